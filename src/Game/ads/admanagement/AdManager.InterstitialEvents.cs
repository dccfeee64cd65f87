using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

// The ten interstitial events: the manager raises Triggered and Rejected, the adapter the others.
public sealed partial class AdManager
{
    private OnInterstitialAdTriggered? interstitialAdTriggeredListeners;
    private OnInterstitialAdRejected? interstitialAdRejectedListeners;
    private OnInterstitialAdImpression? interstitialAdImpressionListeners;
    private OnInterstitialAdClicked? interstitialAdClickedListeners;
    private OnInterstitialAdDismissed? interstitialAdDismissedListeners;
    private OnInterstitialAdRequested? interstitialAdRequestedListeners;
    private OnInterstitialAdLoaded? interstitialAdLoadedListeners;
    private OnInterstitialAdFailed? interstitialAdFailedListeners;
    private OnInterstitialAdExpired? interstitialAdExpiredListeners;
    private OnInterstitialAdFinished? interstitialAdFinishedListeners;

    public void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => Subscribe(ref interstitialAdTriggeredListeners, callback);

    public void SubscribeInterstitialAdRejected(OnInterstitialAdRejected callback) => Subscribe(ref interstitialAdRejectedListeners, callback);

    public void SubscribeInterstitialAdImpression(OnInterstitialAdImpression callback) => Subscribe(ref interstitialAdImpressionListeners, callback);

    public void SubscribeInterstitialAdClicked(OnInterstitialAdClicked callback) => Subscribe(ref interstitialAdClickedListeners, callback);

    public void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => Subscribe(ref interstitialAdDismissedListeners, callback);

    public void SubscribeInterstitialAdRequested(OnInterstitialAdRequested callback) => Subscribe(ref interstitialAdRequestedListeners, callback);

    public void SubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback) => Subscribe(ref interstitialAdLoadedListeners, callback);

    public void SubscribeInterstitialAdFailed(OnInterstitialAdFailed callback) => Subscribe(ref interstitialAdFailedListeners, callback);

    public void SubscribeInterstitialAdExpired(OnInterstitialAdExpired callback) => Subscribe(ref interstitialAdExpiredListeners, callback);

    public void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => Subscribe(ref interstitialAdFinishedListeners, callback);

    public void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => Unsubscribe(ref interstitialAdTriggeredListeners, callback);

    public void UnsubscribeInterstitialAdRejected(OnInterstitialAdRejected callback) => Unsubscribe(ref interstitialAdRejectedListeners, callback);

    public void UnsubscribeInterstitialAdImpression(OnInterstitialAdImpression callback) => Unsubscribe(ref interstitialAdImpressionListeners, callback);

    public void UnsubscribeInterstitialAdClicked(OnInterstitialAdClicked callback) => Unsubscribe(ref interstitialAdClickedListeners, callback);

    public void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => Unsubscribe(ref interstitialAdDismissedListeners, callback);

    public void UnsubscribeInterstitialAdRequested(OnInterstitialAdRequested callback) => Unsubscribe(ref interstitialAdRequestedListeners, callback);

    public void UnsubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback) => Unsubscribe(ref interstitialAdLoadedListeners, callback);

    public void UnsubscribeInterstitialAdFailed(OnInterstitialAdFailed callback) => Unsubscribe(ref interstitialAdFailedListeners, callback);

    public void UnsubscribeInterstitialAdExpired(OnInterstitialAdExpired callback) => Unsubscribe(ref interstitialAdExpiredListeners, callback);

    public void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => Unsubscribe(ref interstitialAdFinishedListeners, callback);

    public void CallbackInterstitialAdTriggered(string context, string adUnitID) =>
        Raise(interstitialAdTriggeredListeners, "Interstitial Triggered", listener => listener(context, adUnitID));

    public void CallbackInterstitialAdRejected(string context, string adUnitID, string reason) =>
        Raise(interstitialAdRejectedListeners, "Interstitial Rejected", listener => listener(context, adUnitID, reason));

    public void CallbackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        Raise(interstitialAdImpressionListeners, "Interstitial Impression", listener => listener(context, adNetwork, placementId, revenue, adUnitID, priority));

    public void CallbackInterstitialAdClicked(string context, string adUnitID) =>
        Raise(interstitialAdClickedListeners, "Interstitial Clicked", listener => listener(context, adUnitID));

    public void CallbackInterstitialAdDismissed(string context, string adUnitID) =>
        Raise(interstitialAdDismissedListeners, "Interstitial Dismissed", listener => listener(context, adUnitID));

    public void CallbackInterstitialAdRequested(string context, string adUnitID, string keywords) =>
        Raise(interstitialAdRequestedListeners, "Interstitial Requested", listener => listener(context, adUnitID, keywords));

    public void CallbackInterstitialAdLoaded(string context, string adUnitID) =>
        Raise(interstitialAdLoadedListeners, "Interstitial Loaded", listener => listener(context, adUnitID));

    public void CallbackInterstitialAdFailed(string context, string adUnitID, string reason) =>
        Raise(interstitialAdFailedListeners, "Interstitial Failed", listener => listener(context, adUnitID, reason));

    public void CallbackInterstitialAdExpired(string context, string adUnitID) =>
        Raise(interstitialAdExpiredListeners, "Interstitial Expired", listener => listener(context, adUnitID));

    public void CallbackInterstitialAdFinished(string context, string adUnitID) =>
        Raise(interstitialAdFinishedListeners, "Interstitial Finished", listener => listener(context, adUnitID));
}
