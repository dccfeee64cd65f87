namespace Orvi.Common.Interfaces;

public delegate void OnInterstitialAdTriggered(string context, string adUnitID);

public delegate void OnInterstitialAdDismissed(string context, string adUnitID);

public delegate void OnInterstitialAdFinished(string context, string adUnitID);

public delegate void OnRewardedAdRewarded(string context, string adUnitID);

public delegate void OnRewardedAdFinished(string context, string adUnitID);

/// <summary>The ad module: readiness, show, and the ad events the framework and the game facade listen to.</summary>
public interface IAdManager : IModule, IConfigurable<IAdSettings>
{
    /// <summary>Whether consent rules apply to this user; <see cref="ConsentApplicability.Unknown"/> until the backend says.</summary>
    ConsentApplicability IsConsentApplicable();

    bool InterstitialAdReadyToShow();

    /// <summary>Asks for an interstitial; false when it is not shown.</summary>
    bool ShowInterstitialAd();

    bool RewardedAdReadyToShow();

    void ShowRewardedAd(string context);

    void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback);

    void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback);

    void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback);

    void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback);

    void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback);

    void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback);

    void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback);

    void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback);

    void SubscribeRewardedAdFinished(OnRewardedAdFinished callback);

    void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback);
}

/// <summary>Settings of the ad module.</summary>
public interface IAdSettings
{
    string GetMediationSDKKey();
}
