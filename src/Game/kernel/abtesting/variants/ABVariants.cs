/*
 * Pairs a declared remote key with a default of one type, one sealed class per type, and converts
 * that default to the other types by rules that differ per class. ABTestingSettings keeps lists of
 * these objects and collects each DefaultObject, boxed in its own type, into maps under its
 * VariantKey. Numbers read as true only above zero, so the -1 that stands for a false bool reads
 * back as false. No value changes after construction through the members here.
 */
using System.Globalization;
using Orvi.Common.Utils;

namespace Orvi.Common.Classes.ABTesting;

/// <summary>A false default converts to -1, not 0, so "off" never reads as "zero".</summary>
public sealed class ABVariantBool : ABVariantObject
{
    [Serialized] private bool _defaultValue;

    public ABVariantBool() : this(0, "", false) { }

    public ABVariantBool(int variantID, string variantKey, bool defaultValue) : base(variantID, variantKey) => _defaultValue = defaultValue;

    public bool DefaultValue => _defaultValue;

    public override object DefaultObject => _defaultValue;

    public override bool ToBooleanVariant() => _defaultValue;

    public override int ToIntVariant() => _defaultValue ? 1 : -1;

    public override long ToLongVariant() => _defaultValue ? 1 : -1;

    public override float ToFloatVariant() => _defaultValue ? 1 : -1;

    /// <summary>
    /// Both words parse back through bool.TryParse, so a text variant holding either gives the same
    /// bool.
    /// </summary>
    public override string ToStringVariant() => _defaultValue ? "True" : "False";
}

public sealed class ABVariantInt : ABVariantObject
{
    [Serialized] private int _defaultValue;

    public ABVariantInt() : this(0, "", 0) { }

    public ABVariantInt(int variantID, string variantKey, int defaultValue) : base(variantID, variantKey) => _defaultValue = defaultValue;

    public int DefaultValue => _defaultValue;

    public override object DefaultObject => _defaultValue;

    /// <summary>
    /// Zero and negatives are false: 1 gives true, 0 and -1 give false.
    /// </summary>
    public override bool ToBooleanVariant() => _defaultValue > 0;

    public override int ToIntVariant() => _defaultValue;

    public override long ToLongVariant() => _defaultValue;

    public override float ToFloatVariant() => _defaultValue;

    public override string ToStringVariant() => _defaultValue.ToString(CultureInfo.InvariantCulture);
}

public sealed class ABVariantLong : ABVariantObject
{
    [Serialized] private long _defaultValue;

    public ABVariantLong() : this(0, "", 0) { }

    public ABVariantLong(int variantID, string variantKey, long defaultValue) : base(variantID, variantKey) => _defaultValue = defaultValue;

    public long DefaultValue => _defaultValue;

    public override object DefaultObject => _defaultValue;

    public override bool ToBooleanVariant() => _defaultValue > 0;

    /// <summary>
    /// Keeps the low 32 bits without an overflow check, so 4294967297 becomes 1 and 2147483648
    /// becomes -2147483648.
    /// </summary>
    public override int ToIntVariant() => unchecked((int)_defaultValue);

    public override long ToLongVariant() => _defaultValue;

    /// <summary>
    /// A float holds about seven significant digits, so large values are rounded: 16777217 becomes
    /// 16777216.
    /// </summary>
    public override float ToFloatVariant() => _defaultValue;

    public override string ToStringVariant() => _defaultValue.ToString(CultureInfo.InvariantCulture);
}

public sealed class ABVariantFloat : ABVariantObject
{
    [Serialized] private float _defaultValue;

    public ABVariantFloat() : this(0, "", 0) { }

    public ABVariantFloat(int variantID, string variantKey, float defaultValue) : base(variantID, variantKey) => _defaultValue = defaultValue;

    public float DefaultValue => _defaultValue;

    public override object DefaultObject => _defaultValue;

    public override bool ToBooleanVariant() => _defaultValue > 0;

    /// <summary>
    /// Rounds up, not to nearest: 0.2 gives 1, 1.5 gives 2 and -1.5 gives -1. A small positive
    /// default therefore stays above zero and is true both as a float and as an int.
    /// </summary>
    public override int ToIntVariant() => (int)MathF.Ceiling(_defaultValue);

    /// <summary>
    /// Goes through the int conversion, so it rounds up in the same way and is bound by the int
    /// range.
    /// </summary>
    public override long ToLongVariant() => ToIntVariant();

    public override float ToFloatVariant() => _defaultValue;

    public override string ToStringVariant() => _defaultValue.ToInvariantFixedPointString();
}

/// <summary>Text defaults convert by parsing; a text that does not parse gives false or 0.</summary>
public sealed class ABVariantString : ABVariantObject
{
    [Serialized] private string _defaultValue;

    public ABVariantString() : this(0, "", "") { }

    public ABVariantString(int variantID, string variantKey, string defaultValue) : base(variantID, variantKey) => _defaultValue = defaultValue;

    public string DefaultValue => _defaultValue;

    public override object DefaultObject => _defaultValue;

    /// <summary>
    /// Accepts only "true" and "false", in any case and with surrounding spaces; "1" or "yes" gives
    /// false.
    /// </summary>
    public override bool ToBooleanVariant() => bool.TryParse(_defaultValue, out var value) && value;

    /// <summary>
    /// Whole numbers only: "12" gives 12, while "1.5" and a text beyond the int range give 0.
    /// </summary>
    public override int ToIntVariant() => int.TryParse(_defaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public override long ToLongVariant() => long.TryParse(_defaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// Takes a point as the decimal separator whatever the device culture, and exponents too:
    /// "1.5e2" gives 150.
    /// </summary>
    public override float ToFloatVariant() => float.TryParse(_defaultValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public override string ToStringVariant() => _defaultValue;
}
