using Orvi.Common.Interfaces;

namespace Orvi.Common.Classes.ML;

/// <summary>
/// The player's features, computed afresh on every read from the five histories of the player-model module and
/// from the model configuration of the current login response; nothing is kept between reads. Counts and sums
/// are 32-bit floats as the models weigh them. History stamps are on the server clock, "now" of the daily levels
/// and of the installation time before any session is on the device clock. Main thread only.
/// </summary>
public sealed partial class PlayerFeatures(IMachineLearningManager history, HistoryServices services)
{
    /// <summary>The first hour after installation, in milliseconds: [0, FirstHour).</summary>
    public const int FirstHour = 3_600_000;

    /// <summary>The end of the first day; hours 1 to 24 are [FirstHour, FirstDay).</summary>
    public const int FirstDay = 86_400_000;

    /// <summary>The end of the second day: [FirstDay, SecondDay).</summary>
    public const int SecondDay = 172_800_000;

    private const float MillisecondsPerDay = 86_400_000f;
    private const float ScoreBound = 3f;

    /// <summary>The module whose histories and coefficients the features read.</summary>
    public IMachineLearningManager History => history;

    /// <summary>The value of one feature; a key outside 0 to 30 gives 0.</summary>
    public float GetFeatureValue(HardcodedFeatureKeys featureKey) => featureKey switch
    {
        HardcodedFeatureKeys.ScoreUpto => ScoreUpto,
        HardcodedFeatureKeys.LevelsAttemptedUpto => LevelsAttemptedUpto,
        HardcodedFeatureKeys.LevelsFailedUpto => LevelsFailedUpto,
        HardcodedFeatureKeys.LevelsCompletedUpto => LevelsCompletedUpto,
        HardcodedFeatureKeys.LevelsUnknownUpto => LevelsUnknownUpto,
        HardcodedFeatureKeys.LevelsChurnedUpto => LevelsChurnedUpto,
        HardcodedFeatureKeys.LevelsReachedUpto => LevelsReachedUpto,
        HardcodedFeatureKeys.InterstitialCountUpto => InterstitialCountUpto,
        HardcodedFeatureKeys.RewardedCountUpto => RewardedCountUpto,
        HardcodedFeatureKeys.LevelTimeDifferenceUpto => LevelTimeDifferenceUpto,
        HardcodedFeatureKeys.LevelDurationUpto => LevelDurationUpto,
        HardcodedFeatureKeys.AvgLevelDurationUpto => AvgLevelDurationUpto,
        HardcodedFeatureKeys.AvgDailyLevelsUpto => AvgDailyLevelsUpto,
        HardcodedFeatureKeys.H1_Playtime => H1_Playtime,
        HardcodedFeatureKeys.H1_24_Playtime => H1_24_Playtime,
        HardcodedFeatureKeys.D1_Playtime => D1_Playtime,
        HardcodedFeatureKeys.H1_GamePlays => H1_GamePlays,
        HardcodedFeatureKeys.H1_24_GamePlays => H1_24_GamePlays,
        HardcodedFeatureKeys.D1_GamePlays => D1_GamePlays,
        HardcodedFeatureKeys.H1_CompletedLevels => H1_CompletedLevels,
        HardcodedFeatureKeys.H1_24_CompletedLevels => H1_24_CompletedLevels,
        HardcodedFeatureKeys.D1_CompletedLevels => D1_CompletedLevels,
        HardcodedFeatureKeys.BannerRevenueUpto => BannerRevenueUpto,
        HardcodedFeatureKeys.InterstitialRevenueUpto => InterstitialRevenueUpto,
        HardcodedFeatureKeys.RewardedRevenueUpto => RewardedRevenueUpto,
        HardcodedFeatureKeys.IAPRevenueUpto => IAPRevenueUpto,
        HardcodedFeatureKeys.TotalRevenueUpto => TotalRevenueUpto,
        HardcodedFeatureKeys.PadChurnMin or HardcodedFeatureKeys.PadChurnMax => ProbabilityOfInterstitialAdChurn,
        HardcodedFeatureKeys.PadChurnNoReturnMin or HardcodedFeatureKeys.PadChurnNoReturnMax => ProbabilityOfNotComingBackAfterInterstitialAdChurn,
        _ => 0f,
    };

    /// <summary>How far the player's average level duration lies from all players', in standard deviations, within ±3.</summary>
    public float ScoreUpto
    {
        get
        {
            var configuration = MLConfiguration;
            if (configuration.StdDevLevelDuration == 0) return 0f;
            var score = (LevelDurationUpto / LevelsReachedUpto - configuration.AvgLevelDurationAllUsersPerLevel) / configuration.StdDevLevelDuration;
            return Math.Clamp(score, -ScoreBound, ScoreBound);
        }
    }

    public int LevelsAttemptedUpto => CountLevels(state => state != LevelState.NotStarted);

    public int LevelsFailedUpto => CountLevels(state => state == LevelState.Failed);

    public int LevelsCompletedUpto => CountLevels(state => state == LevelState.Success);

