/*
 * Copies an entity tree in two steps. CopyTree first builds the new entities and bare components
 * and records each original with its copy in a map; Clone then fills the components' data fields,
 * using that map to redirect references. The second step has to wait for the whole tree, since a
 * field may point to an entity that is built later. Parent and pose are applied last. A lifecycle
 * batch spans the work, opened here unless one is already running or a template is being made.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep-copies an entity hierarchy. Data fields are copied; references to entities and components inside the
/// copied hierarchy are remapped to their copies, references outside it (and assets) stay as they are.
/// </summary>
internal sealed class EntityCloner
{
    private readonly World _world;

    public EntityCloner(World world) => _world = world;

    public Entity Clone(Entity original, Transform? parent, bool keepWorldPose, (Vector3 position, Quaternion rotation)? pose,
        bool asTemplate = false, Scene? scene = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var lifecycle = _world.Lifecycle;
        // Inside a running batch, such as a scene being populated, the batch's owner ends it, so
        // the copy is not handed to EndBatch from here.
        bool outer = !lifecycle.Batching && !asTemplate;
        if (outer) lifecycle.BeginBatch();
        Entity copy;
        try
        {
            copy = CopyTree(original, asTemplate, map, parent == null ? scene ?? _world.Scenes.ActiveScene : null);
            foreach (var (src, dst) in map)
                if (src is Component sc and not Transform) CopyFields(sc, dst, map);
            var t = copy.Transform;
            if (parent != null)
            {
                if (keepWorldPose)
                {
                    // The copy has no parent yet, so its local pose is its world pose; setting it
                    // first gives SetParent the original's world pose to keep.
                    t.LocalPosition = original.Transform.Position;
                    t.LocalRotation = original.Transform.Rotation;
                }
                t.SetParent(parent, keepWorldPose);
            }
            if (pose is { } p) t.SetPositionAndRotation(p.position, p.rotation);
        }
        catch
        {
            if (outer) lifecycle.EndBatch([]);
            throw;
        }
        if (outer) lifecycle.EndBatch([copy]);
        return copy;
    }

    private Entity CopyTree(Entity src, bool asTemplate, Dictionary<object, object> map, Scene? scene)
    {
        var dst = new Entity(_world, src.Name, scene, asTemplate) { Tag = src.Tag, Layer = src.Layer };
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            // The Transform came with the new entity and is already mapped above.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            dst.AttachComponent(cc);
            cc.Enabled = c.Enabled;
            map[c] = cc;
        }
        foreach (var child in src.Transform.Children)
        {
            var cc = CopyTree(child.Entity, asTemplate, map, null);
            cc.Transform.SetParent(dst.Transform, false);
        }
        if (!src.ActiveSelf) dst.SetActive(false);
        return dst;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in DataFields.Of(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map));
    }

    /// <summary>
    /// Decides for each value whether to share or copy it. Strings and assets are shared, a
    /// delegate becomes null so the copy does not call the original's handlers, and an engine
    /// object is swapped for its copy if the map has one. Example: when A with child B is cloned, a
    /// field naming B gets B's copy, while a field naming an outside C still names C.
    /// </summary>
    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string or Asset or Delegate: return value is Delegate ? null : value;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal) || type.IsValueType) return value;
        if (value is PersistentListener pl)
            return new PersistentListener { Target = (EngineObject?)CopyValue(pl.Target, typeof(EngineObject), map), Method = pl.Method, Argument = pl.Argument, HasArgument = pl.HasArgument };
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), type.GetElementType()!, map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            var element = type.GetGenericArguments()[0];
            foreach (var item in list) copy.Add(CopyValue(item, element, map));
            return copy;
        }
        if (value is IDictionary dict && type.IsGenericType)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in dict) copy[e.Key] = CopyValue(e.Value, type.GetGenericArguments()[1], map);
            return copy;
        }
        // Without a parameterless constructor no new instance can be made here, so the original
        // object is shared.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null) return value;
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        CopyFields(value, record, map);
        return record;
    }
}
