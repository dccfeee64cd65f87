/*
 * Drives the result and retry screens through a full test game: a test opens a screen from the
 * kit, presses its buttons by calling the click handlers, and plays the ad module's part through
 * game.Ads. The screens answer through events, so each test subscribes before it shows the screen.
 * Ads end when the test says so and time moves when game.Run advances it, which lets a test look
 * at the moments in between. The outcome is then read from the event values, the coin balance, the
 * game state and the analytics events.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using OrviExternals.OrviGameEconomics;

namespace Game.Tests.Extras.EconomyKit.Screens;

/// <summary>The result and retry screens, opened as a game would open them.</summary>
public class KitScreensTests
{
    /// <summary>
    /// The game starts with 100 coins, so refusing or closing the ad gives 100 + 110 = 210 and a
    /// finished ad gives 100 + 330 = 430. Closing the rewarded ad early counts as a refusal: single
    /// pay and one interstitial.
    /// </summary>
    [Theory]
    [InlineData("reject", 210, false, 1)]
    [InlineData("reward", 430, true, 0)]
    [InlineData("closed", 210, false, 1)]
    public void Level_10_pays_110_or_330_for_the_reward_and_offers_an_interstitial_only_without_it(string answer, int coins, bool multiplied, int interstitials)
    {
        using var game = KitGame.Start();
        game.Ads.RewardedReady = true;
        (bool, int, int)? result = null;
        game.Result.ResultScreenResulted += (watched, level, currency) => result = (watched, level, currency);
        game.Kit.ShowResultScreen(true, 10);
        Assert.Equal("+110", game.Result.earnAmountText!.text);
        Assert.Equal("330", game.Result.multipliedEarnAmountText!.text);

        if (answer == "reject") game.Result.OnRejectOfferButtonClicked();
        else
        {
            game.Result.OnRewardedButtonClicked();
            if (answer == "reward") game.Ads.Reward();
            else game.Ads.CloseRewarded();
        }
        Assert.Equal(interstitials, game.Ads.InterstitialsShown);
        if (interstitials > 0)
        {
            // The screen stays open under the interstitial; its result comes after the ad has
            // finished and the frames below have run.
            Assert.True(game.Result.Entity.ActiveSelf);
            game.Ads.FinishInterstitial();
            game.Run.Frames(2);
        }
        Assert.Equal((multiplied, 10, coins), result);
        Assert.Equal(coins, game.Kit.GetTotalCoins());
        Assert.False(game.Result.Entity.ActiveSelf);
        Assert.Null(game.Kit.ActiveScreen);
        // The event is a flat list: the name, then keys and values in turn. It carries base reward
        // 110 and multiplier 3 in every case, even when the single amount was paid.
        Assert.Equal(["GEM_Result_Screen_Closed", "level_id", "10", "base_reward", "110", "multiplier", "3"], game.ExternalNamed("GEM_Result_Screen_Closed").Single());
        Assert.Equal(GameState.MainMenu, game.Manager.gameStateManager.GetCurrentState());
    }

    [Fact]
    public void Development_mode_pays_the_tripled_reward_and_closes_before_the_ad_is_asked_for()
    {
        using var game = KitGame.Start(KitGame.Settings("\"DevelopmentMode\": true"));
        bool closedBeforeAd = false;
        // Evaluated at the moment of closing. The flag starts as false, so a close event that
        // never comes fails the test too.
        game.Result.OnScreenClosed += () => closedBeforeAd = game.Ads.RewardedShown.Count == 0;
        game.Kit.ShowResultScreen(true, 10);
        game.Result.OnRewardedButtonClicked();
        Assert.True(closedBeforeAd);
        Assert.Equal(430, game.Kit.GetTotalCoins());
        // Index 6 is the multiplier's value: the name is at 0, then come three key and value
        // pairs.
        Assert.Equal("3", game.ExternalNamed("GEM_Result_Screen_Closed").Single()[6]);
    }

    [Fact]
    public void The_retry_countdown_reports_the_failed_level_at_once_and_ends_the_game_after_8_seconds()
    {
        using var game = KitGame.Start();
        var results = new List<(bool, OrviRetryScreen.RewardType)>();
        game.Retry.RetryScreenResulted += (w, t) => results.Add((w, t));
        game.Kit.ShowRetryScreen(7, OrviRetryScreen.RewardType.SkipLevel);
        Assert.True(game.Logged("Retry Screen: Starting countdown.."));
        Assert.Equal("Pass?", game.Named("Question").GetComponent<Engine.UI.Text>()!.text);
        // The two waits stand on either side of the 8 second limit: nothing at 7.8, the failure by
        // 8.2.
        game.Run.Seconds(7.8f);
        Assert.Empty(results);
        game.Run.Seconds(0.4f);
        Assert.Equal([(false, OrviRetryScreen.RewardType.SkipLevel)], results);
        Assert.Equal(GameState.MainMenu, game.Manager.gameStateManager.GetCurrentState());
        Assert.Equal(["GEM_Retry_Screen_Closed", "level_id", "7", "reward_type", "SkipLevel"], game.ExternalNamed("GEM_Retry_Screen_Closed").Single());
    }

    [Fact]
    public void A_rewarded_revive_continues_the_game_one_frame_after_the_ad_finished()
    {
        using var game = KitGame.Start();
        game.Ads.RewardedReady = true;
        var results = new List<(bool, OrviRetryScreen.RewardType)>();
        game.Retry.RetryScreenResulted += (w, t) => results.Add((w, t));
        game.Kit.ShowRetryScreen(3, OrviRetryScreen.RewardType.Revive);
        game.Retry.OnRewardedButtonClicked();
        Assert.Equal(["Revive"], game.Ads.RewardedShown);
        game.Run.Seconds(9f); // the countdown stopped
        Assert.Empty(results);
        // The reward call itself must not raise the result; it arrives on the next frame, hence
        // the empty check before Frames(1).
        game.Ads.Reward();
        Assert.Empty(results);
        game.Run.Frames(1);
        Assert.Equal([(true, OrviRetryScreen.RewardType.Revive)], results);
        Assert.Equal(GameState.CoreGame, game.Manager.gameStateManager.GetCurrentState());
    }

    [Fact]
    public void Rejecting_with_the_countdown_ending_before_the_interstitial_ends_the_screen_once()
    {
        using var game = KitGame.Start();
        game.Ads.InterstitialReady = true;
        int results = 0;
        game.Retry.RetryScreenResulted += (_, _) => results++;
        game.Kit.ShowRetryScreen(3, OrviRetryScreen.RewardType.Revive);
        game.Retry.OnRejectButtonClicked();
        Assert.Equal(1, game.Ads.InterstitialsShown);
        // The 8 second countdown would run out while the interstitial is still open. Finishing the
        // ad is then a second reason to end, and the screen must still report one result and one
        // closing event.
        game.Run.Seconds(8.5f);
        game.Ads.FinishInterstitial();
        game.Run.Frames(2);
        Assert.Equal(1, results);
        Assert.Single(game.ExternalNamed("GEM_Retry_Screen_Closed"));
    }
}
