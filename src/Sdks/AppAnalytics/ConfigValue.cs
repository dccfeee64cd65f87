using System.Globalization;

namespace Sdks.AppAnalytics;

/// <summary>
/// A remote-configuration value: text plus its source. The typed readings throw <see cref="FormatException"/>
/// when the text has no such reading. Booleans, ignoring case and without trimming: "1", "true", "t", "yes",
/// "y", "on" are true; "0", "false", "f", "no", "n", "off" and the empty text are false; anything else is not a
/// boolean. Numbers use the invariant culture; the empty text is not a number.
/// </summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    private static readonly string[] TrueWords = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseWords = ["0", "false", "f", "no", "n", "off", ""];

    public bool BooleanValue => TryParseBoolean(StringValue, out var value)
        ? value
        : throw new FormatException("ConfigValue '" + StringValue + "' is not a boolean value");

    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        ? value
        : throw new FormatException("ConfigValue '" + StringValue + "' is not a 64-bit integer");

    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        ? value
        : throw new FormatException("ConfigValue '" + StringValue + "' is not a number");

    public static bool TryParseBoolean(string text, out bool value)
    {
        value = TrueWords.Contains(text, StringComparer.OrdinalIgnoreCase);
        return value || FalseWords.Contains(text, StringComparer.OrdinalIgnoreCase);
    }
}
