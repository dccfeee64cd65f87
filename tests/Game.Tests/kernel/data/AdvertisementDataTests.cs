/*
 * Covers the advertisement record: how prices and click-through rates fall into buckets, and how
 * setters behave across threads and with bad input. The constructor writes the default record to
 * the fixture's store and loads it through a holder, so each test starts from the defaults. A
 * setter changes the record in memory and queues a save, so the tests compare two views: Ad is the
 * live record, Stored is a fresh parse of the saved text. RunQueued plays the main thread and
 * carries out the waiting saves.
 */
using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using static Orvi.Common.Data.Models.AdvertisementData;

namespace Game.Tests.Kernel.Data;

public sealed class AdvertisementDataTests : IDisposable
{
    private readonly DataFixture _fx = new();

    public AdvertisementDataTests()
    {
        // The defaults must be stored before the load; a holder that finds no key keeps no record,
        // and Ad would then be null.
        AdvertisementData.StoreDefaultData(_fx.Store);
        _fx.AdData = _fx.Load<AdvertisementData>(AdvertisementData.storageKey);
    }

    public void Dispose() => _fx.Dispose();

    private AdvertisementData Ad => _fx.AdData!.Data!;

    private AdvertisementData Stored => RecordJson.FromJson<AdvertisementData>(_fx.Store.GetString(AdvertisementData.storageKey));

    /// <summary>
    /// The rows fit two scales with ties to even. Rewarded and interstitial prices are multiplied
    /// by 1000 and rounded to steps of 5: 0.0375 gives 37.5, or 7.5 steps, so 8 steps and 40.
    /// Banner prices are multiplied by 100000 with steps of 25: 0.0123 gives 1230, or 49.2 steps,
    /// so 1225. Zero of either sign becomes -1, and a negative price becomes 0.
    /// </summary>
    [Theory]
    [InlineData(AdType.RewardedAd, 0.0123, 10)]
    [InlineData(AdType.RewardedAd, 0.0125, 10)] // 2.5 rounds to even
    [InlineData(AdType.InterstitialAd, 0.0225, 20)]
    [InlineData(AdType.RewardedAd, 0.0375, 40)]
    [InlineData(AdType.BannerAd, 0.0123, 1225)]
    [InlineData(AdType.BannerAd, 0.000125, 0)] // a tiny price is not "no price"
    [InlineData(AdType.BannerAd, 0.0, -1)]
    [InlineData(AdType.RewardedAd, -0.0, -1)]
    [InlineData(AdType.RewardedAd, -0.5, 0)]
    [InlineData(AdType.BannerAd, -0.01, 0)]
    public void Prices_are_stored_in_buckets(AdType type, double price, int bucket)
    {
        Ad.SetLastApproxPrice(type, price);

        Assert.Equal(bucket, Ad.GetLastApproxPrice(type));
        // Bucket 0 still counts as a price; -1 is the mark for a missing one.
        Assert.Equal(bucket != -1, Ad.HasLastApproxPrice(type));
    }

