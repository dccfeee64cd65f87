/*
 * Shows the result screen through the HUD and follows it to the main menu while the scripted ad
 * module decides how each ad ends. A test sets the ad flags first, then calls ShowResultScreen,
 * presses a button or lets time pass, and compares coins, game state, events and log lines. The
 * flags are read at different moments, so changing one after the screen is up gives a different
 * case from changing it before.
 */
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Economy.UI.Screens;

/// <summary>The result screen on the HUD with the scripted ad module: the offer, the reward paid, the interstitial and the way back.</summary>
public sealed class UIResultScreenTests
{
    private const int CoinsReward = 1;

    [Fact]
    public void A_skipped_result_is_never_shown_pays_the_reward_then_rejects_and_goes_back_without_an_interstitial()
    {
        using var game = new UIGame();
        game.Ads.InterstitialShows = false;
        int coins = game.Currency(1);
        // Both subscriptions and the state recorder must exist before ShowResultScreen, because a
        // skipped result runs its whole course inside that call: no frame is run before the
        // checks.
        var order = new List<string>();
        game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnRewardCollected, _ => order.Add("collected"));
        game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnRewardMultiplyRejected, _ => order.Add("rejected"));
        var states = game.States();

        game.UI.ShowResultScreen(10, 100, CoinsReward, false, false, true, -1f);

        Assert.False(game.Result.Entity.ActiveSelf);
        Assert.True(game.Logged("Result Screen: Skip Interstitial ad showing"));
        Assert.Equal(coins + 100, game.Currency(1));
        Assert.Equal(["collected", "rejected"], order);
        Assert.Equal([GameState.MainMenu], states);
    }

    [Theory]
    [InlineData(true, true, "reject, ad watch")]
    [InlineData(true, false, "continue")]
    [InlineData(false, true, "continue")]
    public void Only_a_passed_level_with_a_rewarded_ad_ready_offers_the_ad_otherwise_the_screen_shows_continue(bool passed, bool adReady, string buttons)
    {
        using var game = new UIGame();
        game.Ads.RewardedReady = adReady;
        game.UI.ShowResultScreen(10, 100, CoinsReward, passed, false, false, -1f);
        var result = game.Result;

        // The names come out in the order of this array, so the expected strings must list them in
        // that order too.
        var shown = new[] { ("reject", result.rejectOfferButton!), ("ad watch", result.adWatchButton!), ("continue", result.continueButton!) }
            .Where(b => b.Item2.Entity.ActiveSelf).Select(b => b.Item1);
        Assert.Equal(buttons, string.Join(", ", shown));
        Assert.Equal(passed ? "Level passed!\nScore 10" : "Level failed\nScore 10", result.scoreText!.text);
    }

    /// <summary>
    /// The base reward is 100, so a paying ad makes it 200, and an ad that closes unpaid or can't
    /// be found still leaves the 100.
    /// </summary>
    [Theory]
    [InlineData("paid", 200)]
    [InlineData("replaced", 200)]
    [InlineData("unpaid", 100)]
    [InlineData("not found", 100)]
    public void The_ad_doubles_the_reward_only_when_it_pays_and_the_reward_is_paid_once_in_every_case(string outcome, int paid)
    {
        using var game = new UIGame();
        game.Ads.RewardedReady = true;
        game.Ads.InterstitialShows = false;
        int coins = game.Currency(1);
        game.UI.ShowResultScreen(10, 100, CoinsReward, true, false, false, -1f);
        var result = game.Result;

        // Readiness is withdrawn only after the screen has opened, so the offer is on show but the
        // click finds no ad.
        if (outcome == "not found") game.Ads.RewardedReady = false;
        result.OnAdWatchButtonClicked();
        // The button goes dead with the first click, before the ad has ended, so a second click
        // can't ask for another ad.
        Assert.False(result.adWatchButton!.interactable);
        if (outcome == "paid") game.Ads.Reward();
        if (outcome == "replaced") game.Ads.RewardInsteadOfRewarded();
        if (outcome == "unpaid") game.Ads.CloseRewarded();
        game.Ads.Reward(); // anything after the close is not applied again
        game.Frames(1);

        Assert.Equal(coins + paid, game.Currency(1));
        Assert.Equal(GameState.MainMenu, game.State);
        Assert.False(result.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_passed_level_finishes_with_the_level_before_the_increase_and_the_coins_as_score_with_or_without_an_interstitial(bool interstitial)
    {
        using var game = new UIGame();
        game.Ads.InterstitialShows = interstitial;
        // Read before the screen opens, since finishing a passed level raises currentLevel; the
        // payload must still carry this earlier number.
        int level = game.Player.currentLevel;
        var passed = game.Listen(GameEventType.OnLevelPassed);
        game.UI.ShowResultScreen(10, 100, CoinsReward, true, false, false, -1f);

        game.Tap(game.Result.continueButton!);
        // With an interstitial the way back pauses until the ad closes: three frames pass and the
        // state is still Start. Without one, the tap alone must reach the main menu.
        if (interstitial)
        {
            game.Frames(3);
            Assert.Equal(GameState.Start, game.State); // waiting for the interstitial to close
            game.Ads.FinishInterstitial();
            game.Frames(2);
        }

        Assert.Equal(GameState.MainMenu, game.State);
        var payload = Assert.Single(passed)!;
        // The second field is the coin balance with the reward already added, not the 10 passed in
        // as score.
        Assert.Equal([level.ToString(), game.Currency(1).ToString()], payload.Take(2));
        Assert.Equal(level + 1, game.Player.currentLevel);
        // The raised level must also be in the stored player data, not just in memory.
        Assert.Contains($"\"currentLevel\":{level + 1}", game.Prefs.GetString("player_data"));
        Assert.Equal(interstitial ? 1 : 0, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void The_auto_close_takes_the_reject_path_unless_the_player_chose_first()
    {
        using var game = new UIGame();
        game.Ads.InterstitialShows = false;
        game.UI.ShowResultScreen(10, 100, CoinsReward, false, false, false, 2f);
        // The two waits bracket the 2 s delay: still open at 1.9 s, closed at 2.1 s.
        game.Run.Seconds(1.9f);
        Assert.True(game.Result.Entity.ActiveSelf);
        game.Run.Seconds(0.2f);
        Assert.False(game.Result.Entity.ActiveSelf);
        Assert.Equal(1, game.LogCount("Result Screen: Rewarded Ad offer rejected"));

        game.UI.ShowResultScreen(10, 100, CoinsReward, false, false, false, 2f);
        game.Result.OnRejectOfferButtonClicked();
        // This showing has no auto close of its own (-1). A timer left from the one before would
        // fire within the 2.5 s, close the screen and raise the log count to 3; the 2 are one
        // automatic and one manual rejection.
        game.UI.ShowResultScreen(10, 100, CoinsReward, false, false, false, -1f);
        game.Run.Seconds(2.5f);
        Assert.True(game.Result.Entity.ActiveSelf); // the first showing's auto close ended with it
        Assert.Equal(2, game.LogCount("Result Screen: Rewarded Ad offer rejected"));
    }
}
