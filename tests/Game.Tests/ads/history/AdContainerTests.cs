/*
 * Walks the ad history containers through their lifecycle calls and checks the entries they keep
 * in memory and the records they write to the store. Ad and Time read a detail from the live
 * entry, while StoredAd reads it back from the store, so a test can tell a change from a saved
 * change. The fixture's clock moves only when a test moves it, which makes the stamps exact.
 * Full-screen ads and banners differ in when an entry closes, when it is written and whether it
 * can churn, and the tests cover both.
 */
using Orvi.Common.Classes.ML;
using static Game.Tests.Ads.History.HistoryFixture;

namespace Game.Tests.Ads.History;

/// <summary>The ad histories' lifecycle steps: what each step stamps, when entries close and open, and when they are written.</summary>
public sealed class AdContainerTests : IDisposable
{
    private readonly HistoryFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static AdvertisementDetail Ad(CollectionEntry entry) => entry.GetDetail<AdvertisementDetail>()!;

    private static TimeDetail Time(CollectionEntry entry) => entry.GetDetail<TimeDetail>()!;

    /// <summary>
    /// The key is made from the entry's GUID and the detail tag, and the stored text is resolved
    /// into a new object, so a change that was not saved does not show here.
    /// </summary>
    private AdvertisementDetail StoredAd(CollectionEntry entry) =>
        (AdvertisementDetail)MLDataDetail.Resolve(AdvertisementDetail.DefaultDetailTag, _fx.Store.GetString(MLDataDetail.DetailKey(entry.EntryGUID, AdvertisementDetail.DefaultDetailTag)));

    // Each step one second after the one before it.
    private void Steps(params Action[] steps)
    {
        // The clock also advances after the last step: two steps from T0 leave it at T0 + 2000,
        // and a call made afterwards is stamped with that time.
        foreach (var step in steps)
        {
            step();
            _fx.Now += 1000;
        }
    }

    [Fact]
    public void A_rewarded_ad_runs_from_request_to_dismissal_in_one_entry()
    {
        var rewarded = _fx.Loaded<RewardedAdContainer>();

        // Running the queue takes a step of its own, so the click falls at T0 + 5000, the reward
        // at T0 + 6000 and the dismissal at T0 + 7000.
        Steps(() => rewarded.AdRequested("rv-unit"), rewarded.AdLoaded, () => rewarded.AdTriggered("Shop"),
            () => rewarded.AdImpression("net", "rv-placement", 0.25, 2), _fx.RunMainThreadQueue, rewarded.AdClicked,
            rewarded.AdRewarded, rewarded.AdDismissed);

        var entry = Assert.Single(rewarded.Collection.Entries);
        var ad = Ad(entry);
        Assert.Equal((AdState.Dismissed, "rv-unit", "net", "rv-placement", 0.25f, 2, "Shop", true, true, false),
            (ad.AdState, ad.AdUnitID, ad.NetworkName, ad.PlacementID, ad.Price, ad.Priority, ad.Context, ad.Clicked, ad.Rewarded, ad.Churned));
        Assert.Equal([T0, T0 + 1000, T0 + 2000, T0 + 3000, T0 + 7000], [ad.RequestedAt, ad.LoadSuccessAt, ad.TriggeredAt, ad.ImpressionAt, ad.DismissedAt]);
        Assert.Equal((T0, T0 + 7000), (Time(entry).StartedAt, Time(entry).FinishedAt));
        // Equal JSON shows that the dismissal wrote the complete detail, with no further pass of
        // the queue.
        Assert.Equal(RecordJson.ToJson(ad), RecordJson.ToJson(StoredAd(entry)));
    }

    [Theory]
    [InlineData(false, AdState.LoadingFailed)]
    [InlineData(true, AdState.FailedToWatched)]
    public void A_failure_before_the_show_is_a_failed_load_and_after_it_a_failed_show(bool triggered, AdState state)
    {
        var interstitials = _fx.Loaded<InterstitialAdContainer>();
        Steps(() => interstitials.AdRequested("is-unit"));
        if (triggered) Steps(() => interstitials.AdTriggered("Default"));

        interstitials.AdFailed();

        var entry = Assert.Single(interstitials.Collection.Entries);
        var ad = Ad(entry);
        // Just one of the two stamps is set, depending on whether the ad had been triggered; the
        // other keeps -1, the value for a moment that has not come.
        Assert.Equal((state, triggered ? -1 : _fx.Now, triggered ? _fx.Now : -1), (ad.AdState, ad.LoadFailAt, ad.DismissedAt));
        Assert.True(Time(entry).IsStopped());
    }

