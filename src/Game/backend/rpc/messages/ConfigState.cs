/*
 * Carries two optional version strings over Thrift, in either direction, and travels inside
 * LoginRequest as its configState field. The property setters record in __isset that a value was
 * given, and WriteAsync, Equals, GetHashCode and ToString consult those flags along with the
 * backing fields. ReadAsync assigns through the same setters, so a fresh message ends up flagged
 * for the fields that arrived.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>Versions of the configurations the client already holds.</summary>
public class ConfigState : TBase
{
    private string? _advertisementConfigVersion;
    private string? _mlConfigVersion;

    public string? AdvertisementConfigVersion
    {
        get => _advertisementConfigVersion;
        set
        {
            // Assigning null raises the flag too: WriteAsync still leaves the field out, but
            // Equals and GetHashCode tell such a message from one that was never assigned.
            __isset.advertisementConfigVersion = true;
            _advertisementConfigVersion = value;
        }
    }

    public string? MlConfigVersion
    {
        get => _mlConfigVersion;
        set
        {
            __isset.mlConfigVersion = true;
            _mlConfigVersion = value;
        }
    }

    /// <summary>
    /// Being a field and not a property, the struct can be changed in place: clearing a flag
    /// withholds the value from WriteAsync while the getter still returns it.
    /// </summary>
    public Isset __isset;

    public struct Isset
    {
        public bool advertisementConfigVersion;
        public bool mlConfigVersion;
    }

    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        // Stands before the try so that, if the depth limit makes it throw, the finally does not
        // give back a level that was never counted.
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
                    // The id and the wire type must both match. Ids 1 and 3 have no case here and
                    // are skipped like other unknown ids.
                    case 2 when field.Type == TType.String:
                        AdvertisementConfigVersion = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 4 when field.Type == TType.String:
                        MlConfigVersion = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    default: // an unknown id, or a known one of another type
                        // The value has to be consumed even though it is not wanted, or the next
                        // field header would be read from the middle of it.
                        await TProtocolUtil.SkipAsync(iprot, field.Type, cancellationToken);
                        break;
                }

                await iprot.ReadFieldEndAsync(cancellationToken);
            }

            await iprot.ReadStructEndAsync(cancellationToken);
        }
        finally
        {
            iprot.DecrementRecursionDepth();
        }
    }

    public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
    {
        oprot.IncrementRecursionDepth();
        try
        {
            await oprot.WriteStructBeginAsync(new TStruct("ConfigState"), cancellationToken);
            if (__isset.advertisementConfigVersion && _advertisementConfigVersion != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("advertisementConfigVersion", TType.String, 2), cancellationToken);
                await oprot.WriteStringAsync(_advertisementConfigVersion, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.mlConfigVersion && _mlConfigVersion != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("mlConfigVersion", TType.String, 4), cancellationToken);
                await oprot.WriteStringAsync(_mlConfigVersion, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // The stop marker is what ends the loop in ReadAsync; with neither field written it is
            // all that stands between struct begin and struct end.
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
        if (obj is not ConfigState other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // Once the two flags are known to be equal, testing this side's flag is enough to decide
        // whether the values matter.
        return __isset.advertisementConfigVersion == other.__isset.advertisementConfigVersion && (!__isset.advertisementConfigVersion || string.Equals(_advertisementConfigVersion, other._advertisementConfigVersion))
            && __isset.mlConfigVersion == other.__isset.mlConfigVersion && (!__isset.mlConfigVersion || string.Equals(_mlConfigVersion, other._mlConfigVersion));
    }

    public override int GetHashCode()
    {
        var hash = 157;
        unchecked
        {
            if (__isset.advertisementConfigVersion)
            {
                // A field set to null still changes the hash: with this one alone set to null the
                // result is 157 * 397 + 0 = 62329, against 157 with no flag set.
                hash = (hash * 397) + (_advertisementConfigVersion?.GetHashCode() ?? 0);
            }

            if (__isset.mlConfigVersion)
            {
                hash = (hash * 397) + (_mlConfigVersion?.GetHashCode() ?? 0);
            }
        }

        return hash;
    }

    public override string ToString()
    {
        var text = new TolvoText("ConfigState");
        if (__isset.advertisementConfigVersion && _advertisementConfigVersion != null)
        {
            text.Add("AdvertisementConfigVersion", _advertisementConfigVersion);
        }

        if (__isset.mlConfigVersion && _mlConfigVersion != null)
        {
            text.Add("MlConfigVersion", _mlConfigVersion);
        }

        return text.ToString();
    }
}
