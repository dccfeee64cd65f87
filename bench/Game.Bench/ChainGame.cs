using System.Diagnostics;
using Engine.Testing;
using Orvi.Platform;
using Orvi.Platform.Models;

namespace Game.Bench;

/// <summary>The kinds of level the chain alternates, told apart by the level controller a scene brings.</summary>
public static class LevelKind
{
    public const string Choice = "story choice";
    public const string CutScene = "cut-scene";
    public const string MiniGame = "mini-game";
    public const string None = "no level controller";

    public static string Of(LevelControllerBase? controller) => controller switch
    {
        null => None,
        ChoiceLevelController => Choice,
        AnimationLevelController => CutScene,
        _ => MiniGame,
    };
}

/// <summary>
/// The game as a returning player starts it, headless, on a copy of content/: the base scene, the framework up and
/// the first level in play. Levels are entered through the game controller, as the chain enters them, and the level
/// list is whatever content/build.json holds when the benchmark runs.
/// </summary>
public sealed class ChainGame : IDisposable
{
    public const float Frame = 1f / 60f;

    // The backend platform step finishes at once and the backend analytics adaptor waits for a login that never
    // comes, so no frame waits on a network (the test kit starts the game the same way).
    private static readonly (string Path, string Json)[] StandInBackend =
    [
        ("settings/steps/OrviSDK", """{ "$type": "SDKInitializationStep", "_dependencies": [] }"""),
        ("settings/analytics/RevuDevozidoAnalyticsAdaptor", """{ "$type": "RevuDevozidoAnalyticsAdaptor", "initStep": { "$asset": "settings/test/NoLogin" } }"""),
        ("settings/test/NoLogin", """{ "$type": "Game.Bench.PendingLoginStep" }"""),
    ];

    private readonly TempContent _content = new();

    public ChainGame()
    {
        StaticInstances.ResetAll();
        _content.Copy(ContentLocator.Find());
        foreach (var (path, json) in StandInBackend) _content.File(path, json);
        World = new World(new WorldOptions { ContentRoot = _content.Root, Prefs = ConsentGiven(), Console = TextWriter.Null });
        var clock = Stopwatch.StartNew();
        World.Scenes.LoadSceneNow(0);
        BaseSceneLoadMs = clock.Elapsed.TotalMilliseconds;
        WaitFor("the game started on its first level", () => GameC.Instance != null && World.Scenes.SceneCount > 1 && LevelControllerBase.Instance != null);
    }

    public World World { get; }

    /// <summary>How long the base scene took to load, the first scene of the process.</summary>
    public double BaseSceneLoadMs { get; }

    /// <summary>Every level of the chain: the build list after the base scene.</summary>
    public IEnumerable<int> Levels => Enumerable.Range(1, World.Scenes.SceneCountInBuildSettings - 1);

    public string NameOf(int buildIndex) => World.Scenes.BuildList[buildIndex].Path;

    public int ActiveLevel => World.Scenes.ActiveScene.BuildIndex;

    public string ActiveKind => LevelKind.Of(LevelControllerBase.Instance);

    /// <summary>Enters the level through the game controller and steps until it is the active scene.</summary>
    public void Enter(int buildIndex)
    {
        GameC.Instance!.LoadLevel(buildIndex);
        StepUntil($"level {NameOf(buildIndex)} is active", () => ActiveLevel == buildIndex);
    }

    /// <summary>Unloads every scene above the base scene and steps until they are gone.</summary>
    public void UnloadLevels()
    {
        var scenes = World.Scenes;
        foreach (var scene in scenes.LoadedScenes.Where(s => s.BuildIndex != 0).ToList()) scenes.UnloadSceneAsync(scene);
        StepUntil("the levels are unloaded", () => scenes.LoadedScenes.All(s => s.BuildIndex == 0));
    }

    public void Dispose()
    {
        World.Dispose();
        _content.Dispose();
        StaticInstances.ResetAll();
    }

    private void StepUntil(string what, Func<bool> condition, int maxFrames = 120)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame == maxFrames) throw new InvalidOperationException($"'{what}' did not happen within {maxFrames} frames");
            World.Step(Frame);
        }
    }

    // The start may wait on worker threads (the store's writes, the framework's steps), so it gets real time.
    private void WaitFor(string what, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new InvalidOperationException($"'{what}' did not happen within 30 s");
            World.Step(Frame);
            Thread.Sleep(1);
        }
    }

    // A returning player, who answered the consent popup yes, so no popup holds the chain.
    private static MemoryPreferenceStore ConsentGiven()
    {
        var prefs = new MemoryPreferenceStore();
        var consent = new UserConsentData { ATTPermittedForOrvi = true, AnalyticsConsent = true, AdConsent = true };
        prefs.SetString(StorableData<UserConsentData>.StorageKeyPrefix + nameof(UserConsentData), RecordJson.ToJson(consent));
        return prefs;
    }
}
