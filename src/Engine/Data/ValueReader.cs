/*
 * Converts parsed JSON into typed field values by recursion. SetFields walks an object's
 * properties and calls Read for each; Read picks a conversion from the field's declared type and
 * comes back to SetFields for nested records and embedded assets. References leave this class:
 * "$ref" goes to the delegate given by the owner, "$asset" to the content database, which may load
 * another file on the way. Failures surface from SetFields as FieldProblem, which the callers turn
 * into a ContentException with file and entity.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Turns JSON values of content files into field values: numbers, text, enums, vectors, lists, nested records,
/// references (<c>{"$ref": "id"}</c> within the file, <c>{"$asset": "path"}</c> to assets and templates) and
/// event listeners.
/// </summary>
internal sealed class ValueReader
{
    private readonly ContentDatabase _content;
    /// <summary>
    /// EntityReader passes a lookup in its file's ids; for asset files the delegate throws, since
    /// they have no ids to refer to.
    /// </summary>
    private readonly Func<string, Type, object?> _resolveRef;

    public ValueReader(ContentDatabase content, Func<string, Type, object?> resolveRef)
    {
        _content = content;
        _resolveRef = resolveRef;
    }

    /// <summary>
    /// Fields the JSON does not mention keep their present value, which is what lets "$set" change
    /// part of a template instance. Keys starting with "$" are instructions to the loader and are
    /// passed over; any other unknown key is an error. A FieldProblem from a nested record passes
    /// through unchanged, so a bad "speed" inside "stats" is reported as "speed".
    /// </summary>
    public void SetFields(object target, JObject json, Func<string, bool>? skip = null)
    {
        var type = target.GetType();
        foreach (var prop in json.Properties())
        {
            if (prop.Name.StartsWith('$') || skip?.Invoke(prop.Name) == true) continue;
            var field = DataFields.Find(type, prop.Name) ?? throw new FieldProblem(prop.Name, $"{type.Name} has no data field '{prop.Name}'");
            object? value;
            try { value = Read(prop.Value, field.FieldType); }
            catch (FieldProblem) { throw; }
            catch (Exception ex) { throw new FieldProblem(prop.Name, ex.Message, ex); }
            field.SetValue(target, value);
        }
    }

    /// <summary>
    /// The order of the tests matters: null and simple types come first, references before
    /// containers, and the record reader takes what is left.
    /// </summary>
    public object? Read(JToken token, Type type)
    {
        if (token.Type == JTokenType.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        // Other JSON in a text field is kept as its compact source, so 5 becomes "5".
        if (type == typeof(string)) return token.Type == JTokenType.String ? (string?)token : token.ToString(Newtonsoft.Json.Formatting.None);
        if (type == typeof(bool)) return (bool)token;
        if (type.IsEnum) return token.Type == JTokenType.String ? Enum.Parse(type, (string)token!, ignoreCase: false) : Enum.ToObject(type, (long)token);
        // Out-of-range numbers throw rather than wrap, and fractions read into integer fields
        // round to the nearest even at halves: 2.5 gives 2, 3.5 gives 4.
        if (type.IsPrimitive || type == typeof(decimal)) return Convert.ChangeType(((JValue)token).Value, type, CultureInfo.InvariantCulture);
        if (type == typeof(Vector2)) { var f = Floats(token, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Floats(token, 3); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = Floats(token, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Quaternion)) return ReadRotation(token);
        if (type == typeof(Color)) return ReadColor(token);
        if (type == typeof(AnimationCurve)) return ReadCurve(token);
        if (Nullable.GetUnderlyingType(type) is { } inner) return Read(token, inner);

        // Only an object with a single key counts as a reference; with a second key beside "$ref"
        // it is read by the rules below.
        if (token is JObject refObj && refObj.Count == 1)
        {
            if (refObj["$ref"] is { } r) return _resolveRef((string)r!, type) ?? throw new InvalidOperationException($"reference '{r}' does not name a {type.Name} in this file");
            if (refObj["$asset"] is { } a) return _content.LoadForField((string)a!, type);
        }
        if (IsSceneEvent(type)) return ReadEvent(token, type);
        if (type.IsArray)
        {
            var items = ReadList(token, type.GetElementType()!);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            items.CopyTo(array, 0);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(token, type.GetGenericArguments()[0]);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var p in ((JObject)token).Properties()) dict[p.Name] = Read(p.Value, type.GetGenericArguments()[1]);
            return dict;
        }
        if (typeof(Asset).IsAssignableFrom(type) && token is JObject embedded && embedded["$type"] != null) return ReadEmbeddedAsset(embedded, type);
        // Must precede ReadRecord, which would otherwise construct an entity or component
        // directly, outside any world.
        if (typeof(EngineObject).IsAssignableFrom(type) || type.IsInterface)
            throw new InvalidOperationException($"a {type.Name} is written as {{\"$ref\": id}}, {{\"$asset\": path}} or, for an asset, inline with its \"$type\"");
        return ReadRecord(token, type);
    }

    private IList ReadList(JToken token, Type element)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        if (token is not JArray array) throw new InvalidOperationException($"expected a list of {element.Name}");
        foreach (var item in array) list.Add(Read(item, element));
        return list;
    }

    /// <summary>A nested record; "$type" may pick a subclass of the field's type.</summary>
    private object ReadRecord(JToken token, Type type)
    {
        if (token is not JObject obj) throw new InvalidOperationException($"expected an object for {type.Name}");
        // The field's type bounds the choice: a "$type" that is not assignable to it throws.
        var actual = obj["$type"] is { } t ? TypeRegistry.Resolve((string)t!, type) : type;
        var record = Activator.CreateInstance(actual, nonPublic: true) ?? throw new InvalidOperationException($"cannot create {actual.Name}");
        SetFields(record, obj);
        return record;
    }

    /// <summary>
    /// An asset written inside the file that holds it: a distinct object of its own, shared by nothing, named by an
    /// optional "$name".
    /// </summary>
    private Asset ReadEmbeddedAsset(JObject obj, Type type)
    {
        // It never enters the content database's cache and its AssetPath stays empty. The same
        // reader fills it, so inside a scene its fields may use "$ref" to that scene's objects.
        var actual = TypeRegistry.Resolve((string)obj["$type"]!, type);
        var asset = (Asset)Activator.CreateInstance(actual, nonPublic: true)!;
        asset.Name = (string?)obj["$name"] ?? "";
        asset.ContentRoot = _content.Root;
        SetFields(asset, obj);
        return asset;
    }

    /// <summary>An engine event, or a named event class derived from one (<c>class ScoreEvent : SceneEvent&lt;Vector2Int&gt;</c>).</summary>
    private static bool IsSceneEvent(Type type)
    {
        // The two event classes do not derive from each other, so each level of the base chain is
        // tested for both.
        for (var t = type; t != null; t = t.BaseType)
            if (t == typeof(SceneEvent) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SceneEvent<>))) return true;
        return false;
    }

    private object ReadEvent(JToken token, Type type)
    {
        var evt = Activator.CreateInstance(type)!;
        // Looked up by name, so renaming this field in either event class breaks loading without a
        // compile error. The event is new, so the listeners read here replace those a template
        // had.
        var listeners = (List<PersistentListener>)type.GetField("persistentListeners")!.GetValue(evt)!;
        if (token is not JArray array) throw new InvalidOperationException("an event is a list of listeners");
        foreach (var item in array)
        {
            var o = (JObject)item;
            var listener = new PersistentListener
            {
                Target = (EngineObject?)Read(o["target"] ?? JValue.CreateNull(), typeof(EngineObject)),
                Method = (string?)o["method"] ?? throw new InvalidOperationException("a listener needs a \"method\""),
            };
            if (o["arg"] is { } arg)
            {
                listener.HasArgument = true;
                // JSON numbers arrive as long or double, but PersistentListener matches a method
                // by the argument's exact runtime type, so they are narrowed to the usual int and
                // float. 3 becomes an int and does not match a float parameter; write 3.0 for
                // that. 5000000000 exceeds int and stays a long.
                listener.Argument = arg is JObject { Count: 1 } ao && (ao["$ref"] != null || ao["$asset"] != null) ? Read(arg, typeof(EngineObject)) : ((JValue)arg).Value switch
                {
                    double d => (float)d,
                    long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
                    var v => v,
                };
            }
            listeners.Add(listener);
        }
        return evt;
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA", a rich-text colour name, or [r, g, b(, a)] in 0..1.</summary>
    private static Color ReadColor(JToken token)
    {
        if (token.Type == JTokenType.String)
            return Color.TryParseHtml((string)token!, out var c) ? c : throw new InvalidOperationException($"'{token}' is not a colour");
        var array = token as JArray ?? throw new InvalidOperationException("a colour is \"#RRGGBB(AA)\" or [r, g, b(, a)]");
        var f = Floats(token, array.Count is 3 or 4 ? array.Count : throw new InvalidOperationException("a colour has 3 or 4 numbers"));
        // Three numbers give an opaque colour: [1, 0.5, 0] gets alpha 1.
        return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
    }

    /// <summary>{"keys": [{"time": 0, "value": 0, "inTangent": 1, "outTangent": 1}, ...]}; tangents default to 0 (flat).</summary>
    private static AnimationCurve ReadCurve(JToken token)
    {
        if (token is not JObject { } obj || obj["keys"] is not JArray keys)
            throw new InvalidOperationException("a curve is {\"keys\": [{\"time\": t, \"value\": v}, ...]}");
        var curve = new AnimationCurve();
        foreach (var key in keys)
        {
            if (key is not JObject k || k["time"] is null || k["value"] is null)
                throw new InvalidOperationException("a curve key needs a \"time\" and a \"value\"");
            float Number(string name) => (float?)k[name] ?? 0f;
            // A negative result from AddKey is treated as a duplicate time, so the file is
            // rejected instead of losing a key.
            if (curve.AddKey(new Keyframe(Number("time"), Number("value"), Number("inTangent"), Number("outTangent"))) < 0)
                throw new InvalidOperationException($"the curve has two keys at time {Number("time").ToString(CultureInfo.InvariantCulture)}");
        }
        return curve;
    }

    /// <summary>
    /// An array of three is read as Euler angles; an array of four, or an object with x, y, z and
    /// w, is a quaternion. It is scaled to unit length, so [0, 0, 0, 2] becomes (0, 0, 0, 1).
    /// </summary>
    internal static Quaternion ReadRotation(JToken token)
    {
        if (token is JArray { Count: 3 }) { var e = Floats(token, 3); return Rotation.Euler(e[0], e[1], e[2]); }
        var f = Floats(token, 4);
        return Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
    }

    /// <summary>
    /// Reads n numbers, at most 4 in the object form. An array must have exactly n entries, while
    /// an object may leave some out: with n = 3, {"y": 2} gives 0, 2, 0.
    /// </summary>
    internal static float[] Floats(JToken token, int n)
    {
        var result = new float[n];
        if (token is JArray array)
        {
            if (array.Count != n) throw new InvalidOperationException($"expected {n} numbers, found {array.Count}");
            for (int i = 0; i < n; i++) result[i] = (float)array[i];
            return result;
        }
        if (token is JObject obj)
        {
            string[] names = ["x", "y", "z", "w"];
            for (int i = 0; i < n; i++) result[i] = (float?)obj[names[i]] ?? 0f;
            return result;
        }
        throw new InvalidOperationException($"expected {n} numbers");
    }
}

/// <summary>A field that cannot be read; the loader adds the file and the entity.</summary>
internal sealed class FieldProblem(string field, string message, Exception? inner = null) : Exception(message, inner)
{
    public string Field { get; } = field;
}
