using System.Diagnostics;
using Orvi.Common;
using Orvi.Platform;
using Orvi.Platform.Models;

namespace Game.Tests.Kit;

/// <summary>
/// The real base scene in a copy of the game's content, with a few files replaced by the test. The backend
/// platform step is replaced by one that finishes at once (it waits for a real login otherwise), unless the
/// test gives its own file for it.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempContent _content = new();

    /// <summary>A returning player's start: consent was answered yes before, so no popup waits for an answer.</summary>
    /// <param name="files">content path → JSON, written over the game's own files.</param>
    public GameWorld(params (string path, string json)[] files)
        : this(ReturningPlayerPrefs(), files)
    {
    }

    /// <param name="prefs">the preference store the game starts with.</param>
    /// <param name="files">content path → JSON, written over the game's own files.</param>
    public GameWorld(IPreferenceStore prefs, params (string path, string json)[] files)
        : this(new WorldOptions { Prefs = prefs }, files)
    {
    }

    /// <param name="options">the world's preference store, clock, data folder, random source, identity and build flag; content and console are the kit's.</param>
    /// <param name="files">content path → JSON, written over the game's own files.</param>
    public GameWorld(WorldOptions options, params (string path, string json)[] files)
    {
        CopyGameContent(_content.Root);
        _content.File(BackendStepDone.Item1, BackendStepDone.Item2);
        foreach (var (path, json) in files) _content.File(path, json);
        World = new World(new WorldOptions
        {
            ContentRoot = _content.Root,
            Console = TextWriter.Null,
            Prefs = options.Prefs,
            Clock = options.Clock,
            DataDirectory = options.DataDirectory,
            Random = options.Random,
            Identity = options.Identity,
            IsDebugBuild = options.IsDebugBuild,
        });
        World.Scenes.LoadSceneNow(0);
    }

    /// <summary>A store in which the player has answered the consent popup yes and kept both choices on.</summary>
    public static MemoryPreferenceStore ReturningPlayerPrefs()
    {
        var prefs = new MemoryPreferenceStore();
        var consent = new UserConsentData { ATTPermittedForOrvi = true, AnalyticsConsent = true, AdConsent = true };
        prefs.SetString(StorableData<UserConsentData>.StorageKeyPrefix + nameof(UserConsentData), RecordJson.ToJson(consent));
        return prefs;
    }

    /// <summary>The backend platform step as a step that finishes at once, for tests of everything but the login.</summary>
    public static (string, string) BackendStepDone => ("settings/steps/OrviSDK", """{ "$type": "SDKInitializationStep", "_dependencies": [] }""");

    /// <summary>A root step that never finishes by itself, so a test decides when the framework starts.</summary>
    public static (string, string) ManualRoot => ("settings/steps/Root", """{ "$type": "ManualStep" }""");

    public World World { get; }

    public OrviGameManager Manager => OrviGameManager.Instance ?? throw new InvalidOperationException("no game manager");

    /// <summary>The messages logged so far (the most recent thousand).</summary>
    public IReadOnlyList<string> LogLines => World.Log.GetRecent().Select(e => e.Message).ToList();

    public int LogCount(string fragment) => LogLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public ManualStep Step(string path) => World.Content.Load<ManualStep>(path);

    public void Frames(int count = 1) => World.Step(count, Frame);

    /// <summary>
    /// Steps frames until the condition holds; fails after <paramref name="maxFrames"/>. Frames keep to the wall
    /// clock, as in a headless run, so SDK stand-ins that answer from worker threads after a latency get their time.
    /// </summary>
    public void RunUntil(string what, Func<bool> condition, int maxFrames = 120)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            World.Step(Frame);
            var ahead = TimeSpan.FromSeconds((i + 1) * (double)Frame) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        Assert.True(condition(), $"{what} did not happen within {maxFrames} frames");
    }

    public void Dispose()
    {
        World.Dispose();
        _content.Dispose();
    }

    /// <summary>Copies the game's content files (JSON) into <paramref name="root"/>.</summary>
    public static void CopyGameContent(string root)
    {
        var source = ContentLocator.Find();
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
