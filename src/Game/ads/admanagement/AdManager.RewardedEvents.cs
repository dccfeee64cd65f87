/*
 * Holds one delegate list per rewarded-ad event, with a subscribe, an unsubscribe and a callback
 * method around each. Subscribing and unsubscribing go through the shared generic helpers, which
 * replace the delegate in the field; the callbacks hand the current list to Raise, which calls the
 * listeners in subscription order. All three helpers first check advertisementEnabled, and while
 * it is off they log a warning and leave the lists untouched. AdManager itself listens here too:
 * OnModulesLoaded subscribes OnRewardEarned to the Rewarded event.
 */
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

// The eleven rewarded-ad events: the adapter raises them all.
public sealed partial class AdManager
{
    /// <summary>
    /// Null while nobody listens. Delegates are immutable, so each change stores a new one here,
    /// and a raise already running keeps the list it was given.
    /// </summary>
    private OnRewardedAdTriggered? _rewardedAdTriggeredListeners;
    private OnRewardedAdImpression? _rewardedAdImpressionListeners;
    private OnRewardedAdClicked? _rewardedAdClickedListeners;
    private OnRewardedAdDismissed? _rewardedAdDismissedListeners;
    private OnRewardedAdStatusChanged? _rewardedAdStatusChangedListeners;
    /// <summary>
    /// Holds AdManager's own OnRewardEarned from OnModulesLoaded on, beside any outside listeners.
    /// </summary>
    private OnRewardedAdRewarded? _rewardedAdRewardedListeners;
    private OnRewardedAdRequested? _rewardedAdRequestedListeners;
    private OnRewardedAdLoaded? _rewardedAdLoadedListeners;
    private OnRewardedAdFailed? _rewardedAdFailedListeners;
    private OnRewardedAdExpired? _rewardedAdExpiredListeners;
    private OnRewardedAdFinished? _rewardedAdFinishedListeners;

    /// <summary>
    /// The field goes by ref because Delegate.Combine returns a new delegate that has to be written
    /// back; with a null field the callback alone becomes the list.
    /// </summary>
    public void SubscribeRewardedAdTriggered(OnRewardedAdTriggered callback) => Subscribe(ref _rewardedAdTriggeredListeners, callback);

    public void SubscribeRewardedAdImpression(OnRewardedAdImpression callback) => Subscribe(ref _rewardedAdImpressionListeners, callback);

    public void SubscribeRewardedAdClicked(OnRewardedAdClicked callback) => Subscribe(ref _rewardedAdClickedListeners, callback);

    public void SubscribeRewardedAdDismissed(OnRewardedAdDismissed callback) => Subscribe(ref _rewardedAdDismissedListeners, callback);

    public void SubscribeRewardedAdStatusChanged(OnRewardedAdStatusChanged callback) => Subscribe(ref _rewardedAdStatusChangedListeners, callback);

    /// <summary>
    /// Subscribing the same callback twice makes it run twice for each reward, since Combine does
    /// not look for duplicates.
    /// </summary>
    public void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => Subscribe(ref _rewardedAdRewardedListeners, callback);

    public void SubscribeRewardedAdRequested(OnRewardedAdRequested callback) => Subscribe(ref _rewardedAdRequestedListeners, callback);

