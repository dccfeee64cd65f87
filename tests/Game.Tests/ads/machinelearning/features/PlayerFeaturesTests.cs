/*
 * Checks the figures that PlayerFeatures derives from the recorded levels, sessions, ads,
 * purchases and login configuration. A test adds entries through the fixture at times relative to
 * T0, in milliseconds, and then reads the features, either by property or by key through
 * GetFeatureValue. The first session's start is the zero point for the time windows and the daily
 * average, with the device clock standing in when there is no session. Reading can have an effect:
 * the total revenue sends a tracking event at each read.
 */
using System.Globalization;
using Game.Tests.Kit;
using Orvi.Common.Classes.ML;
using static Game.Tests.Kit.PlayerModelFixture;
using T = Game.Tests.Ads.History.HistoryFixture;

namespace Game.Tests.Ads.MachineLearning.Features;

public sealed class PlayerFeaturesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty history and Dispose ends its fixture.
    /// </summary>
    private readonly PlayerModelFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private PlayerFeatures Features => _fx.Features;

    [Fact]
    public void A_fresh_history_has_no_counts_one_level_reached_and_half_a_level_a_day()
    {
        var values = Enum.GetValues<HardcodedFeatureKeys>().ToDictionary(key => key, Features.GetFeatureValue);

        Assert.Equal(1f, values[HardcodedFeatureKeys.LevelsReachedUpto]);
        Assert.Equal(0.5f, values[HardcodedFeatureKeys.AvgDailyLevelsUpto]);
        // These two keys are the only ones that are not 0 without any play, so a model's weights
        // for them count even for a new player.
        Assert.All(values.Where(v => v.Key is not (HardcodedFeatureKeys.LevelsReachedUpto or HardcodedFeatureKeys.AvgDailyLevelsUpto)),
            v => Assert.Equal(0f, v.Value));
        Assert.Equal(0f, Features.ProbabilityOfAdChurn);
        Assert.Equal(0f, Features.ProbabilityOfNotComingBackAfterAdChurn);
        Assert.Equal(0f, Features.ProbabilityOfRewardedAdChurn);
        Assert.Equal(0f, Features.GetFeatureValue((HardcodedFeatureKeys)31));
    }

    [Fact]
    public void Level_counts_go_by_state_and_levels_reached_by_distinct_finished_level()
    {
        // Five attempts on four levels. Level 2 fails and then succeeds, so it adds two attempts,
        // one failure and one completion, but only one level reached.
        _fx.AddLevels((1, LevelState.Success), (2, LevelState.Failed), (2, LevelState.Success), (3, LevelState.Unknown), (4, LevelState.Churned));

        Assert.Equal(5, Features.LevelsAttemptedUpto);
        Assert.Equal(3, Features.LevelsReachedUpto); // 1, 2 and the churned 4; the unknown 3 does not count
        Assert.Equal(2, Features.LevelsCompletedUpto);
        Assert.Equal(1, Features.LevelsFailedUpto);
        Assert.Equal(1, Features.LevelsUnknownUpto);
        Assert.Equal(1, Features.LevelsChurnedUpto);
    }

    /// <summary>
    /// The windows include their start and exclude their end: minute 59 is in the first hour,
    /// minute 60 in hours 1 to 24, and minute 1439 is the last of that window.
    /// </summary>
    [Theory]
    [InlineData(59, 1, 0)] // started in the first hour: counts there whole, though it ends after it
    [InlineData(60, 0, 1)]
    [InlineData(24 * 60 - 1, 0, 1)]
    public void A_level_counts_in_the_window_it_started_in(int minutesAfterFirstSession, int firstHour, int hoursOneTo24)
    {
        // This session's start is the zero point from which the level's minutes are counted.
        _fx.AddSession(T.T0, T.T0 + Day);
        _fx.AddLevel(1, LevelState.Success, T.T0 + minutesAfterFirstSession * Minute, duration: 10 * Minute);

        Assert.Equal((firstHour, firstHour, firstHour * 10 * Minute), (Features.H1_GamePlays, Features.H1_CompletedLevels, (long)Features.H1_Playtime));
        Assert.Equal((hoursOneTo24, hoursOneTo24, hoursOneTo24 * 10 * Minute),
            (Features.H1_24_GamePlays, Features.H1_24_CompletedLevels, (long)Features.H1_24_Playtime));
        // The level started at minute 1439 runs past the end of the day, yet nothing of it moves
        // into the later window.
        Assert.Equal((0, 0, 0f), (Features.D1_GamePlays, Features.D1_CompletedLevels, Features.D1_Playtime));
    }

    [Fact]
    public void Only_the_first_hours_playtime_is_capped_at_an_hour()
    {
        _fx.AddSession(T.T0, T.T0 + 3 * Day);
        // One level per window, each longer than the window's cap or span would suggest: 2 hours
        // are cut to 1 in the first hour, while the 30 hours in each later window stay whole.
        _fx.AddLevel(1, LevelState.Failed, T.T0 + 10 * Minute, duration: 2 * Hour);
        _fx.AddLevel(2, LevelState.Success, T.T0 + 2 * Hour, duration: 30 * Hour);
        _fx.AddLevel(3, LevelState.Success, T.T0 + 25 * Hour, duration: 30 * Hour);

        Assert.Equal(Hour, Features.H1_Playtime);
        Assert.Equal(30 * Hour, Features.H1_24_Playtime);
        Assert.Equal(30 * Hour, Features.D1_Playtime);
        // The failed level counts as a play but not as a completed level.
        Assert.Equal((1, 0), (Features.H1_GamePlays, Features.H1_CompletedLevels));
        Assert.Equal((1, 1), (Features.D1_GamePlays, Features.D1_CompletedLevels));
    }

    [Fact]
    public void Before_any_session_the_windows_are_measured_from_the_device_clocks_now()
    {
        // With the zero point at T0 + 1 hour the level starts in minute 1. Measured from T0 it
        // would start in minute 61 and miss the first hour.
        _fx.History.DeviceNow = T.T0 + Hour;
        _fx.AddLevel(1, LevelState.Success, T.T0 + Hour + Minute);

        Assert.Equal(T.T0 + Hour, Features.GetInstallationTime());
        Assert.Equal(1, Features.H1_GamePlays);
    }

    [Theory]
    [InlineData(1000, 3f)]       // a level of 10 minutes against an average of 2 s: far above, capped
    [InlineData(-1000, -3f)]
    [InlineData(0, 0f)]          // no spread given: no score
    public void The_score_is_the_players_average_level_duration_in_standard_deviations_within_three(int stdDevLevelDuration, float expected)
    {
        _fx.AddLevel(1, LevelState.Success, duration: 10 * Minute);
        var configuration = Configuration();
        // With one level of 600,000 ms the score is (600,000 - 2,000) / 1,000 = 598, cut to 3. A
        // negative deviation turns the sign, and 0 must give 0 instead of a division by zero.
        configuration.StdDevLevelDuration = stdDevLevelDuration;
        configuration.AvgLevelDurationAllUsersPerLevel = 2000;
        _fx.Login = LoginWith(("m", configuration));

        Assert.Equal(expected, Features.ScoreUpto);
    }

    [Fact]
    public void Durations_are_the_active_time_of_the_attempts_set_against_all_players_average()
    {
        _fx.AddLevel(1, LevelState.Success, duration: 40_000);
        _fx.AddLevel(2, LevelState.Success, duration: 20_000).GetDetail<TimeDetail>()!.PauseAt(T.T0 + 15_000);
        var configuration = Configuration();
        configuration.AvgLevelDurationAllUsersPerLevel = 10_000;
        _fx.Login = LoginWith(("m", configuration));

        Assert.Equal(55_000f, Features.LevelDurationUpto); // the second attempt stopped counting at its pause
        // The active times are 40,000 and 15,000, so the average is 55,000 / 2 = 27,500, and the
        // difference from all players is 55,000 - 2 × 10,000 = 35,000.
        Assert.Equal(27_500f, Features.AvgLevelDurationUpto);
        Assert.Equal(35_000f, Features.LevelTimeDifferenceUpto);
    }

    [Theory]
    [InlineData(2.5, 6f)] // 12 levels over 2.5 days: rounded to even, 2 days
    [InlineData(3.5, 3f)] // 4 days
    [InlineData(1.5, 6f)]
    [InlineData(0.4, 12f)] // no whole day yet: at least 1
    [InlineData(-0.5, 12f)] // a device clock behind the server's first session start
    public void Daily_levels_divide_by_whole_days_since_the_first_session_rounded_half_to_even(double days, float expected)
    {
        // Twelve different levels, because repeats of one level would count only once. Rounding
        // half away from zero would turn 2.5 days into 3 and give 4 instead of 6.
        for (var level = 1; level <= 12; level++) _fx.AddLevel(level, LevelState.Success);
        _fx.AddSession(T.T0, T.T0 + Hour);
        _fx.History.DeviceNow = T.T0 + (long)(days * Day);

        Assert.Equal(expected, Features.AvgDailyLevelsUpto);
    }

    [Fact]
    public void The_churn_keys_serve_the_interstitial_probabilities_in_pairs()
    {
        _fx.AddSession(T.T0, T.T0 + Hour);
        // The first interstitial is left while the session is still active, so the player
        // returned; the second has no session after it; the third was dismissed. That gives churn
        // 2 / 3 and no return 1 / 2.
        _fx.AddInterstitial(T.T0 + Minute, dismissed: false);
        _fx.AddInterstitial(T.T0 + 2 * Hour, dismissed: false);
        _fx.AddInterstitial(T.T0 + 3 * Hour);
        _fx.AddRewarded(T.T0 + Minute, dismissed: false);

        Assert.Equal(2f / 3, Features.GetFeatureValue(HardcodedFeatureKeys.PadChurnMin));
        Assert.Equal(2f / 3, Features.GetFeatureValue(HardcodedFeatureKeys.PadChurnMax));
        Assert.Equal(0.5f, Features.GetFeatureValue(HardcodedFeatureKeys.PadChurnNoReturnMin));
        Assert.Equal(0.5f, Features.GetFeatureValue(HardcodedFeatureKeys.PadChurnNoReturnMax));
        // The rewarded ad joins in here: three of the four ads were left on screen.
        Assert.Equal(3f / 4, Features.ProbabilityOfAdChurn);
        Assert.Equal(1f, Features.ProbabilityOfRewardedAdChurn);
        // Two of the three ads left had an active session after them. The check is exact, and 1f -
        // 2f / 3 differs from 1f / 3 in the last bits of single precision.
        Assert.Equal(1f - 2f / 3, Features.ProbabilityOfNotComingBackAfterAdChurn);
        Assert.Equal(2, Features.InterstitialAdsUserExittedOn.Count);
    }

    /// <summary>
    /// A row gives the story, the session's start and end after the ad, and the expected share
    /// without return. An end of 0 means that no session is added.
    /// </summary>
    public static TheoryData<string, long, long, float> ReturnCases => new()
    {
        { "a session active from 1 s to 30 s after the ad", 1000, 30_000, 0f },
        { "no activity until 11 minutes after the ad", 11 * Minute, 12 * Minute, 1f },
        { "only the fresh session entry after the ad", 0, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(ReturnCases))]
    public void An_ad_left_on_screen_counts_as_no_return_unless_a_session_was_active_in_the_ten_minutes_after_it(
        string story, long sessionFrom, long sessionTo, float noReturn)
    {
        const long trigger = T.T0 + Hour;
        // Ends 50 minutes before the ad, so it sets the first session without counting as a
        // return.
        _fx.AddSession(T.T0, T.T0 + 10 * Minute);
        if (sessionTo > 0) _fx.AddSession(trigger + sessionFrom, trigger + sessionTo);
        _fx.AddInterstitial(trigger, dismissed: false);

        Assert.True(noReturn == Features.ProbabilityOfNotComingBackAfterInterstitialAdChurn, story);
        Assert.Equal(1f, Features.ProbabilityOfInterstitialAdChurn);
    }

    [Fact]
    public void Total_revenue_adds_ads_and_purchases_and_each_read_sends_its_tracking_event_in_the_invariant_format()
    {
        // 0.25 + 0.5 + 0.125 + 1.0 = 1.875, which float holds exactly, so the comparison needs no
        // tolerance.
        _fx.AddBanner(0.25f);
        _fx.AddInterstitial(T.T0, price: 0.5f);
        _fx.AddRewarded(T.T0, price: 0.125f);
        _fx.IapRevenue = 1.0;
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone gets the comma. Text formatted by the
        // current culture would then read "1,875" and fail the check below.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal(1.875f, Features.GetFeatureValue(HardcodedFeatureKeys.TotalRevenueUpto));
            Assert.Equal(1.875f, Features.TotalRevenueUpto);
        }
        finally
        {
            // The culture belongs to the thread and would reach other tests if a failed assertion
            // skipped this.
            CultureInfo.CurrentCulture = culture;
        }

        // One event for the read by key and one for the read by property.
        Assert.Equal(2, _fx.TrackingEvents.Count);
        Assert.All(_fx.TrackingEvents, e =>
        {
            Assert.Equal("Total_Revenue_Changed", e.Id);
            var parameter = Assert.Single(e.Parameters);
            Assert.Equal(("RevenueUpTo", "1.875"), (parameter.name, parameter.value));
        });
    }

    [Fact]
    public void The_configuration_is_the_first_the_login_carried_or_all_zeros()
    {
        var first = Configuration();
        first.StdDevLevelDuration = 1;
        var second = Configuration();
        second.StdDevLevelDuration = 2;

        Assert.Equal(0, Features.MLConfiguration.StdDevLevelDuration);
        Assert.NotNull(Features.MLConfiguration.Hardcore);
        // A login that carries no configuration must act like no login: zeros, with the parts
        // present rather than null.
        _fx.Login = LoginWith();
        Assert.Equal(0, Features.MLConfiguration.StdDevLevelDuration);
        Assert.NotNull(Features.MLConfiguration.AdTolerator);
        // The first name sorts after the second, so picking by name order would return the wrong
        // one.
        _fx.Login = LoginWith(("z-first", first), ("a-second", second));
        Assert.Same(first, Features.MLConfiguration);
    }
}
