/*
 * Runs the UI module inside a UIGame and reads back what it did to parents, active flags, anchors,
 * scales, alphas and texts. The navigation test makes its own targets, registers them with
 * AddNavigationTargets and then sets game states; the module answers by moving, fading or scaling
 * each target. The other tests look at the screens right after start or call the retry and result
 * operations directly.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Modules.UI;

namespace Game.Tests.Economy.UI;

/// <summary>The UI module's screens and panels: built on the main canvas at completion, driven by the game state and the game-over operations.</summary>
public sealed class UIManagerTests
{
    [Fact]
    public void At_completion_the_screens_are_built_hidden_on_the_main_canvas_with_the_reward_entry_in_the_result_screen()
    {
        using var game = new UIGame();
        var hud = game.World.FindWithTag(UIManager.MainCanvasTag)!;
        foreach (Component screen in new Component[] { game.Retry, game.Result, game.Shop })
        {
            Assert.Same(hud.Transform, screen.Transform.Parent);
            Assert.False(screen.Entity.ActiveSelf);
        }
        Assert.Same(game.Result.RewardContainer, game.UI.RewardEntry!.Transform.Parent);
        Assert.True(game.Result.Initialized);
        Assert.Empty(game.UI.NavigationTargets); // the shipped settings name no panels
    }

    [Fact]
    public void Each_state_shows_the_panels_it_names_and_hides_the_others_also_when_set_again_and_fade_wins_over_zoom()
    {
        using var game = new UIGame();
        // The three targets cover the three ways to hide: Menu moves to its hidden anchors,
        // Playing shrinks to zero, and Both, which asks for fade and zoom, only fades.
        var menu = Target(game, "Menu", [GameState.MainMenu], fade: false, zoom: false);
        var playing = Target(game, "Playing", [GameState.CoreGame, GameState.AdBreak], fade: false, zoom: true);
        var both = Target(game, "Both", [GameState.CoreGame], fade: true, zoom: true);
        game.UI.AddNavigationTargets([menu, playing, both]);
        var states = game.Manager.gameStateManager;

        // No frame runs between setting a state and the checks, so the targets must reach their
        // final look at once.
        states.SetCurrentState(GameState.MainMenu);
        Assert.Equal((new Vector2(0.3f, 0.6f), new Vector2(0.7f, 0.9f)), (Rect(menu).anchorMin, Rect(menu).anchorMax));
        Assert.Equal(Vector3.Zero, playing.Transform.LocalScale);
        Assert.Equal((0f, false), (Group(both).alpha, Group(both).interactable));
        Assert.Equal(Vector3.One, both.Transform.LocalScale); // fade wins: the scale is left alone

        states.SetCurrentState(GameState.CoreGame);
        Assert.Equal((new Vector2(0.3f, -0.4f), new Vector2(0.7f, -0.1f)), (Rect(menu).anchorMin, Rect(menu).anchorMax));
        Assert.Equal(Vector3.One, playing.Transform.LocalScale);
        Assert.Equal((1f, true, true), (Group(both).alpha, Group(both).interactable, Group(both).blocksPointer));

        // Hidden by hand while the state stays CoreGame, so only applying that same state again
        // can bring the scale back to one. Skipping unchanged states would break this.
        playing.HideImmidieate();
        states.SetCurrentState(GameState.CoreGame); // the same state again applies the targets again
        Assert.Equal(Vector3.One, playing.Transform.LocalScale);

        states.SetCurrentState(GameState.GameOverVictory); // in no target's states: every target hides
        Assert.Equal(Vector3.Zero, playing.Transform.LocalScale);
        Assert.Equal(0f, Group(both).alpha);
        Assert.Equal(-0.4f, Rect(menu).anchorMin.Y);
    }

    [Fact]
    public void The_retry_operations_read_the_best_score_and_the_catalogue_waiting_time_and_default_to_continue_and_no_thanks()
    {
        using var game = new UIGame();
        game.Ads.RewardedReady = true;
        game.Player.bestScore = 340;

        game.UI.ShowRetryScreen(120);
        var retry = game.Retry;
        Assert.True(retry.Entity.ActiveSelf);
        // The call passes only the score. The best score comes from the player record, the button
        // texts are the defaults, and the 5 is the waiting time in the catalogue.
        Assert.Equal(("Score 120", "Best 340", "CONTINUE", "No, thanks", "5"),
            (retry.scoreText!.text, retry.bestScoreText!.text, retry.retryButtonText!.text, retry.rejectButtonText!.text, retry.durationText!.text));

        game.UI.ShowNoScoreRetryScreen("Go on", "Stop");
        // Without a score the labels stay, with their trailing space, and only the numbers are
        // missing.
        Assert.Equal(("Score ", "Best ", "Go on", "Stop"), (retry.scoreText.text, retry.bestScoreText.text, retry.retryButtonText.text, retry.rejectButtonText.text));
    }

    [Fact]
    public void A_reward_id_of_minus_one_keeps_the_reward_line_and_an_unknown_one_logs_and_shows_none()
    {
        using var game = new UIGame();
        var entry = game.UI.RewardEntry!;
        game.UI.ShowResultScreen(10, 100, CoinsReward, false, false, false, -1f);
        Assert.Equal(("+100", true), (entry.rewardAmountText!.text, entry.Entity.ActiveSelf));

        // With -1 the entry is not touched at all: the 50 is ignored and the 100 from the call
        // before remains.
        game.UI.ShowResultScreen(10, 50, -1, false, false, false, -1f);
        Assert.Equal(100, entry.RewardAmount);

        game.UI.ShowResultScreen(10, 50, 999, false, false, false, -1f);
        Assert.False(entry.Entity.ActiveSelf);
        Assert.Null(entry.RewardItem);
        Assert.Equal(1, game.LogCount("Reward 999 is not in the catalogue"));
        // Read just before the rejection, so anything the button handler paid would show as a
        // difference.
        int coins = game.Currency(1);
        game.Result.OnRejectOfferButtonClicked();
        Assert.Equal(coins, game.Currency(1)); // nothing is paid for an unknown reward
    }

    private const int CoinsReward = 1;

    /// <summary>
    /// Makes a target whose visible anchors are those its rectangle has now and whose hidden ones
    /// lie below the canvas, with the upper edge at -0.1. The settings are written after the
    /// component is added, so a test must register the target only once it has been returned.
    /// </summary>
    private static UINavigationTarget Target(UIGame game, string name, GameState[] states, bool fade, bool zoom)
    {
        var entity = game.World.CreateEntity(name, game.World.FindWithTag(UIManager.MainCanvasTag)!.Transform);
        var rect = RectTransform.Of(entity);
        (rect.anchorMin, rect.anchorMax) = (new Vector2(0.3f, 0.6f), new Vector2(0.7f, 0.9f));
        // Only fading targets get this component, so Group may be used only on a target made with
        // fade set; for others it would return null.
        if (fade) entity.AddComponent<FadingGroup>();
        var target = entity.AddComponent<UINavigationTarget>();
        target.visibleStates = states;
        (target.anchoredMinVisible, target.anchoredMaxVisible) = (rect.anchorMin, rect.anchorMax);
        (target.anchoredMinHidden, target.anchoredMaxHidden) = (new Vector2(0.3f, -0.4f), new Vector2(0.7f, -0.1f));
        (target.fadeInOut, target.zoomInOut) = (fade, zoom);
        return target;
    }

    private static RectTransform Rect(Component target) => RectTransform.Of(target.Entity);

    private static FadingGroup Group(Component target) => target.GetComponent<FadingGroup>()!;
}
