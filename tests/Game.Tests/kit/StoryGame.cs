using System.Text.Json.Nodes;
using Engine.Testing;
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Platform;
using Orvi.Platform.Models;
using Orvi.Common.Interfaces;
using OrviExternals.OrviGameEconomics;

namespace Game.Tests.Story;

/// <summary>
/// The game's own content with its real base scene and framework, files of the test laid over it, and a scripted ad
/// module. The base scene is made to hold the shell's pieces the story needs (save system, level loader, game
/// controller, chapter-end screen) when it does not hold them yet. Custom tracking events are recorded.
/// </summary>
public sealed class StoryGame : IDisposable
{
    private readonly TempContent _content = new();

    public StoryGame(params (string path, string json)[] files) : this(rewardedChoices: false, files) { }

    public StoryGame(bool rewardedChoices, params (string path, string json)[] files) : this(rewardedChoices, null, files) { }

    /// <param name="stored">fills the preference store before the game starts.</param>
    /// <param name="returningPlayer">consent was answered before, so no popup waits for an answer.</param>
    public StoryGame(bool rewardedChoices, Action<IPreferenceStore>? stored, (string path, string json)[] files, bool returningPlayer = true)
    {
        if (returningPlayer) StoreConsentGiven(Prefs);
        stored?.Invoke(Prefs);
        StaticInstances.ResetAll();
        Copy(ContentLocator.Find(), _content.Root);
        _content.File(GameWorld.BackendStepDone.Item1, GameWorld.BackendStepDone.Item2);
        foreach (var (path, json) in files) _content.File(path, json);
        CompleteBaseScene();
        if (rewardedChoices) TurnOnRewardedChoices();
        Run = new Scenario(new WorldOptions { ContentRoot = _content.Root, Prefs = Prefs, Console = TextWriter.Null });
        World.Scenes.LoadSceneNow(0);
        Manager.adManager = Ads;
        // Remote values come from SDK stand-ins on worker threads, so this waits in real time.
        WaitReal("the remote values are ready", () => Manager.abTestingManager.IsInitCompleted() && Manager.gameEventManager.IsInitCompleted());
        Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnCustomTrackingEvent, data => Events.Add(data ?? []));
        // The game starts on the saved level (build index 1 on a fresh record) once consent is settled.
        if (returningPlayer) WaitForStart();
    }

    public void WaitForStart() =>
        WaitReal("the game started", () => ActiveLevel == SLS.Data.Game.RealLoadIndex.Value && World.Scenes.SceneCount > 1);

    public Scenario Run { get; }

    public World World => Run.World;

    public CountingPrefs Prefs { get; } = new();

    public ScriptedAdManager Ads { get; } = new();

    /// <summary>Custom tracking events: the name, then parameter names and values.</summary>
    public List<string[]> Events { get; } = [];

    public OrviGameManager Manager => OrviGameManager.Instance ?? throw new InvalidOperationException("no game manager");

    public GameData Game => SLS.Data.Game;

    public int ActiveLevel => World.Scenes.ActiveScene.BuildIndex;

    public IEnumerable<string[]> EventsNamed(string name) => Events.Where(e => e.Length > 0 && e[0] == name);

    /// <summary>Loads a level scene through the game controller and steps until its controller runs.</summary>
    public void Enter(int buildIndex)
    {
        GameC.Instance!.LoadLevel(buildIndex);
        WaitForLevel(buildIndex);
    }

    public void WaitForLevel(int buildIndex, int maxFrames = 600) =>
        Run.RunUntil($"level {buildIndex} is active", () => ActiveLevel == buildIndex && LevelControllerBase.Instance != null, maxFrames);

    /// <summary>Steps frames until the condition holds, for work done off the main thread; fails after a few seconds.</summary>
    public void WaitReal(string what, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{what} did not happen; last log lines:\n{Run.LogTail(10)}");
            Run.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until a scene without a level controller is the active one.</summary>
    public void WaitForScene(int buildIndex, int maxFrames = 300) =>
        Run.RunUntil($"scene {buildIndex} is active", () => ActiveLevel == buildIndex, maxFrames);

    public void Dispose()
    {
        Run.Dispose();
        _content.Dispose();
        StaticInstances.ResetAll();
    }

    private static void StoreConsentGiven(CountingPrefs prefs)
    {
        var consent = new UserConsentData { ATTPermittedForOrvi = true, AnalyticsConsent = true, AdConsent = true };
        prefs.SetString(StorableData<UserConsentData>.StorageKeyPrefix + nameof(UserConsentData), RecordJson.ToJson(consent));
    }

    // Until the shell's own base scene holds these pieces, the tests add them in its order.
    private void CompleteBaseScene()
    {
        var path = Path.Combine(_content.Root, "scenes", "Base.json");
        var scene = JsonNode.Parse(File.ReadAllText(path))!;
        var entities = scene["entities"]!.AsArray();
        bool Has(string type) => entities.Any(e => e?["components"]?.AsArray().Any(c => (string?)c?["$type"] == type) == true
                                                || ((string?)e?["$template"])?.EndsWith(type, StringComparison.Ordinal) == true);
        void Add(string name, string components)
        {
            if (!Has(name)) entities.Add(JsonNode.Parse($$"""{ "name": "{{name}}", "components": {{components}} }"""));
        }
        Add("SaveLoadSystem", """[ { "$type": "SaveLoadSystem" } ]""");
        Add("LevelsController", """[ { "$type": "LevelsController", "levelsTransitions": [] }, { "$type": "CastomLevelsProvider" } ]""");
        Add("GameC", """[ { "$type": "GameC" } ]""");
        if (!Has("ChapterEndScreen") && File.Exists(Path.Combine(_content.Root, "templates", "story", "ChapterEndScreen.json")))
            entities.Add(JsonNode.Parse("""{ "$template": "templates/story/ChapterEndScreen" }"""));
        File.WriteAllText(path, scene.ToJsonString());
    }

    private void TurnOnRewardedChoices()
    {
        var path = Path.Combine(_content.Root, "settings", "modules", "ABTestingSettings.json");
        var text = File.ReadAllText(path);
        var on = text.Replace("\"_variantKey\": \"RV_In_Choice\", \"_defaultValue\": false", "\"_variantKey\": \"RV_In_Choice\", \"_defaultValue\": true");
        if (on == text) throw new InvalidOperationException("the remote switch RV_In_Choice was not found in the A/B settings");
        File.WriteAllText(path, on);
    }

    private static void Copy(string source, string target)
    {
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
    }
}
