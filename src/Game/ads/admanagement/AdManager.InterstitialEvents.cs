/*
 * Passes the stages of an interstitial ad, from trigger to finish or failure, to the subscribed
 * listeners. Whoever raises an event calls its Callback method, which gives Raise the event's
 * delegate field, a name and a lambda that calls one listener. Subscribe and Unsubscribe methods
 * change the same field, one field per event, so listeners of one event are not called for
 * another. Each event carries the context and the ad unit, by which a listener can match related
 * events. No ad state is kept here, so the order of the events is up to the code that raises them.
 */
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

// The ten interstitial events: the manager raises Triggered and Rejected, the adapter the others.
public sealed partial class AdManager
{
    /// <summary>
    /// Several events share the same parameters but have their own delegate types. A delegate of
    /// one type cannot be passed for another, yet a bare method name converts to whichever type is
    /// asked for, so the compiler does not catch a handler subscribed to the wrong event.
    /// </summary>
    private OnInterstitialAdTriggered? _interstitialAdTriggeredListeners;
    private OnInterstitialAdRejected? _interstitialAdRejectedListeners;
    private OnInterstitialAdImpression? _interstitialAdImpressionListeners;
    private OnInterstitialAdClicked? _interstitialAdClickedListeners;
    private OnInterstitialAdDismissed? _interstitialAdDismissedListeners;
    private OnInterstitialAdRequested? _interstitialAdRequestedListeners;
    private OnInterstitialAdLoaded? _interstitialAdLoadedListeners;
    private OnInterstitialAdFailed? _interstitialAdFailedListeners;
    private OnInterstitialAdExpired? _interstitialAdExpiredListeners;
    private OnInterstitialAdFinished? _interstitialAdFinishedListeners;

    /// <summary>
    /// As with the banner events, the updated delegate comes back through the reference, so the
    /// field itself must be passed and not a copy in a local variable.
    /// </summary>
    public void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => Subscribe(ref _interstitialAdTriggeredListeners, callback);

    public void SubscribeInterstitialAdRejected(OnInterstitialAdRejected callback) => Subscribe(ref _interstitialAdRejectedListeners, callback);

    public void SubscribeInterstitialAdImpression(OnInterstitialAdImpression callback) => Subscribe(ref _interstitialAdImpressionListeners, callback);

    public void SubscribeInterstitialAdClicked(OnInterstitialAdClicked callback) => Subscribe(ref _interstitialAdClickedListeners, callback);

    public void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => Subscribe(ref _interstitialAdDismissedListeners, callback);

    public void SubscribeInterstitialAdRequested(OnInterstitialAdRequested callback) => Subscribe(ref _interstitialAdRequestedListeners, callback);

