/*
 * Forwards static reads to a PlayerFeatures that Running builds from the game manager's module and
 * the running game's services. Nothing is cached here, so two reads in a row can differ if the
 * histories change between them. Reads through Running throw when there is no game manager or
 * module; DefaultConfiguration and RevenueUpto with a list do not go through it and need no
 * running game.
 */
using Orvi.Modules.ML;
using Orvi.Platform.TolvoClient;

namespace Orvi.Common.Classes.ML;

/// <summary>
/// The player features of the running game, for everyone outside the player-model module (attribution, admin
/// panel): each read computes the feature afresh from the game manager's player-model module (see
/// <see cref="PlayerFeatures"/>). Main thread only.
/// </summary>
public static class MLFeaturesMVP
{
    public static float ScoreUpto => Running.ScoreUpto;

    public static int LevelsAttemptedUpto => Running.LevelsAttemptedUpto;

    public static int LevelsFailedUpto => Running.LevelsFailedUpto;

    public static int LevelsCompletedUpto => Running.LevelsCompletedUpto;

    public static int LevelsUnknownUpto => Running.LevelsUnknownUpto;

    public static int LevelsChurnedUpto => Running.LevelsChurnedUpto;

    public static int LevelsReachedUpto => Running.LevelsReachedUpto;

    /// <summary>
    /// Counts the entries whose ad has a trigger time above 0; other entries stay in the history
    /// but are left out.
    /// </summary>
    public static int InterstitialCountUpto => Running.InterstitialCountUpto;

    public static int RewardedCountUpto => Running.RewardedCountUpto;

    public static float LevelTimeDifferenceUpto => Running.LevelTimeDifferenceUpto;

    public static float LevelDurationUpto => Running.LevelDurationUpto;

    public static float AvgLevelDurationUpto => Running.AvgLevelDurationUpto;

    public static float AvgDailyLevelsUpto => Running.AvgDailyLevelsUpto;

    public static float H1_Playtime => Running.H1_Playtime;

    public static float H1_24_Playtime => Running.H1_24_Playtime;

    public static float D1_Playtime => Running.D1_Playtime;

    public static int H1_GamePlays => Running.H1_GamePlays;

    public static int H1_24_GamePlays => Running.H1_24_GamePlays;

    public static int D1_GamePlays => Running.D1_GamePlays;

    public static int H1_CompletedLevels => Running.H1_CompletedLevels;

    public static int H1_24_CompletedLevels => Running.H1_24_CompletedLevels;

    public static int D1_CompletedLevels => Running.D1_CompletedLevels;

    public static float BannerRevenueUpto => Running.BannerRevenueUpto;

    public static float InterstitialRevenueUpto => Running.InterstitialRevenueUpto;

    public static float RewardedRevenueUpto => Running.RewardedRevenueUpto;

    /// <summary>
    /// Stays 0 until the game's data manager has been asked to initialise, so an early read cannot
    /// be told from a player without purchases.
    /// </summary>
    public static float IAPRevenueUpto => Running.IAPRevenueUpto;

    /// <summary>Every read also sends the tracking event "Total_Revenue_Changed".</summary>
    public static float TotalRevenueUpto => Running.TotalRevenueUpto;

    /// <summary>
    /// Exited ads divided by shown ads: 3 exits in 12 shown give 0.25. With no ad shown it is 0.
    /// </summary>
    public static float ProbabilityOfInterstitialAdChurn => Running.ProbabilityOfInterstitialAdChurn;

    public static float ProbabilityOfRewardedAdChurn => Running.ProbabilityOfRewardedAdChurn;

    /// <summary>
    /// Pools both ad kinds before dividing, so it is not the mean of the two ratios: 1 exit in 2
    /// interstitials and 1 in 8 rewarded give 2 / 10 = 0.2.
    /// </summary>
    public static float ProbabilityOfAdChurn => Running.ProbabilityOfAdChurn;

    /// <summary>
    /// The share of exited ads with no session active in the ten minutes that begin two seconds
    /// after the trigger. With 4 exits and 3 returns it is 0.25; 0 means either that every player
    /// exit was followed by a return or that there was no exit.
    /// </summary>
    public static float ProbabilityOfNotComingBackAfterInterstitialAdChurn => Running.ProbabilityOfNotComingBackAfterInterstitialAdChurn;

    public static float ProbabilityOfNotComingBackAfterRewardedAdChurn => Running.ProbabilityOfNotComingBackAfterRewardedAdChurn;

    public static float ProbabilityOfNotComingBackAfterAdChurn => Running.ProbabilityOfNotComingBackAfterAdChurn;

    /// <summary>
    /// The list is built anew on each read, so changing it leaves the history alone, but its
    /// entries are the history's own objects. An ad still on screen is included, as it has no
    /// dismissal time yet.
    /// </summary>
    public static List<CollectionEntry> InterstitialAdsUserExittedOn => Running.InterstitialAdsUserExittedOn;

    public static List<CollectionEntry> RewardedAdsUserExittedOn => Running.RewardedAdsUserExittedOn;

    public static MLConfig MLConfiguration => Running.MLConfiguration;

    public static MLConfig DefaultConfiguration => PlayerFeatures.DefaultConfiguration;

    public static float GetFeatureValue(HardcodedFeatureKeys featureKey) => Running.GetFeatureValue(featureKey);

    /// <summary>For showing a value: reading the total revenue this way sends no tracking event.</summary>
    public static float GetFeatureValueForDisplay(HardcodedFeatureKeys featureKey) => Running.GetFeatureValueForDisplay(featureKey);

    public static float PlaytimeWithin(int from, int to) => Running.PlaytimeWithin(from, to);

    public static List<CollectionEntry> LevelEntriesWithinTimeFrame(int from, int to) => Running.LevelEntriesWithinTimeFrame(from, to);

    public static int AttemptedLevelsWithin(int from, int to) => Running.AttemptedLevelsWithin(from, to);

    public static int CompletedLevelsWithin(int from, int to) => Running.CompletedLevelsWithin(from, to);

    /// <summary>
    /// Sums the given entries only; an entry without an advertisement adds 0, and an empty list
    /// gives 0.
    /// </summary>
    public static float RevenueUpto(List<CollectionEntry> entries) => PlayerFeatures.RevenueUpto(entries);

    public static long GetInstallationTime() => Running.GetInstallationTime();

    /// <summary>The features of the game manager's player-model module.</summary>
    internal static PlayerFeatures Running
    {
        // Looks the manager up on each read, so a replaced manager or module is picked up by the
        // next one.
        get
        {
            var manager = OrviGameManager.Instance;
            if (!manager || manager!.MLManager is not { } history)
                throw new InvalidOperationException("The player features need a running game with its player-model module.");
            // Fresh services are passed along with the module's histories; building them throws as
            // well when no world is running.
            return new PlayerFeatures(history, MachineLearningManager.ServicesOfRunningGame());
        }
    }
}
