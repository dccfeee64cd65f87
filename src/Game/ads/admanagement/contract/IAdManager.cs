using Orvi.Modules.AdManagement;

namespace Orvi.Common.Interfaces;

/// <summary>
/// The ad module as every other module and the game see it. Operations come in a fixed order; a replacement keeps it.
/// While the global switch <c>advertisementEnabled</c> is off, every subscribe, unsubscribe and <c>Callback…</c>
/// operation and the provider channel log a warning and do nothing; impression data is not switched.
/// Listeners run on the main thread, in subscription order; one that fails is logged and the others still run.
/// The <c>Callback…</c> operations are the mediation adapter's way to raise events; others subscribe, show and ask.
/// </summary>
public interface IAdManager : IModule, IConfigurable<IAdSettings>
{
    /// <summary>The remote rule values; absent until the module completes.</summary>
    AdRuleConfiguration? AdConfiguration { get; }

    /// <summary>Device local time of the last level failure that a later level start took over; the minimum before any.</summary>
    DateTime LastFailTime { get; }

    /// <summary>Level starts since the last triggered interstitial.</summary>
    int GamesPlayedSinceLastInterstitial { get; }

    /// <summary>Level number of the last level start; the largest integer when it did not parse, 0 before any.</summary>
    int LastPlayedLevel { get; }

    /// <summary>A reward was earned since the last level start.</summary>
    bool CurrentRewardedWatchStatus { get; }

    /// <summary>Progress of the last finished level (1 after a pass).</summary>
    float CurrentProgressLevel { get; }

    void SubscribeImpressionDataEvent(ImpressionDataEventCallback callback);

    void UnsubscribeImpressionDataEvent(ImpressionDataEventCallback callback);

    void DispatchImpressionDataEvent(AdImpressionData adImpressionData);

    void SubscribeAdProviderEvent(AdProviderEventType type, OnAdProviderEventSent callback);

    void UnsubscribeAdProviderEvent(AdProviderEventType type, OnAdProviderEventSent callback);

    void DispatchAdProviderEvent(AdProviderEventType type, string[] eventData);

    /// <summary>Shows a rewarded ad under the placement <paramref name="context"/> (cleaned to letters, digits and underscores).</summary>
    void ShowRewardedAd(string context);

    bool RewardedAdReadyToShow();

    void SubscribeRewardedAdTriggered(OnRewardedAdTriggered callback);

    void SubscribeRewardedAdImpression(OnRewardedAdImpression callback);

    void SubscribeRewardedAdClicked(OnRewardedAdClicked callback);

    void SubscribeRewardedAdDismissed(OnRewardedAdDismissed callback);

    void SubscribeRewardedAdStatusChanged(OnRewardedAdStatusChanged callback);

