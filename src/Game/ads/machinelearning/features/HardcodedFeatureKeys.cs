namespace Orvi.Common.Classes.ML;

/// <summary>
/// The player features. Each name is also the name of its coefficient or bound in the backend's model
/// configuration, which is how a model finds the weight of a feature.
/// </summary>
public enum HardcodedFeatureKeys
{
    ScoreUpto = 0,
    LevelsAttemptedUpto = 1,
    LevelsFailedUpto = 2,
    LevelsCompletedUpto = 3,
    LevelsUnknownUpto = 4,
    LevelsChurnedUpto = 5,
    LevelsReachedUpto = 6,
    InterstitialCountUpto = 7,
    RewardedCountUpto = 8,
    LevelTimeDifferenceUpto = 9,
    LevelDurationUpto = 10,
    AvgLevelDurationUpto = 11,
    AvgDailyLevelsUpto = 12,
    H1_Playtime = 13,
    H1_24_Playtime = 14,
    D1_Playtime = 15,
    H1_GamePlays = 16,
    H1_24_GamePlays = 17,
    D1_GamePlays = 18,
    H1_CompletedLevels = 19,
    H1_24_CompletedLevels = 20,
    D1_CompletedLevels = 21,
    BannerRevenueUpto = 22,
    InterstitialRevenueUpto = 23,
    RewardedRevenueUpto = 24,
    IAPRevenueUpto = 25,
    TotalRevenueUpto = 26,
    PadChurnMin = 27,
    PadChurnMax = 28,
    PadChurnNoReturnMin = 29,
    PadChurnNoReturnMax = 30,
}
