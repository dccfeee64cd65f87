using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads content/: the build list, scenes, templates and settings assets (JSON files named by their path without
/// the extension). Assets and templates are loaded once per world and shared.
/// </summary>
public sealed class ContentDatabase
{
    private readonly World _world;
    private readonly Dictionary<string, object> _loaded = [];
    private BuildList? _buildList;

    internal ContentDatabase(World world, string root)
    {
        _world = world;
        Root = root;
    }

    /// <summary>The content folder.</summary>
    public string Root { get; }

    public BuildList BuildList
    {
        get
        {
            if (_buildList != null) return _buildList;
            var file = System.IO.Path.Combine(Root, "build.json");
            _buildList = File.Exists(file) ? BuildList.Read(file) : BuildList.Empty;
            return _buildList;
        }
        set => _buildList = value;
    }

    public bool Exists(string path) => File.Exists(FullPath(path));

    /// <summary>Loads an asset, a template (as its inert root entity) or a component of a template's root.</summary>
    public T Load<T>(string path) where T : class => (T)LoadForField(path, typeof(T));

    /// <summary>Loads from content/resources/; null when nothing is there or it is of another kind.</summary>
    public T? LoadResource<T>(string resourcePath) where T : class
    {
        var path = "resources/" + resourcePath;
        if (!Exists(path)) return null;
        try { return LoadForField(path, typeof(T)) as T; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>Every resource of the type under a folder of content/resources/, in file-name order.</summary>
    public List<T> LoadAllResources<T>(string folder) where T : class
    {
        var dir = System.IO.Path.Combine(Root, "resources", folder);
        var result = new List<T>();
        if (!Directory.Exists(dir)) return result;
        foreach (var file in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = System.IO.Path.GetRelativePath(System.IO.Path.Combine(Root, "resources"), file)[..^5].Replace('\\', '/');
            if (LoadResource<T>(rel) is { } item) result.Add(item);
        }
        return result;
    }

    internal object LoadForField(string path, Type type)
    {
        if (!_loaded.TryGetValue(path, out var obj))
        {
            var json = Parse(path);
            obj = json["$type"] != null ? LoadAsset(path, json) : LoadTemplate(path, json);
        }
        if (type.IsInstanceOfType(obj)) return obj;
        if (obj is Entity template)
        {
            if (type == typeof(Transform)) return template.Transform;
            if (template.GetComponent(type) is { } component) return component;
        }
        throw new InvalidOperationException($"'{path}' is not a {type.Name}");
    }

    private Asset LoadAsset(string path, JObject json)
    {
        var file = FullPath(path);
        Type type;
        try { type = TypeRegistry.Resolve((string)json["$type"]!, typeof(Asset)); }
        catch (Exception ex) { throw new ContentException(file, null, "$type", ex.Message); }
        var asset = (Asset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.Name = System.IO.Path.GetFileName(path);
        asset.AssetPath = path;
        asset.ContentRoot = Root;
        _loaded[path] = asset; // before the fields, so assets may refer to each other
        try { new ValueReader(this, (id, _) => throw new InvalidOperationException($"assets cannot use \"$ref\" ('{id}')")).SetFields(asset, json); }
        catch (FieldProblem ex) { throw new ContentException(file, null, ex.Field, ex.Message, ex.InnerException); }
        return asset;
    }

    private Entity LoadTemplate(string path, JObject json)
    {
        var reader = new EntityReader(_world, FullPath(path), template: true);
        var root = reader.ReadEntity(json, null, null);
        _loaded[path] = root;
        reader.ResolveFields();
        return root;
    }

    /// <summary>
    /// Creates a scene's entities from its file, then runs their creation hooks in hierarchy order. A file with an
    /// error leaves nothing behind: what was built is destroyed before any hook runs, and the error is thrown.
    /// </summary>
    internal void PopulateScene(Scene scene, string path)
    {
        var json = Parse(path);
        var file = FullPath(path);
        var reader = new EntityReader(_world, file, template: false);
        var lifecycle = _world.Lifecycle;
        bool outer = !lifecycle.Batching;
        if (outer) lifecycle.BeginBatch();
        try
        {
            if (json["entities"] is not JArray entities) throw new ContentException(file, null, "entities", "a scene needs an \"entities\" list");
            foreach (var e in entities) reader.ReadEntity(e as JObject ?? throw new ContentException(file, null, "entities", "an entry is not an object"), null, scene);
            reader.ResolveFields();
        }
        catch
        {
            foreach (var root in scene.RootEntities.ToArray()) _world.DestroyNow(root);
            if (outer) lifecycle.EndBatch([]);
            throw;
        }
        if (outer) lifecycle.EndBatch(scene.RootEntities.ToArray());
    }

    // Not kept: an asset or template is kept as what it built, and a scene is read afresh on each visit, so the
    // parsed text of every scene visited does not stay for the world's lifetime.
    private JObject Parse(string path)
    {
        var file = FullPath(path);
        if (!File.Exists(file)) throw new ContentException(file, null, null, "file not found");
        try { return JObject.Parse(File.ReadAllText(file)); }
        catch (Newtonsoft.Json.JsonReaderException ex) { throw new ContentException(file, null, null, ex.Message, ex); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new ContentException(file, null, null, ex.Message, ex); }
    }

    private string FullPath(string path) => System.IO.Path.Combine(Root, path + ".json");
}
