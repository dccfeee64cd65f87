/*
 * Saves and loads each closed StoredValue<T> through its non-generic IStoredValue view, so one
 * converter serves every T, with the serializer handling the inner value by its declared type.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>Writes a stored value as an object with the single key "Value"; a missing key keeps the value's default.</summary>
internal sealed class StoredValueJsonConverter : JsonConverter
{
    private const string ValueKey = "Value";

    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(StoredValue<>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not IStoredValue stored)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName(ValueKey);
        serializer.Serialize(writer, stored.BoxedValue, stored.ValueType);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Filling the existing instance keeps references to it, and handlers subscribed on it,
        // valid after a load.
        var stored = (IStoredValue)(existingValue ?? Activator.CreateInstance(objectType)!);
        // A JSON null leaves the value untouched; JObject.Load would throw on it, as it accepts
        // only an object.
        if (reader.TokenType == JsonToken.Null) return stored;
        var json = JObject.Load(reader);
        if (json.TryGetValue(ValueKey, out var token)) stored.Load(token.ToObject(stored.ValueType, serializer));
        return stored;
    }
}
