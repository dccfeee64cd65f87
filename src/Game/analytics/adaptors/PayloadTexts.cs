using System.Globalization;

namespace Orvi.Modules.Analytics;

/// <summary>
/// How the service adaptors read the texts of an event's array. The module hands on kernel-formatted invariant
/// numbers, so a text that breaks a strict reading is the producer's mistake: it throws, and the module logs it for
/// that adaptor alone.
/// </summary>
internal static class PayloadTexts
{
    /// <summary>A 32-bit decimal integer; a missing text reads 0, any other non-integer throws.</summary>
    public static int IntegerOf(string? text) =>
        text == null ? 0 : int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>An invariant decimal number, 0 when the text is missing or is none.</summary>
    public static double RealOf(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>[0] as the boolean word: "True" or "False" in any letter case; missing or empty reads false; any other word throws.</summary>
    public static bool ReadsTrue(string[] eventData)
    {
        var text = eventData.Length > 0 ? eventData[0] : null;
        return !string.IsNullOrWhiteSpace(text) && bool.Parse(text);
    }

    public static string Word(bool value) => value ? "True" : "False";
}
