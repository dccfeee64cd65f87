using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

namespace Sdks.Common;

/// <summary>One serializer for settings and records: enums by name, unknown settings rejected, no type names read.</summary>
internal static class SdkJson
{
    public static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        Converters = { new StringEnumConverter() },
        MissingMemberHandling = MissingMemberHandling.Error,
        TypeNameHandling = TypeNameHandling.None,
    });

    /// <summary>Parses one JSON object, keeping date-like texts as texts.</summary>
    public static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var token = JToken.ReadFrom(reader);
        if (reader.Read()) throw new JsonReaderException("unexpected text after the object");
        return token as JObject ?? throw new JsonReaderException($"expected a JSON object, found {token.Type}");
    }
}
