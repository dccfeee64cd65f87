using System.Globalization;

namespace Orvi.Modules.ABTesting;

/// <summary>
/// A remote value held as text, with typed readings. Booleans ignore case: "1", "true", "t", "yes", "y", "on"
/// are true, "0", "false", "f", "no", "n", "off" and the empty text false; other texts throw. Numbers use the
/// invariant culture; the empty text reads as 0.
/// </summary>
public readonly struct OrviConfigValue(string? stringValue)
{
    private static readonly string[] TrueWords = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseWords = ["0", "false", "f", "no", "n", "off", ""];

    private readonly string _stringValue = stringValue ?? "";

    public string StringValue => _stringValue ?? "";

    public bool BooleanValue
    {
        get
        {
            if (TrueWords.Contains(StringValue, StringComparer.OrdinalIgnoreCase)) return true;
            if (FalseWords.Contains(StringValue, StringComparer.OrdinalIgnoreCase)) return false;
            throw new FormatException("ConfigValue '" + StringValue + "' is not a boolean value");
        }
    }

    public long LongValue => StringValue.Length == 0 ? 0 : long.Parse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public double DoubleValue => StringValue.Length == 0 ? 0 : double.Parse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture);

    public override string ToString() => StringValue;
}
