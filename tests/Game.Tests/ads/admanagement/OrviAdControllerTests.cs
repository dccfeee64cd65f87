using Game.Tests.Kit;

namespace Game.Tests.Ads.AdManagement;

/// <summary>The game's ad facade over the real ad module, adapter and stand-in: every request ends once and leaves no listener.</summary>
public sealed class OrviAdControllerTests : StaticsTest
{
    /// <summary>
    /// The columns are the flow's name, the events in order, and how often the interstitial
    /// callback, the reward callback and the ended-without-reward callback run. The name is more
    /// than a label: the test looks for words such as "instead", "none loaded", "display failure",
    /// "tapped" and "watched" in it to set itself up, so rewording a row changes what it runs.
    /// </summary>
    public static TheoryData<string, string[], int, int, int> Flows => new()
    {
        { "interstitial closed", ["Interstitial Triggered Default", "Interstitial Impression Default", "Interstitial Dismissed Default", "Interstitial Finished Default"], 1, 0, 0 },
        { "rewarded watched, tapped, closed", ["Rewarded Triggered FlyingBuble", "Rewarded Impression FlyingBuble", "Rewarded Clicked FlyingBuble",
            "Rewarded Rewarded FlyingBuble", "Rewarded Dismissed FlyingBuble", "Rewarded Finished FlyingBuble"], 0, 1, 0 },
        { "rewarded closed early", ["Rewarded Triggered FlyingBuble", "Rewarded Impression FlyingBuble", "Rewarded Dismissed FlyingBuble", "Rewarded Finished FlyingBuble"], 0, 0, 1 },
        { "interstitial instead of rewarded", ["Interstitial Impression InsteadOfRewarded", "Interstitial Dismissed InsteadOfRewarded",
            "Interstitial Finished InsteadOfRewarded", "Rewarded Rewarded InsteadOfRewarded"], 0, 1, 0 },
        { "interstitial, none loaded", ["Interstitial Rejected Default"], 1, 0, 0 },
        { "rewarded, none loaded", [], 0, 0, 1 },
        { "interstitial display failure", ["Interstitial Triggered Default", "Interstitial Failed Default", "Interstitial Finished Default"], 1, 0, 0 },
        { "rewarded display failure", ["Rewarded Triggered FlyingBuble", "Rewarded Failed", "Rewarded Finished FlyingBuble"], 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void Each_flow_raises_its_events_in_order_calls_back_once_and_leaves_no_facade_listener(
        string flow, string[] events, int callbacks, int rewards, int endsWithoutReward)
    {
        using var ads = new AdWorld(mediation: true);
        ads.Lenient();
        ads.Remote["secondsBeforeLoadingFirstInterstitial"] = 0;
        // In the "instead" flow the long delay keeps the rewarded ad from loading while the
        // interstitial loads at once, so only the interstitial can answer the rewarded request.
        ads.Remote["secondsBeforeLoadingFirstRewarded"] = flow.Contains("instead") ? 1000 : 0;
        ads.Remote["showInterstitialInsteadOfRewarded"] = flow.Contains("instead");
        // Matches the five seconds that the "watched" flow waits further down. The flow that
        // closes early skips that wait and so earns no reward.
        ads.Sdk.Settings.RewardedCountdownSeconds = 5;
        ads.Sdk.Settings.FailDisplay = flow.Contains("display failure");
        if (flow.Contains("none loaded")) ads.Sdk.Settings.FillRate = 0;
        var journal = new AdEventJournal(ads.Ads, ads.Game.World);
        ads.Complete();
        ads.StartLevel("4");
        ads.Frames(3);
        // The journal has been listening since before completion. Remembering its length here
        // leaves loading and start-up events out of the comparison.
        int before = journal.Lines.Count;
        int called = 0, rewarded = 0, withoutReward = 0;

        // "interstitial instead of rewarded" also begins with "interstitial" but has to go through
        // a rewarded request, hence the second condition.
        if (flow.StartsWith("interstitial", StringComparison.Ordinal) && !flow.Contains("instead")) ads.Facade.ShowInterstitial(() => called++);
        else ads.Facade.ShowRewardedVideo("FlyingBuble", () => rewarded++, () => withoutReward++);
        ads.Frames(3);
        if (flow.Contains("tapped")) ads.Sdk.ClickFullScreenAd();
        if (flow.Contains("watched")) ads.Seconds(5);
        ads.Sdk.CloseFullScreenAd();
        ads.Frames(4);

        // Failed loads raise "Failed Default" as well, so that line is dropped except in the
        // display failure flows, where it is the event being tested. "Rewarded Failed" carries no
        // context and passes the filter.
        Assert.Equal(events, journal.Shows(before).Where(l => !l.Contains(" Failed Default", StringComparison.Ordinal) || flow.Contains("display")).Where(l => !IsRetryFinish(l, flow)));
        Assert.Equal((callbacks, rewards, endsWithoutReward), (called, rewarded, withoutReward));
        Assert.Equal(0, ads.FacadeListeners());
    }

    // With nothing loaded, load failures go on raising Failed and Finished of the interstitial, with no show behind them.
    private static bool IsRetryFinish(string line, string flow) => flow.Contains("none loaded") && line == "Interstitial Finished Default";

    [Fact]
    public void Before_the_ad_module_completes_nothing_is_ready_and_a_request_ends_at_once()
    {
        using var ads = new AdWorld(mediation: true);
        int called = 0, withoutReward = 0;

        Assert.False(ads.Facade.IsInterstitialAdReady());
        Assert.False(ads.Facade.RewardedAdReadyToShow());
        ads.Facade.ShowRewardedVideo("PopularityX2", () => { }, () => withoutReward++);
        ads.Facade.ShowInterstitial(() => called++);

        // No frame runs between the requests and this check, so both callbacks must have been
        // called inside the requests themselves.
        Assert.Equal((1, 1), (called, withoutReward));
        Assert.Equal(0, ads.FacadeListeners());
    }

    [Fact]
    public void A_new_rewarded_request_ends_the_open_one_without_its_reward_and_the_ad_on_screen_then_pays_nobody()
    {
        using var ads = new AdWorld(mediation: true);
        ads.Remote["secondsBeforeLoadingFirstRewarded"] = 0;
        ads.Complete();
        ads.Frames(3);
        var paid = new List<string>();

        ads.Facade.ShowRewardedVideo("first", () => paid.Add("first"), () => paid.Add("first ended"));
        // The one rewarded ad is on the screen, so the second request has nothing to show.
        ads.Facade.ShowRewardedVideo("second", () => paid.Add("second"), () => paid.Add("second ended"));
        ads.Sdk.CloseFullScreenAd();
        ads.Frames(4);

        // The list holds both endings in the order of the requests and nothing more, so closing
        // the first ad afterwards adds neither a reward nor a second ending.
        Assert.Equal(["first ended", "second ended"], paid);
        Assert.Equal(0, ads.FacadeListeners());
    }

    [Fact]
    public void Once_the_ad_module_completes_the_facade_shows_the_bottom_banner()
    {
        using var ads = new AdWorld(mediation: true);
        ads.Complete();
        ads.Frames(3);

        // The test never asks for a banner itself. Value throws when no banner is visible, so this
        // line checks that there is one as well as where it is.
        Assert.Equal(Sdks.AdMediation.BannerPosition.BottomCenter, ads.Sdk.VisibleBanner!.Value.Position);
    }
}
