using Orvi.Common.Classes.ML;
using Orvi.Modules.ML.Models;

namespace Orvi.Common.Interfaces;

/// <summary>
/// The player-model module: the five player-history containers. The session and level histories follow the game
/// events synchronously, so a listener that runs after those events reads them updated.
/// </summary>
public interface IMachineLearningManager : IModule, IConfigurable<IMachineLearningSettings>
{
    LevelContainer LevelCollectionContainer { get; set; }

    SessionContainer SessionCollectionContainer { get; set; }

    BannerAdContainer BannerAdCollectionContainer { get; set; }

    InterstitialAdContainer InterstitialAdCollectionContainer { get; set; }

    RewardedAdContainer RewardedAdCollectionContainer { get; set; }

    /// <summary>The ad-tolerator segment, whose verdict picks the interstitial rules' override set.</summary>
    AdToleratorModel AdToleratorModel { get; set; }
}

/// <summary>Settings of the player-model module: only its initialization step.</summary>
public interface IMachineLearningSettings;
