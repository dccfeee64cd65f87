/*
 * Moves one analytics event to and from a Thrift protocol and compares events by value;
 * Client.trackEventsAsync takes a list of them. Property setters store a value and raise its flag
 * in __isset, and ReadAsync fills the instance through those same setters. WriteAsync sends a
 * field only if its flag is set and, for the strings and the map, only if the value is not null.
 * Equals and GetHashCode go by the flags, leaving the contents of the map to TolvoCollections.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>One analytics event as uploaded in a batch.</summary>
public class AnalyticsEvent : TBase
{
    /// <summary>
    /// A reference field has three states: unset, set to null, and set to a value. The first two
    /// put the same bytes on the wire, namely none, yet Equals tells them apart, so an event with a
    /// null name does not equal its own copy after a write and a read.
    /// </summary>
    private string? _name;
    private long _timestamp;
    private Dictionary<string, string>? _data;
    private string? _replay_id;
    private long _gameSessionID;
    private bool _isOffline;

    public string? Name
    {
        get => _name;
        set
        {
            __isset.name = true;
            _name = value;
        }
    }

    public long Timestamp
    {
        get => _timestamp;
        set
        {
            __isset.timestamp = true;
            _timestamp = value;
        }
    }

    public Dictionary<string, string>? Data
    {
        get => _data;
        // Keeps the caller's dictionary itself, not a copy. Later changes to it show up in the
        // event, and adding entries while WriteAsync loops over it makes the enumeration throw.
        set
        {
            __isset.data = true;
            _data = value;
        }
    }

    public string? Replay_id
    {
        get => _replay_id;
        set
        {
            __isset.replay_id = true;
            _replay_id = value;
        }
    }

    public long GameSessionID
    {
        get => _gameSessionID;
        set
        {
            __isset.gameSessionID = true;
            _gameSessionID = value;
        }
    }

    public bool IsOffline
    {
        get => _isOffline;
        set
        {
            __isset.isOffline = true;
            _isOffline = value;
        }
    }

    public Isset __isset;

    /// <summary>
    /// All flags start as false, so a new event has no field present and is written as just a
    /// struct with its stop marker.
    /// </summary>
    public struct Isset
    {
        public bool name;
        public bool timestamp;
        public bool data;
        public bool replay_id;
        public bool gameSessionID;
        public bool isOffline;
    }

    /// <summary>
    /// Takes the fields in any order, and the last one wins if an id is repeated. Flags and values
    /// already on the instance are not cleared, so a fresh instance is needed to see only what
    /// arrived.
    /// </summary>
    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        // Counts nesting on the protocol, which throws when its limit is reached. The finally
        // below gives the level back however the read ends.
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
                    case 1 when field.Type == TType.String:
                        Name = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 2 when field.Type == TType.I64:
                        Timestamp = await iprot.ReadI64Async(cancellationToken);
                        break;
                    case 3 when field.Type == TType.Map:
                    {
                        var map = await iprot.ReadMapBeginAsync(cancellationToken);
                        var entries = new Dictionary<string, string>(map.Count);
                        // The count from the map header alone decides how many pairs are read.
                        // Stopping short would leave pairs in the stream to be taken for the next
                        // field.
                        for (var i = 0; i < map.Count; i++)
                        {
                            var key = await iprot.ReadStringAsync(cancellationToken);
                            // The indexer lets a repeated key overwrite where Add would throw: the
                            // pairs a=1, a=2 leave one entry, a=2.
                            entries[key] = await iprot.ReadStringAsync(cancellationToken);
                        }
                        await iprot.ReadMapEndAsync(cancellationToken);
                        // Assigned only after the whole map has been read, so a failure halfway
                        // leaves Data and its flag as they were.
                        Data = entries;
                        break;
                    }
                    case 4 when field.Type == TType.String:
                        Replay_id = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 5 when field.Type == TType.I64:
                        GameSessionID = await iprot.ReadI64Async(cancellationToken);
                        break;
                    case 6 when field.Type == TType.Bool:
                        IsOffline = await iprot.ReadBoolAsync(cancellationToken);
                        break;
                    default: // an unknown id, or a known one of another type
                        // Consumes the unwanted value, nested content included, so that the stream
                        // stands at the end of this field. This lets a peer send extra fields
                        // without breaking the read.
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
            await oprot.WriteStructBeginAsync(new TStruct("AnalyticsEvent"), cancellationToken);
            // The flag alone is not enough, because a set string may still be null; such a name is
            // left out, and the reader sees it as unset.
            if (__isset.name && _name != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("name", TType.String, 1), cancellationToken);
                await oprot.WriteStringAsync(_name, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.timestamp)
            {
                await oprot.WriteFieldBeginAsync(new TField("timestamp", TType.I64, 2), cancellationToken);
                await oprot.WriteI64Async(_timestamp, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // An empty map is not a null one: it is sent with a count of 0, and the reader ends up
            // with an empty dictionary and the flag raised.
            if (__isset.data && _data != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("data", TType.Map, 3), cancellationToken);
                // The count goes out before the pairs and the reader relies on it, so the loop
                // must write one pair per entry. For a=null, b=x the count is 2 and both pairs are
                // sent, a with an empty string; dropping a would make the reader run past the map.
                await oprot.WriteMapBeginAsync(new TMap(TType.String, TType.String, _data.Count), cancellationToken);
                foreach (var entry in _data)
                {
                    await oprot.WriteStringAsync(entry.Key, cancellationToken);
                    // A null value cannot be encoded; sent as empty so the whole batch is not refused forever.
                    await oprot.WriteStringAsync(entry.Value ?? string.Empty, cancellationToken);
                }
                await oprot.WriteMapEndAsync(cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.replay_id && _replay_id != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("replay_id", TType.String, 4), cancellationToken);
                await oprot.WriteStringAsync(_replay_id, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.gameSessionID)
            {
                await oprot.WriteFieldBeginAsync(new TField("gameSessionID", TType.I64, 5), cancellationToken);
                await oprot.WriteI64Async(_gameSessionID, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.isOffline)
            {
                await oprot.WriteFieldBeginAsync(new TField("isOffline", TType.Bool, 6), cancellationToken);
                await oprot.WriteBoolAsync(_isOffline, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Tells the reader that no more fields follow. In a batch of events it also marks
            // where this one ends.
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
        if (obj is not AnalyticsEvent other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // Flags must match first, then values where the field is set. The map goes through
        // TolvoCollections because Dictionary's own Equals compares references, and two events
        // read separately would never match on it.
        return __isset.name == other.__isset.name && (!__isset.name || string.Equals(_name, other._name))
            && __isset.timestamp == other.__isset.timestamp && (!__isset.timestamp || _timestamp.Equals(other._timestamp))
            && __isset.data == other.__isset.data && (!__isset.data || TolvoCollections.Equal(_data, other._data))
            && __isset.replay_id == other.__isset.replay_id && (!__isset.replay_id || string.Equals(_replay_id, other._replay_id))
            && __isset.gameSessionID == other.__isset.gameSessionID && (!__isset.gameSessionID || _gameSessionID.Equals(other._gameSessionID))
            && __isset.isOffline == other.__isset.isOffline && (!__isset.isOffline || _isOffline.Equals(other._isOffline));
    }

    /// <summary>
    /// Follows the same flags as Equals. String hash codes differ from one process to the next in
    /// .NET, so the result is not fit for storing or sending.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = 157;
        unchecked
        {
            if (__isset.name)
            {
                // A name set to null adds 0 but still multiplies: with no other field set the hash
                // is 157 * 397 = 62329, against 157 when the name is unset.
                hash = (hash * 397) + (_name?.GetHashCode() ?? 0);
            }

            if (__isset.timestamp)
            {
                hash = (hash * 397) + _timestamp.GetHashCode();
            }

            if (__isset.data)
            {
                // Whatever maps TolvoCollections.Equal accepts as equal must get the same number
                // here, or equal events would land in different hash buckets.
                hash = (hash * 397) + TolvoCollections.HashOf(_data);
            }

            if (__isset.replay_id)
            {
                hash = (hash * 397) + (_replay_id?.GetHashCode() ?? 0);
            }

            if (__isset.gameSessionID)
            {
                hash = (hash * 397) + _gameSessionID.GetHashCode();
            }

            if (__isset.isOffline)
            {
                hash = (hash * 397) + _isOffline.GetHashCode();
            }
        }

        return hash;
    }

    public override string ToString()
    {
        var text = new TolvoText("AnalyticsEvent");
        if (__isset.name && _name != null)
        {
            text.Add("Name", _name);
        }

        if (__isset.timestamp)
        {
            text.Add("Timestamp", _timestamp);
        }

        if (__isset.data && _data != null)
        {
            text.Add("Data", _data);
        }

        if (__isset.replay_id && _replay_id != null)
        {
            text.Add("Replay_id", _replay_id);
        }

        if (__isset.gameSessionID)
        {
            text.Add("GameSessionID", _gameSessionID);
        }

        if (__isset.isOffline)
        {
            text.Add("IsOffline", _isOffline);
        }

        return text.ToString();
    }
}
