/*
 * Generates a synthetic player history for the benchmarks and loads one back through the
 * player-model module. WriteTo makes one pass per container type, and each pass goes through Fill,
 * which wires the container, creates its entries and saves once at the end. A single local clock
 * ties it together: the filler lambdas advance it and the services given to the containers read
 * it, so code asking for the time gets the moment of the entry being filled. The values set here
 * follow from the entry's index, not from chance.
 */
using Orvi.Common.Classes.ML;
using Orvi.Modules.ML;

namespace Game.Bench;

/// <summary>
/// A year of play as the player history stores it: 4,000 level attempts, 1,500 sessions, 2,500 full-screen ads and
/// 20,000 banner impressions, each container ending on its fresh entry. The entries are filled directly and written
/// once, since writing a year step by step would rewrite the growing container records tens of thousands of times.
/// </summary>
internal static class YearOfHistory
{
    public const int LevelAttempts = 4_000;
    public const int Sessions = 1_500;
    public const int FullScreenAds = 2_500;
    public const int BannerImpressions = 20_000;

    // 2024-01-01T00:00:00Z
    public const long Start = 1_704_067_200_000;

    /// <summary>
    /// Both clocks are the one function passed in, and main-thread callbacks run at once on the
    /// calling thread, so no dispatcher is needed. Callers replace single members with a
    /// with-expression.
    /// </summary>
    public static HistoryServices Services(IPreferenceStore store, Func<long> now) => new()
    {
        Store = store,
        ServerTime = now,
        DeviceTime = now,
        RunFromMainThread = callback => callback(),
    };

    /// <summary>A player-model module with the history loaded from the store.</summary>
    public static MachineLearningManager Load(IPreferenceStore store, Func<long> now)
    {
        var manager = new MachineLearningManager(() => Services(store, now));
        manager.LoadHistory();
        return manager;
    }

    /// <summary>
    /// Leaves the store's own Save to the caller, which a file-backed store needs before its file
    /// is read again.
    /// </summary>
    public static void WriteTo(IPreferenceStore store)
    {
        var now = Start;
        var online = true;
        var services = Services(store, () => now) with { InternetReachable = () => online };

        Fill(new LevelContainer(), services, LevelAttempts, (entry, n) =>
        {
            var time = entry.GetDetail<TimeDetail>()!;
            entry.GetDetail<IdentifierDetail>()!.EntryID = 1 + n % 60;
            time.StartAt(now);
            // Attempt 0 starts at 0 s, is paused from 10 s to 30 s and stops at 75 s; attempt 1
            // then starts at 135 s and has no pause.
            if (n % 5 == 0) Pause(time, ref now, 20_000);
            now += 45_000 + n % 7 * 10_000;
            time.StopAt(now);
            entry.GetDetail<LevelDetail>()!.LevelState = n % 4 == 0 ? LevelState.Failed : LevelState.Success;
            entry.GetDetail<LevelDetail>()!.Retried = n % 9 == 0;
            now += 60_000;
        });
        // Each pass rewinds the clock, so the containers cover overlapping time instead of
        // following one another.
        now = Start;
        Fill(new SessionContainer(), services, Sessions, (entry, n) =>
        {
            var time = entry.GetDetail<TimeDetail>()!;
            entry.GetDetail<IdentifierDetail>()!.EntryID = n + 1;
            time.StartAt(now);
            Pause(time, ref now, 120_000);
            // The services read this captured flag when asked, so it is down only around the next
            // call, for sessions 0, 3, 6 and so on.
            online = n % 3 != 0;
            time.UpdateOnlineStatus();
            online = true;
            Pause(time, ref now, 30_000);
            now += 600_000;
            time.StopAt(now);
            // A session moves the clock 20,770 s in total, so 1,500 of them span about 360 days,
            // short of the 400 days after Start at which PlayerHistoryBench and PlayerModelBench
            // set their clocks.
            now += 20_000_000;
        });
        now = Start;
        Fill(new InterstitialAdContainer(), services, FullScreenAds * 3 / 5, (entry, n) => FullScreen(entry, n, ref now));
        now = Start;
        Fill(new RewardedAdContainer(), services, FullScreenAds * 2 / 5, (entry, n) => FullScreen(entry, n, ref now));
        now = Start;
        Fill(new BannerAdContainer(), services, BannerImpressions, (entry, n) =>
        {
            var ad = entry.GetDetail<AdvertisementDetail>()!;
            entry.GetDetail<TimeDetail>()!.StartAt(now);
            Served(ad, n, ref now);
            ad.Clicked = n % 150 == 0;
            entry.GetDetail<TimeDetail>()!.StopAt(now);
        });
    }

    private delegate void Filler(CollectionEntry entry, int n);

    private static void Fill(BaseCollectionContainer container, HistoryServices services, int entries, Filler fill)
    {
        container.Wire(services);
        container.Collection = new MLDataCollection();
        // Runs once more than the count: the last entry stays as created, so 4,000 attempts give
        // 4,001 entries.
        for (var n = 0; n <= entries; n++)
        {
            var entry = container.CreateEntry();
            if (n < entries) fill(entry, n);
            container.Collection.Entries.Add(entry);
        }
        container.Collection.SaveEntries();
        container.Save();
    }

    private static void FullScreen(CollectionEntry entry, int n, ref long now)
    {
        var time = entry.GetDetail<TimeDetail>()!;
        var ad = entry.GetDetail<AdvertisementDetail>()!;
        time.StartAt(now);
        Served(ad, n, ref now);
        ad.Context = "Default";
        ad.TriggeredAt = now - 2_000;
        ad.Rewarded = ad.AdType == AdType.Rewarded;
        now += 30_000;
        ad.DismissedAt = now;
        ad.AdState = AdState.Dismissed;
        time.StopAt(now);
        now += 3_000_000;
    }

    private static void Served(AdvertisementDetail ad, int n, ref long now)
    {
        ad.AdUnitID = "ad-unit-" + ad.AdType.ToString().ToLowerInvariant();
        ad.RequestedAt = now;
        // Each assignment also advances the clock: loaded at 1.2 s, shown at 3.7 s, and the caller
        // gets it back at 33.7 s.
        ad.LoadSuccessAt = now += 1_200;
        ad.ImpressionAt = now += 2_500;
        ad.NetworkName = n % 3 == 0 ? "NetworkA" : "NetworkB";
        ad.PlacementID = "placement-" + n % 4;
        ad.Priority = n % 5;
        ad.Price = 0.0004f + n % 13 * 0.0001f;
        ad.AdState = AdState.Impression;
        now += 30_000;
    }

    /// <summary>
    /// Plays 10 s before pausing, so a length of 20,000 moves the clock by 30,000.
    /// </summary>
    private static void Pause(TimeDetail time, ref long now, long length)
    {
        now += 10_000;
        time.PauseAt(now);
        now += length;
        time.ContinueAt(now);
    }
}
