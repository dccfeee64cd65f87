/*
 * Plays the economy kit inside a started game: level payout, coin changes, first-run set-up,
 * analytics reports, the shop screen and the rate-us popup. Most tests start a KitGame and act
 * through its Kit, then look at events raised, stored preferences, log lines or tracked events.
 * Remote settings, stored preferences and content edits go in before the game starts. The rate-us
 * tests first call WaitForTrigger, since the popup depends on remote configuration having arrived.
 */
using Game.Tests.Kit;
using OrviExternals.OrviGameEconomics;

namespace Game.Tests.Extras.EconomyKit;

/// <summary>The kit's coins, payout, set-up and rate-us trigger in the game.</summary>
public class GameEconomicsControllerTests
{
    /// <summary>
    /// The expected values fit 100 × 1.01^(level - 1), rounded to the nearest five. Level 33 gives
    /// 137.49 and so 135; level 98 gives 262.53 and so 265. Levels below 1 pay as level 1, and 1000
    /// pays as level 200: 724.4, so 725.
    /// </summary>
    [Theory]
    [InlineData(-5, 100)]
    [InlineData(1, 100)]
    [InlineData(5, 105)]
    [InlineData(33, 135)]
    [InlineData(98, 265)]
    [InlineData(150, 440)]
    [InlineData(200, 725)]
    [InlineData(1000, 725)]
    public void The_level_payout_grows_a_percent_a_level_rounded_to_five_up_to_level_200(int level, int coins)
    {
        using var game = KitGame.Start();
        Assert.Equal(coins, game.Kit.GetLevelCoins(level));
    }

    [Fact]
    public void A_first_run_stores_100_coins_and_raises_them_before_the_kit_reports_its_set_up()
    {
        using var game = GameWorldBuilder.OnGameContent().WithScriptedAds().Start();
        var kit = GameEconomicsController.Instance!;
        // The kit exists but has not finished its set-up, so the handlers below are attached in
        // time to hear both events.
        Assert.False(kit.IsInitCompleted());
        var heard = new List<string>();
        kit.TotalCoinsChanged += (o, n) => heard.Add($"coins {o}->{n}");
        kit.InitCompleted += () => heard.Add("init");
        game.Run.Frames(1);
        // The order matters to listeners: when the kit says it is ready, the balance of 100 must
        // already have been announced.
        Assert.Equal(["coins 0->100", "init"], heard);
        Assert.Equal(100, kit.GetTotalCoins());
        Assert.Equal(1, game.Prefs.GetInt(GameEconomicsController.GameEconomicsSetupKey));
    }

    [Theory]
    [InlineData(0, 120, 120, false)]
    [InlineData(-5, 120, 120, false)]
    [InlineData(30, 120, 150, true)]
    public void Adding_takes_only_positive_amounts(int amount, int before, int after, bool raised)
    {
        using var game = KitGame.Start();
        // The balance is set before the handler is attached, so this change is not counted.
        game.SetCoins(before);
        int changes = 0;
        game.Kit.TotalCoinsChanged += (_, _) => changes++;
        game.Kit.AddCoins(amount);
        Assert.Equal(after, game.Kit.GetTotalCoins());
        Assert.Equal(raised ? 1 : 0, changes);
    }

    /// <summary>
    /// The amount may equal the balance, 120 of 120 leaving 0, but a larger one is refused whole,
    /// not cut to what is there. Removing 0 raises no event.
    /// </summary>
    [Theory]
    [InlineData(200, 120, false)] // not enough: nothing changes
    [InlineData(120, 0, true)]
    [InlineData(0, 120, false)]
    public void Removing_takes_only_what_the_balance_covers_and_returns_the_balance(int amount, int left, bool raised)
    {
        using var game = KitGame.Start();
        game.SetCoins(120);
        var changes = new List<(int, int)>();
        game.Kit.TotalCoinsChanged += (o, n) => changes.Add((o, n));
        Assert.Equal(left, game.Kit.RemoveCoins(amount));
        Assert.Equal(raised ? [(120, left)] : [], changes);
    }

    [Fact]
    public void The_kit_reports_itself_once_analytics_can_track()
    {
        using var game = KitGame.Start();
        game.RunUntil("the kit reported", () => game.ExternalNamed("GEM_Game_Economics_Initialized").Any(), 600);
        // Thirty more frames would show a repeated report, which Single then rejects.
        game.Run.Frames(30);
        Assert.Single(game.ExternalNamed("GEM_Game_Economics_Initialized"));
    }

    [Fact]
    public void The_shop_screen_opening_is_reported_even_without_items()
    {
        // The item data is deleted from the content before the game starts, so the kit comes up
        // with an empty shop. The opening is still tracked although the screen stays closed.
        using var game = new KitGame(GameWorldBuilder.OnGameContent().Editing(root => Directory.Delete(Path.Combine(root, "resources/OrviGameEconomics/ItemData"), true)));
        game.Kit.ShowShopScreen();
        Assert.False(game.Shop.Entity.ActiveSelf);
        Assert.True(game.Logged("[Orvi Game Economics] There no shop items created"));
        Assert.Single(game.ExternalNamed("GEM_Shop_Screen_Opened"));
    }

