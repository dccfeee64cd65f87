using Game.Tests.Kit;
using Sdks.AdMediation;

namespace Game.Tests.Ads.AdManagement;

/// <summary>The mediation adapter on the ad-mediation stand-in: loads, retries, the banner and the hand-off to the main thread.</summary>
public sealed class VaroAdProviderAdapterTests : StaticsTest
{
    // Two frames for an answer to reach the main thread through its queue, one for a routine to resume.
    private const double Slack = 3 * GameWorld.Frame;

    /// <summary>Waits from each failure to the request after it.</summary>
    private static List<double> Retries(AdEventJournal journal, string format)
    {
        // Each failure is paired with the first request strictly later than it, and the gap is
        // rounded to whole seconds: a failure at 1.02 and a request at 3.05 give 2. A failure with
        // no later request gives NaN, which matches no expected wait.
        var requests = journal.TimesOf(format + " Requested");
        return journal.TimesOf(format + " Failed")
            .Select(failed => requests.Where(r => r > failed).Select(r => Math.Round(r - (double)failed)).FirstOrDefault(double.NaN))
            .ToList();
    }

    [Fact]
    public void Interstitial_load_failures_retry_after_2_4_8_16_32_and_again_2_seconds_and_a_success_starts_the_count_anew()
    {
        using var ads = new AdWorld(mediation: true);
        ads.Remote["secondsBeforeLoadingFirstInterstitial"] = 0;
        // The run below lasts 65 s, so a rewarded delay of 1000 s keeps rewarded loads out of it,
        // and the six failures fall to the interstitial.
        ads.Remote["secondsBeforeLoadingFirstRewarded"] = 1000;
        ads.Sdk.Settings.FailLoads = 6;
        var journal = new AdEventJournal(ads.Ads, ads.Game.World);
        ads.Complete();

        // The six waits add up to 64 s; the extra second leaves room for the answers and for the
        // load that succeeds.
        ads.Seconds(2 + 4 + 8 + 16 + 32 + 2 + 1);
        Assert.Equal([2, 4, 8, 16, 32, 2], Retries(journal, "Interstitial"));
        Assert.True(ads.Sdk.IsInterstitialReady(AdWorld.InterstitialUnit));

        // The ad already loaded can still be shown, but the load that follows its close finds no
        // fill and fails.
        ads.Sdk.Settings.FillRate = 0;
        ads.Sdk.ShowInterstitial(AdWorld.InterstitialUnit);
        ads.Sdk.CloseFullScreenAd();
        ads.Seconds(3);
        // The sixth wait had wrapped round to 2, so without a reset on success the seventh would
        // be 4. The retried request fails as well, and its own retry lies beyond the 3 s, so an
        // eighth entry would be NaN; Take drops it.
        Assert.Equal([2, 4, 8, 16, 32, 2, 2], Retries(journal, "Interstitial").Take(7));
    }

