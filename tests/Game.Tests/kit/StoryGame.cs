using System.Text.Json.Nodes;
using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Story;

/// <summary>
/// The game's own content with its real base scene and framework, files of the test laid over it, and the scripted ad
/// module. The base scene is made to hold the shell's pieces the story needs (save system, level loader, game
/// controller, chapter-end screen) when it does not hold them yet. Custom tracking events are recorded.
/// </summary>
public sealed class StoryGame : GameWorld
{
    public StoryGame(params (string path, string json)[] files) : this(rewardedChoices: false, files) { }

    public StoryGame(bool rewardedChoices, params (string path, string json)[] files) : this(rewardedChoices, null, files) { }

    /// <param name="stored">fills the preference store before the game starts.</param>
    /// <param name="returningPlayer">consent was answered before, so no popup waits for an answer.</param>
    /// <param name="realAds">keeps the game's own ad module, adapter and ad-mediation stand-in instead of the scripted module.</param>
    /// <param name="debugBuild">runs as a debug build, with the testers' tools.</param>
    public StoryGame(bool rewardedChoices, Action<IPreferenceStore>? stored, (string path, string json)[] files, bool returningPlayer = true,
        bool realAds = false, bool debugBuild = false)
        : base(Builder(rewardedChoices, stored, files, returningPlayer, realAds, debugBuild))
    {
        // Remote values come from SDK stand-ins on worker threads, so this waits in real time.
        Pump("the remote values are ready", () => Manager.abTestingManager.IsInitCompleted() && Manager.gameEventManager.IsInitCompleted());
        Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnCustomTrackingEvent, data => Events.Add(data ?? []));
        // The game starts on the saved level (build index 1 on a fresh record) once consent is settled.
        if (returningPlayer) WaitForStart();
    }

    public void WaitForStart() =>
        Pump("the game started", () => ActiveLevel == SLS.Data.Game.RealLoadIndex.Value && World.Scenes.SceneCount > 1);

    /// <summary>Custom tracking events: the name, then parameter names and values.</summary>
    public List<string[]> Events { get; } = [];

    public IEnumerable<string[]> EventsNamed(string name) => Events.Where(e => e.Length > 0 && e[0] == name);

    private static GameWorldBuilder Builder(bool rewardedChoices, Action<IPreferenceStore>? stored, (string path, string json)[] files, bool returningPlayer,
        bool realAds, bool debugBuild)
    {
        var prefs = new CountingPrefs();
        if (returningPlayer) StoreConsentGiven(prefs);
        stored?.Invoke(prefs);
        var builder = GameWorldBuilder.OnGameContent().WithPrefs(prefs).NewPlayer().With(files).Editing(CompleteBaseScene)
            .WithOptions(new WorldOptions { IsDebugBuild = debugBuild });
        if (!realAds) builder = builder.WithScriptedAds();
        return rewardedChoices ? builder.Editing(TurnOnRewardedChoices) : builder;
    }

    // Until the shell's own base scene holds these pieces, the tests add them in its order.
    private static void CompleteBaseScene(string root)
    {
        var path = Path.Combine(root, "scenes", "Base.json");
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
        if (!Has("ChapterEndScreen") && File.Exists(Path.Combine(root, "templates", "story", "ChapterEndScreen.json")))
            entities.Add(JsonNode.Parse("""{ "$template": "templates/story/ChapterEndScreen" }"""));
        File.WriteAllText(path, scene.ToJsonString());
    }

    private const string ABTestingSettings = "settings/modules/ABTestingSettings";

    private static void TurnOnRewardedChoices(string root)
    {
        var path = Path.Combine(root, ABTestingSettings + ".json");
        File.WriteAllText(path, SwitchOn(File.ReadAllText(path), "RV_In_Choice"));
    }

    /// <summary>The game's A/B settings with the remote switch <paramref name="key"/> on by default, as a file to lay over the content.</summary>
    public static (string path, string json) RemoteSwitchOn(string key) =>
        (ABTestingSettings, SwitchOn(File.ReadAllText(Path.Combine(ContentLocator.Find(), ABTestingSettings + ".json")), key));

    private static string SwitchOn(string settings, string key)
    {
        var on = settings.Replace($"\"_variantKey\": \"{key}\", \"_defaultValue\": false", $"\"_variantKey\": \"{key}\", \"_defaultValue\": true");
        if (on == settings) throw new InvalidOperationException($"the remote switch {key} was not found in the A/B settings");
        return on;
    }
}
