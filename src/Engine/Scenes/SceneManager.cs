namespace Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// Loads and unloads scenes of the build list. Requests are carried out at the start of the next frame, in the
/// order they were made: the scene's entities are created, their creation hooks run, then the operation is done.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<Scene> _loaded = [];
    private readonly Queue<(AsyncOperation op, Action work)> _requests = new();
    private Scene? _active;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("KeptAcrossLoads", -1, "");
        Default = new Scene("Untitled", -1, "");
        _loaded.Add(Default);
        _active = Default;
    }

    /// <summary>Holds entities kept across scene loads; never counted among the loaded scenes.</summary>
    public Scene Persistent { get; }

    private Scene Default { get; }

    public BuildList BuildList => _world.Content.BuildList;

    public int SceneCountInBuildSettings => BuildList.Count;

    /// <summary>Loaded scenes, in load order.</summary>
    public int SceneCount => _loaded.Count;

    public Scene GetSceneAt(int index) => _loaded[index];

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public Scene ActiveScene => _active ?? Default;

    internal Scene? ActiveSceneOrNull => _active;

    /// <summary>Raised with the old and the new active scene.</summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>The notice a player sees when a scene requested during play cannot be built.</summary>
    public const string LoadFailedNotice = "This level could not be loaded.";

    /// <summary>Raised with the scene (never loaded) and the error when its content could not be built; nothing of it stays.</summary>
    public event Action<Scene, Exception>? SceneLoadFailed;

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return false;
        if (scene == _active) return true;
        var old = _active;
        _active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    public Scene? GetSceneByBuildIndex(int index) => _loaded.Find(s => s.BuildIndex == index);

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene index {buildIndex} is outside the build list (0..{BuildList.Count - 1})");
        return Enqueue(() => LoadNow(buildIndex, mode));
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list", nameof(name));
        return LoadSceneAsync(index, mode);
    }

    /// <summary>
    /// Loads a scene file of content/ that is not in the build list (a developer's tool scene, say) by its path; it
    /// counts as outside the build (build index -1). Throws when content has no such file.
    /// </summary>
    public AsyncOperation LoadSceneFileAsync(string path, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        if (!_world.Content.Exists(path)) throw new ArgumentException($"There is no scene file '{path}' in content", nameof(path));
        return Enqueue(() => LoadNow(System.IO.Path.GetFileName(path), -1, path, mode));
    }

    /// <summary>Loads a scene in single mode; it replaces every loaded scene at the start of the next frame.</summary>
    public void LoadScene(int buildIndex) => LoadSceneAsync(buildIndex, LoadSceneMode.Single);

    public AsyncOperation UnloadSceneAsync(Scene scene) => Enqueue(() => Unload(scene));

    public AsyncOperation UnloadSceneAsync(int buildIndex) =>
        UnloadSceneAsync(GetSceneByBuildIndex(buildIndex) ?? throw new ArgumentException($"Scene #{buildIndex} is not loaded"));

    public AsyncOperation UnloadSceneAsync(string name) =>
        UnloadSceneAsync(GetSceneByName(name) ?? throw new ArgumentException($"Scene '{name}' is not loaded"));

    /// <summary>
    /// Loads at once, without waiting for a frame: for hosts and tests that set up the first scene. Throws
    /// <see cref="ContentException"/> when the scene's content has an error (nothing of it is left loaded).
    /// </summary>
    public Scene LoadSceneNow(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene index {buildIndex} is outside the build list (0..{BuildList.Count - 1})");
        return LoadNow(buildIndex, mode);
    }

    private AsyncOperation Enqueue(Action work)
    {
        var op = new AsyncOperation();
        _requests.Enqueue((op, work));
        return op;
    }

    /// <summary>Start of frame: carries out the requests made before it.</summary>
    internal void ProcessRequests()
    {
        int count = _requests.Count;
        for (int i = 0; i < count; i++)
        {
            var (op, work) = _requests.Dequeue();
            Exception? error = null;
            try { work(); }
            catch (ContentException ex)
            {
                error = ex; // logged by the load, with its file, entity and field
                _world.GetSystem<Notices>().Show(LoadFailedNotice);
            }
            catch (Exception ex)
            {
                error = ex;
                Log.Exception(ex);
            }
            op.Finish(error);
        }
    }

    internal void MoveToPersistent(Entity root)
    {
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        SetSceneRecursive(root, Persistent);
    }

    private static void SetSceneRecursive(Entity e, Scene scene)
    {
        e.Scene = scene;
        foreach (var c in e.Transform.Children) SetSceneRecursive(c.Entity, scene);
    }

    private Scene LoadNow(int buildIndex, LoadSceneMode mode)
    {
        var entry = BuildList[buildIndex];
        return LoadNow(entry.Name, buildIndex, entry.Path, mode);
    }

    private Scene LoadNow(string name, int buildIndex, string path, LoadSceneMode mode)
    {
        var previousActive = _active;
        if (mode == LoadSceneMode.Single)
            foreach (var s in _loaded.ToArray()) Unload(s, allowEmpty: true);
        else if (_active == Default && Default.RootCount == 0)
        {
            _loaded.Remove(Default);
            _active = null;
        }
        var scene = new Scene(name, buildIndex, path);
        _loaded.Add(scene);
        if (_active == null)
        {
            _active = scene;
            ActiveSceneChanged?.Invoke(previousActive, scene);
        }
        try
        {
            _world.Content.PopulateScene(scene, path);
        }
        catch (ContentException ex)
        {
            Forget(scene, previousActive);
            Log.Error($"Scene '{name}' was not loaded: {ex.Message}");
            SceneLoadFailed?.Invoke(scene, ex);
            throw;
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    // A scene that failed to build was never there: the scene that was active stays (or the base scene takes over).
    private void Forget(Scene scene, Scene? previousActive)
    {
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active != scene) return;
        var next = previousActive != null && _loaded.Contains(previousActive) ? previousActive : GetSceneByBuildIndex(0) ?? (_loaded.Count > 0 ? _loaded[0] : null);
        if (next == null)
        {
            _loaded.Add(Default);
            next = Default;
        }
        _active = next;
        ActiveSceneChanged?.Invoke(scene, next);
    }

    private void Unload(Scene scene, bool allowEmpty = false)
    {
        if (!_loaded.Contains(scene)) return;
        foreach (var root in scene.RootEntities.ToArray()) _world.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
        if (scene != _active) return;
        // The base scene takes over when the active scene goes away.
        var next = GetSceneByBuildIndex(0) ?? (_loaded.Count > 0 ? _loaded[0] : null);
        if (next == null && !allowEmpty)
        {
            _loaded.Add(Default);
            next = Default;
        }
        _active = next;
        if (next != null) ActiveSceneChanged?.Invoke(scene, next);
    }
}
