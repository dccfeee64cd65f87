/*
 * Checks the session arithmetic of the tracking record: when a session continues or is renewed,
 * how its length grows, and how the interstitial counters and elapsed times behave. Tests set the
 * clock with At, report a continue or a pause, and read the record's fields. KillAndRestart
 * imitates a process that dies between reports by saving, clearing the statics and loading a new
 * record from the same store. Times are in milliseconds and mostly written as offsets from T0.
 */
using Game.Tests.Kit;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;

namespace Game.Tests.Kernel.Data;

public sealed class TrackingDataTests : StaticsTest
{
    private const long T0 = 1_700_000_000_000;
    private readonly DataFixture _fx = new(T0);
    private GameData<TrackingData> _holder;

    public TrackingDataTests()
    {
        TrackingData.StoreDefaultData(_fx.Store);
        _holder = _fx.Load<TrackingData>(TrackingData.storageKey);
    }

    public override void Dispose()
    {
        _fx.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Read through the holder each time, because KillAndRestart replaces it. A TrackingData kept
    /// in a local variable would still be the record of the ended process.
    /// </summary>
    private TrackingData Tracking => _holder.Data!;

    private void At(long time) => _fx.Now = time;

    // The process ends without a background report and a new one loads what was saved last.
    private void KillAndRestart()
    {
        // Saving comes first because the new holder sees nothing but the store. The statics are
        // cleared before the load so that nothing kept in memory by the old run reaches the new
        // one.
        _holder.SaveData();
        StaticInstances.ResetAll();
        _holder = _fx.Load<TrackingData>(TrackingData.storageKey);
    }

    [Fact]
    public void A_session_begins_continues_within_ten_minutes_and_renews_after_them()
    {
        Tracking.ProcessAppContinue();
        Assert.Equal((1, T0, -1L), (Tracking._sessionCountAllTime, Tracking._sessionStartTime, Tracking._sessionEndTime));
        // The id is the start time multiplied by 10000 plus a remainder below 10000, so the
        // division gives back the start time whatever the remainder is.
        Assert.Equal(T0, Tracking.SessionID / 10000);
        var firstId = Tracking.SessionID;

        At(T0 + 5000);
        Tracking.ProcessAppPause();
        var firstBackground = T0 + 5000;
        At(firstBackground + 600_000);
        Tracking.ProcessAppContinue();
        // Ten minutes away to the millisecond keeps the id and the session count. The length stays
        // at 5000 because the absence is not part of it.
        Assert.Equal((1, firstId, 5000L), (Tracking._sessionCountAllTime, Tracking.SessionID, Tracking._sessionLength));

        At(firstBackground + 600_000 + 7000);
        Tracking.ProcessAppPause();
        Assert.Equal(12_000, Tracking._sessionLength);
        var secondBackground = _fx.Now;

        At(secondBackground + 600_001);
        Tracking.ProcessAppContinue();
        Assert.Equal(2, Tracking._sessionCountAllTime);
        // The old session ends at its last pause, although this is found out 600,001 ms later. The
        // new one starts at the current time with length 0.
        Assert.Equal(secondBackground, Tracking._sessionEndTime);
        Assert.Equal(_fx.Now, Tracking._sessionStartTime);
        Assert.Equal(0, Tracking._sessionLength);
        Assert.Equal(_fx.Now, Tracking.SessionID / 10000);
        Assert.False(Tracking.IsFirstSession());
    }

    [Fact]
    public void A_new_session_forgets_the_last_ad_prices_and_saves_the_advertisement_record()
    {
        AdvertisementData.StoreDefaultData(_fx.Store);
        // The tracking record reaches the advertisement record through the fixture, so it has to
        // be set before the session starts.
        _fx.AdData = _fx.Load<AdvertisementData>(AdvertisementData.storageKey);
        _fx.AdData.Data!.SetLastApproxPrice(AdvertisementData.AdType.BannerAd, 0.0123);
        _fx.AdData.Data.SetLastApproxPrice(AdvertisementData.AdType.RewardedAd, 0.0123);
        _fx.RunQueued();

        Tracking.ProcessAppContinue();

        var stored = RecordJson.FromJson<AdvertisementData>(_fx.Store.GetString(AdvertisementData.storageKey));
        Assert.Equal((-1, -1, -1), (stored.lastBannerPrice, stored.lastRewardedPrice, stored.lastInterstitialPrice));
    }

    [Fact]
    public void Repeated_reports_are_refused_and_change_nothing()
    {
        Tracking.ProcessAppContinue();
        var before = RecordJson.ToJson(Tracking);

        // The clock moves between the reports, so a refused report that still stored a time would
        // show up in the JSON comparison.
        At(T0 + 1000);
        Tracking.ProcessAppContinue();

        Assert.Equal(before, RecordJson.ToJson(Tracking));
        Assert.Contains(_fx.Logged(LogType.Error), e => e.Message == "Consecutive App Continue Requested For Tracking Data");

        // The first pause is valid and sets the length to 1000. The second is refused, and the
        // length afterwards shows that it added nothing.
        Tracking.ProcessAppPause();
        Tracking.ProcessAppPause();
        Assert.Contains(_fx.Logged(LogType.Error), e => e.Message == "Consecutive App Pause Requested For Tracking Data");
        Assert.Equal(1000, Tracking._sessionLength);
    }

    [Fact]
    public void A_kill_in_the_foreground_leaves_no_stale_gap_and_the_next_start_is_not_refused()
    {
        Tracking.ProcessAppContinue();
        At(T0 + 5000);
        Tracking.ProcessAppPause();
        At(T0 + 10_000);
        Tracking.ProcessAppContinue();
        At(T0 + 15_000);
        KillAndRestart(); // the last 5 s in the foreground were never reported

        // The saved record still says that the app is in the foreground, yet this first continue
        // of the new run must be accepted.
        At(T0 + 60_000);
        Tracking.ProcessAppContinue();
        Assert.DoesNotContain(_fx.Logged(LogType.Error), e => e.Message.StartsWith("Consecutive", StringComparison.Ordinal));
        Assert.Equal(1, Tracking._sessionCountAllTime); // a minute after the last report: the same session
        At(T0 + 67_000);
        Tracking.ProcessAppPause();
        // The 5000 ms come from the pause before the kill and the 7000 ms from 60,000 to 67,000.
        // The stretch from 10,000 to the kill is not counted, nor is the time the process was
        // dead.
        Assert.Equal(5000 + 7000, Tracking._sessionLength);

        At(T0 + 70_000);
        Tracking.ProcessAppContinue();
        KillAndRestart();
        At(T0 + 3 * TrackingData.MILLISECONDS_IN_A_DAY);
        Tracking.ProcessAppContinue();
        // No pause followed the continue at 70,000, so that report is the last known sign of life
        // and becomes the end of the old session. The new session then counts just its own 4000
        // ms.
        Assert.Equal((2, T0 + 70_000), (Tracking._sessionCountAllTime, Tracking._sessionEndTime));
        At(_fx.Now + 4000);
        Tracking.ProcessAppPause();
        Assert.Equal(4000, Tracking._sessionLength);
    }

    [Fact]
    public void A_kill_before_the_first_pause_of_the_next_run_adds_no_gap_either()
    {
        Tracking.ProcessAppContinue();
        KillAndRestart();

        At(T0 + TrackingData.MILLISECONDS_IN_A_DAY);
        // The pause comes without a continue in this run, so there is no foreground start to
        // measure from. Using the saved one would add a whole day to the length.
        Tracking.ProcessAppPause();

        Assert.Equal(0, Tracking._sessionLength);
        Assert.False(Tracking._visible);
    }

    [Fact]
    public void The_day_count_of_interstitials_starts_again_on_a_new_day_the_session_count_does_not()
    {
        // Days are counted by whole division of the clock: T0 falls in day 19675. The first shows
        // are placed one second into that day, and the next is placed on the first millisecond of
        // day 19676, where the day count restarts at 1 and the session count goes on to 3.
        var day = T0 / TrackingData.MILLISECONDS_IN_A_DAY;
        Tracking.ProcessAppContinue();
        At(day * TrackingData.MILLISECONDS_IN_A_DAY + 1000);
        Tracking.ProcessInterstitialShow();
        Tracking.ProcessInterstitialShow();
        Assert.Equal((2, 2, day), (Tracking.InterstitialCountForCurrentDay, Tracking.InterstitialCountForCurrentSession, Tracking._lastActiveDay));

        At((day + 1) * TrackingData.MILLISECONDS_IN_A_DAY);
        Tracking.ProcessInterstitialShow();
        Assert.Equal((1, 3, day + 1), (Tracking.InterstitialCountForCurrentDay, Tracking.InterstitialCountForCurrentSession, Tracking._lastActiveDay));
        Assert.Equal(_fx.Now, Tracking._lastInterstitialImpressionTime);
    }

    /// <summary>
    /// No interstitial has been shown, so the stored time is 0 and the result is the clock divided
    /// by 1000, rounded down. 2,147,483,647,999 gives exactly the largest int; one millisecond more
    /// would overflow and is held at that value.
    /// </summary>
    [Theory]
    [InlineData(1_700_000_000_000, 1_700_000_000)]
    [InlineData(2_147_483_646_999, 2_147_483_646)]
    [InlineData(2_147_483_647_999, 2_147_483_647)]
    [InlineData(2_147_483_648_000, 2_147_483_647)]
    [InlineData(9_000_000_000_000_000, 2_147_483_647)]
    public void Seconds_since_the_last_interstitial_saturate(long now, int seconds)
    {
        At(now);
        Assert.Equal(seconds, Tracking.SecondsSinceLastInsterstitial);
    }

    [Fact]
    public void Seconds_since_login_count_from_the_session_start()
    {
        Tracking.ProcessAppContinue();
        At(T0 + 90_500);
        // 90,500 ms are cut to 90 whole seconds, not rounded. No pause has been reported, so the
        // last pause time is still -1 and the difference is the clock plus one.
        Assert.Equal(90, Tracking.SecondsSinceLastLogin);
        Assert.Equal(T0 + 90_500 - -1, Tracking.MillisecondsAfterLastPause);
    }
}