    public int LevelsUnknownUpto => CountLevels(state => state == LevelState.Unknown);

    public int LevelsChurnedUpto => CountLevels(state => state == LevelState.Churned);

    /// <summary>Distinct level numbers the player finished one way or another; at least 1.</summary>
    public int LevelsReachedUpto
    {
        get
        {
            var levels = new HashSet<int>();
            foreach (var entry in LevelEntries)
            {
                if (StateOf(entry) is LevelState.NotStarted or LevelState.Unknown) continue;
                levels.Add((int)(entry.Identifier?.EntryID ?? -1));
            }
            return Math.Max(1, levels.Count);
        }
    }

    public float LevelTimeDifferenceUpto => LevelDurationUpto - LevelsCompletedUpto * (float)MLConfiguration.AvgLevelDurationAllUsersPerLevel;

    /// <summary>The active milliseconds of every level attempt.</summary>
    public float LevelDurationUpto
    {
        get
        {
            var sum = 0f;
            foreach (var entry in LevelEntries) sum += ActiveDuration(entry);
            return sum;
        }
    }

    public float AvgLevelDurationUpto => LevelDurationUpto / LevelsReachedUpto;

    /// <summary>
    /// Levels reached per day since the first session began, the days rounded half to even and at least 1; half
    /// the levels reached before any session has begun.
    /// </summary>
    public float AvgDailyLevelsUpto
    {
        get
        {
            var firstStart = FirstSessionStart();
            if (firstStart < 1) return LevelsReachedUpto * 0.5f;
            var days = (float)(services.DeviceTime() - firstStart) / MillisecondsPerDay;
            return LevelsReachedUpto / Math.Max(1f, MathF.Round(days, MidpointRounding.ToEven));
        }
    }

    public float H1_Playtime => Math.Clamp(PlaytimeWithin(0, FirstHour), 0f, FirstHour);

    public float H1_24_Playtime => PlaytimeWithin(FirstHour, FirstDay);

    public float D1_Playtime => PlaytimeWithin(FirstDay, SecondDay);

    public int H1_GamePlays => AttemptedLevelsWithin(0, FirstHour);

    public int H1_24_GamePlays => AttemptedLevelsWithin(FirstHour, FirstDay);

    public int D1_GamePlays => AttemptedLevelsWithin(FirstDay, SecondDay);

    public int H1_CompletedLevels => CompletedLevelsWithin(0, FirstHour);

    public int H1_24_CompletedLevels => CompletedLevelsWithin(FirstHour, FirstDay);

    public int D1_CompletedLevels => CompletedLevelsWithin(FirstDay, SecondDay);

    /// <summary>The active milliseconds of the attempts that started in the window, each counted whole.</summary>
    public float PlaytimeWithin(int from, int to)
    {
        var sum = 0f;
        foreach (var entry in LevelEntriesWithinTimeFrame(from, to)) sum += ActiveDuration(entry);
        return sum;
    }

    /// <summary>The level attempts that started within [from, to) milliseconds after the installation time.</summary>
    public List<CollectionEntry> LevelEntriesWithinTimeFrame(int from, int to)
    {
        var installation = GetInstallationTime();
        var within = new List<CollectionEntry>();
        foreach (var entry in LevelEntries)
        {
            if (entry.Time is not { } time || !time.IsStarted()) continue;
            if (time.StartedAt >= installation + from && time.StartedAt < installation + to) within.Add(entry);
        }
        return within;
    }

    public int AttemptedLevelsWithin(int from, int to) => LevelEntriesWithinTimeFrame(from, to).Count;

    public int CompletedLevelsWithin(int from, int to) => LevelEntriesWithinTimeFrame(from, to).Count(entry => StateOf(entry) == LevelState.Success);

    /// <summary>The start of the first session when it has begun; otherwise the device clock's now.</summary>
    public long GetInstallationTime()
    {
        var sessions = SessionEntries;
        return sessions.Count > 0 && sessions[0].Time is { } first && first.IsStarted() ? first.StartedAt : services.DeviceTime();
    }

    private List<CollectionEntry> LevelEntries => history.LevelCollectionContainer.Collection.Entries;

    private List<CollectionEntry> SessionEntries => history.SessionCollectionContainer.Collection.Entries;

    private int CountLevels(Func<LevelState, bool> counts)
    {
        var count = 0;
        foreach (var entry in LevelEntries)
        {
            if (counts(StateOf(entry))) count++;
        }
        return count;
    }

    private static LevelState StateOf(CollectionEntry entry) => entry.Level?.LevelState ?? LevelState.NotStarted;

    private static float ActiveDuration(CollectionEntry entry) => entry.Time?.GetActiveDuration() ?? 0;

    // The start of the first session, in container order, that has begun; -1 when none has.
    private long FirstSessionStart()
    {
        foreach (var entry in SessionEntries)
        {
            if (entry.Time is { } time && time.IsStarted()) return time.StartedAt;
        }
        return -1;
    }
}
