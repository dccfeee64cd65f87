/*
 * Drives AdMediationSdk directly: a test loads, shows and closes ads, moves game time with
 * Advance, and checks the callbacks through an AdJournal. Callbacks are raised on another thread,
 * so a test drains them, mostly by reading the journal's Lines, before it looks at their results.
 * Each test gets its own SdkDirs, which holds the SDK's context and the records of its calls and
 * is disposed at the end.
 */
using Sdks.AdMediation;

namespace Game.Tests.Sdks;

/// <summary>The stand-in's interstitials and rewarded ads as the adapter drives them, without a world: the test moves the clock.</summary>
public sealed class AdMediationAdsTests : IDisposable
{
    private readonly SdkDirs _dirs = new();

    public void Dispose() => _dirs.Dispose();

    /// <summary>
    /// The journal subscribes before the test makes its first call, so no callback is missed.
    /// </summary>
    private (AdMediationSdk Sdk, AdJournal Journal) Sdk(AdMediationSettings settings)
    {
        var sdk = new AdMediationSdk(_dirs.Context, settings);
        return (sdk, new AdJournal(sdk));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_raises_its_callbacks_in_order_on_one_other_thread()
    {
        var (sdk, journal) = Sdk(new AdMediationSettings { RewardedCountdownSeconds = 5, RewardedRevenue = 0.03 });
        sdk.LoadRewardedAd("rv");
        Assert.True(sdk.DrainCallbacks());
        Assert.True(sdk.IsRewardedAdReady("rv"));

        sdk.ShowRewardedAd("rv");
        Assert.False(sdk.IsRewardedAdReady("rv"));
        sdk.ClickFullScreenAd();
        sdk.Advance(5);
        sdk.CloseFullScreenAd();

        Assert.Equal(["Rewarded Loaded rv", "Rewarded Displayed rv", "Rewarded RevenuePaid rv 0.03", "Rewarded Clicked rv",
            "Rewarded Reward Reward×1", "Rewarded Hidden rv"], journal.Lines);
        // Checks that no callback came on the test's own thread.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, journal.Threads);
        Assert.Null(sdk.ShowingAd);
    }

    /// <summary>
    /// The countdown is 5 s and its end counts as watched: closing at 4.9 s pays nothing, closing
    /// at exactly 5.0 s pays. Hidden comes last in both cases.
    /// </summary>
    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    public void A_rewarded_ad_closed_before_its_countdown_ends_pays_no_reward(double secondsUp, bool rewarded)
    {
        var (sdk, journal) = Sdk(new AdMediationSettings { RewardedCountdownSeconds = 5 });
        sdk.LoadRewardedAd("rv");
        sdk.ShowRewardedAd("rv");
        sdk.Advance(secondsUp);
        sdk.CloseFullScreenAd();

        Assert.Equal(rewarded, journal.Lines.Contains("Rewarded Reward Reward×1"));
        Assert.Equal("Rewarded Hidden rv", journal.Lines[^1]);
    }

    [Fact]
    public void Loads_answer_after_their_latency_in_game_time()
    {
        var (sdk, journal) = Sdk(new AdMediationSettings { LoadLatencySeconds = 1.5 });
        sdk.LoadInterstitial("int");
        // A second load of a unit that is still loading is absorbed by the first, so the list
        // below holds one Loaded line and not two.
        sdk.LoadInterstitial("int");
        sdk.Advance(1.4);
        Assert.Empty(journal.Lines);
        Assert.False(sdk.IsInterstitialReady("int"));

        sdk.Advance(1.5);
        Assert.Equal(["Interstitial Loaded int"], journal.Lines);
        Assert.True(sdk.IsInterstitialReady("int"));
    }

    /// <summary>
    /// The scripted failures are not one shared count: with FailLoads at 2 the interstitial fails
    /// twice and fills on its third load, yet the rewarded unit's first load still fails.
    /// </summary>
    [Fact]
    public void The_first_loads_fail_as_scripted_then_fill_and_a_fill_rate_of_zero_never_fills()
    {
        var (sdk, journal) = Sdk(new AdMediationSettings { FailLoads = 2 });
        for (int i = 0; i < 3; i++) sdk.LoadInterstitial("int");
        sdk.LoadRewardedAd("rv");
        Assert.Equal(["Interstitial LoadFailed int 204", "Interstitial LoadFailed int 204", "Interstitial Loaded int",
            "Rewarded LoadFailed rv 204"], journal.Lines);
        Assert.Equal("No Fill", journal.LastError!.Message);

        // Settings are read while the SDK runs, so the new rate applies to the next load. The
        // filled interstitial is shown and closed first, so that this load has to ask for a new
        // ad.
        sdk.Settings.FillRate = 0;
        sdk.ShowInterstitial("int");
        sdk.CloseFullScreenAd();
        sdk.LoadInterstitial("int");
        Assert.Equal("Interstitial LoadFailed int 204", journal.Lines[^1]);
    }

    /// <summary>
    /// The three cases differ in what becomes of the loaded interstitial. A scripted display
    /// failure uses it up, while a show refused because a rewarded ad is up leaves it ready for
    /// later. With nothing loaded there is nothing to keep, and the code tells that case apart.
    /// </summary>
    [Theory]
    [InlineData("scripted display failure", AdError.DisplayFailedCode)]
    [InlineData("nothing loaded", AdError.NotReadyCode)]
    [InlineData("another ad up", AdError.DisplayFailedCode)]
    public void A_show_that_cannot_display_raises_display_failed_and_nothing_else(string why, int code)
    {
        var (sdk, journal) = Sdk(new AdMediationSettings { FailDisplay = why == "scripted display failure" });
        if (why != "nothing loaded") sdk.LoadInterstitial("int");
        if (why == "another ad up")
        {
            sdk.LoadRewardedAd("rv");
            sdk.ShowRewardedAd("rv");
        }
        // Reading Lines drains the callbacks of the setup, so whatever follows this count comes
        // from the show under test.
        var before = journal.Lines.Count;

        sdk.ShowInterstitial("int");

        Assert.Equal([$"Interstitial DisplayFailed int {code}"], journal.Lines.Skip(before));
        Assert.Equal(why == "another ad up", sdk.IsInterstitialReady("int"));
    }

    [Fact]
    public void An_ad_of_no_named_network_and_the_scripted_revenue_reach_the_ad_information()
    {
        var (sdk, journal) = Sdk(new AdMediationSettings { NetworkNames = [], InterstitialRevenue = 0.25 });
        sdk.LoadInterstitial("int");
        sdk.ShowInterstitial("int");
        // Read only to drain the callbacks; without it LastInfo could still be null or come from
        // an earlier callback.
        _ = journal.Lines;

        var info = journal.LastInfo!;
        Assert.Equal(("int", AdUnitFormat.Interstitial, "", 0.25, null), (info.AdUnitIdentifier, info.Format, info.NetworkName, info.Revenue, info.Placement));
        Assert.NotEmpty(info.CreativeIdentifier);
    }

    /// <summary>
    /// The countdown ends at 2 s and the ad closes itself at 3 s, so it is still up at 2.9 s and
    /// the reward has been earned by the time it hides.
    /// </summary>
    [Fact]
    public void A_full_screen_ad_closes_by_itself_after_the_scripted_time_and_the_same_seed_draws_the_same_networks()
    {
        var settings = new AdMediationSettings { AutoCloseSeconds = 3, RewardedCountdownSeconds = 2, NetworkNames = ["A", "B", "C"], Seed = 7 };
        var (sdk, journal) = Sdk(settings);
        sdk.LoadRewardedAd("rv");
        sdk.ShowRewardedAd("rv");
        sdk.Advance(2.9);
        Assert.NotNull(sdk.ShowingAd);
        sdk.Advance(3);
        Assert.Null(sdk.ShowingAd);
        Assert.Equal(["Rewarded Reward Reward×1", "Rewarded Hidden rv"], journal.Lines[^2..]);

        // Loads, shows and closes six interstitials, since an ad must be used up before the unit
        // loads another, and joins the network names drawn for them.
        string Networks(AdMediationSdk s)
        {
            var names = new List<string>();
            // The handler runs on the SDK's callback thread, hence the lock; the drain below makes
            // sure all the names are in before they are joined.
            s.Interstitial.Loaded += (_, info) => { lock (names) names.Add(info.NetworkName); };
            for (int i = 0; i < 6; i++)
            {
                s.LoadInterstitial("int");
                s.ShowInterstitial("int");
                s.CloseFullScreenAd();
            }
            s.DrainCallbacks();
            return string.Join(",", names);
        }
        // Both sides use a fresh SDK with equal settings, because draws already made would shift
        // the sequence.
        Assert.Equal(Networks(new AdMediationSdk(_dirs.Context, new AdMediationSettings { NetworkNames = ["A", "B", "C"], Seed = 7 })),
            Networks(new AdMediationSdk(_dirs.Context, new AdMediationSettings { NetworkNames = ["A", "B", "C"], Seed = 7 })));
    }

    [Fact]
    public void Ad_calls_and_callbacks_are_recorded_in_order()
    {
        var (sdk, _) = Sdk(new AdMediationSettings());
        // Calls are recorded on the caller's thread and callbacks on the SDK's: each call waits for the callbacks before it.
        foreach (var call in (Action[])[() => sdk.LoadInterstitial("int"), () => sdk.ShowInterstitial("int"), () => sdk.CloseFullScreenAd()])
        {
            call();
            Assert.True(sdk.DrainCallbacks());
        }

        // Calls and callbacks share one record, in which callbacks carry their format as a prefix.
        Assert.Equal(["LoadInterstitial", "Interstitial.Loaded", "ShowInterstitial", "Interstitial.Displayed", "Interstitial.RevenuePaid", "Interstitial.Hidden"],
            _dirs.Records("ad-mediation").Select(r => (string)r["call"]!));
        Assert.Equal("int", (string)_dirs.Records("ad-mediation")[0]["args"]!["adUnitId"]!);
    }
}
