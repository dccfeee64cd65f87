using Orvi.Common.Interfaces;
using OrviExternals.OrviGameEconomics;

namespace Game.Tests.Kit;

/// <summary>
/// The game with its economy kit, the scripted ad module and the window's font metrics; the kit is initialised when
/// the world is made. It records the kit's analytics events (game event 38) from the start.
/// </summary>
public sealed class KitGame : GameWorld
{
    public KitGame(GameWorldBuilder builder) : base(builder.WithScriptedAds().WithUiContent())
    {
        // The bus opens on the first frame, with the kit: what the kit sends while it sets itself up is not recorded.
        Run.RunUntil("the economy kit is initialised", () => GameEconomicsController.Instance?.IsInitCompleted() == true, 10);
        Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnExternalEventCallback, data => External.Add(data ?? []));
        Run.Frames(2); // the HUD's coin label finds the controller
    }

    /// <param name="files">content path → JSON over the game's content.</param>
    public static KitGame Start(params (string path, string json)[] files) => new(GameWorldBuilder.OnGameContent().With(files));

    /// <summary>The kit's settings asset with these fields over the shipped ones (the kit enabled).</summary>
    public static (string, string) Settings(string fields) =>
        ("resources/OrviGameEconomics/EconomicsData/GameEconomicsData",
         $$"""{ "$type": "GameEconomicsData", "EnableGameEconomics": true, {{fields}} }""");

    public GameEconomicsController Kit => GameEconomicsController.Instance!;

    public OrviShopScreen Shop => (OrviShopScreen)Kit.OrviShopScreen!;

    public OrviResultScreen Result => (OrviResultScreen)Kit.OrviResultScreen!;

    public OrviRetryScreen Retry => (OrviRetryScreen)Kit.OrviRetryScreen!;

    public OrviRateUsPopup RateUs => (OrviRateUsPopup)Kit.OrviRateUsPopup!;

    /// <summary>The kit's analytics events so far: the name, then name and value pairs.</summary>
    public List<string[]> External { get; } = [];

    public IEnumerable<string[]> ExternalNamed(string name) => External.Where(e => e.Length > 0 && e[0] == name);

    /// <summary>Sets the balance through the kit (its change event included).</summary>
    public void SetCoins(int amount)
    {
        Kit.RemoveCoins(Kit.GetTotalCoins());
        Kit.AddCoins(amount);
    }

    public string SavePath => OrviShopSaver.SavePath;
}