    public void SubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) => Subscribe(ref _rewardedAdLoadedListeners, callback);

    public void SubscribeRewardedAdFailed(OnRewardedAdFailed callback) => Subscribe(ref _rewardedAdFailedListeners, callback);

    public void SubscribeRewardedAdExpired(OnRewardedAdExpired callback) => Subscribe(ref _rewardedAdExpiredListeners, callback);

    /// <summary>
    /// The helper's type parameter ties field and callback to one delegate type, so pairing a
    /// callback with another event's list does not compile, even where the parameters match.
    /// </summary>
    public void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) => Subscribe(ref _rewardedAdFinishedListeners, callback);

    /// <summary>
    /// Delegate.Remove takes out the last matching entry only, so a callback added twice needs two
    /// calls. An unknown callback changes nothing, and removing the only one leaves null.
    /// </summary>
    public void UnsubscribeRewardedAdTriggered(OnRewardedAdTriggered callback) => Unsubscribe(ref _rewardedAdTriggeredListeners, callback);

    public void UnsubscribeRewardedAdImpression(OnRewardedAdImpression callback) => Unsubscribe(ref _rewardedAdImpressionListeners, callback);

    public void UnsubscribeRewardedAdClicked(OnRewardedAdClicked callback) => Unsubscribe(ref _rewardedAdClickedListeners, callback);

    public void UnsubscribeRewardedAdDismissed(OnRewardedAdDismissed callback) => Unsubscribe(ref _rewardedAdDismissedListeners, callback);

    public void UnsubscribeRewardedAdStatusChanged(OnRewardedAdStatusChanged callback) => Unsubscribe(ref _rewardedAdStatusChangedListeners, callback);

    /// <summary>
    /// Matching is by target and method, so a lambda has to be kept in a variable by its subscriber
    /// and passed here again.
    /// </summary>
    public void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => Unsubscribe(ref _rewardedAdRewardedListeners, callback);

    public void UnsubscribeRewardedAdRequested(OnRewardedAdRequested callback) => Unsubscribe(ref _rewardedAdRequestedListeners, callback);

    public void UnsubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) => Unsubscribe(ref _rewardedAdLoadedListeners, callback);

    public void UnsubscribeRewardedAdFailed(OnRewardedAdFailed callback) => Unsubscribe(ref _rewardedAdFailedListeners, callback);

    public void UnsubscribeRewardedAdExpired(OnRewardedAdExpired callback) => Unsubscribe(ref _rewardedAdExpiredListeners, callback);

    public void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) => Unsubscribe(ref _rewardedAdFinishedListeners, callback);

    /// <summary>
    /// The name is joined to LogTag, giving "[AD MANAGEMENT] Rewarded Triggered" as the label for
    /// this raise.
    /// </summary>
    public void CallbackRewardedAdTriggered(string context, string adUnitID) =>
        Raise(_rewardedAdTriggeredListeners, "Rewarded Triggered", listener => listener(context, adUnitID));

    /// <summary>
    /// The lambda captures the arguments once, so each listener gets the same revenue and priority;
    /// nothing is stored here.
    /// </summary>
    public void CallbackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        Raise(_rewardedAdImpressionListeners, "Rewarded Impression", listener => listener(rewardType, adNetwork, placementId, revenue, adUnitID, priority));

    public void CallbackRewardedAdClicked(string context, string adUnitID) =>
        Raise(_rewardedAdClickedListeners, "Rewarded Clicked", listener => listener(context, adUnitID));

    public void CallbackRewardedAdDismissed(string context, string adUnitID) =>
        Raise(_rewardedAdDismissedListeners, "Rewarded Dismissed", listener => listener(context, adUnitID));

    public void CallbackRewardedAdStatusChanged(string adUnitID, bool status) =>
        Raise(_rewardedAdStatusChangedListeners, "Rewarded StatusChanged", listener => listener(adUnitID, status));

    /// <summary>
    /// Runs OnRewardEarned among the listeners, and that is what turns CurrentRewardedWatchStatus
    /// true until the next level start. With advertisementEnabled off the raise is skipped and the
    /// flag stays as it was.
    /// </summary>
    public void CallbackRewardedAdRewarded(string context, string adUnitID) =>
        Raise(_rewardedAdRewardedListeners, "Rewarded Rewarded", listener => listener(context, adUnitID));

    public void CallbackRewardedAdRequested(string adUnitID, string keywords) =>
        Raise(_rewardedAdRequestedListeners, "Rewarded Requested", listener => listener(adUnitID, keywords));

    public void CallbackRewardedAdLoaded(string adUnitID) =>
        Raise(_rewardedAdLoadedListeners, "Rewarded Loaded", listener => listener(adUnitID));

    public void CallbackRewardedAdFailed(string adUnitID, string reason) =>
        Raise(_rewardedAdFailedListeners, "Rewarded Failed", listener => listener(adUnitID, reason));

    public void CallbackRewardedAdExpired(string adUnitID) =>
        Raise(_rewardedAdExpiredListeners, "Rewarded Expired", listener => listener(adUnitID));

    /// <summary>
    /// Finished, Dismissed and Rewarded are independent raises: calling one does not trigger
    /// another, so the caller raises each that applies.
    /// </summary>
    public void CallbackRewardedAdFinished(string context, string adUnitID) =>
        Raise(_rewardedAdFinishedListeners, "Rewarded Finished", listener => listener(context, adUnitID));
}
