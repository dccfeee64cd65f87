using System.Globalization;
using System.Text;
using Orvi.Common.Utils;

namespace Orvi.Modules.Analytics;

/// <summary>
/// An event's text array as the analytics module reads it for its log lines and typed operations. A position past
/// the end (or a missing text) reads as empty; a number or boolean that does not parse is written as it stands, so
/// a malformed payload still gets its line and still reaches the adaptors unchanged.
/// </summary>
internal readonly struct EventPayload(string[]? eventData)
{
    /// <summary>The array for the adaptors: the one the bus delivered, or an empty one for none.</summary>
    public string[] Texts { get; } = eventData ?? [];

    public string Text(int position) => position < Texts.Length ? Texts[position] ?? "" : "";

    public string Integer(int position) =>
        int.TryParse(Text(position), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number.ToString(CultureInfo.InvariantCulture)
            : Text(position);

    public string FixedPoint(int position) =>
        float.TryParse(Text(position), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number.ToInvariantFixedPointString()
            : Text(position);

    /// <summary>"True" or "False" in any letter case; empty reads false.</summary>
    public string Boolean(int position)
    {
        var text = Text(position);
        if (text.Length == 0) return "False";
        return bool.TryParse(text, out var state) ? (state ? "True" : "False") : text;
    }

    /// <summary>The name and value pairs from <paramref name="first"/>; a trailing name without a value is left out.</summary>
    public IEnumerable<(string Name, string Value)> Pairs(int first)
    {
        for (int i = first; i + 1 < Texts.Length; i += 2) yield return (Text(i), Text(i + 1));
    }

    /// <summary>The pairs from <paramref name="first"/> as a map; a later duplicate name overwrites the earlier one.</summary>
    public Dictionary<string, string> Map(int first)
    {
        var map = new Dictionary<string, string>();
        foreach (var (name, value) in Pairs(first)) map[name] = value;
        return map;
    }

    /// <summary>The pairs from <paramref name="first"/>, each written as " | name:value".</summary>
    public string PairsLine(int first)
    {
        var line = new StringBuilder();
        foreach (var (name, value) in Pairs(first)) line.Append(" | ").Append(name).Append(':').Append(value);
        return line.ToString();
    }
}