    void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback);

    void SubscribeRewardedAdRequested(OnRewardedAdRequested callback);

    void SubscribeRewardedAdLoaded(OnRewardedAdLoaded callback);

    void SubscribeRewardedAdFailed(OnRewardedAdFailed callback);

    void SubscribeRewardedAdExpired(OnRewardedAdExpired callback);

    void SubscribeRewardedAdFinished(OnRewardedAdFinished callback);

    void UnsubscribeRewardedAdTriggered(OnRewardedAdTriggered callback);

    void UnsubscribeRewardedAdImpression(OnRewardedAdImpression callback);

    void UnsubscribeRewardedAdClicked(OnRewardedAdClicked callback);

    void UnsubscribeRewardedAdDismissed(OnRewardedAdDismissed callback);

    void UnsubscribeRewardedAdStatusChanged(OnRewardedAdStatusChanged callback);

    void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback);

    void UnsubscribeRewardedAdRequested(OnRewardedAdRequested callback);

    void UnsubscribeRewardedAdLoaded(OnRewardedAdLoaded callback);

    void UnsubscribeRewardedAdFailed(OnRewardedAdFailed callback);

    void UnsubscribeRewardedAdExpired(OnRewardedAdExpired callback);

    void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback);

    void CallbackRewardedAdTriggered(string context, string adUnitID);

    void CallbackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority);

    void CallbackRewardedAdClicked(string context, string adUnitID);

    void CallbackRewardedAdDismissed(string context, string adUnitID);

    void CallbackRewardedAdStatusChanged(string adUnitID, bool status);

    void CallbackRewardedAdRewarded(string context, string adUnitID);

    void CallbackRewardedAdRequested(string adUnitID, string keywords);

    void CallbackRewardedAdLoaded(string adUnitID);

    void CallbackRewardedAdFailed(string adUnitID, string reason);

    void CallbackRewardedAdExpired(string adUnitID);

    void CallbackRewardedAdFinished(string context, string adUnitID);

    /// <summary>Shows an interstitial under the <see cref="InterstitialAdContext.Default"/> rules; false when it is not shown.</summary>
    bool ShowInterstitialAd();

    /// <summary>Shows an interstitial when the context's rules pass and one is loaded; false (and Rejected) otherwise.</summary>
    bool ShowInterstitialAd(InterstitialAdContext context);

    /// <summary>Whether the <see cref="InterstitialAdContext.Default"/> rules pass and an interstitial is loaded; raises nothing.</summary>
    bool InterstitialAdReadyToShow();

    void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback);

    void SubscribeInterstitialAdRejected(OnInterstitialAdRejected callback);

    void SubscribeInterstitialAdImpression(OnInterstitialAdImpression callback);

    void SubscribeInterstitialAdClicked(OnInterstitialAdClicked callback);

    void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback);

    void SubscribeInterstitialAdRequested(OnInterstitialAdRequested callback);

    void SubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback);

    void SubscribeInterstitialAdFailed(OnInterstitialAdFailed callback);

    void SubscribeInterstitialAdExpired(OnInterstitialAdExpired callback);

    void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback);

    void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback);

    void UnsubscribeInterstitialAdRejected(OnInterstitialAdRejected callback);

    void UnsubscribeInterstitialAdImpression(OnInterstitialAdImpression callback);

    void UnsubscribeInterstitialAdClicked(OnInterstitialAdClicked callback);

    void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback);

    void UnsubscribeInterstitialAdRequested(OnInterstitialAdRequested callback);

    void UnsubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback);

    void UnsubscribeInterstitialAdFailed(OnInterstitialAdFailed callback);

    void UnsubscribeInterstitialAdExpired(OnInterstitialAdExpired callback);

    void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback);

    void CallbackInterstitialAdTriggered(string context, string adUnitID);

    void CallbackInterstitialAdRejected(string context, string adUnitID, string reason);

    void CallbackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority);

    void CallbackInterstitialAdClicked(string context, string adUnitID);

    void CallbackInterstitialAdDismissed(string context, string adUnitID);

    void CallbackInterstitialAdRequested(string context, string adUnitID, string keywords);

    void CallbackInterstitialAdLoaded(string context, string adUnitID);

    void CallbackInterstitialAdFailed(string context, string adUnitID, string reason);

    void CallbackInterstitialAdExpired(string context, string adUnitID);

    void CallbackInterstitialAdFinished(string context, string adUnitID);

    /// <summary>The mediation SDK's adaptive banner height for a banner of that width.</summary>
    float GetBannerHeight(float width);

    void ShowBannerAd(BannerPosition position, int bannerWidth, int bannerHeight);

    void HideBannerAd();

    void SubscribeBannerImpression(OnBannerAdImpression callback);

    void SubscribeBannerAdClicked(OnBannerAdClicked callback);

    void SubscribeBannerAdRequested(OnBannerAdRequested callback);

    void SubscribeBannerAdLoaded(OnBannerAdLoaded callback);

    void SubscribeBannerAdFailed(OnBannerAdFailed callback);

    void SubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback);

    void UnsubscribeBannerImpression(OnBannerAdImpression callback);

    void UnsubscribeBannerAdClicked(OnBannerAdClicked callback);

    void UnsubscribeBannerAdRequested(OnBannerAdRequested callback);

    void UnsubscribeBannerAdLoaded(OnBannerAdLoaded callback);

    void UnsubscribeBannerAdFailed(OnBannerAdFailed callback);

    void UnsubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback);

    void CallbackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority);

    void CallbackBannerAdClicked(bool success, string adUnitID);

    void CallbackBannerAdRequested(string adUnitID, string keywords);

    void CallbackBannerAdLoaded(string adUnitID);

    void CallbackBannerAdFailed(string adUnitID, string reason);

    void CallbackBannerVisibilityChanged(bool bannerVisibility);

    /// <summary>Whether consent rules apply to this user, as the mediation adapter knows it.</summary>
    ConsentApplicability IsConsentApplicable();
}
