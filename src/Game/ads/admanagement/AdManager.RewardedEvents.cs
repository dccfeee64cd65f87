using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

// The eleven rewarded-ad events: the adapter raises them all.
public sealed partial class AdManager
{
    private OnRewardedAdTriggered? rewardedAdTriggeredListeners;
    private OnRewardedAdImpression? rewardedAdImpressionListeners;
    private OnRewardedAdClicked? rewardedAdClickedListeners;
    private OnRewardedAdDismissed? rewardedAdDismissedListeners;
    private OnRewardedAdStatusChanged? rewardedAdStatusChangedListeners;
    private OnRewardedAdRewarded? rewardedAdRewardedListeners;
    private OnRewardedAdRequested? rewardedAdRequestedListeners;
    private OnRewardedAdLoaded? rewardedAdLoadedListeners;
    private OnRewardedAdFailed? rewardedAdFailedListeners;
    private OnRewardedAdExpired? rewardedAdExpiredListeners;
    private OnRewardedAdFinished? rewardedAdFinishedListeners;

    public void SubscribeRewardedAdTriggered(OnRewardedAdTriggered callback) => Subscribe(ref rewardedAdTriggeredListeners, callback);

    public void SubscribeRewardedAdImpression(OnRewardedAdImpression callback) => Subscribe(ref rewardedAdImpressionListeners, callback);

    public void SubscribeRewardedAdClicked(OnRewardedAdClicked callback) => Subscribe(ref rewardedAdClickedListeners, callback);

    public void SubscribeRewardedAdDismissed(OnRewardedAdDismissed callback) => Subscribe(ref rewardedAdDismissedListeners, callback);

    public void SubscribeRewardedAdStatusChanged(OnRewardedAdStatusChanged callback) => Subscribe(ref rewardedAdStatusChangedListeners, callback);

    public void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => Subscribe(ref rewardedAdRewardedListeners, callback);

    public void SubscribeRewardedAdRequested(OnRewardedAdRequested callback) => Subscribe(ref rewardedAdRequestedListeners, callback);

    public void SubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) => Subscribe(ref rewardedAdLoadedListeners, callback);

    public void SubscribeRewardedAdFailed(OnRewardedAdFailed callback) => Subscribe(ref rewardedAdFailedListeners, callback);

    public void SubscribeRewardedAdExpired(OnRewardedAdExpired callback) => Subscribe(ref rewardedAdExpiredListeners, callback);

    public void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) => Subscribe(ref rewardedAdFinishedListeners, callback);

    public void UnsubscribeRewardedAdTriggered(OnRewardedAdTriggered callback) => Unsubscribe(ref rewardedAdTriggeredListeners, callback);

    public void UnsubscribeRewardedAdImpression(OnRewardedAdImpression callback) => Unsubscribe(ref rewardedAdImpressionListeners, callback);

    public void UnsubscribeRewardedAdClicked(OnRewardedAdClicked callback) => Unsubscribe(ref rewardedAdClickedListeners, callback);

    public void UnsubscribeRewardedAdDismissed(OnRewardedAdDismissed callback) => Unsubscribe(ref rewardedAdDismissedListeners, callback);

    public void UnsubscribeRewardedAdStatusChanged(OnRewardedAdStatusChanged callback) => Unsubscribe(ref rewardedAdStatusChangedListeners, callback);

    public void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => Unsubscribe(ref rewardedAdRewardedListeners, callback);

    public void UnsubscribeRewardedAdRequested(OnRewardedAdRequested callback) => Unsubscribe(ref rewardedAdRequestedListeners, callback);

    public void UnsubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) => Unsubscribe(ref rewardedAdLoadedListeners, callback);

    public void UnsubscribeRewardedAdFailed(OnRewardedAdFailed callback) => Unsubscribe(ref rewardedAdFailedListeners, callback);

    public void UnsubscribeRewardedAdExpired(OnRewardedAdExpired callback) => Unsubscribe(ref rewardedAdExpiredListeners, callback);

    public void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) => Unsubscribe(ref rewardedAdFinishedListeners, callback);

    public void CallbackRewardedAdTriggered(string context, string adUnitID) =>
        Raise(rewardedAdTriggeredListeners, "Rewarded Triggered", listener => listener(context, adUnitID));

    public void CallbackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        Raise(rewardedAdImpressionListeners, "Rewarded Impression", listener => listener(rewardType, adNetwork, placementId, revenue, adUnitID, priority));

    public void CallbackRewardedAdClicked(string context, string adUnitID) =>
        Raise(rewardedAdClickedListeners, "Rewarded Clicked", listener => listener(context, adUnitID));

    public void CallbackRewardedAdDismissed(string context, string adUnitID) =>
        Raise(rewardedAdDismissedListeners, "Rewarded Dismissed", listener => listener(context, adUnitID));

    public void CallbackRewardedAdStatusChanged(string adUnitID, bool status) =>
        Raise(rewardedAdStatusChangedListeners, "Rewarded StatusChanged", listener => listener(adUnitID, status));

    public void CallbackRewardedAdRewarded(string context, string adUnitID) =>
        Raise(rewardedAdRewardedListeners, "Rewarded Rewarded", listener => listener(context, adUnitID));

    public void CallbackRewardedAdRequested(string adUnitID, string keywords) =>
        Raise(rewardedAdRequestedListeners, "Rewarded Requested", listener => listener(adUnitID, keywords));

    public void CallbackRewardedAdLoaded(string adUnitID) =>
        Raise(rewardedAdLoadedListeners, "Rewarded Loaded", listener => listener(adUnitID));

    public void CallbackRewardedAdFailed(string adUnitID, string reason) =>
        Raise(rewardedAdFailedListeners, "Rewarded Failed", listener => listener(adUnitID, reason));

    public void CallbackRewardedAdExpired(string adUnitID) =>
        Raise(rewardedAdExpiredListeners, "Rewarded Expired", listener => listener(adUnitID));

    public void CallbackRewardedAdFinished(string context, string adUnitID) =>
        Raise(rewardedAdFinishedListeners, "Rewarded Finished", listener => listener(context, adUnitID));
}
