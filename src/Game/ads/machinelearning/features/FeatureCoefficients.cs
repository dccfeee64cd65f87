using Orvi.Platform.TolvoClient;

namespace Orvi.Common.Classes.ML;

/// <summary>
/// The coefficient or bound of a feature in a model configuration: the field of the feature's own name. The
/// configuration orders its fields differently from the keys, so the match is by name, never by position.
/// </summary>
public static class FeatureCoefficients
{
    /// <summary>The field named like the key, narrowed to 32 bits; 0 for a key outside 0 to 30 or no configuration.</summary>
    public static float Of(ModelConfig? conf, HardcodedFeatureKeys key) => conf == null ? 0f : (float)(key switch
    {
        HardcodedFeatureKeys.ScoreUpto => conf.ScoreUpto,
        HardcodedFeatureKeys.LevelsAttemptedUpto => conf.LevelsAttemptedUpto,
        HardcodedFeatureKeys.LevelsFailedUpto => conf.LevelsFailedUpto,
        HardcodedFeatureKeys.LevelsCompletedUpto => conf.LevelsCompletedUpto,
        HardcodedFeatureKeys.LevelsUnknownUpto => conf.LevelsUnknownUpto,
        HardcodedFeatureKeys.LevelsChurnedUpto => conf.LevelsChurnedUpto,
        HardcodedFeatureKeys.LevelsReachedUpto => conf.LevelsReachedUpto,
        HardcodedFeatureKeys.InterstitialCountUpto => conf.InterstitialCountUpto,
        HardcodedFeatureKeys.RewardedCountUpto => conf.RewardedCountUpto,
        HardcodedFeatureKeys.LevelTimeDifferenceUpto => conf.LevelTimeDifferenceUpto,
        HardcodedFeatureKeys.LevelDurationUpto => conf.LevelDurationUpto,
        HardcodedFeatureKeys.AvgLevelDurationUpto => conf.AvgLevelDurationUpto,
        HardcodedFeatureKeys.AvgDailyLevelsUpto => conf.AvgDailyLevelsUpto,
        HardcodedFeatureKeys.H1_Playtime => conf.H1_Playtime,
        HardcodedFeatureKeys.H1_24_Playtime => conf.H1_24_Playtime,
        HardcodedFeatureKeys.D1_Playtime => conf.D1_Playtime,
        HardcodedFeatureKeys.H1_GamePlays => conf.H1_GamePlays,
        HardcodedFeatureKeys.H1_24_GamePlays => conf.H1_24_GamePlays,
        HardcodedFeatureKeys.D1_GamePlays => conf.D1_GamePlays,
        HardcodedFeatureKeys.H1_CompletedLevels => conf.H1_CompletedLevels,
        HardcodedFeatureKeys.H1_24_CompletedLevels => conf.H1_24_CompletedLevels,
        HardcodedFeatureKeys.D1_CompletedLevels => conf.D1_CompletedLevels,
        HardcodedFeatureKeys.BannerRevenueUpto => conf.BannerRevenueUpto,
        HardcodedFeatureKeys.InterstitialRevenueUpto => conf.InterstitialRevenueUpto,
        HardcodedFeatureKeys.RewardedRevenueUpto => conf.RewardedRevenueUpto,
        HardcodedFeatureKeys.IAPRevenueUpto => conf.IAPRevenueUpto,
        HardcodedFeatureKeys.TotalRevenueUpto => conf.TotalRevenueUpto,
        HardcodedFeatureKeys.PadChurnMin => conf.PadChurnMin,
        HardcodedFeatureKeys.PadChurnMax => conf.PadChurnMax,
        HardcodedFeatureKeys.PadChurnNoReturnMin => conf.PadChurnNoReturnMin,
        HardcodedFeatureKeys.PadChurnNoReturnMax => conf.PadChurnNoReturnMax,
        _ => 0d,
    });
}
