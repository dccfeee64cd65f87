using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The quick way through <see cref="RecordJson"/> for flat records: records whose data fields are all numbers
/// (long, int, float), bools, strings, int enums, or lists of longs, strings or flat records, such as the player
/// history's tens of thousands of small records read at start. It takes strict JSON in which every value has exactly
/// its field's type; on anything else (a null, a number where a string belongs, a name that differs only in case,
/// comments, trailing text) it leaves the record untouched and says no, and the serializer reads the text as always,
/// so the result never depends on which way was taken.
/// </summary>
internal static class FlatRecordReader
{
    private static readonly ConcurrentDictionary<Type, Shape?> Shapes = new();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private enum Kind
    {
        Long,
        Int,
        Float,
        Bool,
        String,
        Enum,
        LongList,
        StringList,
        RecordList,
    }

    /// <summary>Sets the fields the text names, when the record is flat and the text plainly fits it; false otherwise, with the record untouched.</summary>
    public static bool TryPopulate(string json, object target)
    {
        if (ShapeOf(target.GetType()) is not { } shape || !StartsWithObject(json)) return false;
        var buffer = ArrayPool<byte>.Shared.Rent(StrictUtf8.GetMaxByteCount(json.Length));
        try
        {
            var length = StrictUtf8.GetBytes(json, buffer);
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length));
            if (!reader.Read() || ReadObject(ref reader, shape) is not { } values || reader.Read()) return false;
            shape.Apply(target, values);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // Not strict JSON, or not valid text: the serializer decides what it means.
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static Shape? ShapeOf(Type type) => Shapes.GetOrAdd(type, Describe);

    // Only JSON whitespace may come before the object; the serializer alone decides about anything else.
    private static bool StartsWithObject(string json)
    {
        foreach (var c in json)
        {
            if (c == '{') return true;
            if (c is not (' ' or '\t' or '\r' or '\n')) return false;
        }
        return false;
    }

    // The values the object names, by field (null slots for fields it does not name); null when it does not plainly fit.
    private static object?[]? ReadObject(ref Utf8JsonReader reader, Shape shape)
    {
        if (reader.TokenType != JsonTokenType.StartObject) return null;
        var values = new object?[shape.Fields.Length];
        Array.Fill(values, Shape.NotNamed);
        var index = -1;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            index = shape.IndexOf(ref reader, index + 1);
            if (index == Shape.CaseVariant) return null;
            if (!reader.Read()) return null;
            if (index == Shape.Unknown)
            {
                reader.Skip();
                continue;
            }
            if (!TryReadValue(ref reader, shape.Fields[index], out values[index])) return null;
        }
        return reader.TokenType == JsonTokenType.EndObject ? values : null;
    }

    private static bool TryReadValue(ref Utf8JsonReader reader, Field field, out object? value)
    {
        value = null;
        switch (field.Kind)
        {
            case Kind.Long:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out var l)) return false;
                value = l;
                return true;
            case Kind.Int:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var i)) return false;
                value = i;
                return true;
            case Kind.Enum:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var e)) return false;
                value = Enum.ToObject(field.Info.FieldType, e);
                return true;
            case Kind.Float:
                if (!TryReadFloat(ref reader, out var f)) return false;
                value = f;
                return true;
            case Kind.Bool:
                if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return false;
                value = reader.GetBoolean();
                return true;
            case Kind.String:
                if (reader.TokenType != JsonTokenType.String) return false;
                value = reader.GetString();
                return true;
            default:
                return TryReadList(ref reader, field, out value);
        }
    }

    // As the serializer does: an integer literal converted from a long, any other number from a double.
    private static bool TryReadFloat(ref Utf8JsonReader reader, out float value)
    {
        value = 0f;
        if (reader.TokenType != JsonTokenType.Number) return false;
        if (reader.ValueSpan.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0)
        {
            if (!reader.TryGetInt64(out var whole)) return false;
            value = whole;
            return true;
        }
        if (!reader.TryGetDouble(out var real) || !double.IsFinite(real)) return false;
        value = (float)real;
        return true;
    }

    private static bool TryReadList(ref Utf8JsonReader reader, Field field, out object? value)
    {
        value = null;
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        var list = (System.Collections.IList)Activator.CreateInstance(field.Info.FieldType)!;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            switch (field.Kind)
            {
                case Kind.LongList when reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var l):
                    list.Add(l);
                    break;
                case Kind.StringList when reader.TokenType == JsonTokenType.String:
                    list.Add(reader.GetString());
                    break;
                case Kind.RecordList when ReadObject(ref reader, field.Element!) is { } values:
                    var element = Activator.CreateInstance(field.Element!.Type, nonPublic: true)!;
                    field.Element.Apply(element, values);
                    list.Add(element);
                    break;
                default:
                    return false;
            }
        }
        value = list;
        return reader.TokenType == JsonTokenType.EndArray;
    }

    private static Shape? Describe(Type type) => Describe(type, []);

    // Null when a field is of a type the quick way does not read; records are followed into their lists.
    private static Shape? Describe(Type type, HashSet<Type> visiting)
    {
        if (type.IsValueType || type.IsAbstract || !visiting.Add(type) || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
        {
            return null;
        }
        var fields = new List<Field>();
        foreach (var info in DataFields.Of(type))
        {
            var t = info.FieldType;
            Kind? kind = t == typeof(long) ? Kind.Long
                : t == typeof(int) ? Kind.Int
                : t == typeof(float) ? Kind.Float
                : t == typeof(bool) ? Kind.Bool
                : t == typeof(string) ? Kind.String
                : t.IsEnum && Enum.GetUnderlyingType(t) == typeof(int) ? Kind.Enum
                : t == typeof(List<long>) ? Kind.LongList
                : t == typeof(List<string>) ? Kind.StringList
                : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? Kind.RecordList
                : null;
            if (kind == null) return null;
            Shape? element = null;
            if (kind == Kind.RecordList && (element = Describe(t.GetGenericArguments()[0], visiting)) == null) return null;
            fields.Add(new Field(info, kind.Value, element));
        }
        visiting.Remove(type);
        return new Shape(type, [.. fields]);
    }

    private sealed record Field(FieldInfo Info, Kind Kind, Shape? Element)
    {
        public byte[] Utf8Name { get; } = Encoding.UTF8.GetBytes(Info.Name);
    }

    private sealed class Shape(Type type, Field[] fields)
    {
        public const int Unknown = -1;
        public const int CaseVariant = -2;

        // Marks a field the object does not name, so that it keeps its value.
        public static readonly object NotNamed = new();

        public Type Type { get; } = type;

        public Field[] Fields { get; } = fields;

        /// <summary>The field the property names; written records name them in order, so the expected one is tried first.</summary>
        public int IndexOf(ref Utf8JsonReader reader, int expected)
        {
            if (expected < Fields.Length && reader.ValueTextEquals(Fields[expected].Utf8Name)) return expected;
            for (var i = 0; i < Fields.Length; i++)
            {
                if (reader.ValueTextEquals(Fields[i].Utf8Name)) return i;
            }
            // The serializer also takes a name that differs only in case.
            var name = reader.GetString();
            return Fields.Any(f => string.Equals(f.Info.Name, name, StringComparison.OrdinalIgnoreCase)) ? CaseVariant : Unknown;
        }

        public void Apply(object target, object?[] values)
        {
            for (var i = 0; i < Fields.Length; i++)
            {
                if (!ReferenceEquals(values[i], NotNamed)) Fields[i].Info.SetValue(target, values[i]);
            }
        }
    }
}
