namespace Engine;

internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One key's typed value, with its file form kept between saves. Guarded by the store's lock.</summary>
internal sealed class PreferenceEntry(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
{
    public PreferenceKind Kind { get; private set; } = kind;

    public int Int { get; private set; } = intValue;

    public float Float { get; private set; } = floatValue;

    public string? String { get; private set; } = stringValue;

    // Escaped, quoted UTF-8, filled by the first save. Most keys and values outlive many saves,
    // so escaping each once keeps saving a large store cheap.
    public byte[]? EncodedKey { get; set; }

    public byte[]? EncodedString { get; set; }

    /// <summary>Takes the new value; false when the entry already held exactly that.</summary>
    public bool Assign(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        if (Holds(kind, intValue, floatValue, stringValue)) return false;
        (Kind, Int, Float, String) = (kind, intValue, floatValue, stringValue);
        EncodedString = null;
        return true;
    }

    // Floats compare by bits so that NaN equals itself and 0 differs from -0: any visible change is a change.
    private bool Holds(PreferenceKind kind, int intValue, float floatValue, string? stringValue) =>
        Kind == kind && kind switch
        {
            PreferenceKind.Int => Int == intValue,
            PreferenceKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(floatValue),
            _ => string.Equals(String, stringValue, StringComparison.Ordinal),
        };
}
