using Orvi.Common.Classes.ML;
using Orvi.Modules.ML.Models;
using Orvi.Platform.TolvoClient;

namespace Orvi.Common.Interfaces;

/// <summary>
/// The player-model module: the five player-history containers and the four player models. The session and level
/// histories follow the game events synchronously, so a listener that runs after those events reads them updated.
/// Replacing a model here changes what others read, not what the module itself reports.
/// </summary>
public interface IMachineLearningManager : IModule, IConfigurable<IMachineLearningSettings>
{
    LevelContainer LevelCollectionContainer { get; set; }

    SessionContainer SessionCollectionContainer { get; set; }

    BannerAdContainer BannerAdCollectionContainer { get; set; }

    InterstitialAdContainer InterstitialAdCollectionContainer { get; set; }

    RewardedAdContainer RewardedAdCollectionContainer { get; set; }

    HardcoreUserModel HardcoreUserModel { get; set; }

    HighValueUserModel HighValueUserModel { get; set; }

    /// <summary>The ad-tolerator segment, whose verdict picks the interstitial rules' override set.</summary>
    AdToleratorModel AdToleratorModel { get; set; }

    SerialChurnerModel SerialChurnerModel { get; set; }

    /// <summary>The coefficient or bound of the feature in <paramref name="conf"/>, by the feature's name; 0 for another key.</summary>
    float GetCoef(ModelConfig? conf, HardcodedFeatureKeys key);
}

/// <summary>Settings of the player-model module: only its initialization step.</summary>
public interface IMachineLearningSettings;
