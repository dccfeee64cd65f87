/*
 * Plays the rewarded bonus button from the Runner scene through to the popularity it pays out.
 * Game() builds a StoryGame with the remote switch and the ad's readiness set, enters the scene
 * and lets two frames pass; Bonus() then finds the button and Tap() presses it at its place on the
 * screen. The scripted ad module records what was shown, and the test decides how the ad ends,
 * with Reward() or CloseRewarded().
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Story;

namespace Game.Tests.Minigames.Runner;

/// <summary>The runner's rewarded bonus through the game's ad facade, on the real base scene with a scripted ad module.</summary>
public class RunnerBonusTests
{
    private static int RunnerIndex(StoryGame game) => game.World.Content.BuildList.IndexOf("Runner");

    private static StoryGame Game(bool rewardedInMinigames, bool adReady)
    {
        var game = rewardedInMinigames ? new StoryGame(StoryGame.RemoteSwitchOn("RV_In_Minigames")) : new StoryGame();
        // Readiness is set before the scene is entered, so the button finds it already decided
        // when it chooses whether to show.
        game.Ads.RewardedReady = adReady;
        game.Enter(RunnerIndex(game));
        game.Run.Frames(2);
        return game;
    }

    /// <summary>
    /// Inactive objects are included so that the lookup does not depend on what the scene has
    /// switched off.
    /// </summary>
    private static Button Bonus(StoryGame game) => game.World.FindFirst<RunnerCharacterController>(includeInactive: true)!.rvButton!;

    private static void Tap(StoryGame game, Button button)
    {
        var rect = RectTransform.Of(button.Entity).ScreenRect;
        // The rectangle and the pointer count Y from opposite edges of the screen, so the centre's
        // Y is taken from the height: 100 on a screen 800 high becomes 700.
        game.Run.Tap(rect.Center.X, game.World.GetSystem<ScreenSystem>().Height - rect.Center.Y);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_the_remote_switch_or_a_ready_ad_the_button_hides(bool rewardedInMinigames, bool adReady)
    {
        using var game = Game(rewardedInMinigames, adReady);
        Assert.False(Bonus(game).Entity.ActiveSelf);
    }

    [Fact]
    public void The_reward_adds_the_bonus_to_the_level_s_popularity_and_the_button_fades_away()
    {
        using var game = Game(rewardedInMinigames: true, adReady: true);
        var button = Bonus(game);
        Assert.True(button.Entity.ActiveInHierarchy);
        float before = game.Game.CurPopularity.Value;

        Tap(game, button);
        Assert.Equal([RunnerCharacterController.RewardedPlacement], game.Ads.RewardedShown);
        // Popularity is compared only after this call, because the reward and not the tap pays the
        // 5 points.
        game.Ads.Reward();
        Assert.Equal(before + 5f, game.Game.CurPopularity.Value);
        Assert.False(button.interactable);
        // The fade is sampled midway, where alpha must be strictly between its ends, and again at
        // 1.1 s, when the button has to be inactive.
        game.Run.Seconds(0.5f);
        Assert.InRange(button.GetComponent<FadingGroup>()!.alpha, 0.1f, 0.9f);
        game.Run.Seconds(0.6f);
        Assert.False(button.Entity.ActiveSelf);
    }

    [Fact]
    public void An_ad_closed_without_a_reward_leaves_the_button_in_place_without_effect()
    {
        using var game = Game(rewardedInMinigames: true, adReady: true);
        var button = Bonus(game);
        float before = game.Game.CurPopularity.Value;
        Tap(game, button);
        game.Ads.CloseRewarded();
        // The second tap lands on a button that is still visible, yet the list of shown ads must
        // keep its single entry.
        Tap(game, button);

        Assert.Single(game.Ads.RewardedShown);
        Assert.Equal(before, game.Game.CurPopularity.Value);
        Assert.True(button.Entity.ActiveSelf);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
