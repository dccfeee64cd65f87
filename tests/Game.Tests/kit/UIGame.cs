using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;
using Orvi.Modules.UI;

namespace Game.Tests.Kit;

/// <summary>
/// The game's content with the UI module completed: its screens built on the HUD (the base scene's "MainCanvas"),
/// the scripted ad module by default or the game's own ads on the stand-in, and optionally the UI module's demo
/// scene opened in place of a level (as the --scene option does).
/// </summary>
public sealed class UIGame : GameWorld
{
    public const string DemoScene = "scenes/tools/UIDemo";

    /// <summary>Both ads load at once and a rewarded video may be closed after a second of its countdown.</summary>
    public static readonly (string, string)[] QuickRealAds =
    [
        ("sdk/remote-config", """{ "secondsBeforeLoadingFirstInterstitial": 0, "secondsBeforeLoadingFirstRewarded": 0 }"""),
        ("sdk/ad-mediation", """{ "sdkKey": "test-key", "loadLatencySeconds": 0.2, "rewardedCountdownSeconds": 1 }"""),
    ];

    public UIGame(params (string path, string json)[] files) : this(realAds: false, demo: false, files)
    {
    }

    public UIGame(bool realAds, bool demo, params (string path, string json)[] files)
        : this(realAds, demo, new WorldOptions(), files)
    {
    }

    public UIGame(bool realAds, bool demo, WorldOptions options, params (string path, string json)[] files)
        : base(Builder(realAds, options, files))
    {
        if (demo) World.FindFirst<GameC>()!.startScene = DemoScene;
        Pump("the UI module completed", () => Manager.uiManager.IsInitCompleted());
        if (demo) Pump("the demo scene is open", () => World.Scenes.ActiveScene.Path == DemoScene);
    }

    public UIManager UI => (UIManager)Manager.uiManager;

    public UIRetryScreen Retry => UI.RetryScreen ?? throw new InvalidOperationException("no retry screen was built");

    public UIResultScreen Result => UI.ResultScreen ?? throw new InvalidOperationException("no result screen was built");

    public UIShopPanel Shop => UI.ShopPanel ?? throw new InvalidOperationException("no shop panel was built");

    public GameState State => Manager.gameStateManager.GetCurrentState();

    /// <summary>How much of a currency the player holds.</summary>
    public int Currency(int id) => Manager.dataManager.GetCurrency().Data!.currencies.Find(entry => entry.currencyID == id)?.amount ?? 0;

    public PlayerData Player => Manager.dataManager.GetPlayerData().Data!;

    /// <summary>The game events of a type raised from now on, with their payloads.</summary>
    public List<string[]?> Listen(GameEventType type)
    {
        var heard = new List<string[]?>();
        Manager.gameEventManager.SubscribeGameEvent(type, data => heard.Add(data));
        return heard;
    }

    /// <summary>The game states set from now on, in order.</summary>
    public List<GameState> States()
    {
        var states = new List<GameState>();
        Manager.gameStateManager.SubscribeStateChange(states.Add);
        return states;
    }

    private static GameWorldBuilder Builder(bool realAds, WorldOptions options, (string path, string json)[] files)
    {
        var builder = GameWorldBuilder.OnGameContent().WithOptions(options).WithUiContent().With(realAds ? [.. QuickRealAds, .. files] : files);
        return realAds ? builder : builder.WithScriptedAds();
    }
}
