using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference file format, one typed entry per key:
/// <c>{"version": 1, "entries": {"coins": {"t": "int", "v": 5}, "volume": {"t": "float", "v": 0.8}, "name": {"t": "string", "v": "Ana"}}}</c>.
/// Floats are written in their shortest exact form; NaN and infinities as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    // Hand the writer's buffer to the file in chunks of about this size, so a big store never sits in memory twice.
    private const int FlushThreshold = 64 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // keeps non-ASCII text readable; this is not HTML
    };

    private static readonly JsonEncodedText VersionName = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText EntriesName = JsonEncodedText.Encode("entries");
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode("t");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("v");
    private static readonly JsonEncodedText IntType = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatType = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText StringType = JsonEncodedText.Encode("string");

    public static void Write(Stream stream, Dictionary<string, PreferenceValue> entries)
    {
        using var json = new Utf8JsonWriter(stream, WriterOptions);
        json.WriteStartObject();
        json.WriteNumber(VersionName, Version);
        json.WriteStartObject(EntriesName);
        foreach (var (key, value) in entries)
        {
            json.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    json.WriteString(TypeName, IntType);
                    json.WriteNumber(ValueName, value.Int);
                    break;
                case PreferenceKind.Float:
                    json.WriteString(TypeName, FloatType);
                    if (float.IsFinite(value.Float)) json.WriteNumber(ValueName, value.Float);
                    else json.WriteString(ValueName, NonFiniteText(value.Float));
                    break;
                default:
                    json.WriteString(TypeName, StringType);
                    json.WriteString(ValueName, value.String);
                    break;
            }
            json.WriteEndObject();
            if (json.BytesPending > FlushThreshold) json.Flush();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }

    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidDataException">The JSON is not a preference file of this version.</exception>
    public static List<KeyValuePair<string, PreferenceValue>> Read(byte[] content)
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
        var result = new List<KeyValuePair<string, PreferenceValue>>();
        foreach (var entry in entries.EnumerateObject())
        {
            result.Add(new(entry.Name, ReadValue(entry.Name, entry.Value)));
        }
        return result;
    }

    private static PreferenceValue ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind == JsonValueKind.Object
            && entry.TryGetProperty("t", out var type) && type.ValueKind == JsonValueKind.String
            && entry.TryGetProperty("v", out var value))
        {
            switch (type.GetString())
            {
                case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                    return PreferenceValue.Of(i);
                case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f):
                    return PreferenceValue.Of(f);
                case "float" when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out var f):
                    return PreferenceValue.Of(f);
                case "string" when value.ValueKind == JsonValueKind.String:
                    return PreferenceValue.Of(value.GetString()!);
            }
        }
        throw new InvalidDataException($"entry \"{key}\" is not a typed value: {Shorten(entry.GetRawText())}");
    }

    private static string NonFiniteText(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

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

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