    public void SubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback) => Subscribe(ref _interstitialAdLoadedListeners, callback);

    public void SubscribeInterstitialAdFailed(OnInterstitialAdFailed callback) => Subscribe(ref _interstitialAdFailedListeners, callback);

    public void SubscribeInterstitialAdExpired(OnInterstitialAdExpired callback) => Subscribe(ref _interstitialAdExpiredListeners, callback);

    public void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => Subscribe(ref _interstitialAdFinishedListeners, callback);

    /// <summary>
    /// A delegate holds a reference to its target, so an object that subscribed stays reachable,
    /// and can still be called, until it unsubscribes. Use the Unsubscribe method of the same
    /// event, since each one works on its own field.
    /// </summary>
    public void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => Unsubscribe(ref _interstitialAdTriggeredListeners, callback);

    public void UnsubscribeInterstitialAdRejected(OnInterstitialAdRejected callback) => Unsubscribe(ref _interstitialAdRejectedListeners, callback);

    public void UnsubscribeInterstitialAdImpression(OnInterstitialAdImpression callback) => Unsubscribe(ref _interstitialAdImpressionListeners, callback);

    public void UnsubscribeInterstitialAdClicked(OnInterstitialAdClicked callback) => Unsubscribe(ref _interstitialAdClickedListeners, callback);

    public void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => Unsubscribe(ref _interstitialAdDismissedListeners, callback);

    public void UnsubscribeInterstitialAdRequested(OnInterstitialAdRequested callback) => Unsubscribe(ref _interstitialAdRequestedListeners, callback);

    public void UnsubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback) => Unsubscribe(ref _interstitialAdLoadedListeners, callback);

    public void UnsubscribeInterstitialAdFailed(OnInterstitialAdFailed callback) => Unsubscribe(ref _interstitialAdFailedListeners, callback);

    public void UnsubscribeInterstitialAdExpired(OnInterstitialAdExpired callback) => Unsubscribe(ref _interstitialAdExpiredListeners, callback);

    public void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => Unsubscribe(ref _interstitialAdFinishedListeners, callback);

    /// <summary>
    /// Only tells the listeners of the trigger; showing the ad is not started from here.
    /// </summary>
    public void CallbackInterstitialAdTriggered(string context, string adUnitID) =>
        Raise(_interstitialAdTriggeredListeners, "Interstitial Triggered", listener => listener(context, adUnitID));

    /// <summary>
    /// All three arguments are strings, so the compiler would accept them in the wrong order:
    /// context first, then ad unit, then reason.
    /// </summary>
    public void CallbackInterstitialAdRejected(string context, string adUnitID, string reason) =>
        Raise(_interstitialAdRejectedListeners, "Interstitial Rejected", listener => listener(context, adUnitID, reason));

    /// <summary>
    /// The ad unit is the fifth argument here, after network, placement and revenue, whereas in the
    /// other interstitial events it comes second, right after the context. Unlike the banner
    /// impression, this one begins with a context.
    /// </summary>
    public void CallbackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        Raise(_interstitialAdImpressionListeners, "Interstitial Impression", listener => listener(context, adNetwork, placementId, revenue, adUnitID, priority));

    /// <summary>
    /// There is no success flag as in the banner click, so a listener can take each call as a
    /// click.
    /// </summary>
    public void CallbackInterstitialAdClicked(string context, string adUnitID) =>
        Raise(_interstitialAdClickedListeners, "Interstitial Clicked", listener => listener(context, adUnitID));

    public void CallbackInterstitialAdDismissed(string context, string adUnitID) =>
        Raise(_interstitialAdDismissedListeners, "Interstitial Dismissed", listener => listener(context, adUnitID));

    public void CallbackInterstitialAdRequested(string context, string adUnitID, string keywords) =>
        Raise(_interstitialAdRequestedListeners, "Interstitial Requested", listener => listener(context, adUnitID, keywords));

    public void CallbackInterstitialAdLoaded(string context, string adUnitID) =>
        Raise(_interstitialAdLoadedListeners, "Interstitial Loaded", listener => listener(context, adUnitID));

    /// <summary>
    /// Failed has the same parameters as Rejected but its own listeners, so code that wants both
    /// must subscribe to both. A call with "level_end", "unit1" and "timeout" reaches each Failed
    /// listener with these three values in that order, and no Rejected listener.
    /// </summary>
    public void CallbackInterstitialAdFailed(string context, string adUnitID, string reason) =>
        Raise(_interstitialAdFailedListeners, "Interstitial Failed", listener => listener(context, adUnitID, reason));

    /// <summary>
    /// Raising this event requests no new ad; a replacement has to be started elsewhere.
    /// </summary>
    public void CallbackInterstitialAdExpired(string context, string adUnitID) =>
        Raise(_interstitialAdExpiredListeners, "Interstitial Expired", listener => listener(context, adUnitID));

    /// <summary>
    /// Finished and Dismissed are independent: raising one does not raise the other, so a listener
    /// waiting for the end of an ad must choose the event it means.
    /// </summary>
    public void CallbackInterstitialAdFinished(string context, string adUnitID) =>
        Raise(_interstitialAdFinishedListeners, "Interstitial Finished", listener => listener(context, adUnitID));
}
