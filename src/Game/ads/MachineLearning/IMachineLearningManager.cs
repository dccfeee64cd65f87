using Orvi.Common.Classes.ML;

namespace Orvi.Common.Interfaces;

/// <summary>The player-model module: the five player-history containers.</summary>
public interface IMachineLearningManager : IModule, IConfigurable<IMachineLearningSettings>
{
    LevelCollectionContainer LevelContainer { get; set; }

    SessionCollectionContainer SessionContainer { get; set; }

    BannerAdCollectionContainer BannerAdContainer { get; set; }

    InterstitialAdCollectionContainer InterstitialAdContainer { get; set; }

    RewardedAdCollectionContainer RewardedAdContainer { get; set; }
}

/// <summary>Settings of the player-model module: only its initialization step.</summary>
public interface IMachineLearningSettings;
