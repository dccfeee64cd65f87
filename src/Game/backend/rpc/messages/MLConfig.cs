/*
 * Carries one player-model configuration between a Thrift stream and memory; it stores and
 * compares values but computes no prediction. ReadAsync fills the object field by field through
 * the property setters, WriteAsync sends it out under the same ids, and both hand the nested
 * models to ModelConfig over the same protocol object. What links the methods is __isset: a setter
 * raises a flag there, and writing, equality, hashing and text output consult the flags to decide
 * which fields count. A new object has all flags down, so it writes as an empty struct.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>One player-model configuration: population figures, feature constants and the five models.</summary>
public class MLConfig : TBase
{
    private int _stdDevLevelDuration;
    private int _avgLevelDurationAll;
    private int _avgSumLevelTimesAll;
    /// <summary>
    /// Held by reference as the setter receives it, so entries a caller adds to that dictionary
    /// later are part of what WriteAsync, Equals and GetHashCode see.
    /// </summary>
    private Dictionary<string, double>? _featureConstants;
    private double _intercept;
    private ModelConfig? _Hardcore;
    private ModelConfig? _HighValue;
    private ModelConfig? _SerialChurner;
    private ModelConfig? _AdTolerator;
    private ModelConfig? _ChurnReduction;
    /// <summary>
    /// Declaration order follows the wire ids, which is why this int stands after the models: it is
    /// id 11, they are 6 to 10.
    /// </summary>
    private int _avgLevelDurationAllUsersPerLevel;

    /// <summary>
    /// Reads as 0 both when unset and when 0 was assigned; __isset.stdDevLevelDuration tells the
    /// two apart. The setter raises the flag whatever the value, so an assigned 0 goes on the wire
    /// while an untouched field is left out.
    /// </summary>
    public int StdDevLevelDuration
    {
        get => _stdDevLevelDuration;
        set
        {
            __isset.stdDevLevelDuration = true;
            _stdDevLevelDuration = value;
        }
    }

    public int AvgLevelDurationAll
    {
        get => _avgLevelDurationAll;
        set
        {
            __isset.avgLevelDurationAll = true;
            _avgLevelDurationAll = value;
        }
    }

    public int AvgSumLevelTimesAll
    {
        get => _avgSumLevelTimesAll;
        set
        {
            __isset.avgSumLevelTimesAll = true;
            _avgSumLevelTimesAll = value;
        }
    }

    /// <summary>
    /// Assigning null raises the flag too. WriteAsync then leaves the field out, so a config sent
    /// with a null dictionary arrives with the field unset.
    /// </summary>
    public Dictionary<string, double>? FeatureConstants
    {
        get => _featureConstants;
        set
        {
            __isset.featureConstants = true;
            _featureConstants = value;
        }
    }

    /// <summary>
    /// Separate from the Intercept that each ModelConfig has; nothing here copies or adds one to
    /// the other.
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
    /// As with the other model properties, the object is shared, not copied. Changes made to it
    /// through the getter reach WriteAsync without this setter running again, because the flag is
    /// already up.
    /// </summary>
    public ModelConfig? Hardcore
    {
        get => _Hardcore;
        set
        {
            __isset.Hardcore = true;
            _Hardcore = value;
        }
    }

    public ModelConfig? HighValue
    {
        get => _HighValue;
        set
        {
            __isset.HighValue = true;
            _HighValue = value;
        }
    }

    public ModelConfig? SerialChurner
    {
        get => _SerialChurner;
        set
        {
            __isset.SerialChurner = true;
            _SerialChurner = value;
        }
    }

    public ModelConfig? AdTolerator
    {
        get => _AdTolerator;
        set
        {
            __isset.AdTolerator = true;
            _AdTolerator = value;
        }
    }

    public ModelConfig? ChurnReduction
    {
        get => _ChurnReduction;
        set
        {
            __isset.ChurnReduction = true;
            _ChurnReduction = value;
        }
    }

    public int AvgLevelDurationAllUsersPerLevel
    {
        get => _avgLevelDurationAllUsersPerLevel;
        set
        {
            __isset.avgLevelDurationAllUsersPerLevel = true;
            _avgLevelDurationAllUsersPerLevel = value;
        }
    }

    /// <summary>
    /// A field rather than a property because the setters change single flags in place, which C#
    /// does not allow on a struct returned by a property. A caller can lower a flag here to drop a
    /// field from the output; the stored value stays behind and the getter still returns it.
    /// </summary>
    public Isset __isset;

    /// <summary>
    /// Flag names copy the Thrift field names, so some start in lower case and the model flags in
    /// upper case.
    /// </summary>
    public struct Isset
    {
        public bool stdDevLevelDuration;
        public bool avgLevelDurationAll;
        public bool avgSumLevelTimesAll;
        public bool featureConstants;
        public bool intercept;
        public bool Hardcore;
        public bool HighValue;
        public bool SerialChurner;
        public bool AdTolerator;
        public bool ChurnReduction;
        public bool avgLevelDurationAllUsersPerLevel;
    }

    /// <summary>
    /// Takes one field per loop turn until the stop marker. Nothing is reset first: a field missing
    /// from the stream keeps the value and flag it had, so read into a new object to get exactly
    /// what was sent. When an id occurs twice the later value wins. If a read throws or is
    /// cancelled, the fields assigned so far remain.
    /// </summary>
    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        // Stays outside the try: Thrift throws here when nesting passes the protocol's limit, and
        // then no level was taken that the finally could give back.
        iprot.IncrementRecursionDepth();
        try
        {
            await iprot.ReadStructBeginAsync(cancellationToken);
            while (true)
            {
                var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                // The stop marker has no value and no field end, so the loop is left before the
                // switch and before ReadFieldEndAsync.
                if (field.Type == TType.Stop)
                {
                    break;
                }

                // A break inside the switch ends only the switch, so each case runs on to
                // ReadFieldEndAsync and then to the next field.
                switch (field.ID)
                {
                    case 1 when field.Type == TType.I32:
                        StdDevLevelDuration = await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 2 when field.Type == TType.I32:
                        AvgLevelDurationAll = await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 3 when field.Type == TType.I32:
                        AvgSumLevelTimesAll = await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 4 when field.Type == TType.Map:
                    {
                        // A map has no stop marker of its own, so the loop below relies on the
                        // count in this header. With a count of 0 an empty dictionary is stored
                        // and the flag raised, which is not the same as unset.
                        var map = await iprot.ReadMapBeginAsync(cancellationToken);
                        var entries = new Dictionary<string, double>(map.Count);
                        for (var i = 0; i < map.Count; i++)
                        {
                            // Key and value alternate on the wire, so the key is read first in its
                            // own statement. A repeated key overwrites the earlier value, where
                            // Add would throw.
                            var key = await iprot.ReadStringAsync(cancellationToken);
                            entries[key] = await iprot.ReadDoubleAsync(cancellationToken);
                        }
                        await iprot.ReadMapEndAsync(cancellationToken);
                        // Assigned once the whole map is in, so a failure part way leaves the
                        // previous dictionary and flag as they were.
                        FeatureConstants = entries;
                        break;
                    }
                    case 5 when field.Type == TType.Double:
                        Intercept = await iprot.ReadDoubleAsync(cancellationToken);
                        break;
                    case 6 when field.Type == TType.Struct:
                    {
                        // The braces give each model case its own message variable, since switch
                        // sections otherwise share one scope. The nested ReadAsync consumes the
                        // model's own stop marker, and the property is set after it returns, so a
                        // half-read model is not attached.
                        var message = new ModelConfig();
                        await message.ReadAsync(iprot, cancellationToken);
                        Hardcore = message;
                        break;
                    }
                    case 7 when field.Type == TType.Struct:
                    {
                        var message = new ModelConfig();
                        await message.ReadAsync(iprot, cancellationToken);
                        HighValue = message;
                        break;
                    }
                    case 8 when field.Type == TType.Struct:
                    {
                        var message = new ModelConfig();
                        await message.ReadAsync(iprot, cancellationToken);
                        SerialChurner = message;
                        break;
                    }
                    case 9 when field.Type == TType.Struct:
                    {
                        var message = new ModelConfig();
                        await message.ReadAsync(iprot, cancellationToken);
                        AdTolerator = message;
                        break;
                    }
                    case 10 when field.Type == TType.Struct:
                    {
                        var message = new ModelConfig();
                        await message.ReadAsync(iprot, cancellationToken);
                        ChurnReduction = message;
                        break;
                    }
                    case 11 when field.Type == TType.I32:
                        AvgLevelDurationAllUsersPerLevel = await iprot.ReadI32Async(cancellationToken);
                        break;
                    default: // an unknown id, or a known one of another type
                        // The value still has to be consumed, or the next ReadFieldBeginAsync
                        // would start in the middle of it. Its content is dropped, so reading and
                        // writing back a config loses fields this class does not know.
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
    /// Sends the set fields in rising id order. With just StdDevLevelDuration and Intercept
    /// assigned, the output is field 1, field 5, stop. Ids and types must stay paired with the
    /// cases in ReadAsync; on a mismatch the reader skips the field without an error.
    /// </summary>
    public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
    {
        oprot.IncrementRecursionDepth();
        try
        {
            await oprot.WriteStructBeginAsync(new TStruct("MLConfig"), cancellationToken);
            if (__isset.stdDevLevelDuration)
            {
                await oprot.WriteFieldBeginAsync(new TField("stdDevLevelDuration", TType.I32, 1), cancellationToken);
                await oprot.WriteI32Async(_stdDevLevelDuration, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.avgLevelDurationAll)
            {
                await oprot.WriteFieldBeginAsync(new TField("avgLevelDurationAll", TType.I32, 2), cancellationToken);
                await oprot.WriteI32Async(_avgLevelDurationAll, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.avgSumLevelTimesAll)
            {
                await oprot.WriteFieldBeginAsync(new TField("avgSumLevelTimesAll", TType.I32, 3), cancellationToken);
                await oprot.WriteI32Async(_avgSumLevelTimesAll, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // An empty dictionary is written, as a map of count 0, while a null one is skipped
            // because it has no count or entries to send.
            if (__isset.featureConstants && _featureConstants != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("featureConstants", TType.Map, 4), cancellationToken);
                // The count goes out ahead of the entries, so the dictionary must not change until
                // the loop ends. In Thrift's binary protocol one entry with a key of three ASCII
                // letters takes 3 + 6 + 4 + 3 + 8 = 24 bytes: field header, map header, key
                // length, key and double.
                await oprot.WriteMapBeginAsync(new TMap(TType.String, TType.Double, _featureConstants.Count), cancellationToken);
                foreach (var entry in _featureConstants)
                {
                    await oprot.WriteStringAsync(entry.Key, cancellationToken);
                    await oprot.WriteDoubleAsync(entry.Value, cancellationToken);
                }
                await oprot.WriteMapEndAsync(cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.intercept)
            {
                await oprot.WriteFieldBeginAsync(new TField("intercept", TType.Double, 5), cancellationToken);
                await oprot.WriteDoubleAsync(_intercept, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // The flag alone does not promise an object: assigning null raises it, and the nested
            // WriteAsync call would then throw.
            if (__isset.Hardcore && _Hardcore != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("Hardcore", TType.Struct, 6), cancellationToken);
                await _Hardcore.WriteAsync(oprot, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.HighValue && _HighValue != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("HighValue", TType.Struct, 7), cancellationToken);
                await _HighValue.WriteAsync(oprot, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.SerialChurner && _SerialChurner != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("SerialChurner", TType.Struct, 8), cancellationToken);
                await _SerialChurner.WriteAsync(oprot, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.AdTolerator && _AdTolerator != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("AdTolerator", TType.Struct, 9), cancellationToken);
                await _AdTolerator.WriteAsync(oprot, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.ChurnReduction && _ChurnReduction != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("ChurnReduction", TType.Struct, 10), cancellationToken);
                await _ChurnReduction.WriteAsync(oprot, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.avgLevelDurationAllUsersPerLevel)
            {
                await oprot.WriteFieldBeginAsync(new TField("avgLevelDurationAllUsersPerLevel", TType.I32, 11), cancellationToken);
                await oprot.WriteI32Async(_avgLevelDurationAllUsersPerLevel, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Needed even when no field is set; without it the reader would take the bytes that
            // follow as another field header.
            await oprot.WriteFieldStopAsync(cancellationToken);
            await oprot.WriteStructEndAsync(cancellationToken);
        }
        finally
        {
            oprot.DecrementRecursionDepth();
        }
    }

    /// <summary>
    /// Two configs are equal when the same fields are set and the set ones match. A model set to
    /// null and one never assigned are therefore unequal, even though both write the same bytes.
    /// </summary>
    public override bool Equals(object? obj)
    {
        if (obj is not MLConfig other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // The dictionaries go through TolvoCollections because Dictionary's own Equals compares
        // references. The models go through the static object.Equals, which accepts null on either
        // side and otherwise calls ModelConfig.Equals.
        return __isset.stdDevLevelDuration == other.__isset.stdDevLevelDuration && (!__isset.stdDevLevelDuration || _stdDevLevelDuration.Equals(other._stdDevLevelDuration))
            && __isset.avgLevelDurationAll == other.__isset.avgLevelDurationAll && (!__isset.avgLevelDurationAll || _avgLevelDurationAll.Equals(other._avgLevelDurationAll))
            && __isset.avgSumLevelTimesAll == other.__isset.avgSumLevelTimesAll && (!__isset.avgSumLevelTimesAll || _avgSumLevelTimesAll.Equals(other._avgSumLevelTimesAll))
            && __isset.featureConstants == other.__isset.featureConstants && (!__isset.featureConstants || TolvoCollections.Equal(_featureConstants, other._featureConstants))
            && __isset.intercept == other.__isset.intercept && (!__isset.intercept || _intercept.Equals(other._intercept))
            && __isset.Hardcore == other.__isset.Hardcore && (!__isset.Hardcore || Equals(_Hardcore, other._Hardcore))
            && __isset.HighValue == other.__isset.HighValue && (!__isset.HighValue || Equals(_HighValue, other._HighValue))
            && __isset.SerialChurner == other.__isset.SerialChurner && (!__isset.SerialChurner || Equals(_SerialChurner, other._SerialChurner))
            && __isset.AdTolerator == other.__isset.AdTolerator && (!__isset.AdTolerator || Equals(_AdTolerator, other._AdTolerator))
            && __isset.ChurnReduction == other.__isset.ChurnReduction && (!__isset.ChurnReduction || Equals(_ChurnReduction, other._ChurnReduction))
            && __isset.avgLevelDurationAllUsersPerLevel == other.__isset.avgLevelDurationAllUsersPerLevel && (!__isset.avgLevelDurationAllUsersPerLevel || _avgLevelDurationAllUsersPerLevel.Equals(other._avgLevelDurationAllUsersPerLevel));
    }

    /// <summary>
    /// Mixes in the set fields in id order. StdDevLevelDuration 3 alone gives 157 * 397 + 3 =
    /// 62332, and AvgLevelDurationAll 5 on top gives 62332 * 397 + 5 = 24745809. Assigning a field
    /// changes the result, so a config must stay unchanged while it is a key in a hash-based
    /// collection.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = 157;
        unchecked
        {
            if (__isset.stdDevLevelDuration)
            {
                hash = (hash * 397) + _stdDevLevelDuration.GetHashCode();
            }

            if (__isset.avgLevelDurationAll)
            {
                hash = (hash * 397) + _avgLevelDurationAll.GetHashCode();
            }

            if (__isset.avgSumLevelTimesAll)
            {
                hash = (hash * 397) + _avgSumLevelTimesAll.GetHashCode();
            }

            if (__isset.featureConstants)
            {
                // Has to agree with TolvoCollections.Equal: dictionaries that compare equal there
                // need the same hash here.
                hash = (hash * 397) + TolvoCollections.HashOf(_featureConstants);
            }

            if (__isset.intercept)
            {
                hash = (hash * 397) + _intercept.GetHashCode();
            }

            if (__isset.Hardcore)
            {
                // A model set to null adds 0, but the multiplication still happens. As the sole
                // set field it turns 157 into 62329, so it hashes differently from an unset one,
                // in line with Equals.
                hash = (hash * 397) + (_Hardcore?.GetHashCode() ?? 0);
            }

            if (__isset.HighValue)
            {
                hash = (hash * 397) + (_HighValue?.GetHashCode() ?? 0);
            }

            if (__isset.SerialChurner)
            {
                hash = (hash * 397) + (_SerialChurner?.GetHashCode() ?? 0);
            }

            if (__isset.AdTolerator)
            {
                hash = (hash * 397) + (_AdTolerator?.GetHashCode() ?? 0);
            }

            if (__isset.ChurnReduction)
            {
                hash = (hash * 397) + (_ChurnReduction?.GetHashCode() ?? 0);
            }

            if (__isset.avgLevelDurationAllUsersPerLevel)
            {
                hash = (hash * 397) + _avgLevelDurationAllUsersPerLevel.GetHashCode();
            }
        }

        return hash;
    }

    /// <summary>
    /// Labels are the property names, not the wire names: StdDevLevelDuration here,
    /// stdDevLevelDuration in WriteAsync.
    /// </summary>
    public override string ToString()
    {
        var text = new TolvoText("MLConfig");
        if (__isset.stdDevLevelDuration)
        {
            text.Add("StdDevLevelDuration", _stdDevLevelDuration);
        }

        if (__isset.avgLevelDurationAll)
        {
            text.Add("AvgLevelDurationAll", _avgLevelDurationAll);
        }

        if (__isset.avgSumLevelTimesAll)
        {
            text.Add("AvgSumLevelTimesAll", _avgSumLevelTimesAll);
        }

        // A dictionary or model that is set but null is left out, so two configs that Equals tells
        // apart can give the same text.
        if (__isset.featureConstants && _featureConstants != null)
        {
            text.Add("FeatureConstants", _featureConstants);
        }

        if (__isset.intercept)
        {
            text.Add("Intercept", _intercept);
        }

        if (__isset.Hardcore && _Hardcore != null)
        {
            text.Add("Hardcore", _Hardcore);
        }

        if (__isset.HighValue && _HighValue != null)
        {
            text.Add("HighValue", _HighValue);
        }

        if (__isset.SerialChurner && _SerialChurner != null)
        {
            text.Add("SerialChurner", _SerialChurner);
        }

        if (__isset.AdTolerator && _AdTolerator != null)
        {
            text.Add("AdTolerator", _AdTolerator);
        }

        if (__isset.ChurnReduction && _ChurnReduction != null)
        {
            text.Add("ChurnReduction", _ChurnReduction);
        }

        if (__isset.avgLevelDurationAllUsersPerLevel)
        {
            text.Add("AvgLevelDurationAllUsersPerLevel", _avgLevelDurationAllUsersPerLevel);
        }

        return text.ToString();
    }
}
