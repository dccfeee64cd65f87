/*
 * Clicks the skip-level button and follows the result through the ad module to the game event and
 * game state it causes. xUnit builds the class anew for each test, so the constructor gives each
 * one its own ad world, a 2 s reward countdown and a skip counter starting at 0. Watch plays one
 * ad on that world, and the tests then step frames by hand, because the skip arrives some frames
 * after the ad closes.
 */
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Game.Tests.Ads.AdManagement;

/// <summary>The skip-level button over the real ad module and stand-in, in a fixture of its own: nothing in the game uses it yet.</summary>
public sealed class UIIngameRewardedAdButtonTests : StaticsTest
{
    private readonly AdWorld _ads;
    private readonly UIIngameRewardedAdButton _button;
    private int _skips;

    public UIIngameRewardedAdButtonTests()
    {
        _ads = new AdWorld(mediation: true);
        // Both delays are set to 0 before Complete runs the start-up, so a rewarded ad can be
        // loaded by the time a test clicks.
        _ads.Remote["secondsBeforeLoadingFirstRewarded"] = 0;
        _ads.Remote["secondsBeforeLoadingNextRewarded"] = 0;
        _ads.Sdk.Settings.RewardedCountdownSeconds = 2;
        _ads.Complete();
        _ads.Frames(3);
        _ads.Game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnSkipLevelRewardApplied, _ => _skips++);
        _button = _ads.Game.World.CreateEntity("Skip level").AddComponent<UIIngameRewardedAdButton>();
    }

    public override void Dispose()
    {
        _ads.Dispose();
        base.Dispose();
    }

    private GameState State => _ads.Game.Manager.gameStateManager.GetCurrentState();

    /// <summary>
    /// Whether the reward is earned depends on the seconds passed in: 2 reaches the 2 s countdown,
    /// 0.5 closes the ad before it.
    /// </summary>
    private void Watch(double seconds)
    {
        _button.OnRewardedAdButtonClicked();
        _ads.Frames(2);
        _ads.Seconds(seconds);
        _ads.Sdk.CloseFullScreenAd();
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_skips_the_level_on_the_frame_after_it_ends_and_a_second_one_skips_once_more()
    {
        Watch(2);
        _ads.Frames(2);
        // Two frames after the close the skip is still pending; by the fourth it has been applied
        // once.
        Assert.Equal(0, _skips);
        _ads.Frames(2);
        Assert.Equal((1, GameState.GameOverVictory, false), (_skips, State, _button.IsWaiting));

        _ads.Frames(3);
        Watch(2);
        _ads.Frames(4);
        Assert.Equal(2, _skips);
        Assert.Equal(2, _ads.ListenersOf<UIIngameRewardedAdButton>());
    }

    [Theory]
    [InlineData("closed early")]
    [InlineData("display failure")]
    public void An_ad_that_ends_without_its_reward_releases_the_button_and_skips_nothing(string how)
    {
        // Only the display-failure row sets this; the other row relies on 0.5 s being shorter than
        // the countdown.
        _ads.Sdk.Settings.FailDisplay = how == "display failure";
        Watch(0.5);
        _ads.Frames(4);

        Assert.Equal((0, false), (_skips, _button.IsWaiting));
        Assert.NotEqual(GameState.GameOverVictory, State);
    }

    [Fact]
    public void Clicks_while_its_ad_is_under_way_do_nothing_and_a_destroyed_button_stops_listening()
    {
        _button.OnRewardedAdButtonClicked();
        _button.OnRewardedAdButtonClicked();
        _ads.Frames(2);
        Assert.True(_button.IsWaiting);
        Assert.Equal(1, _ads.Game.LogCount("[Varo AD PROVIDER] ShowRewardedAd"));

        Entity.Destroy(_button.Entity);
        _ads.Frames(1);
        Assert.Equal(0, _ads.ListenersOf<UIIngameRewardedAdButton>());
    }

    [Fact]
    public void In_development_mode_a_click_skips_at_once_without_an_ad()
    {
        _button.developmentMode = true;
        _button.OnRewardedAdButtonClicked();

        // No frame is stepped between the click and this check, so the skip has to happen inside
        // the click itself.
        Assert.Equal((1, GameState.GameOverVictory), (_skips, State));
        Assert.Equal(0, _ads.Game.LogCount("[Varo AD PROVIDER] ShowRewardedAd"));
    }
}
