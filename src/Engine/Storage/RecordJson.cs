using System.Globalization;
using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// JSON for plain records: fields only, under their exact names (public ones unless
/// <see cref="NonSerializedAttribute"/>, others when <see cref="SerializedAttribute"/>), base-class fields first.
/// Lists, arrays, string-keyed dictionaries and nested records are supported; enums are written as numbers,
/// vectors and quaternions as <c>{"x":..,"y":..}</c>; floats and doubles round-trip exactly.
/// The text never chooses a type: the record's declared field types decide. Flat records in plain JSON are read by
/// <see cref="FlatRecordReader"/>, several times quicker, with the same result.
/// </summary>
public static class RecordJson
{
    // Shared settings (the resolver caches each type's fields); a serializer per call keeps worker threads apart.
    private static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new RecordFieldResolver(),
        Converters = { new VectorJsonConverter() },
        Culture = CultureInfo.InvariantCulture,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        // A field's default list or nested record is replaced by the text's, never appended to or merged.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        FloatFormatHandling = FloatFormatHandling.String,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    public static string ToJson(object record, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = pretty ? Formatting.Indented : Formatting.None })
        {
            JsonSerializer.Create(Settings).Serialize(writer, record);
        }
        return text.ToString();
    }

    /// <summary>A new record filled from the text; fields the text does not name keep their initial values.</summary>
    /// <exception cref="RecordJsonException">The text is not a JSON object matching the record.</exception>
    public static T FromJson<T>(string json)
    {
        object record = Activator.CreateInstance(typeof(T), nonPublic: true)
            ?? throw new RecordJsonException($"Cannot create a {typeof(T).Name} to read into.");
        Populate(json, record);
        return (T)record;
    }

    /// <summary>Sets the fields of <paramref name="target"/> that the text names; the others keep their values.</summary>
    /// <exception cref="RecordJsonException">The text is not a JSON object matching the record.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetType().IsValueType)
        {
            throw new ArgumentException("A boxed struct would be filled as a copy; read it with FromJson instead.", nameof(target));
        }
        Populate(json, target);
    }

    private static void Populate(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (!FlatRecordReader.TryPopulate(json, target)) PopulateBySerializer(json, target);
    }

    /// <summary>The general way, which decides what every text means; the quick way for flat records only agrees with it.</summary>
    internal static void PopulateBySerializer(string json, object target)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(json));
            if (!reader.Read()) throw new RecordJsonException($"Cannot read {target.GetType().Name} from JSON: the text is empty.");
            if (reader.TokenType != JsonToken.StartObject)
            {
                throw new RecordJsonException($"Cannot read {target.GetType().Name} from JSON: expected an object, found {reader.TokenType}.");
            }
            JsonSerializer.Create(Settings).Populate(reader, target);
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                {
                    throw new RecordJsonException($"Cannot read {target.GetType().Name} from JSON: unexpected {reader.TokenType} after the object at line {reader.LineNumber}, position {reader.LinePosition}.");
                }
            }
        }
        catch (JsonException e)
        {
            throw new RecordJsonException($"Cannot read {target.GetType().Name} from JSON: {e.Message}", e);
        }
    }
}
