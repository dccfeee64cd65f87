/*
 * Holds one preference as a kind tag plus a slot per type. The overloads of Of set the tag from
 * the argument's type and fill the unused slots with 0 or null. Equality checks the tag first,
 * then only the slot it names, so the integer 1 and the float 1 differ.
 */
namespace Engine;

/// <summary>
/// Int is the zero member, so a default PreferenceValue equals Of(0).
/// </summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One typed preference value.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    // Floats compare by bits so that NaN equals itself and 0 differs from -0: any visible change is a change.
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && Kind switch
        {
            PreferenceKind.Int => Int == other.Int,
            PreferenceKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    /// <summary>
    /// Unused slots hold fixed values, so values that compare equal also hash alike.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, Int, Float, String);
}
