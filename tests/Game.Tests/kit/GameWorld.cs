using System.Diagnostics;
using Engine.UI;
using Newtonsoft.Json.Linq;
using Orvi.Common;
using Orvi.Platform;
using Orvi.Platform.Models;

namespace Game.Tests.Kit;

/// <summary>
/// A headless game world for a test, made by <see cref="GameWorldBuilder"/> on the engine's <see cref="Scenario"/>:
/// step frames, wait until something happens, tap widgets, enter levels, read the log and the SDK stand-ins'
/// records. The game's statics are forgotten when it starts and when it is disposed.
/// <c>new GameWorld(files)</c> is the common case: the game's own content with the test's files over it, a
/// returning player and the stand-in backend step, base scene loaded.
/// </summary>
public class GameWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempContent? _content;
    private readonly ScriptedAdManager? _ads;

    /// <param name="files">content path → JSON, written over the game's own files.</param>
    public GameWorld(params (string path, string json)[] files)
        : this(GameWorldBuilder.OnGameContent().With(files))
    {
    }

    /// <param name="prefs">the preference store the game starts with, as it is.</param>
    /// <param name="files">content path → JSON, written over the game's own files.</param>
    public GameWorld(IPreferenceStore prefs, params (string path, string json)[] files)
        : this(new WorldOptions { Prefs = prefs }, files)
    {
    }

    /// <param name="options">the world's store, clock, data folder, random source, identity and build flag, as they are; content and console are the kit's.</param>
    /// <param name="files">content path → JSON, written over the game's own files.</param>
    public GameWorld(WorldOptions options, params (string path, string json)[] files)
        : this(GameWorldBuilder.OnGameContent().WithOptions(options).NewPlayer().With(files))
    {
    }

    /// <summary>The world the builder describes, with its base scene loaded unless <paramref name="load"/> is false.</summary>
    protected internal GameWorld(GameWorldBuilder builder, bool load = true)
    {
        var prepared = builder.Prepare();
        (_content, _ads) = (prepared.Content, prepared.Ads);
        Run = new Scenario(prepared.Options) { FrameSeconds = Frame };
        if (prepared.ReturningPlayer) StoreConsentGiven(Prefs);
        if (prepared.UiContent) UiContent.Use(World);
        if (!load) return;
        Run.Load(0);
        if (_ads != null) Manager.adManager = _ads;
    }

    /// <summary>A root step that never finishes by itself, so a test decides when the framework starts.</summary>
    public static (string, string) ManualRoot => ("settings/steps/Root", """{ "$type": "ManualStep" }""");

    /// <summary>A store in which the player has answered the consent popup yes and kept both choices on.</summary>
    public static MemoryPreferenceStore ReturningPlayerPrefs()
    {
        var prefs = new MemoryPreferenceStore();
        StoreConsentGiven(prefs);
        return prefs;
    }

    internal static void StoreConsentGiven(IPreferenceStore prefs)
    {
        var consent = new UserConsentData { ATTPermittedForOrvi = true, AnalyticsConsent = true, AdConsent = true };
        prefs.SetString(StorableData<UserConsentData>.StorageKeyPrefix + nameof(UserConsentData), RecordJson.ToJson(consent));
    }

    public Scenario Run { get; }

    public World World => Run.World;

    public IPreferenceStore Prefs => World.Prefs;

    /// <summary>How often the game wrote <paramref name="key"/> (the store counts writes unless the test gave its own).</summary>
    public int Writes(string key) => (Prefs as CountingPrefs ?? throw new InvalidOperationException("the store does not count writes")).Writes(key);

    /// <summary>The player's saved game record.</summary>
    public GameData Game => SLS.Data.Game;

    public string DataPath => World.App.DataPath;

    public OrviGameManager Manager => OrviGameManager.Instance ?? throw new InvalidOperationException("no game manager");

    /// <summary>The scripted ad module the world was built with.</summary>
    public ScriptedAdManager Ads => _ads ?? throw new InvalidOperationException("the world was built without scripted ads");

    /// <summary>The build index of the active scene.</summary>
    public int ActiveLevel => World.Scenes.ActiveScene.BuildIndex;

    /// <summary>The messages logged so far (the most recent thousand).</summary>
    public IReadOnlyList<string> LogLines => World.Log.GetRecent().Select(e => e.Message).ToList();

    public int LogCount(string fragment) => LogLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public bool Logged(string text) => Run.Logged(text);

    public IEnumerable<string> Lines(string prefix) => LogLines.Where(m => m.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>A test step of the content (see <see cref="ManualStep"/>).</summary>
    public ManualStep Step(string path) => World.Content.Load<ManualStep>(path);

    public GameWorld Frames(int count = 1)
    {
        Run.Frames(count);
        return this;
    }

    /// <summary>
    /// Steps frames until the condition holds; fails after <paramref name="maxFrames"/>. Frames keep to the wall
    /// clock, as in a headless run, so SDK stand-ins that answer from worker threads after a latency get their time.
    /// For a wait in game time only, use <c>Run.RunUntil</c>.
    /// </summary>
    public void RunUntil(string what, Func<bool> condition, int maxFrames = 300)
    {
        if (!Paced(condition, maxFrames)) throw new TimeoutException($"'{what}' did not happen within {maxFrames} frames; last log lines:\n{Run.LogTail(15)}");
    }

    /// <summary>A stretch of frames at the wall clock's pace: a second is longer than any shipped SDK latency.</summary>
    public void Settle(double seconds = 1) => Paced(() => false, (int)Math.Ceiling(seconds / Frame));

    private bool Paced(Func<bool> condition, int maxFrames)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            World.Step(Frame);
            var ahead = TimeSpan.FromSeconds((i + 1) * (double)Frame) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        return condition();
    }

    /// <summary>
    /// Steps frames as fast as worker threads allow (a millisecond of real time each) until the condition holds,
    /// for answers from worker threads where game time may run ahead of the clock; fails after <paramref name="seconds"/>.
    /// </summary>
    public void Pump(string what, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"'{what}' did not happen within {seconds} s; last log lines:\n{Run.LogTail(15)}");
            World.Step(Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>Loads a level through the game controller and steps until the level's controller runs.</summary>
    public GameWorld Enter(int buildIndex, int maxFrames = 600)
    {
        GameC.Instance!.LoadLevel(buildIndex);
        return WaitForLevel(buildIndex, maxFrames);
    }

    public GameWorld WaitForLevel(int buildIndex, int maxFrames = 600)
    {
        Run.RunUntil($"level {buildIndex} is active", () => ActiveLevel == buildIndex && LevelControllerBase.Instance != null, maxFrames);
        return this;
    }

    /// <summary>Steps until the scene is the active one, whether or not it has a level controller.</summary>
    public GameWorld WaitForScene(int buildIndex, int maxFrames = 300)
    {
        Run.RunUntil($"scene {buildIndex} is active", () => ActiveLevel == buildIndex, maxFrames);
        return this;
    }

    /// <summary>An entity of the loaded scenes by name, active or not.</summary>
    public Entity Named(string name) =>
        World.FindAll<Transform>(includeInactive: true).FirstOrDefault(t => t.Name == name)?.Entity
        ?? throw new InvalidOperationException($"No entity '{name}' is loaded");

    public Entity Find(Entity root, string path) =>
        root.Transform.Find(path)?.Entity ?? throw new InvalidOperationException($"'{root.Name}' has no '{path}'");

    /// <summary>A finger's press and release at the middle of a widget, in window pixels, after a frame that lays the UI out.</summary>
    public GameWorld Tap(Entity widget)
    {
        Run.Frames(1);
        var centre = RectTransform.Of(widget).ScreenRect.Center;
        Run.Tap(centre.X, World.GetSystem<ScreenSystem>().Height - centre.Y);
        return this;
    }

    public GameWorld Tap(Component widget) => Tap(widget.Entity);

    public GameWorld Tap(string entityName) =>
        Tap(World.FindEntity(entityName) ?? throw new InvalidOperationException($"no entity '{entityName}'"));

    /// <summary>Taps a text field and types into it.</summary>
    public GameWorld Type(Entity field, string text)
    {
        Tap(field);
        UISystem.Of(World).SendText(text);
        return this;
    }

    /// <summary>The calls recorded by the SDK stand-in <paramref name="sdkName"/>, in order.</summary>
    public List<JObject> SdkRecords(string sdkName)
    {
        var file = Path.Combine(DataPath, "sdk", sdkName + ".jsonl");
        return File.Exists(file) ? File.ReadAllLines(file).Where(l => l.Length > 0).Select(JObject.Parse).ToList() : [];
    }

    public List<JObject> SdkCalls(string sdkName, string call) => SdkRecords(sdkName).Where(r => (string?)r["call"] == call).ToList();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        Run.Dispose();
        StaticInstances.ResetAll();
        _content?.Dispose();
    }
}