    /// <summary>
    /// The result is the lower edge of the bucket, edges included: 19 of 100 falls back to 0.1,
    /// while 3 of 10 is exactly 0.3. Rates above a half stay at 0.5, and nothing seen gives 0
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(0, 5, 0f)]
    [InlineData(1, 100, 0f)]
    [InlineData(2, 100, 0.02f)]
    [InlineData(3, 100, 0.02f)]
    [InlineData(5, 100, 0.05f)]
    [InlineData(1, 10, 0.1f)]
    [InlineData(19, 100, 0.1f)]
    [InlineData(3, 10, 0.3f)]
    [InlineData(49, 100, 0.4f)]
    [InlineData(1, 2, 0.5f)]
    [InlineData(9, 10, 0.5f)]
    public void Click_through_falls_in_the_bucket_below_it(int clicked, int seen, float bucket)
    {
        Assert.Equal(bucket, CtrBucket(clicked, seen));
    }

    [Fact]
    public void A_setter_changes_the_field_at_once_and_saves_on_the_main_thread_later()
    {
        var republished = 0;
        _fx.AdData!.SubscribeDataLoadedListener(_ => republished++);

        Ad.SetLastNetwork(AdType.InterstitialAd, "Quarrow");
        Ad.IncrementAdImpressionCount(AdType.InterstitialAd);

        Assert.Equal("Quarrow", Ad.GetLastNetwork(AdType.InterstitialAd));
        Assert.Equal("", Stored.lastInterstitialNetwork);
        // Saves are not merged: two setters leave two queue entries, and the listener is called
        // once for each when the queue runs.
        Assert.Equal(2, _fx.QueuedCount);

        _fx.RunQueued();

        Assert.Equal(("Quarrow", 1), (Stored.lastInterstitialNetwork, Stored.interstitialImpressionCount));
        Assert.Equal(2, republished);
        Assert.True(_fx.LoggedText("[AD_DATA] Network name SET:InterstitialAd:Quarrow"));
        // The increment logs both the count it read, 0, and the count it wrote, 1.
        Assert.True(_fx.LoggedText("[AD_DATA] Impression Count GET:InterstitialAd:0"));
        Assert.True(_fx.LoggedText("[AD_DATA] Impression Count SET:InterstitialAd:1"));
    }

    [Fact]
    public void A_save_queued_before_the_main_thread_runs_is_not_lost()
    {
        // An early callback: nothing has been saved yet, the queue is the only place the save lives.
        var worker = new Thread(() => Ad.SetLastAdRequestStatus(AdType.BannerAd, false));
        worker.Start();
        // Joining first guarantees that the save is in the queue before the test's own thread runs
        // it.
        worker.Join();

        _fx.RunQueued();

        Assert.False(Stored.lastBannerRequestStatus);
        Assert.True(_fx.LoggedText("[AD_DATA] Last Request Status SET:BannerAd:False"));
    }

    [Fact]
    public void A_setter_off_the_main_thread_waits_while_the_record_is_being_serialised()
    {
        var worker = new Thread(() => Ad.SetPriority(AdType.RewardedAd, 3));
        // Holds the record's gate, as the serialiser does, so the setter on the worker has to
        // wait.
        lock (((IThreadSharedRecord)Ad).Gate)
        {
            worker.Start();
            // A timed join is needed here: the worker cannot end until the gate is released, so an
            // unlimited one would deadlock. False means it was still blocked after 200 ms.
            Assert.False(worker.Join(200));
            Assert.Equal(-1, Ad.rewardedPriority);
        }
        worker.Join();
        Assert.Equal(3, Ad.rewardedPriority);
    }

    [Fact]
    public void Impressions_counted_on_two_threads_at_once_are_all_counted()
    {
        var threads = Enumerable.Range(0, 2).Select(_ => new Thread(() =>
        {
            // The read, the addition and the write must happen under one lock; otherwise two
            // threads could read the same count and the total would fall short of 2 × 500.
            for (var i = 0; i < 500; i++) Ad.IncrementAdImpressionCount(AdType.RewardedAd);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(1000, Ad.rewardedImpressionCount);
    }

    [Fact]
    public void A_missing_priority_is_logged_and_ignored()
    {
        Ad.SetPriority(AdType.BannerAd, null);

        Assert.Equal(-1, Ad.GetPriorty(AdType.BannerAd));
        // A null priority returns before anything is queued, so the stored record is not rewritten
        // for it.
        Assert.Equal(0, _fx.QueuedCount);
        Assert.True(_fx.LoggedText("[AD_DATA] Start Prio SET:BannerAd: has no value"));
    }

    [Fact]
    public void A_value_outside_the_formats_changes_nothing_and_reads_the_fallbacks()
    {
        var unknown = (AdType)7;
        // Comparing the whole serialised record catches a stray write to any saved field, not just
        // the one a setter names.
        var before = RecordJson.ToJson(Ad);

        Ad.SetLastApproxPrice(unknown, 1);
        Ad.SetLastNetwork(unknown, "x");
        Ad.SetLastAdRequestStatus(unknown, false);
        Ad.SetAdImpressionCount(unknown, 4);
        Ad.IncrementAdImpressionCount(unknown);
        Ad.SetPriority(unknown, 2);

        Assert.Equal(before, RecordJson.ToJson(Ad));
        Assert.Equal(0, _fx.QueuedCount);
        // For an unknown format the price reads 0, not the -1 of a known format without a price,
        // so the number alone does not tell a caller that the price is missing; HasLastApproxPrice
        // does.
        Assert.Equal((0, "", true, 0, -1), (Ad.GetLastApproxPrice(unknown), Ad.GetLastNetwork(unknown), Ad.GetLastAdRequestStatus(unknown), Ad.GetAdImpressionCount(unknown), Ad.GetPriorty(unknown)));
        Assert.False(Ad.HasPriority(unknown) || Ad.HasLastNetwork(unknown) || Ad.HasLastApproxPrice(unknown));
    }
}
