/*
 * Carries five optional interstitial pacing values over a Thrift protocol and compares them by
 * value. Each property setter stores its value and raises the matching flag in __isset; writing,
 * equality and hashing consult those flags, so an unset field stays distinct from one set to zero
 * or false. ReadAsync assigns through the same properties, so after a read the flags tell which
 * fields arrived. Config keeps instances as map values and calls ReadAsync and WriteAsync from
 * inside its own.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>Interstitial pacing of one advertising configuration.</summary>
public class AdvertisementConfig : TBase
{
    /// <summary>
    /// A 0 here does not tell whether the field was set to 0 or never set; only its flag in __isset
    /// does.
    /// </summary>
    private int _interstitialAdFrequency;
    private int _interstitialAfterLevel;
    private int _maxInterstitialPerSession;
    private double _skipInterstitialBelowProgress;
    private bool _skipAfterRewarded;

    public int InterstitialAdFrequency
    {
        get => _interstitialAdFrequency;
        // Assigning the default still marks the field as present: setting 0 makes WriteAsync send
        // a 0, while never assigning sends nothing. The setter only raises the flag, so
        // withdrawing a field means clearing its flag in __isset.
        set
        {
            __isset.interstitialAdFrequency = true;
            _interstitialAdFrequency = value;
        }
    }

    public int InterstitialAfterLevel
    {
        get => _interstitialAfterLevel;
        set
        {
            __isset.interstitialAfterLevel = true;
            _interstitialAfterLevel = value;
        }
    }

    public int MaxInterstitialPerSession
    {
        get => _maxInterstitialPerSession;
        set
        {
            __isset.maxInterstitialPerSession = true;
            _maxInterstitialPerSession = value;
        }
    }

    public double SkipInterstitialBelowProgress
    {
        get => _skipInterstitialBelowProgress;
        set
        {
            __isset.skipInterstitialBelowProgress = true;
            _skipInterstitialBelowProgress = value;
        }
    }

    public bool SkipAfterRewarded
    {
        get => _skipAfterRewarded;
        set
        {
            __isset.skipAfterRewarded = true;
            _skipAfterRewarded = value;
        }
    }

    /// <summary>
    /// A field rather than a property, so that a single flag can be changed in place; a property
    /// would hand out a copy of the struct. Clearing a flag hides the value from writing and
    /// comparison, though the getter still returns it.
    /// </summary>
    public Isset __isset;

    public struct Isset
    {
        public bool interstitialAdFrequency;
        public bool interstitialAfterLevel;
        public bool maxInterstitialPerSession;
        public bool skipInterstitialBelowProgress;
        public bool skipAfterRewarded;
    }

    /// <summary>
    /// Accepts the fields in any order until the stop marker. Nothing is reset first, so reading
    /// into a used instance keeps the old value and flag of a field that does not arrive.
    /// </summary>
    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        // Nested messages on one protocol share this counter, and Thrift throws once its limit is
        // reached. It stands before the try so that a refused increment is not followed by a
        // decrement.
        iprot.IncrementRecursionDepth();
        try
        {
            await iprot.ReadStructBeginAsync(cancellationToken);
            while (true)
            {
                var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                // The stop marker has neither a value nor a field end, so the loop must leave
                // before trying to read either.
                if (field.Type == TType.Stop)
                {
                    break;
                }

                switch (field.ID)
                {
                    // Id and wire type must both match. Id 1 arriving as an I64 goes to the
                    // default case, and InterstitialAdFrequency stays unset.
                    case 1 when field.Type == TType.I32:
                        InterstitialAdFrequency = await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 2 when field.Type == TType.I32:
                        InterstitialAfterLevel = await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 3 when field.Type == TType.I32:
                        MaxInterstitialPerSession = await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 4 when field.Type == TType.Double:
                        SkipInterstitialBelowProgress = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 5 when field.Type == TType.Bool:
                        SkipAfterRewarded = await iprot.ReadBoolAsync(cancellationToken);
                        break;
                    default: // an unknown id, or a known one of another type
                        // The value has to be consumed by the type it was sent with; otherwise the
                        // next field header would be read from the middle of it.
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
    /// Ids and types here must stay in step with the cases in ReadAsync, which skips a field whose
    /// id or type differs. With only InterstitialAfterLevel set to 3, the output is field 2 with
    /// the value 3, then the stop marker.
    /// </summary>
    public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
    {
        oprot.IncrementRecursionDepth();
        try
        {
            await oprot.WriteStructBeginAsync(new TStruct("AdvertisementConfig"), cancellationToken);
            if (__isset.interstitialAdFrequency)
            {
                await oprot.WriteFieldBeginAsync(new TField("interstitialAdFrequency", TType.I32, 1), cancellationToken);
                await oprot.WriteI32Async(_interstitialAdFrequency, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.interstitialAfterLevel)
            {
                await oprot.WriteFieldBeginAsync(new TField("interstitialAfterLevel", TType.I32, 2), cancellationToken);
                await oprot.WriteI32Async(_interstitialAfterLevel, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.maxInterstitialPerSession)
            {
                await oprot.WriteFieldBeginAsync(new TField("maxInterstitialPerSession", TType.I32, 3), cancellationToken);
                await oprot.WriteI32Async(_maxInterstitialPerSession, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.skipInterstitialBelowProgress)
            {
                await oprot.WriteFieldBeginAsync(new TField("skipInterstitialBelowProgress", TType.Double, 4), cancellationToken);
                await oprot.WriteDoubleAsync(_skipInterstitialBelowProgress, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // The flag decides, not the value, so a false that was set is still sent.
            if (__isset.skipAfterRewarded)
            {
                await oprot.WriteFieldBeginAsync(new TField("skipAfterRewarded", TType.Bool, 5), cancellationToken);
                await oprot.WriteBoolAsync(_skipAfterRewarded, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // This marker ends the loop in ReadAsync, and it is needed even when no field was
            // written.
            await oprot.WriteFieldStopAsync(cancellationToken);
            await oprot.WriteStructEndAsync(cancellationToken);
        }
        finally
        {
            // Runs on failure and cancellation too, so the protocol's depth count is balanced for
            // whoever uses it next.
            oprot.DecrementRecursionDepth();
        }
    }

    public override bool Equals(object? obj)
    {
        if (obj is not AdvertisementConfig other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // For each field the flags must agree, and the values count only if both are set: an unset
        // field differs from one set to 0, and a value left behind a cleared flag is ignored.
        // Double.Equals treats NaN as equal to NaN, which the == operator would not.
        return __isset.interstitialAdFrequency == other.__isset.interstitialAdFrequency && (!__isset.interstitialAdFrequency || _interstitialAdFrequency.Equals(other._interstitialAdFrequency))
            && __isset.interstitialAfterLevel == other.__isset.interstitialAfterLevel && (!__isset.interstitialAfterLevel || _interstitialAfterLevel.Equals(other._interstitialAfterLevel))
            && __isset.maxInterstitialPerSession == other.__isset.maxInterstitialPerSession && (!__isset.maxInterstitialPerSession || _maxInterstitialPerSession.Equals(other._maxInterstitialPerSession))
            && __isset.skipInterstitialBelowProgress == other.__isset.skipInterstitialBelowProgress && (!__isset.skipInterstitialBelowProgress || _skipInterstitialBelowProgress.Equals(other._skipInterstitialBelowProgress))
            && __isset.skipAfterRewarded == other.__isset.skipAfterRewarded && (!__isset.skipAfterRewarded || _skipAfterRewarded.Equals(other._skipAfterRewarded));
    }

    /// <summary>
    /// Mixes in only the fields whose flags are set, matching Equals. The result changes when a
    /// field is assigned, so an instance must not be modified while it is a key in a hash table.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = 157;
        // The product outgrows an int by the third present field; unchecked lets it wrap instead
        // of throwing in a build with overflow checks.
        unchecked
        {
            // With nothing set the result is 157. InterstitialAdFrequency 2 alone gives 157 * 397
            // + 2 = 62331, and so does InterstitialAfterLevel 2 alone; Equals tells such pairs
            // apart.
            if (__isset.interstitialAdFrequency)
            {
                hash = (hash * 397) + _interstitialAdFrequency.GetHashCode();
            }

            if (__isset.interstitialAfterLevel)
            {
                hash = (hash * 397) + _interstitialAfterLevel.GetHashCode();
            }

            if (__isset.maxInterstitialPerSession)
            {
                hash = (hash * 397) + _maxInterstitialPerSession.GetHashCode();
            }

            if (__isset.skipInterstitialBelowProgress)
            {
                hash = (hash * 397) + _skipInterstitialBelowProgress.GetHashCode();
            }

            if (__isset.skipAfterRewarded)
            {
                hash = (hash * 397) + _skipAfterRewarded.GetHashCode();
            }
        }

        return hash;
    }

    public override string ToString()
    {
        var text = new TolvoText("AdvertisementConfig");
        if (__isset.interstitialAdFrequency)
        {
            text.Add("InterstitialAdFrequency", _interstitialAdFrequency);
        }

        if (__isset.interstitialAfterLevel)
        {
            text.Add("InterstitialAfterLevel", _interstitialAfterLevel);
        }

        if (__isset.maxInterstitialPerSession)
        {
            text.Add("MaxInterstitialPerSession", _maxInterstitialPerSession);
        }

        if (__isset.skipInterstitialBelowProgress)
        {
            text.Add("SkipInterstitialBelowProgress", _skipInterstitialBelowProgress);
        }

        if (__isset.skipAfterRewarded)
        {
            text.Add("SkipAfterRewarded", _skipAfterRewarded);
        }

        return text.ToString();
    }
}
