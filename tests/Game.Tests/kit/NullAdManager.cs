/*
 * Answers the ad contract with fixed values and empty bodies, so a derived class overrides just
 * the members a test needs. The one piece of state is the settings reference: Initialize stores
 * it, IsInitRequested reports whether it is there and GetSettings hands it back, so Initialize has
 * to come first. Callbacks given to the Subscribe methods are dropped, and the Callback and
 * Dispatch methods forward nothing. For an event to reach a listener, a subclass therefore has to
 * override its subscribing, unsubscribing and raising members together and keep the listeners
 * itself.
 */
using Orvi.Common;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Kit;

/// <summary>
/// An ad module that does nothing and has nothing to show: the base of <see cref="ScriptedAdManager"/>, so that
/// the fake shows only what a test scripts.
/// </summary>
public abstract class NullAdManager : IAdManager
{
    /// <summary>
    /// Null until Initialize runs; it doubles as the "init requested" flag, so there is no separate
    /// bool to keep in step.
    /// </summary>
    private IAdSettings? _settings;

    /// <summary>
    /// Empty accessors mean no backing delegate: a handler added here is discarded and there is
    /// nothing to raise. A subclass that reports completion has to override the event with storage
    /// of its own.
    /// </summary>
    public virtual event Action? InitCompleted { add { } remove { } }

    /// <summary>
    /// True from the first Initialize call with non-null settings, and it stays true after Dispose,
    /// which does not clear the field.
    /// </summary>
    public virtual bool IsInitRequested() => _settings != null;

    /// <summary>
    /// Independent of IsInitRequested: after Initialize the pair reads requested = true, completed
    /// = false, until a subclass overrides this one.
    /// </summary>
    public virtual bool IsInitCompleted() => false;

    /// <summary>
    /// Not virtual, so a subclass cannot hook its start-up here by overriding. It raises no
    /// InitCompleted, and a second call simply replaces the settings.
    /// </summary>
    public void Initialize(IAdSettings settings) => _settings = settings;

    /// <summary>
    /// The "!" only quiets the compiler; before Initialize this returns null and does not throw.
    /// </summary>
    public IAdSettings GetSettings() => _settings!;

    public void Dispose() { }

    /// <summary>
    /// Not virtual, like the pause and quit hooks below: frame time changes nothing here, so a
    /// subclass needs another way to move its state on.
    /// </summary>
    public void Update(float deltaTime) { }

    public void OnApplicationPause(bool pause) { }

    public void OnApplicationQuit() { }

    /// <summary>
    /// The one member that throws instead of giving a neutral answer, because there is no step to
    /// return; code that collects initialization steps must not ask this module for one.
    /// </summary>
    public SDKInitializationStep GetInitializationStep() => throw new NotSupportedException();

    /// <summary>
    /// Null stands for "no rules configured", so a reader has to check before using it.
    /// </summary>
    public virtual AdRuleConfiguration? AdConfiguration => null;

    /// <summary>
    /// The earliest date, so "time since the last failure" comes out as some two thousand years and
    /// any ordinary cooldown counts as over. Subtracting a time span from it would throw, as the
    /// result falls out of range.
    /// </summary>
    public virtual DateTime LastFailTime => DateTime.MinValue;

    /// <summary>
    /// A constant, not a counter: finished games do not raise it unless a subclass overrides it.
    /// </summary>
    public virtual int GamesPlayedSinceLastInterstitial => 0;

    public virtual int LastPlayedLevel => 0;

    public virtual bool CurrentRewardedWatchStatus => false;

    public virtual float CurrentProgressLevel => 0f;

    /// <summary>
    /// The callback is not kept, which is why the matching unsubscribe has nothing to remove and
    /// may be called at any time.
    /// </summary>
    public virtual void SubscribeImpressionDataEvent(ImpressionDataEventCallback callback) { }

    public virtual void UnsubscribeImpressionDataEvent(ImpressionDataEventCallback callback) { }

    public virtual void DispatchImpressionDataEvent(AdImpressionData adImpressionData) { }

    public virtual void SubscribeAdProviderEvent(AdProviderEventType type, OnAdProviderEventSent callback) { }

    public virtual void UnsubscribeAdProviderEvent(AdProviderEventType type, OnAdProviderEventSent callback) { }