    [Fact]
    public void Banner_failures_retry_after_2_4_and_8_seconds_at_the_position_shown_last()
    {
        using var ads = new AdWorld(mediation: true);
        ads.Sdk.Settings.FailLoads = 3;
        var journal = new AdEventJournal(ads.Ads, ads.Game.World);
        var positions = new List<string>();
        ads.Complete();
        // The position is given while the loads are still failing, so the banner that finally
        // loads has to remember it across three retries.
        ads.Ads.ShowBannerAd(Orvi.Modules.AdManagement.BannerPosition.TopCenter, 320, 50);

        ads.Seconds(2 + 4 + 8 + 1);

        Assert.Equal([2, 4, 8], Retries(journal, "Banner"));
        Assert.Equal(["Banner Requested", "Banner Failed", "Banner Requested", "Banner Failed", "Banner Requested", "Banner Failed", "Banner Requested", "Banner Loaded"],
            journal.Lines.Where(l => l.StartsWith("Banner", StringComparison.Ordinal)));
        Assert.Equal(Sdks.AdMediation.BannerPosition.TopCenter, ads.Sdk.VisibleBanner!.Value.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_loads_wait_for_the_remote_delays_in_real_time_or_go_out_at_once_while_remote_configuration_is_off(bool remoteConfiguration)
    {
        using var ads = new AdWorld(mediation: true, remoteConfiguration: remoteConfiguration);
        ads.Remote["secondsBeforeLoadingFirstInterstitial"] = 3;
        ads.Remote["secondsBeforeLoadingFirstRewarded"] = 4;
        var journal = new AdEventJournal(ads.Ads, ads.Game.World);
        // With scaled time frozen, only waits on unscaled time can end.
        ads.Game.World.Time.TimeScale = 0;
        ads.Game.Step("settings/steps/NimboABTesting").Finish();
        ads.Frames(2);
        ads.FinishMediationStep();
        // The start-up steps are finished one by one here so that the moment the adapter starts
        // can be caught; the delays are measured from it.
        ads.RunUntil("the adapter started", () => ads.Game.LogCount("[Varo AD PROVIDER] SDK Initialized") == 1);
        float started = ads.Game.World.Time.UnscaledTime;
        ads.Seconds(5);

        var expected = remoteConfiguration ? new[] { 3.0, 4.0 } : [0.0, 0.0];
        // Single also demands that exactly one request of each format went out within the 5 s.
        var waits = new[] { journal.TimesOf("Interstitial Requested").Single(), journal.TimesOf("Rewarded Requested").Single() }.Select(t => t - started);
        Assert.All(waits.Zip(expected), w => Assert.InRange(w.First, w.Second - 1e-3, w.Second + Slack));
        Assert.Equal(remoteConfiguration ? 1 : 0, ads.Game.LogCount("delaying loading of the interstitial for 3 seconds.."));
    }

    [Fact]
    public void The_sdks_callbacks_come_on_its_own_thread_and_reach_the_ad_modules_listeners_on_the_main_thread_in_their_order()
    {
        using var ads = new AdWorld(mediation: true);
        ads.Remote["secondsBeforeLoadingFirstInterstitial"] = 0;
        ads.Remote["secondsBeforeLoadingFirstRewarded"] = 0;
        var sdkThreads = new List<int>();
        // The handlers run on the SDK's thread while the list belongs to the test, hence the lock
        // around each add.
        ads.Sdk.Rewarded.Displayed += (_, _) => { lock (sdkThreads) sdkThreads.Add(Environment.CurrentManagedThreadId); };
        ads.Sdk.Rewarded.Hidden += (_, _) => { lock (sdkThreads) sdkThreads.Add(Environment.CurrentManagedThreadId); };
        var journal = new AdEventJournal(ads.Ads, ads.Game.World);
        ads.Complete();
        // The load events are already in the journal; this count lets Shows start at the first
        // line of the show.
        int before = journal.Lines.Count;

        ads.Ads.ShowRewardedAd("Skip Level");
        ads.Frames(1);
        ads.Sdk.ClickFullScreenAd();
        ads.Sdk.CloseFullScreenAd();
        ads.Frames(3);

        Assert.Equal(["Rewarded Triggered SkipLevel", "Rewarded Impression SkipLevel", "Rewarded Clicked SkipLevel", "Rewarded Rewarded SkipLevel",
            "Rewarded Dismissed SkipLevel", "Rewarded Finished SkipLevel"], journal.Shows(before));
        Assert.All(journal.Entries, e => Assert.Equal(ads.Game.World.MainThreadId, e.Thread));
        Assert.Equal(2, sdkThreads.Count);
        Assert.DoesNotContain(ads.Game.World.MainThreadId, sdkThreads);
    }

    [Fact]
    public void A_banner_that_loads_after_a_hide_stays_hidden_and_shows_with_the_next_show()
    {
        using var ads = new AdWorld(mediation: true);
        // A latency of 1 s keeps the banner's load in flight when the hide arrives; the 1.5 s
        // below let it finish while hidden.
        ads.Sdk.Settings.LoadLatencySeconds = 1;
        ads.Complete();
        ads.Ads.HideBannerAd();
        ads.Seconds(1.5);
        Assert.Null(ads.Sdk.VisibleBanner);

        ads.Facade.ShowBanner();
        Assert.NotNull(ads.Sdk.VisibleBanner);
    }
}
