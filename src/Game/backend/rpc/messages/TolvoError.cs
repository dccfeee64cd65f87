/*
 * Carries an error answer both as a Thrift struct and as an exception that can be thrown. Property
 * setters record in __isset which fields were given, and writing, comparing, hashing and printing
 * all consult those flags. ReadAsync assigns through the same setters, so a received error carries
 * flags for just the fields that arrived. Field ids and wire types in ReadAsync and WriteAsync
 * must stay in step.
 */
using Thrift;
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>The backend's error answer: a code, a message and optional parameters.</summary>
public class TolvoError : TException, TBase
{
    private ErrorCode _code;
    private string? _msg;
    private Dictionary<string, string>? _params;

    /// <summary>
    /// Assigning marks the field as present whatever the value, so a code explicitly set to 0 is
    /// written, while one never assigned is left out.
    /// </summary>
    public ErrorCode Code
    {
        get => _code;
        set
        {
            __isset.code = true;
            _code = value;
        }
    }

    /// <summary>
    /// Assigning null still raises the flag: Equals and GetHashCode then count the field as set,
    /// while WriteAsync and ToString leave it out.
    /// </summary>
    public string? Msg
    {
        get => _msg;
        set
        {
            __isset.msg = true;
            _msg = value;
        }
    }

    public Dictionary<string, string>? Params
    {
        get => _params;
        set
        {
            __isset.@params = true;
            _params = value;
        }
    }

    /// <summary>
    /// All flags start false and are raised by the setters. Assigning a backing field directly
    /// would leave its flag down, and the value would be neither sent nor compared.
    /// </summary>
    public Isset __isset;

    public struct Isset
    {
        public bool code;
        public bool msg;
        public bool @params;
    }

    /// <summary>
    /// Whoever logs the exception's message gets the code and parameters too, not just Msg.
    /// </summary>
    public override string Message => ToString();

    /// <summary>
    /// Accepts the fields in any order and lets any of them be missing; a missing one keeps its
    /// default and its flag stays false. The depth counter raised here limits how deeply structs
    /// may nest, and the finally block lowers it even when reading fails.
    /// </summary>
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

                // Both id and wire type must match. Field 1 arriving as a string, for example,
                // fails the I32 guard and falls to the default branch instead of being misread as
                // a number.
                switch (field.ID)
                {
                    case 1 when field.Type == TType.I32:
                        Code = (ErrorCode)await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 2 when field.Type == TType.String:
                        Msg = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 3 when field.Type == TType.Map:
                    {
                        var map = await iprot.ReadMapBeginAsync(cancellationToken);
                        var entries = new Dictionary<string, string>(map.Count);
                        for (var i = 0; i < map.Count; i++)
                        {
                            var key = await iprot.ReadStringAsync(cancellationToken);
                            // The indexer lets a repeated key overwrite the earlier value, where
                            // Add would throw and abandon the reply.
                            entries[key] = await iprot.ReadStringAsync(cancellationToken);
                        }
                        await iprot.ReadMapEndAsync(cancellationToken);
                        Params = entries;
                        break;
                    }
                    default: // an unknown id, or a known one of another type
                        // The value has to be consumed even though it is not wanted, or the next
                        // field header would be read from the middle of it. This also lets the
                        // reader accept fields it does not know.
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

    /// <summary>
    /// Writes the fields that are set, and, for Msg and Params, not null. An error with nothing set
    /// becomes an empty struct holding only the stop marker.
    /// </summary>
    public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
    {
        oprot.IncrementRecursionDepth();
        try
        {
            await oprot.WriteStructBeginAsync(new TStruct("TolvoError"), cancellationToken);
            if (__isset.code)
            {
                await oprot.WriteFieldBeginAsync(new TField("code", TType.I32, 1), cancellationToken);
                await oprot.WriteI32Async((int)_code, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.msg && _msg != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("msg", TType.String, 2), cancellationToken);
                await oprot.WriteStringAsync(_msg, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.@params && _params != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("params", TType.Map, 3), cancellationToken);
                // The entry count goes out ahead of the entries, so exactly that many pairs must
                // follow; the dictionary must not change during the awaits below.
                await oprot.WriteMapBeginAsync(new TMap(TType.String, TType.String, _params.Count), cancellationToken);
                foreach (var entry in _params)
                {
                    await oprot.WriteStringAsync(entry.Key, cancellationToken);
                    // A null value cannot be encoded; sent as empty so the whole batch is not refused forever.
                    await oprot.WriteStringAsync(entry.Value ?? string.Empty, cancellationToken);
                }
                await oprot.WriteMapEndAsync(cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // The stop marker is what ends the field loop in ReadAsync.
            await oprot.WriteFieldStopAsync(cancellationToken);
            await oprot.WriteStructEndAsync(cancellationToken);
        }
        finally
        {
            oprot.DecrementRecursionDepth();
        }
    }

    /// <summary>
    /// Two errors are equal when the same fields are set and those fields hold equal values. A
    /// field never set differs from one set to its default: a new error does not equal one whose
    /// Msg was assigned null.
    /// </summary>
    public override bool Equals(object? obj)
    {
        if (obj is not TolvoError other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        return __isset.code == other.__isset.code && (!__isset.code || _code.Equals(other._code))
            && __isset.msg == other.__isset.msg && (!__isset.msg || string.Equals(_msg, other._msg))
            && __isset.@params == other.__isset.@params && (!__isset.@params || TolvoCollections.Equal(_params, other._params));
    }

    /// <summary>
    /// Mixes in only the set fields, in line with Equals. With nothing set the hash is 157; with
    /// only Msg set, to null, it is 157 * 397 + 0 = 62329. The result changes when a property is
    /// assigned, so an instance must not be altered while it is a key in a hash-based collection.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = 157;
        unchecked
        {
            if (__isset.code)
            {
                hash = (hash * 397) + _code.GetHashCode();
            }

            if (__isset.msg)
            {
                hash = (hash * 397) + (_msg?.GetHashCode() ?? 0);
            }

            if (__isset.@params)
            {
                hash = (hash * 397) + TolvoCollections.HashOf(_params);
            }
        }

        return hash;
    }

    /// <summary>
    /// Lists only fields that are set and not null: with just Msg set to "busy" the text is
    /// "TolvoError(Msg: busy)".
    /// </summary>
    public override string ToString()
    {
        var text = new TolvoText("TolvoError");
        if (__isset.code)
        {
            text.Add("Code", _code);
        }

        if (__isset.msg && _msg != null)
        {
            text.Add("Msg", _msg);
        }

        if (__isset.@params && _params != null)
        {
            text.Add("Params", _params);
        }

        return text.ToString();
    }
}
