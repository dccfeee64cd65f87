using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference file format, one typed entry per key and line:
/// <code>
/// {"version": 1, "entries": {
///   "coins": {"t": "int", "v": 5},
///   "volume": {"t": "float", "v": 0.8},
///   "name": {"t": "string", "v": "Ana"}
/// }}
/// </code>
/// Floats are written in their shortest exact form; NaN and infinities as the strings "NaN", "Infinity", "-Infinity".
/// Reading accepts any JSON layout of the same content.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    // Keeps non-ASCII text readable; the file is never embedded in HTML.
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static ReadOnlySpan<byte> Header => "{\"version\": 1, \"entries\": {"u8;

    private static ReadOnlySpan<byte> IntValue => ": {\"t\": \"int\", \"v\": "u8;

    private static ReadOnlySpan<byte> FloatValue => ": {\"t\": \"float\", \"v\": "u8;

    private static ReadOnlySpan<byte> StringValue => ": {\"t\": \"string\", \"v\": "u8;

    /// <summary>Streams the entries to <paramref name="stream"/>; call under the store's lock (it fills the entries' caches).</summary>
    public static void Write(Stream stream, Dictionary<string, PreferenceEntry> entries)
    {
        using var output = new BufferedUtf8Writer(stream);
        output.Write(Header);
        var first = true;
        foreach (var (key, entry) in entries)
        {
            output.Write(first ? "\n  "u8 : ",\n  "u8);
            first = false;
            WriteEntry(output, key, entry);
        }
        output.Write("\n}}\n"u8);
        output.Flush();
    }

    /// <summary>Writes <c>"key": {"t": ..., "v": ...}</c>, filling the entry's caches.</summary>
    public static void WriteEntry(BufferedUtf8Writer output, string key, PreferenceEntry entry)
    {
        output.Write(entry.EncodedKey ??= EncodeString(key));
        switch (entry.Kind)
        {
            case PreferenceKind.Int:
                output.Write(IntValue);
                output.WriteNumber(entry.Int);
                break;
            case PreferenceKind.Float:
                output.Write(FloatValue);
                if (float.IsFinite(entry.Float)) output.WriteNumber(entry.Float);
                else output.Write(NonFiniteText(entry.Float));
                break;
            default:
                output.Write(StringValue);
                output.Write(entry.EncodedString ??= EncodeString(entry.String!));
                break;
        }
        output.Write("}"u8);
    }

    /// <summary>The entries of a file, and the key and the reason of each entry that is not a typed value (left out).</summary>
    public sealed record Contents(List<KeyValuePair<string, PreferenceEntry>> Entries, List<(string Key, string Problem)> Rejected);

    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidDataException">The JSON is not a preference file of this version.</exception>
    public static Contents Read(byte[] content)
    {
        using var document = JsonDocument.Parse(content);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != Version)
        {
            throw new InvalidDataException($"the version is {(version.ValueKind == JsonValueKind.Undefined ? "missing" : version.GetRawText())}, expected {Version}");
        }
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("there is no \"entries\" object");
        }
        var result = new Contents([], []);
        foreach (var entry in entries.EnumerateObject())
        {
            // One bad entry costs that entry, not the whole store (and the game's save record with it).
            if (TryReadEntry(entry.Value) is { } read) result.Entries.Add(new(entry.Name, read));
            else result.Rejected.Add((entry.Name, $"not a typed value: {Shorten(entry.Value.GetRawText())}"));
        }
        return result;
    }

    /// <exception cref="InvalidDataException">The value is not a typed value.</exception>
    public static PreferenceEntry ReadEntry(string key, JsonElement entry) =>
        TryReadEntry(entry) ?? throw new InvalidDataException($"entry \"{key}\" is not a typed value: {Shorten(entry.GetRawText())}");

    private static PreferenceEntry? TryReadEntry(JsonElement entry)
    {
        if (entry.ValueKind == JsonValueKind.Object
            && entry.TryGetProperty("t", out var type) && type.ValueKind == JsonValueKind.String
            && entry.TryGetProperty("v", out var value))
        {
            switch (type.GetString())
            {
                case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                    return new(PreferenceKind.Int, i, 0f, null);
                case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f):
                    return new(PreferenceKind.Float, 0, f, null);
                case "float" when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out var f):
                    return new(PreferenceKind.Float, 0, f, null);
                case "string" when value.ValueKind == JsonValueKind.String:
                    return new(PreferenceKind.String, 0, 0f, value.GetString());
            }
        }
        return null;
    }

    /// <summary>The quoted, escaped UTF-8 form of a JSON string.</summary>
    public static byte[] EncodeString(string text)
    {
        // Through UTF-8 first so that a lone surrogate becomes U+FFFD instead of failing every save.
        var utf8 = Encoding.UTF8.GetBytes(text);
        // \uXXXX, the longest escape, is six bytes for one input byte.
        var scratch = ArrayPool<byte>.Shared.Rent(utf8.Length * 6 + 2);
        try
        {
            scratch[0] = (byte)'"';
            var status = Encoder.EncodeUtf8(utf8, scratch.AsSpan(1), out _, out var written);
            if (status != OperationStatus.Done) throw new InvalidOperationException($"Escaping a preference string stopped: {status}.");
            scratch[written + 1] = (byte)'"';
            return scratch.AsSpan(0, written + 2).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    private static ReadOnlySpan<byte> NonFiniteText(float value) =>
        float.IsNaN(value) ? "\"NaN\""u8 : value > 0 ? "\"Infinity\""u8 : "\"-Infinity\""u8;

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return value != 0f;
    }

    public static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