    [Fact]
    public void A_disabled_kit_has_no_controller_and_the_hud_label_keeps_its_text()
    {
        using var game = new GameWorld(KitGame.Settings("\"EnableGameEconomics\": false"));
        game.Run.Frames(5);
        Assert.Null(GameEconomicsController.Instance);
        Assert.True(game.Logged("[Orvi Game Economics] not enabled"));
        // With no controller to announce a balance, the label still has its "0" instead of the 100
        // coins of a first run.
        Assert.Equal("0", game.World.FindFirst<OrviCurrencyUI>()!.CoinAmountText!.text);
    }

    [Theory]
    [InlineData(false, 4, new[] { false, false, false })]   // the trigger is off
    [InlineData(true, 4, new[] { false, true, false })]     // level 4 shows nothing, the first at 5 shows it, later ones nothing
    public void The_rate_us_trigger_opens_the_popup_once_on_the_first_result_screen_at_the_remote_level(bool active, int firstLevel, bool[] shown)
    {
        using var game = KitGame.Start(RemoteRateUs(active, 5));
        WaitForTrigger(game);
        for (int i = 0; i < shown.Length; i++)
        {
            // Both the ads side and the result screen are given the same level: 4, 5 and 6 in
            // turn, against a remote level of 5.
            game.Ads.PlayedLevel = firstLevel + i;
            game.Kit.ShowResultScreen(true, firstLevel + i);
            Assert.Equal(shown[i], game.RateUs.Entity.ActiveSelf);
            // The popup is closed before the next round; left open, it would make the following
            // ActiveSelf check true without a new trigger.
            if (game.RateUs.Entity.ActiveSelf) game.RateUs.OnNoClicked();
            game.Kit.CloseActiveScreen();
        }
        Assert.Equal(shown.Any(s => s) ? 1 : 0, game.Prefs.GetInt(GameEconomicsController.RateUsPopupShowedKey, 0));
    }

    [Fact]
    public void With_the_popup_shown_before_the_trigger_never_arms_but_the_kit_still_reports_itself()
    {
        var prefs = GameWorld.ReturningPlayerPrefs();
        prefs.SetInt(GameEconomicsController.RateUsPopupShowedKey, 1);
        // The remote level is 1 and the result is for level 9, so the level alone would allow the
        // popup; only the stored mark holds it back.
        using var game = new KitGame(GameWorldBuilder.OnGameContent().WithPrefs(prefs).With(RemoteRateUs(true, 1)));
        WaitForTrigger(game);
        game.Ads.PlayedLevel = 9;
        game.Kit.ShowResultScreen(true, 9);
        Assert.False(game.RateUs.Entity.ActiveSelf);
        Assert.Single(game.ExternalNamed("GEM_Game_Economics_Initialized"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Yes_and_no_both_close_the_popup_and_mark_it_shown(bool yes)
    {
        var opened = new List<Uri>();
        // The launcher is replaced so that the address is recorded and no browser opens.
        using var game = new KitGame(GameWorldBuilder.OnGameContent().WithOptions(new WorldOptions { UrlLauncher = new RecordingLauncher(opened) }));
        // Stays null if the event is not raised, so a missing event fails the comparison for "no"
        // as well as for "yes".
        bool? answer = null;
        game.RateUs.RateUsPopupResulted += y => answer = y;
        game.Kit.ShowRateUsPopup();
        Assert.True(game.RateUs.Entity.ActiveSelf);
        game.Tap(yes ? "Yes" : "No");
        Assert.False(game.RateUs.Entity.ActiveSelf);
        Assert.Equal(yes, answer);
        Assert.Equal(1, game.Prefs.GetInt(GameEconomicsController.RateUsPopupShowedKey, 0));
        // "Yes" opens the store page of this app's identifier exactly once; "no" opens nothing.
        Assert.Equal(yes ? ["https://play.google.com/store/apps/details?id=" + game.World.App.Identifier] : [], opened.Select(u => u.AbsoluteUri));
    }

    /// <summary>
    /// Overrides the remote configuration content. The booleans are written out by hand because C#
    /// would format them as True and False, which is not valid JSON.
    /// </summary>
    private static (string, string) RemoteRateUs(bool active, int level) =>
        ("sdk/remote-config", $$"""{ "OrviRateUsActive": {{(active ? "true" : "false")}}, "OrviRateUsLevel": {{level}} }""");

    /// <summary>
    /// Without this wait, a popup that does not show could simply mean that the remote level had
    /// not arrived yet. The kit's own report is awaited as well, so tests may assert on it
    /// afterwards.
    /// </summary>
    private static void WaitForTrigger(KitGame game)
    {
        game.RunUntil("remote configuration is in", () => game.Manager.abTestingManager.IsInitCompleted() && game.ExternalNamed("GEM_Game_Economics_Initialized").Any(), 900);
        game.Run.Frames(3);
    }

    /// <summary>
    /// Adds to the caller's list, which the test reads after the tap.
    /// </summary>
    private sealed class RecordingLauncher(List<Uri> opened) : IUrlLauncher
    {
        public void Open(Uri url) => opened.Add(url);
    }
}