    public virtual void DispatchAdProviderEvent(AdProviderEventType type, string[] eventData) { }

    /// <summary>
    /// Returns without triggering, rewarding or dismissing anything, so a caller that waits for one
    /// of those callbacks gets none.
    /// </summary>
    public virtual void ShowRewardedAd(string context) { }

    /// <summary>
    /// Agrees with ShowRewardedAd showing nothing; override the two together so that readiness and
    /// showing do not contradict each other.
    /// </summary>
    public virtual bool RewardedAdReadyToShow() => false;

    public virtual void SubscribeRewardedAdTriggered(OnRewardedAdTriggered callback) { }

    public virtual void SubscribeRewardedAdImpression(OnRewardedAdImpression callback) { }

    public virtual void SubscribeRewardedAdClicked(OnRewardedAdClicked callback) { }

    public virtual void SubscribeRewardedAdDismissed(OnRewardedAdDismissed callback) { }

    public virtual void SubscribeRewardedAdStatusChanged(OnRewardedAdStatusChanged callback) { }

    public virtual void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) { }

    public virtual void SubscribeRewardedAdRequested(OnRewardedAdRequested callback) { }

    public virtual void SubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) { }

    public virtual void SubscribeRewardedAdFailed(OnRewardedAdFailed callback) { }

    public virtual void SubscribeRewardedAdExpired(OnRewardedAdExpired callback) { }

    public virtual void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) { }

    public virtual void UnsubscribeRewardedAdTriggered(OnRewardedAdTriggered callback) { }

    public virtual void UnsubscribeRewardedAdImpression(OnRewardedAdImpression callback) { }

    public virtual void UnsubscribeRewardedAdClicked(OnRewardedAdClicked callback) { }

    public virtual void UnsubscribeRewardedAdDismissed(OnRewardedAdDismissed callback) { }

    public virtual void UnsubscribeRewardedAdStatusChanged(OnRewardedAdStatusChanged callback) { }

    public virtual void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) { }

    public virtual void UnsubscribeRewardedAdRequested(OnRewardedAdRequested callback) { }

    public virtual void UnsubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) { }

    public virtual void UnsubscribeRewardedAdFailed(OnRewardedAdFailed callback) { }

    public virtual void UnsubscribeRewardedAdExpired(OnRewardedAdExpired callback) { }

    public virtual void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) { }

    public virtual void CallbackRewardedAdTriggered(string context, string adUnitID) { }

    /// <summary>
    /// The revenue figures stop here: they are not passed on to DispatchImpressionDataEvent either.
    /// </summary>
    public virtual void CallbackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority) { }

    public virtual void CallbackRewardedAdClicked(string context, string adUnitID) { }

    public virtual void CallbackRewardedAdDismissed(string context, string adUnitID) { }

    public virtual void CallbackRewardedAdStatusChanged(string adUnitID, bool status) { }

    public virtual void CallbackRewardedAdRewarded(string context, string adUnitID) { }

    public virtual void CallbackRewardedAdRequested(string adUnitID, string keywords) { }

    public virtual void CallbackRewardedAdLoaded(string adUnitID) { }

    public virtual void CallbackRewardedAdFailed(string adUnitID, string reason) { }

    public virtual void CallbackRewardedAdExpired(string adUnitID) { }

    public virtual void CallbackRewardedAdFinished(string context, string adUnitID) { }

    /// <summary>
    /// False tells the caller that no ad opened, so it should carry on at once. Neither overload
    /// calls the other, so overriding one leaves the other still answering false.
    /// </summary>
    public virtual bool ShowInterstitialAd() => false;

    public virtual bool ShowInterstitialAd(InterstitialAdContext context) => false;

    public virtual bool InterstitialAdReadyToShow() => false;

    public virtual void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) { }

    /// <summary>
    /// A refused show does not come through here: ShowInterstitialAd reports it by its return value
    /// alone.
    /// </summary>
    public virtual void SubscribeInterstitialAdRejected(OnInterstitialAdRejected callback) { }

    public virtual void SubscribeInterstitialAdImpression(OnInterstitialAdImpression callback) { }

    public virtual void SubscribeInterstitialAdClicked(OnInterstitialAdClicked callback) { }

    public virtual void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) { }

    public virtual void SubscribeInterstitialAdRequested(OnInterstitialAdRequested callback) { }

    public virtual void SubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback) { }

    public virtual void SubscribeInterstitialAdFailed(OnInterstitialAdFailed callback) { }

    public virtual void SubscribeInterstitialAdExpired(OnInterstitialAdExpired callback) { }

    public virtual void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) { }

    public virtual void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) { }

    public virtual void UnsubscribeInterstitialAdRejected(OnInterstitialAdRejected callback) { }

    public virtual void UnsubscribeInterstitialAdImpression(OnInterstitialAdImpression callback) { }

    public virtual void UnsubscribeInterstitialAdClicked(OnInterstitialAdClicked callback) { }

    public virtual void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) { }

    public virtual void UnsubscribeInterstitialAdRequested(OnInterstitialAdRequested callback) { }

    public virtual void UnsubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback) { }

    public virtual void UnsubscribeInterstitialAdFailed(OnInterstitialAdFailed callback) { }

    public virtual void UnsubscribeInterstitialAdExpired(OnInterstitialAdExpired callback) { }

    public virtual void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) { }

    public virtual void CallbackInterstitialAdTriggered(string context, string adUnitID) { }

    public virtual void CallbackInterstitialAdRejected(string context, string adUnitID, string reason) { }

    public virtual void CallbackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority) { }

    public virtual void CallbackInterstitialAdClicked(string context, string adUnitID) { }

    public virtual void CallbackInterstitialAdDismissed(string context, string adUnitID) { }

    public virtual void CallbackInterstitialAdRequested(string context, string adUnitID, string keywords) { }

    public virtual void CallbackInterstitialAdLoaded(string context, string adUnitID) { }

    public virtual void CallbackInterstitialAdFailed(string context, string adUnitID, string reason) { }

    public virtual void CallbackInterstitialAdExpired(string context, string adUnitID) { }

    public virtual void CallbackInterstitialAdFinished(string context, string adUnitID) { }

    /// <summary>
    /// Zero for every width, so a layout that reserves this height leaves no gap for a banner.
    /// </summary>
    public virtual float GetBannerHeight(float width) => 0f;

    /// <summary>
    /// Does not report a visibility change, and GetBannerHeight stays 0 after it.
    /// </summary>
    public virtual void ShowBannerAd(BannerPosition position, int bannerWidth, int bannerHeight) { }

    public virtual void HideBannerAd() { }

    public virtual void SubscribeBannerImpression(OnBannerAdImpression callback) { }

    public virtual void SubscribeBannerAdClicked(OnBannerAdClicked callback) { }

    public virtual void SubscribeBannerAdRequested(OnBannerAdRequested callback) { }

    public virtual void SubscribeBannerAdLoaded(OnBannerAdLoaded callback) { }

    public virtual void SubscribeBannerAdFailed(OnBannerAdFailed callback) { }

    public virtual void SubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback) { }

    public virtual void UnsubscribeBannerImpression(OnBannerAdImpression callback) { }

    public virtual void UnsubscribeBannerAdClicked(OnBannerAdClicked callback) { }

    public virtual void UnsubscribeBannerAdRequested(OnBannerAdRequested callback) { }

    public virtual void UnsubscribeBannerAdLoaded(OnBannerAdLoaded callback) { }

    public virtual void UnsubscribeBannerAdFailed(OnBannerAdFailed callback) { }

    public virtual void UnsubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback) { }

    public virtual void CallbackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority) { }

    public virtual void CallbackBannerAdClicked(bool success, string adUnitID) { }

    public virtual void CallbackBannerAdRequested(string adUnitID, string keywords) { }

    public virtual void CallbackBannerAdLoaded(string adUnitID) { }

    public virtual void CallbackBannerAdFailed(string adUnitID, string reason) { }

    public virtual void CallbackBannerVisibilityChanged(bool bannerVisibility) { }

    /// <summary>
    /// Neither a yes nor a no, so the consent flow sees an undecided answer unless a subclass picks
    /// one.
    /// </summary>
    public virtual ConsentApplicability IsConsentApplicable() => ConsentApplicability.Unknown;
}
