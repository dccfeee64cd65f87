namespace Engine;

public sealed class WorldOptions
{
    /// <summary>The content folder; by default the nearest "content" folder with a build.json above the program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>
    /// Where the preference store, the log and every file of the game go. Without it the world keeps its
    /// preferences in memory, logs to the console only and uses a fresh temporary folder for files (tests).
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>Replaces the store the data directory would give (a test's in-memory store, say).</summary>
    public IPreferenceStore? Prefs { get; init; }

    public IRandomSource? Random { get; init; }

    public IDeviceClock? Clock { get; init; }

    public IUrlLauncher? UrlLauncher { get; init; }

    /// <summary>The game's version, identifier, name and data folder; <see cref="AppIdentity.Unnamed"/> without it.</summary>
    public AppIdentity? Identity { get; init; }

    public bool IsDebugBuild { get; init; }

    /// <summary>Console output of the log; <see cref="TextWriter.Null"/> silences it.</summary>
    public TextWriter? Console { get; init; }

    /// <summary>Megabytes of graphics memory the device reports where the machine cannot tell (0: not known).</summary>
    public int GraphicsMemorySize { get; init; }
}

/// <summary>
/// One running game: its clock, scenes, content, routines and systems. Everything is touched on the thread that
/// created the world. Frame order of <see cref="Step"/>:
/// <list type="number">
/// <item>time advances; scene load and unload requests made earlier are carried out;</item>
/// <item>systems' BeginFrame (input); the start pass (<see cref="Component.OnStart"/>);</item>
/// <item>fixed steps: components' OnFixedUpdate, then systems' FixedStep, as many as the scaled time allows;</item>
/// <item>components' OnUpdate; the routine pass; systems' Update (tweens, animators);</item>
/// <item>components' OnLateUpdate; systems' LateUpdate;</item>
/// <item>end-of-frame routines; destruction of everything destroyed this frame; systems' EndFrame;</item>
/// <item>log messages delivered to the log hook; the preference store saved (in the background) if it changed.</item>
/// </list>
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<WorldSystem> _systems = [];
    private readonly string? _temporaryDataPath;
    private readonly bool _ownsPrefs;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        var identity = options.Identity ?? AppIdentity.Unnamed;
        MainThreadId = Environment.CurrentManagedThreadId;
        bool onDisk = options.DataDirectory != null;
        var dataPath = DataDirectory.Ensure(options.DataDirectory ?? Path.Combine(Path.GetTempPath(), identity.DataFolderName + "-world-" + Guid.NewGuid().ToString("N")));
        if (!onDisk) _temporaryDataPath = dataPath;
        Log = new Logger(onDisk ? Path.Combine(dataPath, "log.txt") : null, options.Console);
        Engine.Log.Current = Log;
        _ownsPrefs = options.Prefs == null;
        Prefs = options.Prefs ?? (onDisk ? new FilePreferenceStore(Path.Combine(dataPath, "prefs.json"), Log) : new MemoryPreferenceStore());
        App = new AppInfo(Log, options.UrlLauncher ?? new SystemUrlLauncher(Log))
        {
            Version = identity.Version,
            Identifier = identity.Identifier,
            ProductName = identity.ProductName,
            DataPath = dataPath,
            IsDebugBuild = options.IsDebugBuild,
        };
        Device = new DeviceInfo(dataPath, Log, options.GraphicsMemorySize);
        Random = options.Random ?? new SeededRandom();
        Clock = options.Clock ?? new SystemDeviceClock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Cloner = new EntityCloner(this);
        Content = new ContentDatabase(this, options.ContentRoot ?? ContentLocator.Find());
        Scenes = new SceneManager(this);
        // Input goes first: every system that reads the pointer in its BeginFrame must see this frame's snapshot.
        AddSystem(new ScreenSystem());
        AddSystem(new InputManager());
        Current = this;
    }

    /// <summary>The world that game code without a component at hand uses: the last one created and not yet disposed.</summary>
    public static World? Current { get; private set; }

    public FrameTime Time { get; } = new();

    public SceneManager Scenes { get; }

    public ContentDatabase Content { get; }

    /// <summary>The key-value preference store; saved at most once a frame when changed, and on quit.</summary>
    public IPreferenceStore Prefs { get; }

    /// <summary>The engine log; <see cref="Engine.Log"/> writes here while this world is current.</summary>
    public Logger Log { get; }

    public AppInfo App { get; }

    public DeviceInfo Device { get; }

    public IRandomSource Random { get; }

    /// <summary>The device's wall clock (not game time).</summary>
    public IDeviceClock Clock { get; }

    public int MainThreadId { get; private set; }

    /// <summary>
    /// Makes the calling thread the world's main thread: for a host that builds the world on a worker while its window
    /// opens, and runs it from the window's thread once built. Nothing may use the world on the old thread after.
    /// </summary>
    public void MoveToCurrentThread() => MainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public bool IsQuitting { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal EntityCloner Cloner { get; }

    /// <summary>Adds a system, or returns the one of that type already added.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        var system = new T();
        _systems.Add(system);
        return system;
    }

    public void AddSystem(WorldSystem system) => _systems.Add(system);

    // Systems are walked by index: a hook (or a callback it makes) may add a system, which then runs from this pass on.

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        AssertMainThread();
        Current = this;
        Time.BeginFrame(deltaSeconds);
        Scenes.ProcessRequests();
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeginFrame(this);
        Lifecycle.RunStarts();
        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunFixedUpdates();
            for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(this);
            Time.EndFixedStep();
        }
        Lifecycle.RunUpdates();
        Routines.Tick(endOfFrame: false);
        for (int i = 0; i < _systems.Count; i++) _systems[i].Update(this);
        Lifecycle.RunLateUpdates();
        for (int i = 0; i < _systems.Count; i++) _systems[i].LateUpdate(this);
        Routines.Tick(endOfFrame: true);
        Lifecycle.FlushDestroys();
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndFrame(this);
        Log.DeliverPending();
        Prefs.SaveIfDirtyInBackground();
    }

    /// <summary>Runs <paramref name="frames"/> frames of the same length.</summary>
    public void Step(int frames, float deltaSeconds)
    {
        for (int i = 0; i < frames; i++) Step(deltaSeconds);
    }

    /// <summary>Tells every component; going to the background, the store's changes are then made durable, as the app may not come back.</summary>
    public void ApplicationPause(bool paused)
    {
        Lifecycle.NotifyPause(paused);
        if (paused) Prefs.SaveChanges();
    }

    public void ApplicationFocus(bool focused) => Lifecycle.NotifyFocus(focused);

    /// <summary>Tells every component the application quits; the host then stops stepping.</summary>
    public void ApplicationQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Lifecycle.NotifyQuit();
        Prefs.Save();
        Log.DeliverPending();
    }

    public Entity CreateEntity(string name, Transform? parent = null)
    {
        var e = new Entity(this, name, null, isTemplate: false);
        if (parent != null) e.Transform.SetParent(parent, false);
        return e;
    }

    /// <summary>The first component of the type on an active entity of any loaded scene (kept-across-loads entities included).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootEntities)
                if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootEntities)
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Finds an active entity by name among the roots and their descendants of every loaded scene.</summary>
    public Entity? FindEntity(string name)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootEntities)
                if (FindIn(root, name) is { } e) return e;
        return null;
    }

    public Entity? FindWithTag(string tag)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootEntities)
                if (FindTagIn(root, tag) is { } e) return e;
        return null;
    }

    private static Entity? FindIn(Entity e, string name)
    {
        if (!e.ActiveInHierarchy) return null;
        if (e.Name == name) return e;
        foreach (var c in e.Transform.Children)
            if (FindIn(c.Entity, name) is { } found) return found;
        return null;
    }

    private static Entity? FindTagIn(Entity e, string tag)
    {
        if (!e.ActiveInHierarchy) return null;
        if (e.Tag == tag) return e;
        foreach (var c in e.Transform.Children)
            if (FindTagIn(c.Entity, tag) is { } found) return found;
        return null;
    }

    private IEnumerable<Scene> AllScenes()
    {
        for (int i = 0; i < Scenes.SceneCount; i++) yield return Scenes.GetSceneAt(i);
        yield return Scenes.Persistent;
    }

    internal void DestroyLater(EngineObject target, float delay) => Lifecycle.DestroyLater(target, delay);

    internal void DestroyNow(EngineObject target) => Lifecycle.DestroyNow(target);

    /// <summary>Throws when called off the world's thread: engine objects are main-thread only.</summary>
    public void AssertMainThread()
    {
        if (!IsMainThread)
            throw new InvalidOperationException($"Engine objects are touched on the main thread (id {MainThreadId}); this is thread {Environment.CurrentManagedThreadId}");
    }

    /// <summary>
    /// Ends the world without quitting (no save): a store the world made waits for its write under way and then writes
    /// nothing more, so nothing lands in the data folder after this returns.
    /// </summary>
    public void Dispose()
    {
        if (_ownsPrefs && Prefs is IDisposable store) store.Dispose();
        if (Current == this) Current = null;
        if (Engine.Log.Current == Log) Engine.Log.Reset();
        Log.Dispose();
        if (_temporaryDataPath != null)
        {
            try { Directory.Delete(_temporaryDataPath, recursive: true); }
            catch (IOException) { } // a file still open elsewhere; the temp folder is the system's to clean
        }
    }
}
