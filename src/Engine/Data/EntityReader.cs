/*
 * Turns the JSON of one scene or template file into entities. ReadEntity works down the tree,
 * creating entities and components, registering their ids and queueing each component's JSON;
 * ResolveFields then applies the queue through ValueReader, which calls back into Resolve for
 * references. The caller must read every root before calling ResolveFields, because a field may
 * name an id that appears later in the file. Ids and queue belong to the instance, so each file
 * gets its own reader and cannot see the ids inside a template it uses.
 */
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Builds the entities of one content file in two passes: first every entity and component (so references
/// can point anywhere in the file), then every field.
/// </summary>
internal sealed class EntityReader
{
    private static readonly HashSet<string> EntityKeys =
        ["name", "id", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "$template", "$set"];

    private readonly World _world;
    private readonly string _file;
    private readonly bool _template;
    private readonly Dictionary<string, EngineObject> _ids = [];
    /// <summary>
    /// Applied in the order it was filled, so when two entries set the same field the later one
    /// wins.
    /// </summary>
    private readonly List<(object target, JObject json, string entity)> _pending = [];
    private readonly ValueReader _values;

    public EntityReader(World world, string file, bool template)
    {
        _world = world;
        _file = file;
        _template = template;
        _values = new ValueReader(world.Content, Resolve);
    }

    public Entity ReadEntity(JObject json, Transform? parent, Scene? scene)
    {
        string name = (string?)json["name"] ?? "Entity";
        try
        {
            var entity = json["$template"] is { } t ? FromTemplate((string)t!, parent, scene) : Create(name, json, parent, scene);
            // Only a written name replaces the one a template brings; "Entity" serves new entities
            // and error messages.
            if (json["name"] != null) entity.Name = name;
            if (json["id"] is { } id) Register((string)id!, entity, name);
            if (json["tag"] is { } tag) entity.Tag = (string)tag!;
            if (json["layer"] is { } layer) entity.Layer = (int)layer;
            var tr = entity.Transform;
            if (json["position"] is { } p) tr.LocalPosition = (System.Numerics.Vector3)_values.Read(p, typeof(System.Numerics.Vector3))!;
            if (json["rotation"] is { } r) tr.LocalRotation = ValueReader.ReadRotation(r);
            if (json["scale"] is { } s) tr.LocalScale = (System.Numerics.Vector3)_values.Read(s, typeof(System.Numerics.Vector3))!;
            if (json["components"] is JArray components)
                foreach (var c in components) ReadComponent((JObject)c, entity);
            if (json["children"] is JArray children)
                foreach (var c in children) ReadEntity((JObject)c, tr, scene);
            // Queued after the components and children above, so it can reach children added in
            // this file, and its values win over theirs.
            if (json["$set"] is JObject overrides) QueueOverrides(entity, overrides);
            if (json["active"] is { } active) entity.SetActive((bool)active);
            // Rejects misspelt keys: "postion" would otherwise be ignored silently.
            foreach (var prop in ((JObject)json).Properties())
                if (!EntityKeys.Contains(prop.Name)) throw new ContentException(_file, name, prop.Name, "is not an entity key");
            return entity;
        }
        catch (ContentException) { throw; }
        catch (Exception ex) { throw new ContentException(_file, name, null, ex.Message, ex); }
    }

    private Entity Create(string name, JObject json, Transform? parent, Scene? scene)
    {
        var entity = new Entity(_world, name, parent == null ? scene : null, _template);
        if (parent != null) entity.Transform.SetParent(parent, false);
        return entity;
    }

    private Entity FromTemplate(string path, Transform? parent, Scene? scene)
    {
        var template = _world.Content.Load<Entity>(path);
        // The loaded template is shared by its users, so each use gets a clone.
        var copy = _world.Cloner.Clone(template, parent, false, null, asTemplate: _template, scene: scene);
        return copy;
    }

    private void ReadComponent(JObject json, Entity entity)
    {
        string typeName = (string?)json["$type"] ?? throw new ContentException(_file, entity.Name, "$type", "a component needs a \"$type\"");
        Type type;
        try { type = TypeRegistry.Resolve(typeName, typeof(Component)); }
        catch (Exception ex) { throw new ContentException(_file, entity.Name, "$type", ex.Message); }
        // An entity already has its Transform, so a Transform entry addresses that one instead of
        // adding another.
        var component = type == typeof(Transform) ? entity.Transform : entity.AddComponent(type);
        if (json["$id"] is { } id) Register((string)id!, component, entity.Name);
        if (json["$enabled"] is { } enabled) component.Enabled = (bool)enabled;
        _pending.Add((component, json, entity.Name));
    }

    /// <summary>"$set" on a template instance: <c>{"Child/Path:TypeName": {fields}}</c> or <c>{"TypeName": {fields}}</c>.</summary>
    private void QueueOverrides(Entity entity, JObject overrides)
    {
        foreach (var prop in overrides.Properties())
        {
            var key = prop.Name;
            // "Arm/Hand:Light" splits at index 8 into the path "Arm/Hand" and the type "Light";
            // without a colon the whole key is a type on the instance itself.
            int colon = key.LastIndexOf(':');
            var target = colon < 0 ? entity : entity.Transform.Find(key[..colon])?.Entity
                ?? throw new ContentException(_file, entity.Name, key, "no child at that path");
            var typeName = colon < 0 ? key : key[(colon + 1)..];
            var type = TypeRegistry.Resolve(typeName, typeof(Component));
            var component = target.GetComponent(type) ?? throw new ContentException(_file, entity.Name, key, $"no {typeName} there");
            _pending.Add((component, (JObject)prop.Value, entity.Name));
        }
    }

    /// <summary>Second pass: sets every field now that every entity and component of the file exists.</summary>
    public void ResolveFields()
    {
        foreach (var (target, json, entity) in _pending)
        {
            try { _values.SetFields(target, json); }
            catch (FieldProblem ex) { throw new ContentException(_file, entity, ex.Field, ex.Message, ex.InnerException); }
        }
        _pending.Clear();
    }

    /// <summary>
    /// Entities and components share one id space per file, so an entity and a component cannot
    /// both use "door".
    /// </summary>
    private void Register(string id, EngineObject obj, string entity)
    {
        if (!_ids.TryAdd(id, obj)) throw new ContentException(_file, entity, "id", $"id '{id}' is used twice");
    }

    /// <summary>
    /// Fits the named object to the field's type: the object itself if it matches, otherwise its
    /// entity, that entity's Transform or a component found there. With id "door" on an entity, a
    /// Transform field gets door's Transform. A null result becomes an error in ValueReader.Read.
    /// </summary>
    private object? Resolve(string id, Type type)
    {
        if (!_ids.TryGetValue(id, out var obj)) throw new InvalidOperationException($"no entity or component with id '{id}'");
        var entity = obj as Entity ?? ((Component)obj).Entity;
        if (type.IsInstanceOfType(obj)) return obj;
        if (type == typeof(Entity) || type == typeof(EngineObject)) return entity;
        if (type == typeof(Transform)) return entity.Transform;
        return entity.GetComponent(type);
    }
}
