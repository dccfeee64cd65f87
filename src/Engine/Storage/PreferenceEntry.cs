namespace Engine;

internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>
/// One key's typed value, never changed once made: a change replaces the entry, so a copy of the store's table is a
/// consistent snapshot that a write can take to another thread.
/// </summary>
internal sealed class PreferenceEntry(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
{
    public PreferenceKind Kind { get; } = kind;

    public int Int { get; } = intValue;

    public float Float { get; } = floatValue;

    public string? String { get; } = stringValue;

    // Escaped, quoted UTF-8, filled by the first write that needs them (one write runs at a time). Most keys and
    // values outlive many saves, so escaping each once keeps saving a large store cheap.
    public byte[]? EncodedKey { get; set; }

    public byte[]? EncodedString { get; set; }

    // Floats compare by bits so that NaN equals itself and 0 differs from -0: any visible change is a change.
    public bool Holds(PreferenceKind kind, int intValue, float floatValue, string? stringValue) =>
        Kind == kind && kind switch
        {
            PreferenceKind.Int => Int == intValue,
            PreferenceKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(floatValue),
            _ => string.Equals(String, stringValue, StringComparison.Ordinal),
        };
}
