/*
 * Converts the four vector types to and from JSON objects through a buffer of four floats. Writing
 * splits the value into the buffer and pairs each float with its name; reading looks up each
 * name's index, fills the buffer and builds the requested type from it. CanConvert, NamesOf,
 * Decompose and the end of ReadJson must cover the same types.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Engine;

/// <summary>Writes vectors and quaternions as <c>{"x":..,"y":..,"z":..,"w":..}</c>; a missing component reads as 0.</summary>
internal sealed class VectorJsonConverter : JsonConverter
{
    /// <summary>
    /// A name's index here is also its component's index in the buffer, so the order must match
    /// Decompose.
    /// </summary>
    private static readonly string[] Xy = ["x", "y"];
    private static readonly string[] Xyz = ["x", "y", "z"];
    private static readonly string[] Xyzw = ["x", "y", "z", "w"];

    public override bool CanConvert(Type objectType) =>
        objectType == typeof(Vector2) || objectType == typeof(Vector3) || objectType == typeof(Vector4) || objectType == typeof(Quaternion);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        Span<float> components = stackalloc float[4];
        var names = Decompose(value!, components);
        writer.WriteStartObject();
        for (var i = 0; i < names.Length; i++)
        {
            writer.WritePropertyName(names[i]);
            writer.WriteValue(components[i]);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Expects the reader on the opening brace and leaves it on the closing one; null or an array
    /// throws.
    /// </summary>
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException($"Expected an object with x, y... for {objectType.Name}, found {reader.TokenType} at '{reader.Path}'.");
        }
        Span<float> c = stackalloc float[4];
        var names = NamesOf(objectType);
        // Each turn starts on a property name and ends on the last token of its value. Names match
        // by exact case, unknown ones are skipped with all they contain, and a repeated name keeps
        // its last value: {"x":1,"q":[5],"x":3} gives x = 3.
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var index = Array.IndexOf(names, (string)reader.Value!);
            reader.Read();
            if (index >= 0) c[index] = serializer.Deserialize<float>(reader);
            else reader.Skip();
        }
        if (objectType == typeof(Vector2)) return new Vector2(c[0], c[1]);
        if (objectType == typeof(Vector3)) return new Vector3(c[0], c[1], c[2]);
        if (objectType == typeof(Vector4)) return new Vector4(c[0], c[1], c[2], c[3]);
        return new Quaternion(c[0], c[1], c[2], c[3]);
    }

    private static string[] NamesOf(Type type) =>
        type == typeof(Vector2) ? Xy : type == typeof(Vector3) ? Xyz : Xyzw;

    /// <summary>
    /// Fills c from the front and returns the matching names, whose count tells WriteJson how many
    /// floats to write.
    /// </summary>
    private static string[] Decompose(object value, Span<float> c)
    {
        switch (value)
        {
            case Vector2 v:
                (c[0], c[1]) = (v.X, v.Y);
                return Xy;
            case Vector3 v:
                (c[0], c[1], c[2]) = (v.X, v.Y, v.Z);
                return Xyz;
            case Vector4 v:
                (c[0], c[1], c[2], c[3]) = (v.X, v.Y, v.Z, v.W);
                return Xyzw;
            case Quaternion q:
                (c[0], c[1], c[2], c[3]) = (q.X, q.Y, q.Z, q.W);
                return Xyzw;
            default:
                throw new JsonSerializationException($"Not a vector: {value.GetType()}");
        }
    }
}
