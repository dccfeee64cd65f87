/*
 * Follows one choice level through two ads. The test waits for a bubble, taps it, closes the
 * rewarded ad after its countdown and waits for the reward; then it answers, closes the
 * interstitial and waits for the next level. Both ads show up through the same ShowingAd property,
 * so each wait depends on the previous ad having been closed. The two JSON overrides shorten the
 * waits and lift the limits that would otherwise hold the ads back.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Story;
using Sdks;

namespace Game.Tests.Game.Story.Bubble;

/// <summary>
/// A real choice level with the game's own ad module, adapter and ad-mediation stand-in, played with the pointer
/// alone: the bubble's rewarded ad, then the answer, the interstitial between levels and the next level.
/// </summary>
public sealed class ChoiceLevelWithAdsTests
{
    private const int ClassChat = 6;
    private const int LunchBreak = 7;
    /// <summary>
    /// A fixed screen point that serves both the rewarded ad and the interstitial.
    /// </summary>
    private static readonly Vector2 CloseButton = new(494, 914);

    // Interstitials as often as the rules allow, and both ads loaded at once.
    private const string RelaxedRules = """
        { "interstitialAfterLevel": 0, "interstitialAdFrequency": 0, "secondsBeforeFirstInterstitialFirstSession": 0,
          "secondsBeforeFirstInterstitial": 0, "secondsNeededForNextInterstitial": 0, "skipAfterRewarded": false,
          "secondsBeforeLoadingFirstInterstitial": 0, "secondsBeforeLoadingFirstRewarded": 0 }
        """;

    private const string QuickAds = """{ "sdkKey": "test-key", "loadLatencySeconds": 0.2, "rewardedCountdownSeconds": 1 }""";

    [Fact]
    public void The_bubbles_ad_watched_to_its_end_adds_10_popularity_and_the_interstitial_after_the_answer_leads_to_the_next_level()
    {
        using var game = new StoryGame(false, null, [("sdk/remote-config", RelaxedRules), ("sdk/ad-mediation", QuickAds)], realAds: true);
        game.Enter(ClassChat);
        var sdk = SdkSuite.Current.AdMediation;
        var spawner = game.World.FindFirst<FluingBubleSpawner>()!;
        game.Run.RunUntil("a bubble came", () => spawner.CurrentBubble != null, maxFrames: 1200);
        game.Run.Seconds(1);
        // Read before the ad opens, so that the wait below can ask for exactly 10 more.
        float popularity = game.Game.CurPopularity.Value;

        Tap(game, Centre(spawner.CurrentBubble!.content!.Entity));
        game.Run.RunUntil("the rewarded ad is up", () => sdk.ShowingAd != null);
        // The countdown is set to 1 second, so at 1.1 the ad has been watched to its end and
        // closing it earns the reward.
        game.Run.Seconds(1.1f);
        Tap(game, CloseButton);
        game.Run.RunUntil("the reward came", () => game.Game.CurPopularity.Value == popularity + 10);

        game.Run.RunUntil("the answers are shown", () => game.World.FindAll<ChoiceButton>().Count == 2, maxFrames: 1200);
        // Waits out the fade-in so that the button is ready for the tap.
        game.Run.Seconds(ChoiceButton.FadeInTime + 0.1f);
        Tap(game, Centre(game.World.FindAll<ChoiceButton>()[0].Entity));
        game.Run.RunUntil("the interstitial is up", () => sdk.ShowingAd != null, maxFrames: 1200);
        // The next level must not load while the interstitial is still up; closing it is what lets
        // the game go on.
        Assert.Equal(ClassChat, game.ActiveLevel);
        Tap(game, CloseButton);
        game.WaitForLevel(LunchBreak);

        Assert.True(game.Run.Logged("[Varo AD PROVIDER] OnInterstitialVideoReadyShow adUnitID: dev-interstitial-0001"));
        Assert.True(game.Run.Logged("FlyingBubleClick"));
    }

    private static Vector2 Centre(Entity entity) => RectTransform.Of(entity).ScreenRect.Center;

    /// <summary>
    /// Press and release fall in separate frames, so the game sees the pointer held for a frame
    /// before it lifts. The point is passed on in ScreenRect's own coordinates, with no flip of Y.
    /// </summary>
    private static void Tap(StoryGame game, Vector2 at)
    {
        var input = game.World.GetSystem<InputManager>();
        input.PointerDown(at);
        game.Run.Frames(1);
        input.PointerUp(at);
        game.Run.Frames(1);
    }
}
