/*
 * Wraps a single boolean result as a Thrift struct, with a flag in __isset that tells a received
 * or assigned false from no value at all. ReadAsync sets both through the Ok property, and the
 * writing, comparing and printing methods skip the value while the flag is down.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>The backend's answer to a personal-data request.</summary>
public class DataAccessResponse : TBase
{
    private bool _ok;

    /// <summary>
    /// Reads as false when the field never arrived; check __isset.ok where a refusal must be told
    /// apart from a missing answer.
    /// </summary>
    public bool Ok
    {
        get => _ok;
        set
        {
            // Raised for false as well as true, so an explicit false is still written.
            __isset.ok = true;
            _ok = value;
        }
    }

    public Isset __isset;

    public struct Isset
    {
        public bool ok;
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
                    // If the type is not Bool the value is skipped and the flag stays down, rather
                    // than bytes of another type being read as a boolean.
                    case 1 when field.Type == TType.Bool:
                        Ok = await iprot.ReadBoolAsync(cancellationToken);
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
            await oprot.WriteStructBeginAsync(new TStruct("DataAccessResponse"), cancellationToken);
            // The flag alone decides, since a bool cannot be null.
            if (__isset.ok)
            {
                await oprot.WriteFieldBeginAsync(new TField("ok", TType.Bool, 1), cancellationToken);
                await oprot.WriteBoolAsync(_ok, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            await oprot.WriteFieldStopAsync(cancellationToken);
            await oprot.WriteStructEndAsync(cancellationToken);
        }
        finally
        {
            // Runs on failure too; a level left counted would bring later messages on the same
            // protocol object closer to its depth limit.
            oprot.DecrementRecursionDepth();
        }
    }

    public override bool Equals(object? obj)
    {
        if (obj is not DataAccessResponse other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // Two messages without the flag are equal whatever their backing fields hold.
        return __isset.ok == other.__isset.ok && (!__isset.ok || _ok.Equals(other._ok));
    }

    public override int GetHashCode()
    {
        var hash = 157;
        unchecked
        {
            if (__isset.ok)
            {
                // True hashes to 1 and false to 0, so the results are 62330 and 62329, while an
                // unset Ok leaves 157.
                hash = (hash * 397) + _ok.GetHashCode();
            }
        }

        return hash;
    }

    public override string ToString()
    {
        var text = new TolvoText("DataAccessResponse");
        if (__isset.ok)
        {
            text.Add("Ok", _ok);
        }

        return text.ToString();
    }
}
