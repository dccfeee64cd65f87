/*
 * Holds the thirty-two doubles of one player model, moves them over a Thrift stream, and compares
 * and prints them. MLConfig creates an instance for each model it reads, fills it with ReadAsync,
 * sends it with WriteAsync, and reaches Equals and GetHashCode through its own. Each value has a
 * backing field, a property, a flag in __isset and a wire id from 1 to 32; the property setter
 * keeps value and flag together. The other methods act on fields whose flag is up, so an unset
 * number stays distinct from a zero. No model arithmetic takes place here.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>Coefficients and bounds of one player model, one per player feature.</summary>
public class ModelConfig : TBase
{
    /// <summary>
    /// Backing names are the Thrift field name with an underscore in front, so this one is lower
    /// case while the rest begin with a capital.
    /// </summary>
    private double _intercept;
    /// <summary>
    /// Starts at 0.0 like the other values. A sender may also supply 0.0, so the number alone
    /// cannot say whether it was supplied.
    /// </summary>
    private double _ScoreUpto;
    private double _LevelsAttemptedUpto;
    private double _LevelsFailedUpto;
    private double _LevelsCompletedUpto;
    private double _LevelsReachedUpto;
    private double _InterstitialCountUpto;
    private double _RewardedCountUpto;
    private double _LevelTimeDifferenceUpto;
    private double _LevelDurationUpto;
    private double _AvgLevelDurationUpto;
    private double _AvgDailyLevelsUpto;
    /// <summary>
    /// The three Playtime values are independent, with ids 13, 14 and 15; none is computed from the
    /// others. Their names differ by a few characters and all are doubles, so mixing two of them up
    /// compiles and also passes the wire type check in ReadAsync.
    /// </summary>
    private double _H1_Playtime;
    private double _H1_24_Playtime;
    private double _D1_Playtime;
    private double _H1_GamePlays;
    private double _H1_24_GamePlays;
    private double _D1_GamePlays;
    /// <summary>
    /// Two of the three CompletedLevels values sit here, with ids 19 and 20. The H1 one is declared
    /// last, with id 32, so the order of the Playtime and GamePlays groups, H1 then H1_24 then D1,
    /// does not hold for this group.
    /// </summary>
    private double _H1_24_CompletedLevels;
    private double _D1_CompletedLevels;
    private double _InterstitialRevenueUpto;
    private double _RewardedRevenueUpto;
    private double _TotalRevenueUpto;
    private double _LevelsUnknownUpto;
    private double _LevelsChurnedUpto;
    private double _BannerRevenueUpto;
    private double _IAPRevenueUpto;
    /// <summary>
    /// Max comes before Min in both PadChurn pairs: ids 28 and 29, then 30 and 31. Since all four
    /// are doubles, swapping two ids in just one of ReadAsync and WriteAsync would exchange the
    /// values without an error.
    /// </summary>
    private double _PadChurnMax;
    private double _PadChurnMin;
    private double _PadChurnNoReturnMax;
    private double _PadChurnNoReturnMin;
    /// <summary>
    /// Has the highest id, 32. A further value needs a fresh id in the same way, because reusing or
    /// renumbering an id changes what already encoded data means.
    /// </summary>
    private double _H1_CompletedLevels;

    /// <summary>
    /// Sets the pattern for the properties below. The getter returns the backing field without
    /// looking at the flag, and the setter raises the flag and stores the value with no range
    /// check, so NaN, infinities and negative numbers go on to the wire as given.
    /// </summary>
    public double Intercept
    {
        get => _intercept;
        set
        {
            __isset.intercept = true;
            _intercept = value;
        }
    }

    /// <summary>
    /// Shows what the flag is for: after ScoreUpto = 0 the field is written with the value 0, while
    /// on an untouched object it is left out. The getter returns 0 in both cases.
    /// </summary>
    public double ScoreUpto
    {
        get => _ScoreUpto;
        set
        {
            __isset.ScoreUpto = true;
            _ScoreUpto = value;
        }
    }

    public double LevelsAttemptedUpto
    {
        get => _LevelsAttemptedUpto;
        set
        {
            __isset.LevelsAttemptedUpto = true;
            _LevelsAttemptedUpto = value;
        }
    }

    public double LevelsFailedUpto
    {
        get => _LevelsFailedUpto;
        set
        {
            __isset.LevelsFailedUpto = true;
            _LevelsFailedUpto = value;
        }
    }

    public double LevelsCompletedUpto
    {
        get => _LevelsCompletedUpto;
        set
        {
            __isset.LevelsCompletedUpto = true;
            _LevelsCompletedUpto = value;
        }
    }

    public double LevelsReachedUpto
    {
        get => _LevelsReachedUpto;
        set
        {
            __isset.LevelsReachedUpto = true;
            _LevelsReachedUpto = value;
        }
    }

    public double InterstitialCountUpto
    {
        get => _InterstitialCountUpto;
        set
        {
            __isset.InterstitialCountUpto = true;
            _InterstitialCountUpto = value;
        }
    }

    public double RewardedCountUpto
    {
        get => _RewardedCountUpto;
        set
        {
            __isset.RewardedCountUpto = true;
            _RewardedCountUpto = value;
        }
    }

    public double LevelTimeDifferenceUpto
    {
        get => _LevelTimeDifferenceUpto;
        set
        {
            __isset.LevelTimeDifferenceUpto = true;
            _LevelTimeDifferenceUpto = value;
        }
    }

    public double LevelDurationUpto
    {
        get => _LevelDurationUpto;
        set
        {
            __isset.LevelDurationUpto = true;
            _LevelDurationUpto = value;
        }
    }

    /// <summary>
    /// Supplied from outside like the other values, not worked out from LevelDurationUpto; changing
    /// one leaves the other as it was.
    /// </summary>
    public double AvgLevelDurationUpto
    {
        get => _AvgLevelDurationUpto;
        set
        {
            __isset.AvgLevelDurationUpto = true;
            _AvgLevelDurationUpto = value;
        }
    }

    public double AvgDailyLevelsUpto
    {
        get => _AvgDailyLevelsUpto;
        set
        {
            __isset.AvgDailyLevelsUpto = true;
            _AvgDailyLevelsUpto = value;
        }
    }

    public double H1_Playtime
    {
        get => _H1_Playtime;
        set
        {
            __isset.H1_Playtime = true;
            _H1_Playtime = value;
        }
    }

    public double H1_24_Playtime
    {
        get => _H1_24_Playtime;
        set
        {
            __isset.H1_24_Playtime = true;
            _H1_24_Playtime = value;
        }
    }

    public double D1_Playtime
    {
        get => _D1_Playtime;
        set
        {
            __isset.D1_Playtime = true;
            _D1_Playtime = value;
        }
    }

    public double H1_GamePlays
    {
        get => _H1_GamePlays;
        set
        {
            __isset.H1_GamePlays = true;
            _H1_GamePlays = value;
        }
    }

    public double H1_24_GamePlays
    {
        get => _H1_24_GamePlays;
        set
        {
            __isset.H1_24_GamePlays = true;
            _H1_24_GamePlays = value;
        }
    }

    public double D1_GamePlays
    {
        get => _D1_GamePlays;
        set
        {
            __isset.D1_GamePlays = true;
            _D1_GamePlays = value;
        }
    }

    public double H1_24_CompletedLevels
    {
        get => _H1_24_CompletedLevels;
        set
        {
            __isset.H1_24_CompletedLevels = true;
            _H1_24_CompletedLevels = value;
        }
    }

    public double D1_CompletedLevels
    {
        get => _D1_CompletedLevels;
        set
        {
            __isset.D1_CompletedLevels = true;
            _D1_CompletedLevels = value;
        }
    }

    public double InterstitialRevenueUpto
    {
        get => _InterstitialRevenueUpto;
        set
        {
            __isset.InterstitialRevenueUpto = true;
            _InterstitialRevenueUpto = value;
        }
    }

    public double RewardedRevenueUpto
    {
        get => _RewardedRevenueUpto;
        set
        {
            __isset.RewardedRevenueUpto = true;
            _RewardedRevenueUpto = value;
        }
    }

    /// <summary>
    /// Stored independently of the other revenue values: no code here sums them, and assigning one
    /// of them does not refresh this. With the interstitial, rewarded, banner and IAP values at 1,
    /// 2, 3 and 4 and nothing assigned here, it reads 0, not 10, and is not written.
    /// </summary>
    public double TotalRevenueUpto
    {
        get => _TotalRevenueUpto;
        set
        {
            __isset.TotalRevenueUpto = true;
            _TotalRevenueUpto = value;
        }
    }

    public double LevelsUnknownUpto
    {
        get => _LevelsUnknownUpto;
        set
        {
            __isset.LevelsUnknownUpto = true;
            _LevelsUnknownUpto = value;
        }
    }

    public double LevelsChurnedUpto
    {
        get => _LevelsChurnedUpto;
        set
        {
            __isset.LevelsChurnedUpto = true;
            _LevelsChurnedUpto = value;
        }
    }

    public double BannerRevenueUpto
    {
        get => _BannerRevenueUpto;
        set
        {
            __isset.BannerRevenueUpto = true;
            _BannerRevenueUpto = value;
        }
    }

    public double IAPRevenueUpto
    {
        get => _IAPRevenueUpto;
        set
        {
            __isset.IAPRevenueUpto = true;
            _IAPRevenueUpto = value;
        }
    }

    /// <summary>
    /// Nothing ties this to PadChurnMin. Either can be set alone, and the two are stored as given
    /// whichever is larger, so a caller that uses them as a range has to look at both flags and at
    /// the order.
    /// </summary>
    public double PadChurnMax
    {
        get => _PadChurnMax;
        set
        {
            __isset.PadChurnMax = true;
            _PadChurnMax = value;
        }
    }

    public double PadChurnMin
    {
        get => _PadChurnMin;
        set
        {
            __isset.PadChurnMin = true;
            _PadChurnMin = value;
        }
    }

    /// <summary>
    /// Has its own flag and id; when it is unset, this class does not fall back to PadChurnMax, and
    /// the getter returns 0.
    /// </summary>
    public double PadChurnNoReturnMax
    {
        get => _PadChurnNoReturnMax;
        set
        {
            __isset.PadChurnNoReturnMax = true;
            _PadChurnNoReturnMax = value;
        }
    }

    public double PadChurnNoReturnMin
    {
        get => _PadChurnNoReturnMin;
        set
        {
            __isset.PadChurnNoReturnMin = true;
            _PadChurnNoReturnMin = value;
        }
    }

    public double H1_CompletedLevels
    {
        get => _H1_CompletedLevels;
        set
        {
            __isset.H1_CompletedLevels = true;
            _H1_CompletedLevels = value;
        }
    }

    /// <summary>
    /// Taking a copy, as in var flags = model.__isset, gives a snapshot: later assignments to the
    /// model do not show in it, and changing it does not affect the model. To lower a flag, write
    /// to this field directly; the value then drops out of output, comparison and hash, but its
    /// getter still returns the number.
    /// </summary>
    public Isset __isset;

    /// <summary>
    /// A separate type from MLConfig.Isset despite the shared name; intercept is the one flag that
    /// occurs in both. A new struct has its flags false, so no constructor is needed to mark the
    /// values as unset.
    /// </summary>
    public struct Isset
    {
        public bool intercept;
        public bool ScoreUpto;
        public bool LevelsAttemptedUpto;
        public bool LevelsFailedUpto;
        public bool LevelsCompletedUpto;
        public bool LevelsReachedUpto;
        public bool InterstitialCountUpto;
        public bool RewardedCountUpto;
        public bool LevelTimeDifferenceUpto;
        public bool LevelDurationUpto;
        public bool AvgLevelDurationUpto;
        public bool AvgDailyLevelsUpto;
        public bool H1_Playtime;
        public bool H1_24_Playtime;
        public bool D1_Playtime;
        public bool H1_GamePlays;
        public bool H1_24_GamePlays;
        public bool D1_GamePlays;
        public bool H1_24_CompletedLevels;
        public bool D1_CompletedLevels;
        public bool InterstitialRevenueUpto;
        public bool RewardedRevenueUpto;
        public bool TotalRevenueUpto;
        public bool LevelsUnknownUpto;
        public bool LevelsChurnedUpto;
        public bool BannerRevenueUpto;
        public bool IAPRevenueUpto;
        public bool PadChurnMax;
        public bool PadChurnMin;
        public bool PadChurnNoReturnMax;
        public bool PadChurnNoReturnMin;
        /// <summary>
        /// A value added after this one needs its flag here and also a branch in ReadAsync,
        /// WriteAsync, Equals, GetHashCode and ToString. The compiler does not report a missing
        /// branch; it shows up only as a value lost or ignored on that path.
        /// </summary>
        public bool H1_CompletedLevels;
    }

    /// <summary>
    /// Accepts any subset of the thirty-two values. MLConfig calls it with the stream just past its
    /// own field header, and on return the stream stands just past this struct, ready for the outer
    /// ReadFieldEndAsync. MLConfig passes a new instance each time, which matters because flags
    /// already raised are not lowered here.
    /// </summary>
    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        // When MLConfig is the outermost message this is the second level in use. It is taken and
        // given back per model, so five models read one after another do not add up towards the
        // limit.
        iprot.IncrementRecursionDepth();
        try
        {
            // Pairs with ReadStructEndAsync after the loop. Thrift's compact protocol sends ids as
            // differences, so it saves the outer struct's last id here and restores it at the end;
            // leaving out one of the pair would shift the ids that MLConfig reads next.
            await iprot.ReadStructBeginAsync(cancellationToken);
            while (true)
            {
                // The header supplies the type and id that the switch works on. The field name
                // passed in WriteAsync is not compared, so renaming a field there does not stop
                // this loop from recognising it, while changing its id does.
                var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                // Tested before the id, since a stop marker stands for no field. A struct without
                // fields stops on the first turn and leaves the instance unchanged, which is valid
                // input.
                if (field.Type == TType.Stop)
                {
                    break;
                }

                switch (field.ID)
                {
                    // The type guard keeps ReadDoubleAsync off values of another size. If id 1
                    // came as an I32, the binary protocol would hold 4 bytes there while
                    // ReadDoubleAsync takes 8 and would eat into the next field. Such a field goes
                    // to the default branch instead, and Intercept stays as it was.
                    case 1 when field.Type == TType.Double:
                        // Assigning through the property is what raises the flag. Storing into
                        // _intercept directly would load the number, but WriteAsync, Equals,
                        // GetHashCode and ToString would treat it as absent.
                        Intercept = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 2 when field.Type == TType.Double:
                        ScoreUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 3 when field.Type == TType.Double:
                        LevelsAttemptedUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 4 when field.Type == TType.Double:
                        LevelsFailedUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 5 when field.Type == TType.Double:
                        LevelsCompletedUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 6 when field.Type == TType.Double:
                        LevelsReachedUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 7 when field.Type == TType.Double:
                        InterstitialCountUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 8 when field.Type == TType.Double:
                        RewardedCountUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 9 when field.Type == TType.Double:
                        LevelTimeDifferenceUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 10 when field.Type == TType.Double:
                        LevelDurationUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 11 when field.Type == TType.Double:
                        AvgLevelDurationUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 12 when field.Type == TType.Double:
                        AvgDailyLevelsUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 13 when field.Type == TType.Double:
                        H1_Playtime = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 14 when field.Type == TType.Double:
                        H1_24_Playtime = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 15 when field.Type == TType.Double:
                        D1_Playtime = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 16 when field.Type == TType.Double:
                        H1_GamePlays = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 17 when field.Type == TType.Double:
                        H1_24_GamePlays = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 18 when field.Type == TType.Double:
                        D1_GamePlays = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    // Id 19 belongs to the H1_24 value, not the H1 one. Carrying on the pattern of
                    // ids 13 to 18 would put these values one place off; H1_CompletedLevels is
                    // handled by case 32.
                    case 19 when field.Type == TType.Double:
                        H1_24_CompletedLevels = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 20 when field.Type == TType.Double:
                        D1_CompletedLevels = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 21 when field.Type == TType.Double:
                        InterstitialRevenueUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 22 when field.Type == TType.Double:
                        RewardedRevenueUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 23 when field.Type == TType.Double:
                        TotalRevenueUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 24 when field.Type == TType.Double:
                        LevelsUnknownUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 25 when field.Type == TType.Double:
                        LevelsChurnedUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 26 when field.Type == TType.Double:
                        BannerRevenueUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 27 when field.Type == TType.Double:
                        IAPRevenueUpto = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 28 when field.Type == TType.Double:
                        PadChurnMax = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 29 when field.Type == TType.Double:
                        PadChurnMin = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 30 when field.Type == TType.Double:
                        PadChurnNoReturnMax = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 31 when field.Type == TType.Double:
                        PadChurnNoReturnMin = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    // Being last in the switch has no effect on reading. A sender may put id 32
                    // first, and it is still dispatched by its id.
                    case 32 when field.Type == TType.Double:
                        H1_CompletedLevels = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    default: // an unknown id, or a known one of another type
                        // The type tells SkipAsync how much to discard: 8 bytes for a binary
                        // double, or everything up to its own stop marker for a struct.
                        await TProtocolUtil.SkipAsync(iprot, field.Type, cancellationToken);
                        break;
                }

                // Does nothing in Thrift's binary protocol, but the JSON protocol closes the
                // field's object here, so skipped fields have to reach this line just like
                // recognised ones.
                await iprot.ReadFieldEndAsync(cancellationToken);
            }

            await iprot.ReadStructEndAsync(cancellationToken);
        }
        finally
        {
            // Gives the level back before control returns to MLConfig. An exception is not caught
            // here: it passes on through MLConfig.ReadAsync, which then leaves its model property
            // unassigned.
            iprot.DecrementRecursionDepth();
        }
    }

    /// <summary>
    /// In Thrift's binary protocol each set double costs 11 bytes: 1 for the type, 2 for the id and
    /// 8 for the value. With the 1-byte stop marker an untouched model takes 1 byte, three values
    /// take 34 and all thirty-two take 353. Each await must finish before the next starts, because
    /// they append to the same stream.
    /// </summary>
    public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
    {
        // Writing counts nesting as reading does, so under equal limits a message too deep for the
        // reader already fails on the sending side.
        oprot.IncrementRecursionDepth();
        try
        {
            // The binary protocol sends nothing for the struct name, and ReadAsync ignores what
            // ReadStructBeginAsync returns, so the name does not take part in matching.
            await oprot.WriteStructBeginAsync(new TStruct("ModelConfig"), cancellationToken);
            // ReadAsync does not need rising ids, but the compact protocol gains from them: a step
            // of 1 to 15 from the previous id fits into one header byte together with the type,
            // while a larger step or a step back sends the id separately.
            if (__isset.intercept)
            {
                // Type and id here have to equal the guard of case 1 in ReadAsync. The type must
                // also match the write call that follows, because the reader chooses its decoding
                // from it.
                await oprot.WriteFieldBeginAsync(new TField("intercept", TType.Double, 1), cancellationToken);
                await oprot.WriteDoubleAsync(_intercept, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.ScoreUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("ScoreUpto", TType.Double, 2), cancellationToken);
                await oprot.WriteDoubleAsync(_ScoreUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.LevelsAttemptedUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("LevelsAttemptedUpto", TType.Double, 3), cancellationToken);
                await oprot.WriteDoubleAsync(_LevelsAttemptedUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.LevelsFailedUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("LevelsFailedUpto", TType.Double, 4), cancellationToken);
                await oprot.WriteDoubleAsync(_LevelsFailedUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.LevelsCompletedUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("LevelsCompletedUpto", TType.Double, 5), cancellationToken);
                await oprot.WriteDoubleAsync(_LevelsCompletedUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.LevelsReachedUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("LevelsReachedUpto", TType.Double, 6), cancellationToken);
                await oprot.WriteDoubleAsync(_LevelsReachedUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.InterstitialCountUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("InterstitialCountUpto", TType.Double, 7), cancellationToken);
                await oprot.WriteDoubleAsync(_InterstitialCountUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.RewardedCountUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("RewardedCountUpto", TType.Double, 8), cancellationToken);
                await oprot.WriteDoubleAsync(_RewardedCountUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.LevelTimeDifferenceUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("LevelTimeDifferenceUpto", TType.Double, 9), cancellationToken);
                await oprot.WriteDoubleAsync(_LevelTimeDifferenceUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.LevelDurationUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("LevelDurationUpto", TType.Double, 10), cancellationToken);
                await oprot.WriteDoubleAsync(_LevelDurationUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.AvgLevelDurationUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("AvgLevelDurationUpto", TType.Double, 11), cancellationToken);
                await oprot.WriteDoubleAsync(_AvgLevelDurationUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.AvgDailyLevelsUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("AvgDailyLevelsUpto", TType.Double, 12), cancellationToken);
                await oprot.WriteDoubleAsync(_AvgDailyLevelsUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Gaps between ids are normal. If only Intercept and this value are set, id 13 follows
            // id 1 directly, and the reader leaves ids 2 to 12 unset.
            if (__isset.H1_Playtime)
            {
                await oprot.WriteFieldBeginAsync(new TField("H1_Playtime", TType.Double, 13), cancellationToken);
                await oprot.WriteDoubleAsync(_H1_Playtime, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.H1_24_Playtime)
            {
                await oprot.WriteFieldBeginAsync(new TField("H1_24_Playtime", TType.Double, 14), cancellationToken);
                await oprot.WriteDoubleAsync(_H1_24_Playtime, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.D1_Playtime)
            {
                await oprot.WriteFieldBeginAsync(new TField("D1_Playtime", TType.Double, 15), cancellationToken);
                await oprot.WriteDoubleAsync(_D1_Playtime, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.H1_GamePlays)
            {
                await oprot.WriteFieldBeginAsync(new TField("H1_GamePlays", TType.Double, 16), cancellationToken);
                await oprot.WriteDoubleAsync(_H1_GamePlays, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.H1_24_GamePlays)
            {
                await oprot.WriteFieldBeginAsync(new TField("H1_24_GamePlays", TType.Double, 17), cancellationToken);
                await oprot.WriteDoubleAsync(_H1_24_GamePlays, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.D1_GamePlays)
            {
                await oprot.WriteFieldBeginAsync(new TField("D1_GamePlays", TType.Double, 18), cancellationToken);
                await oprot.WriteDoubleAsync(_D1_GamePlays, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.H1_24_CompletedLevels)
            {
                await oprot.WriteFieldBeginAsync(new TField("H1_24_CompletedLevels", TType.Double, 19), cancellationToken);
                await oprot.WriteDoubleAsync(_H1_24_CompletedLevels, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.D1_CompletedLevels)
            {
                await oprot.WriteFieldBeginAsync(new TField("D1_CompletedLevels", TType.Double, 20), cancellationToken);
                await oprot.WriteDoubleAsync(_D1_CompletedLevels, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.InterstitialRevenueUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("InterstitialRevenueUpto", TType.Double, 21), cancellationToken);
                await oprot.WriteDoubleAsync(_InterstitialRevenueUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.RewardedRevenueUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("RewardedRevenueUpto", TType.Double, 22), cancellationToken);
                await oprot.WriteDoubleAsync(_RewardedRevenueUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.TotalRevenueUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("TotalRevenueUpto", TType.Double, 23), cancellationToken);
                await oprot.WriteDoubleAsync(_TotalRevenueUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.LevelsUnknownUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("LevelsUnknownUpto", TType.Double, 24), cancellationToken);
                await oprot.WriteDoubleAsync(_LevelsUnknownUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.LevelsChurnedUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("LevelsChurnedUpto", TType.Double, 25), cancellationToken);
                await oprot.WriteDoubleAsync(_LevelsChurnedUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.BannerRevenueUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("BannerRevenueUpto", TType.Double, 26), cancellationToken);
                await oprot.WriteDoubleAsync(_BannerRevenueUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.IAPRevenueUpto)
            {
                await oprot.WriteFieldBeginAsync(new TField("IAPRevenueUpto", TType.Double, 27), cancellationToken);
                await oprot.WriteDoubleAsync(_IAPRevenueUpto, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Depends on its own flag alone, so a model with PadChurnMax but no PadChurnMin
            // arrives with just the one. The receiver's PadChurnMin getter then returns 0, and
            // only __isset shows that it was not sent.
            if (__isset.PadChurnMax)
            {
                await oprot.WriteFieldBeginAsync(new TField("PadChurnMax", TType.Double, 28), cancellationToken);
                await oprot.WriteDoubleAsync(_PadChurnMax, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.PadChurnMin)
            {
                await oprot.WriteFieldBeginAsync(new TField("PadChurnMin", TType.Double, 29), cancellationToken);
                await oprot.WriteDoubleAsync(_PadChurnMin, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.PadChurnNoReturnMax)
            {
                await oprot.WriteFieldBeginAsync(new TField("PadChurnNoReturnMax", TType.Double, 30), cancellationToken);
                await oprot.WriteDoubleAsync(_PadChurnNoReturnMax, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.PadChurnNoReturnMin)
            {
                await oprot.WriteFieldBeginAsync(new TField("PadChurnNoReturnMin", TType.Double, 31), cancellationToken);
                await oprot.WriteDoubleAsync(_PadChurnNoReturnMin, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Set alone, this value is a step of 32 from the starting id 0. That is past the 15 a
            // short compact header can hold, so the id is sent in full; the field takes more room
            // but is decoded the same way.
            if (__isset.H1_CompletedLevels)
            {
                await oprot.WriteFieldBeginAsync(new TField("H1_CompletedLevels", TType.Double, 32), cancellationToken);
                await oprot.WriteDoubleAsync(_H1_CompletedLevels, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Ends the ReadAsync loop for this model only. MLConfig.WriteAsync sends another
            // marker for the outer struct once its own fields are done.
            await oprot.WriteFieldStopAsync(cancellationToken);
            // Comes after the stop marker because the reader meets the marker first and calls
            // ReadStructEndAsync next. MLConfig then closes the field that holds this model.
            await oprot.WriteStructEndAsync(cancellationToken);
        }
        finally
        {
            // Corrects the nesting count and nothing more. If a write throws, the bytes already
            // handed to the protocol are not taken back.
            oprot.DecrementRecursionDepth();
        }
    }

    /// <summary>
    /// Compares content, and is what MLConfig.Equals reaches for its models. Two new instances are
    /// equal, since no flag is up on either. ScoreUpto set to 0 on one and untouched on the other
    /// makes them unequal, though both getters return 0.
    /// </summary>
    public override bool Equals(object? obj)
    {
        // Null fails this pattern as well, so no separate test is needed. An instance of a
        // subclass would pass and be compared on these values alone.
        if (obj is not ModelConfig other)
        {
            return false;
        }

        // Saves the comparisons below when both sides are one object, as when two configs share a
        // model. The outcome would be true without it, even for NaN, because double.Equals finds
        // NaN equal to itself where == does not.
        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // Each row first requires the flags to agree and then looks at the value only if the flag
        // is up. With both flags down the row holds whatever the numbers are, so a value left
        // behind under a lowered flag is ignored. No tolerance is applied: 0.1 + 0.2 and 0.3 count
        // as different. The first row that fails ends the comparison.
        return __isset.intercept == other.__isset.intercept && (!__isset.intercept || _intercept.Equals(other._intercept))
            && __isset.ScoreUpto == other.__isset.ScoreUpto && (!__isset.ScoreUpto || _ScoreUpto.Equals(other._ScoreUpto))
            && __isset.LevelsAttemptedUpto == other.__isset.LevelsAttemptedUpto && (!__isset.LevelsAttemptedUpto || _LevelsAttemptedUpto.Equals(other._LevelsAttemptedUpto))
            && __isset.LevelsFailedUpto == other.__isset.LevelsFailedUpto && (!__isset.LevelsFailedUpto || _LevelsFailedUpto.Equals(other._LevelsFailedUpto))
            && __isset.LevelsCompletedUpto == other.__isset.LevelsCompletedUpto && (!__isset.LevelsCompletedUpto || _LevelsCompletedUpto.Equals(other._LevelsCompletedUpto))
            && __isset.LevelsReachedUpto == other.__isset.LevelsReachedUpto && (!__isset.LevelsReachedUpto || _LevelsReachedUpto.Equals(other._LevelsReachedUpto))
            && __isset.InterstitialCountUpto == other.__isset.InterstitialCountUpto && (!__isset.InterstitialCountUpto || _InterstitialCountUpto.Equals(other._InterstitialCountUpto))
            && __isset.RewardedCountUpto == other.__isset.RewardedCountUpto && (!__isset.RewardedCountUpto || _RewardedCountUpto.Equals(other._RewardedCountUpto))
            && __isset.LevelTimeDifferenceUpto == other.__isset.LevelTimeDifferenceUpto && (!__isset.LevelTimeDifferenceUpto || _LevelTimeDifferenceUpto.Equals(other._LevelTimeDifferenceUpto))
            && __isset.LevelDurationUpto == other.__isset.LevelDurationUpto && (!__isset.LevelDurationUpto || _LevelDurationUpto.Equals(other._LevelDurationUpto))
            && __isset.AvgLevelDurationUpto == other.__isset.AvgLevelDurationUpto && (!__isset.AvgLevelDurationUpto || _AvgLevelDurationUpto.Equals(other._AvgLevelDurationUpto))
            && __isset.AvgDailyLevelsUpto == other.__isset.AvgDailyLevelsUpto && (!__isset.AvgDailyLevelsUpto || _AvgDailyLevelsUpto.Equals(other._AvgDailyLevelsUpto))
            && __isset.H1_Playtime == other.__isset.H1_Playtime && (!__isset.H1_Playtime || _H1_Playtime.Equals(other._H1_Playtime))
            && __isset.H1_24_Playtime == other.__isset.H1_24_Playtime && (!__isset.H1_24_Playtime || _H1_24_Playtime.Equals(other._H1_24_Playtime))
            && __isset.D1_Playtime == other.__isset.D1_Playtime && (!__isset.D1_Playtime || _D1_Playtime.Equals(other._D1_Playtime))
            && __isset.H1_GamePlays == other.__isset.H1_GamePlays && (!__isset.H1_GamePlays || _H1_GamePlays.Equals(other._H1_GamePlays))
            && __isset.H1_24_GamePlays == other.__isset.H1_24_GamePlays && (!__isset.H1_24_GamePlays || _H1_24_GamePlays.Equals(other._H1_24_GamePlays))
            && __isset.D1_GamePlays == other.__isset.D1_GamePlays && (!__isset.D1_GamePlays || _D1_GamePlays.Equals(other._D1_GamePlays))
            && __isset.H1_24_CompletedLevels == other.__isset.H1_24_CompletedLevels && (!__isset.H1_24_CompletedLevels || _H1_24_CompletedLevels.Equals(other._H1_24_CompletedLevels))
            && __isset.D1_CompletedLevels == other.__isset.D1_CompletedLevels && (!__isset.D1_CompletedLevels || _D1_CompletedLevels.Equals(other._D1_CompletedLevels))
            && __isset.InterstitialRevenueUpto == other.__isset.InterstitialRevenueUpto && (!__isset.InterstitialRevenueUpto || _InterstitialRevenueUpto.Equals(other._InterstitialRevenueUpto))
            && __isset.RewardedRevenueUpto == other.__isset.RewardedRevenueUpto && (!__isset.RewardedRevenueUpto || _RewardedRevenueUpto.Equals(other._RewardedRevenueUpto))
            && __isset.TotalRevenueUpto == other.__isset.TotalRevenueUpto && (!__isset.TotalRevenueUpto || _TotalRevenueUpto.Equals(other._TotalRevenueUpto))
            && __isset.LevelsUnknownUpto == other.__isset.LevelsUnknownUpto && (!__isset.LevelsUnknownUpto || _LevelsUnknownUpto.Equals(other._LevelsUnknownUpto))
            && __isset.LevelsChurnedUpto == other.__isset.LevelsChurnedUpto && (!__isset.LevelsChurnedUpto || _LevelsChurnedUpto.Equals(other._LevelsChurnedUpto))
            && __isset.BannerRevenueUpto == other.__isset.BannerRevenueUpto && (!__isset.BannerRevenueUpto || _BannerRevenueUpto.Equals(other._BannerRevenueUpto))
            && __isset.IAPRevenueUpto == other.__isset.IAPRevenueUpto && (!__isset.IAPRevenueUpto || _IAPRevenueUpto.Equals(other._IAPRevenueUpto))
            && __isset.PadChurnMax == other.__isset.PadChurnMax && (!__isset.PadChurnMax || _PadChurnMax.Equals(other._PadChurnMax))
            && __isset.PadChurnMin == other.__isset.PadChurnMin && (!__isset.PadChurnMin || _PadChurnMin.Equals(other._PadChurnMin))
            && __isset.PadChurnNoReturnMax == other.__isset.PadChurnNoReturnMax && (!__isset.PadChurnNoReturnMax || _PadChurnNoReturnMax.Equals(other._PadChurnNoReturnMax))
            && __isset.PadChurnNoReturnMin == other.__isset.PadChurnNoReturnMin && (!__isset.PadChurnNoReturnMin || _PadChurnNoReturnMin.Equals(other._PadChurnNoReturnMin))
            && __isset.H1_CompletedLevels == other.__isset.H1_CompletedLevels && (!__isset.H1_CompletedLevels || _H1_CompletedLevels.Equals(other._H1_CompletedLevels));
    }

    /// <summary>
    /// Folds in each set value by multiplying the running hash by 397 and adding the value's own
    /// hash. It relies on the same flags and fields as Equals, so equal models get equal hashes; a
    /// field hashed here but not compared there would break that.
    /// </summary>
    public override int GetHashCode()
    {
        // Returned unchanged when no flag is up, so untouched models all hash to 157.
        var hash = 157;
        // With three values set to 0 the running hash goes 62329, 24744613 and then 9823611361,
        // which does not fit an int and wraps to 1233676769. The unchecked block lets it wrap
        // without an exception even in a project compiled with overflow checks.
        unchecked
        {
            // An unset value is skipped, not hashed as 0. The hash of 0.0 is 0, so Intercept set
            // to 0 gives 157 * 397 + 0 = 62329, while leaving it unset keeps 157.
            if (__isset.intercept)
            {
                hash = (hash * 397) + _intercept.GetHashCode();
            }

            // The hash does not record which field a value came from: ScoreUpto = 5 alone and
            // Intercept = 5 alone give the same result. That is allowed, because Equals separates
            // the two by their flags.
            if (__isset.ScoreUpto)
            {
                hash = (hash * 397) + _ScoreUpto.GetHashCode();
            }

            if (__isset.LevelsAttemptedUpto)
            {
                hash = (hash * 397) + _LevelsAttemptedUpto.GetHashCode();
            }

            if (__isset.LevelsFailedUpto)
            {
                hash = (hash * 397) + _LevelsFailedUpto.GetHashCode();
            }

            if (__isset.LevelsCompletedUpto)
            {
                hash = (hash * 397) + _LevelsCompletedUpto.GetHashCode();
            }

            if (__isset.LevelsReachedUpto)
            {
                hash = (hash * 397) + _LevelsReachedUpto.GetHashCode();
            }

            if (__isset.InterstitialCountUpto)
            {
                hash = (hash * 397) + _InterstitialCountUpto.GetHashCode();
            }

            if (__isset.RewardedCountUpto)
            {
                hash = (hash * 397) + _RewardedCountUpto.GetHashCode();
            }

            if (__isset.LevelTimeDifferenceUpto)
            {
                hash = (hash * 397) + _LevelTimeDifferenceUpto.GetHashCode();
            }

            if (__isset.LevelDurationUpto)
            {
                hash = (hash * 397) + _LevelDurationUpto.GetHashCode();
            }

            if (__isset.AvgLevelDurationUpto)
            {
                hash = (hash * 397) + _AvgLevelDurationUpto.GetHashCode();
            }

            if (__isset.AvgDailyLevelsUpto)
            {
                hash = (hash * 397) + _AvgDailyLevelsUpto.GetHashCode();
            }

            // Multiplying between the additions makes position count: exchanging the values of
            // H1_Playtime and H1_24_Playtime normally gives another hash, where a plain sum would
            // not. Reordering these branches therefore changes the hashes produced.
            if (__isset.H1_Playtime)
            {
                hash = (hash * 397) + _H1_Playtime.GetHashCode();
            }

            if (__isset.H1_24_Playtime)
            {
                hash = (hash * 397) + _H1_24_Playtime.GetHashCode();
            }

            if (__isset.D1_Playtime)
            {
                hash = (hash * 397) + _D1_Playtime.GetHashCode();
            }

            if (__isset.H1_GamePlays)
            {
                hash = (hash * 397) + _H1_GamePlays.GetHashCode();
            }

            if (__isset.H1_24_GamePlays)
            {
                hash = (hash * 397) + _H1_24_GamePlays.GetHashCode();
            }

            if (__isset.D1_GamePlays)
            {
                hash = (hash * 397) + _D1_GamePlays.GetHashCode();
            }

            if (__isset.H1_24_CompletedLevels)
            {
                hash = (hash * 397) + _H1_24_CompletedLevels.GetHashCode();
            }

            if (__isset.D1_CompletedLevels)
            {
                hash = (hash * 397) + _D1_CompletedLevels.GetHashCode();
            }

            if (__isset.InterstitialRevenueUpto)
            {
                hash = (hash * 397) + _InterstitialRevenueUpto.GetHashCode();
            }

            if (__isset.RewardedRevenueUpto)
            {
                hash = (hash * 397) + _RewardedRevenueUpto.GetHashCode();
            }

            if (__isset.TotalRevenueUpto)
            {
                hash = (hash * 397) + _TotalRevenueUpto.GetHashCode();
            }

            if (__isset.LevelsUnknownUpto)
            {
                hash = (hash * 397) + _LevelsUnknownUpto.GetHashCode();
            }

            if (__isset.LevelsChurnedUpto)
            {
                hash = (hash * 397) + _LevelsChurnedUpto.GetHashCode();
            }

            if (__isset.BannerRevenueUpto)
            {
                hash = (hash * 397) + _BannerRevenueUpto.GetHashCode();
            }

            if (__isset.IAPRevenueUpto)
            {
                hash = (hash * 397) + _IAPRevenueUpto.GetHashCode();
            }

            if (__isset.PadChurnMax)
            {
                hash = (hash * 397) + _PadChurnMax.GetHashCode();
            }

            if (__isset.PadChurnMin)
            {
                hash = (hash * 397) + _PadChurnMin.GetHashCode();
            }

            if (__isset.PadChurnNoReturnMax)
            {
                hash = (hash * 397) + _PadChurnNoReturnMax.GetHashCode();
            }

            if (__isset.PadChurnNoReturnMin)
            {
                hash = (hash * 397) + _PadChurnNoReturnMin.GetHashCode();
            }

            if (__isset.H1_CompletedLevels)
            {
                hash = (hash * 397) + _H1_CompletedLevels.GetHashCode();
            }
        }

        // Nothing is cached, so a value assigned later changes the next result. MLConfig folds
        // this into its own hash, so changing a model that a config holds changes the hash of that
        // config too.
        return hash;
    }

    /// <summary>
    /// Adds the set values in id order, which lets a reader of the text tell unset from zero:
    /// ScoreUpto set to 0 gets an entry, an untouched one does not. The flags are enough here,
    /// without the null checks MLConfig needs, because the values are plain doubles.
    /// </summary>
    public override string ToString()
    {
        var text = new TolvoText("ModelConfig");
        if (__isset.intercept)
        {
            // The label is the property name, while the flag and the wire name are intercept in
            // lower case. For the other thirty-one values label, flag and wire name are spelled
            // alike, so a label can be searched for directly.
            text.Add("Intercept", _intercept);
        }

        if (__isset.ScoreUpto)
        {
            text.Add("ScoreUpto", _ScoreUpto);
        }

        if (__isset.LevelsAttemptedUpto)
        {
            text.Add("LevelsAttemptedUpto", _LevelsAttemptedUpto);
        }

        if (__isset.LevelsFailedUpto)
        {
            text.Add("LevelsFailedUpto", _LevelsFailedUpto);
        }

        if (__isset.LevelsCompletedUpto)
        {
            text.Add("LevelsCompletedUpto", _LevelsCompletedUpto);
        }

        if (__isset.LevelsReachedUpto)
        {
            text.Add("LevelsReachedUpto", _LevelsReachedUpto);
        }

        if (__isset.InterstitialCountUpto)
        {
            text.Add("InterstitialCountUpto", _InterstitialCountUpto);
        }

        if (__isset.RewardedCountUpto)
        {
            text.Add("RewardedCountUpto", _RewardedCountUpto);
        }

        if (__isset.LevelTimeDifferenceUpto)
        {
            text.Add("LevelTimeDifferenceUpto", _LevelTimeDifferenceUpto);
        }

        if (__isset.LevelDurationUpto)
        {
            text.Add("LevelDurationUpto", _LevelDurationUpto);
        }

        if (__isset.AvgLevelDurationUpto)
        {
            text.Add("AvgLevelDurationUpto", _AvgLevelDurationUpto);
        }

        if (__isset.AvgDailyLevelsUpto)
        {
            text.Add("AvgDailyLevelsUpto", _AvgDailyLevelsUpto);
        }

        if (__isset.H1_Playtime)
        {
            text.Add("H1_Playtime", _H1_Playtime);
        }

        if (__isset.H1_24_Playtime)
        {
            text.Add("H1_24_Playtime", _H1_24_Playtime);
        }

        if (__isset.D1_Playtime)
        {
            text.Add("D1_Playtime", _D1_Playtime);
        }

        if (__isset.H1_GamePlays)
        {
            text.Add("H1_GamePlays", _H1_GamePlays);
        }

        if (__isset.H1_24_GamePlays)
        {
            text.Add("H1_24_GamePlays", _H1_24_GamePlays);
        }

        if (__isset.D1_GamePlays)
        {
            text.Add("D1_GamePlays", _D1_GamePlays);
        }

        if (__isset.H1_24_CompletedLevels)
        {
            text.Add("H1_24_CompletedLevels", _H1_24_CompletedLevels);
        }

        if (__isset.D1_CompletedLevels)
        {
            text.Add("D1_CompletedLevels", _D1_CompletedLevels);
        }

        if (__isset.InterstitialRevenueUpto)
        {
            text.Add("InterstitialRevenueUpto", _InterstitialRevenueUpto);
        }

        if (__isset.RewardedRevenueUpto)
        {
            text.Add("RewardedRevenueUpto", _RewardedRevenueUpto);
        }

        if (__isset.TotalRevenueUpto)
        {
            text.Add("TotalRevenueUpto", _TotalRevenueUpto);
        }

        if (__isset.LevelsUnknownUpto)
        {
            text.Add("LevelsUnknownUpto", _LevelsUnknownUpto);
        }

        if (__isset.LevelsChurnedUpto)
        {
            text.Add("LevelsChurnedUpto", _LevelsChurnedUpto);
        }

        if (__isset.BannerRevenueUpto)
        {
            text.Add("BannerRevenueUpto", _BannerRevenueUpto);
        }

        if (__isset.IAPRevenueUpto)
        {
            text.Add("IAPRevenueUpto", _IAPRevenueUpto);
        }

        // Follows the ids, so Max is added before Min. When just one of the pair was set, the text
        // has that one and no entry for the other.
        if (__isset.PadChurnMax)
        {
            text.Add("PadChurnMax", _PadChurnMax);
        }

        if (__isset.PadChurnMin)
        {
            text.Add("PadChurnMin", _PadChurnMin);
        }

        if (__isset.PadChurnNoReturnMax)
        {
            text.Add("PadChurnNoReturnMax", _PadChurnNoReturnMax);
        }

        if (__isset.PadChurnNoReturnMin)
        {
            text.Add("PadChurnNoReturnMin", _PadChurnNoReturnMin);
        }

        // Added at the end, not beside H1_24_CompletedLevels and D1_CompletedLevels, so its entry
        // has to be looked for after the PadChurn values.
        if (__isset.H1_CompletedLevels)
        {
            text.Add("H1_CompletedLevels", _H1_CompletedLevels);
        }

        // With no flag up nothing has been added, and the text is built from the type name alone.
        return text.ToString();
    }
}
