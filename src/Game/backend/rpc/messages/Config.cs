/*
 * Carries two string-keyed maps of nested messages, one of AdvertisementConfig and one of
 * MLConfig, over a Thrift protocol. ReadAsync creates a message per entry and lets that message
 * read itself from the same stream; WriteAsync mirrors this, with each message writing itself
 * after its key. Setters raise flags in __isset, which decide what is written, compared and
 * hashed. The keys pass through without being interpreted.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>Advertising and player-model configuration sent with a login.</summary>
public class Config : TBase
{
    private Dictionary<string, AdvertisementConfig>? _advertisementConfig;
    private Dictionary<string, MLConfig>? _mlConfig;

    /// <summary>
    /// The property has the same name as its element type. After new, or as a type argument, the
    /// name means the class; in an assignment such as the one in ReadAsync it means this property.
    /// </summary>
    public Dictionary<string, AdvertisementConfig>? AdvertisementConfig
    {
        get => _advertisementConfig;
        set
        {
            __isset.advertisementConfig = true;
            _advertisementConfig = value;
        }
    }

    public Dictionary<string, MLConfig>? MlConfig
    {
        get => _mlConfig;
        set
        {
            __isset.mlConfig = true;
            _mlConfig = value;
        }
    }

    /// <summary>
    /// A raised flag with a null map is possible: WriteAsync then sends nothing, but Equals still
    /// sees a difference from a map that was never set.
    /// </summary>
    public Isset __isset;

    public struct Isset
    {
        public bool advertisementConfig;
        public bool mlConfig;
    }

    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        iprot.IncrementRecursionDepth();
        try
        {
            await iprot.ReadStructBeginAsync(cancellationToken);
            while (true)
            {
                var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                if (field.Type == TType.Stop)
                {
                    break;
                }

                switch (field.ID)
                {
                    // Only ids 2 and 4 are known here, so a field with id 1 or 3 is skipped like
                    // any other unknown one. The ids must match those in WriteAsync.
                    case 2 when field.Type == TType.Map:
                    {
                        var map = await iprot.ReadMapBeginAsync(cancellationToken);
                        var entries = new Dictionary<string, AdvertisementConfig>(map.Count);
                        for (var i = 0; i < map.Count; i++)
                        {
                            var key = await iprot.ReadStringAsync(cancellationToken);
                            // Each entry needs a new message. ReadAsync does not clear earlier
                            // values, so a reused one would carry fields over from the previous
                            // entry, and all keys would share one object.
                            var message1 = new AdvertisementConfig();
                            // Reads up to and including the nested message's own stop marker,
                            // which therefore does not end the loop out here. While it runs, the
                            // protocol's recursion depth is one level higher.
                            await message1.ReadAsync(iprot, cancellationToken);
                            // A key sent twice keeps the later message, which replaces the earlier
                            // one whole; their fields are not merged.
                            entries[key] = message1;
                        }
                        await iprot.ReadMapEndAsync(cancellationToken);
                        AdvertisementConfig = entries;
                        break;
                    }
                    case 4 when field.Type == TType.Map:
                    {
                        var map = await iprot.ReadMapBeginAsync(cancellationToken);
                        var entries = new Dictionary<string, MLConfig>(map.Count);
                        for (var i = 0; i < map.Count; i++)
                        {
                            var key = await iprot.ReadStringAsync(cancellationToken);
                            var message1 = new MLConfig();
                            await message1.ReadAsync(iprot, cancellationToken);
                            entries[key] = message1;
                        }
                        await iprot.ReadMapEndAsync(cancellationToken);
                        // Set only once all entries are read, so an exception in a nested message
                        // leaves MlConfig and its flag untouched.
                        MlConfig = entries;
                        break;
                    }
                    default: // an unknown id, or a known one of another type
                        // Skips by wire type, so even an unknown map of structs is consumed to its
                        // end and the next field header is found.
                        await TProtocolUtil.SkipAsync(iprot, field.Type, cancellationToken);
                        break;
                }

                await iprot.ReadFieldEndAsync(cancellationToken);
            }

            await iprot.ReadStructEndAsync(cancellationToken);
        }
        finally
        {
            // The depth count belongs to the protocol, which is used beyond this message, so it
            // must be restored on failure as well.
            iprot.DecrementRecursionDepth();
        }
    }

    public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
    {
        oprot.IncrementRecursionDepth();
        try
        {
            await oprot.WriteStructBeginAsync(new TStruct("Config"), cancellationToken);
            if (__isset.advertisementConfig && _advertisementConfig != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("advertisementConfig", TType.Map, 2), cancellationToken);
                // The header announces string keys, struct values and the number of entries; the
                // loop must then deliver just that many pairs in that form.
                await oprot.WriteMapBeginAsync(new TMap(TType.String, TType.Struct, _advertisementConfig.Count), cancellationToken);
                foreach (var entry in _advertisementConfig)
                {
                    await oprot.WriteStringAsync(entry.Key, cancellationToken);
                    // The map's values must not be null, since each one is called to write itself.
                    // An entry with no field set is still valid and goes out as an empty struct.
                    await entry.Value.WriteAsync(oprot, cancellationToken);
                }
                await oprot.WriteMapEndAsync(cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.mlConfig && _mlConfig != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("mlConfig", TType.Map, 4), cancellationToken);
                await oprot.WriteMapBeginAsync(new TMap(TType.String, TType.Struct, _mlConfig.Count), cancellationToken);
                foreach (var entry in _mlConfig)
                {
                    await oprot.WriteStringAsync(entry.Key, cancellationToken);
                    await entry.Value.WriteAsync(oprot, cancellationToken);
                }
                await oprot.WriteMapEndAsync(cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Ends the outer struct only; each nested message has already written its own stop
            // marker.
            await oprot.WriteFieldStopAsync(cancellationToken);
            await oprot.WriteStructEndAsync(cancellationToken);
        }
        finally
        {
            oprot.DecrementRecursionDepth();
        }
    }

    public override bool Equals(object? obj)
    {
        if (obj is not Config other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // Dictionary's inherited Equals compares references, so the helper is needed for two
        // separately read configurations to match. It is called only when both flags are set, and
        // either map may still be null then.
        return __isset.advertisementConfig == other.__isset.advertisementConfig && (!__isset.advertisementConfig || TolvoCollections.Equal(_advertisementConfig, other._advertisementConfig))
            && __isset.mlConfig == other.__isset.mlConfig && (!__isset.mlConfig || TolvoCollections.Equal(_mlConfig, other._mlConfig));
    }

    public override int GetHashCode()
    {
        var hash = 157;
        unchecked
        {
            // An unset map leaves the hash unchanged, so a configuration with neither map set
            // hashes to 157. Testing the same flags as Equals keeps equal configurations on equal
            // hashes.
            if (__isset.advertisementConfig)
            {
                hash = (hash * 397) + TolvoCollections.HashOf(_advertisementConfig);
            }

            if (__isset.mlConfig)
            {
                hash = (hash * 397) + TolvoCollections.HashOf(_mlConfig);
            }
        }

        return hash;
    }

    public override string ToString()
    {
        var text = new TolvoText("Config");
        if (__isset.advertisementConfig && _advertisementConfig != null)
        {
            text.Add("AdvertisementConfig", _advertisementConfig);
        }

        if (__isset.mlConfig && _mlConfig != null)
        {
            text.Add("MlConfig", _mlConfig);
        }

        return text.ToString();
    }
}
