/*
 * Holds an email and a phone number, each optional on its own, and converts them to and from a
 * Thrift struct. Whether a field counts as given is kept in __isset, which the setters raise and
 * the other methods read, so callers should assign through the properties. Nothing here checks the
 * format of either value or requires that one of them be present.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>Contact of the player asking for their personal data or its removal.</summary>
public class DataAccessInput : TBase
{
    private string? _email;
    private string? _phone;

    public string? Email
    {
        get => _email;
        set
        {
            // Without this flag WriteAsync would leave the email out even though the backing field
            // holds a value.
            __isset.email = true;
            _email = value;
        }
    }

    public string? Phone
    {
        get => _phone;
        set
        {
            __isset.phone = true;
            _phone = value;
        }
    }

    public Isset __isset;

    public struct Isset
    {
        /// <summary>
        /// Both start as false, so a new message writes no fields and hashes to the bare seed.
        /// </summary>
        public bool email;
        public bool phone;
    }

    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        // Pairs with the decrement in the finally, which also runs when a read fails or is
        // cancelled, so the protocol's depth count stays balanced for its next use.
        iprot.IncrementRecursionDepth();
        try
        {
            // Fields are stored as they arrive and nothing is reset first: an object that is
            // reused keeps old values for absent fields, and a failed read leaves those already
            // stored.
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
                    // An email sent with another type falls through to the default case and is
                    // skipped, so Email stays as it was.
                    case 1 when field.Type == TType.String:
                        Email = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 2 when field.Type == TType.String:
                        Phone = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    default: // an unknown id, or a known one of another type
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
            await oprot.WriteStructBeginAsync(new TStruct("DataAccessInput"), cancellationToken);
            // Thrift has no null string, so a field set to null is omitted; the receiver cannot
            // tell it from one never set. An empty string is not null and is written.
            if (__isset.email && _email != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("email", TType.String, 1), cancellationToken);
                await oprot.WriteStringAsync(_email, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.phone && _phone != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("phone", TType.String, 2), cancellationToken);
                await oprot.WriteStringAsync(_phone, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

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
        if (obj is not DataAccessInput other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // For each field the flags must agree first, and values are compared when both are set.
        // Email set to null on one side and never set on the other is therefore unequal, although
        // both sides write the same data.
        return __isset.email == other.__isset.email && (!__isset.email || string.Equals(_email, other._email))
            && __isset.phone == other.__isset.phone && (!__isset.phone || string.Equals(_phone, other._phone));
    }

    public override int GetHashCode()
    {
        var hash = 157;
        unchecked
        {
            if (__isset.email)
            {
                // The hash depends on values that can change, so a message must not be altered
                // while it serves as a key in a hash-based collection.
                hash = (hash * 397) + (_email?.GetHashCode() ?? 0);
            }

            if (__isset.phone)
            {
                hash = (hash * 397) + (_phone?.GetHashCode() ?? 0);
            }
        }

        return hash;
    }

    public override string ToString()
    {
        var text = new TolvoText("DataAccessInput");
        if (__isset.email && _email != null)
        {
            text.Add("Email", _email);
        }

        if (__isset.phone && _phone != null)
        {
            text.Add("Phone", _phone);
        }

        return text.ToString();
    }
}
