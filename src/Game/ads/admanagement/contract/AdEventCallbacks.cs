/*
 * Declares the callback shapes that carry ad events from the mediation adapter to listeners. The
 * adapter calls a Callback… operation of IAdManager, and the manager passes the arguments on to
 * the delegates subscribed for that event. Order matters, because neighbouring parameters are
 * often both strings: a swap still compiles, but listeners read the wrong value.
 */
namespace Orvi.Common.Interfaces;

// Listeners of the ad events; the parameters are the payload in its order. Rewarded contexts are the cleaned placement
// given to the show, interstitial contexts the name of an InterstitialAdContext.

public delegate void OnRewardedAdTriggered(string context, string adUnitID);

/// <summary>
/// Has the same parameter types as OnInterstitialAdImpression, so one method fits both, yet the
/// first string is a reward type here and a context there.
/// </summary>
public delegate void OnRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority);

public delegate void OnRewardedAdClicked(string context, string adUnitID);

public delegate void OnRewardedAdDismissed(string context, string adUnitID);

public delegate void OnRewardedAdStatusChanged(string adUnitID, bool status);

public delegate void OnRewardedAdRewarded(string context, string adUnitID);

public delegate void OnRewardedAdRequested(string adUnitID, string keywords);

public delegate void OnRewardedAdLoaded(string adUnitID);

public delegate void OnRewardedAdFailed(string adUnitID, string reason);

public delegate void OnRewardedAdExpired(string adUnitID);

public delegate void OnRewardedAdFinished(string context, string adUnitID);

public delegate void OnInterstitialAdTriggered(string context, string adUnitID);

/// <summary>
/// Goes with a false result of ShowInterstitialAd, when a rule fails or no ad is loaded;
/// InterstitialAdReadyToShow raises nothing.
/// </summary>
public delegate void OnInterstitialAdRejected(string context, string adUnitID, string reason);

public delegate void OnInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority);

public delegate void OnInterstitialAdClicked(string context, string adUnitID);

public delegate void OnInterstitialAdDismissed(string context, string adUnitID);

public delegate void OnInterstitialAdRequested(string context, string adUnitID, string keywords);

public delegate void OnInterstitialAdLoaded(string context, string adUnitID);

public delegate void OnInterstitialAdFailed(string context, string adUnitID, string reason);

public delegate void OnInterstitialAdExpired(string context, string adUnitID);

public delegate void OnInterstitialAdFinished(string context, string adUnitID);

public delegate void OnBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority);

/// <param name="success">always true: the SDK reports clicks only.</param>
public delegate void OnBannerAdClicked(bool success, string adUnitID);

public delegate void OnBannerAdRequested(string adUnitID, string keywords);

public delegate void OnBannerAdLoaded(string adUnitID);

public delegate void OnBannerAdFailed(string adUnitID, string reason);

public delegate void ImpressionDataEventCallback(Orvi.Modules.AdManagement.AdImpressionData adImpressionData);

/// <summary>
/// Listeners share one array instance, so a write by one is seen by those after it. The length
/// depends on the channel: OnTrakkoUserIDReadyToSet sends one element.
/// </summary>
public delegate void OnAdProviderEventSent(string[] eventData);
