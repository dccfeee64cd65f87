namespace Orvi.Common.Classes.ML;

// The ad histories; their recording steps and storage come with the ad module.
public sealed class RewardedAdContainer : BaseCollectionContainer;

public sealed class InterstitialAdContainer : BaseCollectionContainer;

public sealed class BannerAdContainer : BaseCollectionContainer;
