/*
 * Opens the retry screen by the HUD, by direct calls and by a string payload, and checks what the
 * player sees and how the game goes on. The countdown and the second-chance ad compete to end the
 * screen: time running out leads to GameOverDefeat, while a click on retry stops the countdown and
 * leaves the outcome to the ad. ShowRetryScreen needs a rewarded ad ready beforehand, so the tests
 * set RewardedReady before opening it.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Modules.UI;

namespace Game.Tests.Economy.UI.Screens;

/// <summary>The retry screen on the HUD with the scripted ad module: the countdown, its payload and the second-chance ad.</summary>
public sealed class UIRetryScreenTests
{
    [Fact]
    public void A_countdown_of_five_fills_the_ring_from_whole_to_a_fifth_and_ends_the_game_after_five_seconds()
    {
        using var game = new UIGame();
        game.Ads.RewardedReady = true;
        var retry = game.Retry;
        var shown = new List<(float Fill, string Seconds, float At)>();
        game.UI.ShowRetryScreen(120);
        float start = game.World.Time.Time;
        game.Run.RunUntil("the countdown ended", () =>
        {
            // The end condition doubles as a sampler: it adds an entry only when the seconds text
            // changes, so five entries cover the whole countdown. The fill is the seconds left
            // over the total, for example 4 / 5 = 0.8.
            if (shown.Count == 0 || shown[^1].Seconds != retry.durationText!.text) shown.Add((retry.durationFGImage!.fillAmount, retry.durationText!.text, game.World.Time.Time - start));
            return !retry.Entity.ActiveSelf;
        }, maxFrames: 400);

        Assert.Equal(["5", "4", "3", "2", "1"], shown.Select(s => s.Seconds));
        Assert.Equal([1f, 0.8f, 0.6f, 0.4f, 0.2f], shown.Select(s => MathF.Round(s.Fill, 3)));
        // The last step, from "1" to closed, also takes a full second; the 0.05 s allows for the
        // frame in which the end is noticed.
        Assert.InRange(game.World.Time.Time - start, 5f, 5.05f);
        Assert.Equal(GameState.GameOverDefeat, game.State);
    }

    [Fact]
    public void Without_a_rewarded_ad_or_with_no_time_the_game_ends_at_once_but_the_no_score_screen_opens_without_an_ad()
    {
        using var game = new UIGame();
        var retry = game.Retry;
        game.UI.ShowRetryScreen(120);
        Assert.False(retry.Entity.ActiveSelf);
        Assert.Equal(GameState.GameOverDefeat, game.State);
        Assert.True(game.Logged("Retry Screen: Rewarded Ad is not ready to show"));

        // The no-score screen doesn't ask for a ready ad: it opens here while RewardedReady is
        // still unset.
        game.UI.ShowNoScoreRetryScreen("Go on", "Stop");
        Assert.True(retry.Entity.ActiveSelf);

        game.Ads.RewardedReady = true;
        // The state is already GameOverDefeat from the first part. Going back to CoreGame makes
        // the last check prove that this Show ended the game.
        game.Manager.gameStateManager.SetCurrentState(GameState.CoreGame);
        retry.Show(120, 0, 0, "Go on", "Stop");
        Assert.False(retry.Entity.ActiveSelf); // ended in the same step
        Assert.Equal(GameState.GameOverDefeat, game.State);
    }

    /// <summary>
    /// Three strings are the seconds and two button labels; five put the score and one more number
    /// before the seconds. The seconds must be a whole number, so "2.5" and "five" are refused, as
    /// are other lengths and null.
    /// </summary>
    public static TheoryData<string[]?, string?> Payloads => new()
    {
        { ["5", "CONTINUE", "No, thanks"], "5 no score" },
        { ["7", "3", "4", "Go", "Stop"], "4 Score 7" },
        { ["7", "3", "2.5", "Go", "Stop"], null },
        { ["7", "3", "4", "Go"], null },
        { ["five", "CONTINUE", "No, thanks"], null },
        { ["5", "CONTINUE"], null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void The_game_over_payload_opens_the_layout_its_length_names_or_nothing_with_an_error(string[]? payload, string? opened)
    {
        using var game = new UIGame();
        game.Ads.RewardedReady = true;
        var retry = game.Retry;
        retry.Show(payload);

        if (opened == null)
        {
            Assert.False(retry.Entity.ActiveSelf);
            Assert.True(game.Logged("Sent event data has invalid items."));
            return;
        }
        Assert.True(retry.Entity.ActiveSelf);
        // A score text of "Score " with no number after it marks the no-score layout. Otherwise
        // the text itself is compared, so the second row gives "4 Score 7".
        string layout = retry.scoreText!.text == "Score " ? "no score" : retry.scoreText.text;
        Assert.Equal(opened, $"{retry.Duration} {layout}");
    }

    /// <summary>
    /// Each row gives the outcome, the action and then the states and events in order. An ad that
    /// can't be found never enters AdBreak, and an unpaid one ends the game without
    /// OnRetryRejected, which is listened for but expected in no row.
    /// </summary>
    public static TheoryData<string, UIRetryScreen.RetryScreenActionType, GameState[], GameEventType[]> Outcomes => new()
    {
        { "paid", UIRetryScreen.RetryScreenActionType.ContinuePlaying, [GameState.AdBreak, GameState.CoreGame], [GameEventType.OnRetryAccepted, GameEventType.OnLevelResumed] },
        { "paid", UIRetryScreen.RetryScreenActionType.SkipLevel, [GameState.AdBreak, GameState.GameOverVictory], [GameEventType.OnRetryAccepted, GameEventType.OnSkipLevelRewardApplied] },
        { "unpaid", UIRetryScreen.RetryScreenActionType.ContinuePlaying, [GameState.AdBreak, GameState.GameOverDefeat], [GameEventType.OnRetryAccepted] },
        { "not found", UIRetryScreen.RetryScreenActionType.ContinuePlaying, [GameState.GameOverDefeat], [GameEventType.OnRetryAccepted] },
        { "replaced", UIRetryScreen.RetryScreenActionType.ContinuePlaying, [GameState.AdBreak, GameState.CoreGame], [GameEventType.OnRetryAccepted, GameEventType.OnLevelResumed] },
        { "development", UIRetryScreen.RetryScreenActionType.ContinuePlaying, [GameState.AdBreak, GameState.CoreGame], [GameEventType.OnRetryAccepted, GameEventType.OnLevelResumed] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_second_chance_ad_continues_or_skips_when_it_pays_and_ends_the_game_otherwise_never_hanging(
        string outcome, UIRetryScreen.RetryScreenActionType action, GameState[] states, GameEventType[] events)
    {
        using var game = new UIGame();
        game.Ads.RewardedReady = true;
        var retry = game.Retry;
        retry.actionType = action;
        // In development mode the test reports no ad result at all, yet the game must resume just
        // as after a paid ad.
        retry.developmentMode = outcome == "development";
        game.Manager.gameEventManager.IntegrationEvents.SetLevelProgress(3, 0.5f);
        game.UI.ShowRetryScreen(120);
        // Recording starts after the screen has opened, so the rows hold only what the click on
        // retry causes.
        var heard = new List<GameEventType>();
        string[]? resumed = null;
        foreach (var type in new[] { GameEventType.OnRetryAccepted, GameEventType.OnLevelResumed, GameEventType.OnSkipLevelRewardApplied, GameEventType.OnRetryRejected })
            game.Manager.gameEventManager.SubscribeGameEvent(type, data =>
            {
                heard.Add(type);
                if (type == GameEventType.OnLevelResumed) resumed = data;
            });
        var seen = game.States();

        // This must wait until the screen is open: without a ready ad ShowRetryScreen would end
        // the game at once and there would be nothing to click.
        if (outcome == "not found") game.Ads.RewardedReady = false;
        retry.OnRetryButtonClicked();
        if (outcome == "paid") game.Ads.Reward();
        if (outcome == "unpaid") game.Ads.CloseRewarded();
        if (outcome == "replaced") game.Ads.RewardInsteadOfRewarded();
        game.Frames(2);

        Assert.Equal(states, seen);
        Assert.Equal(events, heard);
        Assert.False(retry.Entity.ActiveSelf);
        Assert.False(retry.WaitingForAd);
        Assert.Equal(outcome == "not found" ? [] : [PlacementOf(action)], game.Ads.RewardedShown);
        // The 0.5 is the progress set above, written with a point; rows that don't resume leave
        // the array null and skip this.
        if (resumed != null) Assert.Equal(["1", "0.5", "RewardedVideo"], resumed.Take(3));
        // Six seconds outlast the five-second countdown, so one that was still running would add
        // another GameOverDefeat.
        game.Run.Seconds(6);
        Assert.Equal(states, seen); // the stopped countdown ends nothing later
    }

    private static string PlacementOf(UIRetryScreen.RetryScreenActionType action) =>
        action == UIRetryScreen.RetryScreenActionType.SkipLevel ? UIRetryScreen.SkipLevelPlacement : UIRetryScreen.ExtraLifePlacement;
}