    [Fact]
    public void A_request_while_the_last_full_screen_ad_still_runs_closes_it_as_churned()
    {
        var interstitials = _fx.Loaded<InterstitialAdContainer>();
        Steps(() => interstitials.AdRequested("is-unit"), () => interstitials.AdTriggered("Default"));

        interstitials.AdRequested("is-unit");

        var entries = interstitials.Collection.Entries;
        Assert.Equal(2, entries.Count);
        // The churn mark is read from the store, so closing the old entry must also save it. Its
        // finish time equals the start of the new entry, as both happen in the one request.
        Assert.True(StoredAd(entries[0]).Churned);
        Assert.Equal(_fx.Now, Time(entries[0]).FinishedAt);
        Assert.Equal((AdState.Requested, _fx.Now, false), (Ad(entries[1]).AdState, Time(entries[1]).StartedAt, Ad(entries[1]).Churned));
    }

    [Fact]
    public void A_request_after_a_dismissed_ad_opens_a_new_entry_without_churn()
    {
        var rewarded = _fx.Loaded<RewardedAdContainer>();
        // The dismissal finishes the entry, so the next request finds nothing running that it
        // could mark as churned.
        Steps(() => rewarded.AdRequested("rv-unit"), rewarded.AdDismissed);

        rewarded.AdRequested("rv-unit");

        Assert.Equal([false, false], rewarded.Collection.Entries.Select(e => Ad(e).Churned));
    }

    [Fact]
    public void An_impression_is_recorded_at_once_and_written_on_the_next_pass_of_the_main_thread_queue()
    {
        var interstitials = _fx.Loaded<InterstitialAdContainer>();
        Steps(() => interstitials.AdRequested("is-unit"));
        var entry = interstitials.Collection.Entries[0];

        interstitials.AdImpression("net", "placement", 1.5, 0);

        Assert.Equal(AdState.Impression, Ad(entry).AdState);
        // Until the queue runs, the store still holds the state of the request; a reader of the
        // store in between sees the older record.
        Assert.Equal(AdState.Requested, StoredAd(entry).AdState);
        _fx.RunMainThreadQueue();
        Assert.Equal((AdState.Impression, 1.5f), (StoredAd(entry).AdState, StoredAd(entry).Price));
    }

    [Fact]
    public void A_banner_impression_ends_its_entry_and_opens_the_next_one_requested_on_the_same_unit()
    {
        var banners = _fx.Loaded<BannerAdContainer>();
        Steps(() => banners.AdRequested("banner-unit"), banners.AdLoaded, banners.AdClicked);

        banners.AdImpression("net", "bottom", 0.01, 1);

        var entries = banners.Collection.Entries;
        Assert.Equal(2, entries.Count);
        // The stored record is read without running the queue: unlike a full-screen ad, a banner's
        // impression is written within the call.
        Assert.Equal((AdState.Impression, _fx.Now), (StoredAd(entries[0]).AdState, Time(entries[0]).FinishedAt));
        var next = StoredAd(entries[1]);
        // The new entry takes over the unit and the type but not the click of the one before.
        Assert.Equal((AdState.Requested, "banner-unit", AdType.Banner, false, _fx.Now), (next.AdState, next.AdUnitID, next.AdType, next.Clicked, next.RequestedAt));
        Assert.True(Time(entries[1]).IsRunning());
        // The container's own record must list the new GUID as well, or a later load would not
        // find the entry.
        Assert.Contains(entries[1].EntryGUID, _fx.Store.GetString("banner-ad-container"), StringComparison.Ordinal);
        Assert.True(_fx.LoggedText("[ML] AdImpression, autoRefresh: true, Starting new banner entry."));

        banners.AdRequested("banner-unit");

        // The list is the live one and has grown in place. The second entry was still running when
        // the request came, yet no banner entry is marked as churned.
        Assert.Equal(3, entries.Count);
        Assert.Equal([false, false, false], entries.Select(e => Ad(e).Churned));
    }

    [Theory]
    [InlineData(true, 2, "[ML] AdFailed, autoRefresh: true, Starting new banner entry.")]
    [InlineData(false, 1, "[ML] AdFailed, autoRefresh: false")]
    public void A_banner_failure_is_a_failed_load_in_any_state_and_refreshes_when_asked(bool autoRefresh, int entries, string line)
    {
        var banners = _fx.Loaded<BannerAdContainer>();
        Steps(() => banners.AdRequested("banner-unit", autoRefresh), () => banners.AdTriggered("Banner"));

        banners.AdFailed();

        Assert.Equal(entries, banners.Collection.Entries.Count);
        var failed = StoredAd(banners.Collection.Entries[0]);
        // The banner had been triggered, which for an interstitial would make this a failed show;
        // here it stays a failed load and the dismissal stamp keeps -1.
        Assert.Equal((AdState.LoadingFailed, _fx.Now, -1L, autoRefresh), (failed.AdState, failed.LoadFailAt, failed.DismissedAt, failed.AutoRefresh));
        Assert.True(_fx.LoggedText($"[ML] AdRequested, autoRefresh: {autoRefresh}"));
        Assert.True(_fx.LoggedText(line));
    }
}
