/*
 * Carries ad events into the rewarded, interstitial and banner histories. FollowAdEvents hands the
 * ad module one callback per event, and from then on each callback runs when its event is raised
 * and makes a single call on the container of its format. The callbacks keep no state of their
 * own. After the request a container is not told which ad unit an event concerns, so the order in
 * which events arrive decides what they are recorded against.
 */
namespace Orvi.Modules.ML;

// Each ad's lifecycle from the ad module's events, onto the history of its format. Keywords, reasons and the ad
// units of later steps are not kept. With ads switched off the ad module takes no subscription, so the ad histories
// keep their fresh entries.
public sealed partial class MachineLearningManager
{
    private void FollowAdEvents()
    {
        // The pattern rejects only null, so ads is usable past this block; without a module the
        // method returns before subscribing to anything.
        if (Services.Ads() is not { } ads)
        {
            Log.Warning("[ML] There is no ad module, so no ad is recorded.");
            return;
        }
        ads.SubscribeRewardedAdRequested(CallbackRewardedAdRequested);
        ads.SubscribeRewardedAdLoaded(CallbackRewardedAdLoaded);
        ads.SubscribeRewardedAdFailed(CallbackRewardedAdFailed);
        ads.SubscribeRewardedAdTriggered(CallbackRewardedAdTrigger);
        ads.SubscribeRewardedAdImpression(CallbackRewardedAdImpression);
        ads.SubscribeRewardedAdClicked(CallbackRewardedAdClick);
        ads.SubscribeRewardedAdDismissed(CallbackRewardedAdDismiss);
        ads.SubscribeRewardedAdRewarded(CallbackRewardedAdReward);
        ads.SubscribeRewardedAdExpired(CallbackRewardedAdExpired);
        // Interstitials follow the same steps as rewarded ads except the reward, which has no
        // subscription here.
        ads.SubscribeInterstitialAdRequested(CallbackInterstitialAdRequested);
        ads.SubscribeInterstitialAdLoaded(CallbackInterstitialAdLoaded);
        ads.SubscribeInterstitialAdFailed(CallbackInterstitialAdFailed);
        ads.SubscribeInterstitialAdTriggered(CallbackInterstitialAdTrigger);
        ads.SubscribeInterstitialAdImpression(CallbackInterstitialAdImpression);
        ads.SubscribeInterstitialAdClicked(CallbackInterstitialAdClick);
        ads.SubscribeInterstitialAdDismissed(CallbackInterstitialAdDismiss);
        ads.SubscribeInterstitialAdExpired(CallbackInterstitialAdExpired);
        // Banners are followed through five events only; no trigger, dismissal or expiry reaches
        // their history.
        ads.SubscribeBannerAdRequested(CallbackBannerAdRequested);
        ads.SubscribeBannerAdLoaded(CallbackBannerAdLoaded);
        ads.SubscribeBannerAdFailed(CallbackBannerAdFailed);
        ads.SubscribeBannerImpression(CallbackBannerImpression);
        ads.SubscribeBannerAdClicked(CallbackBannerClick);
    }

    /// <summary>
    /// The container is read when the event fires, not at subscription, so one assigned later
    /// receives the events from then on.
    /// </summary>
    private void CallbackRewardedAdRequested(string adUnitID, string keywords) => RewardedAdCollectionContainer.AdRequested(adUnitID);

    private void CallbackRewardedAdLoaded(string adUnitID) => RewardedAdCollectionContainer.AdLoaded();

    private void CallbackRewardedAdFailed(string adUnitID, string reason) => RewardedAdCollectionContainer.AdFailed();

    /// <summary>
    /// Both parameters are strings with the context first; swapping them would still compile but
    /// record the unit as the context.
    /// </summary>
    private void CallbackRewardedAdTrigger(string context, string adUnitID) => RewardedAdCollectionContainer.AdTriggered(context);

    /// <summary>
    /// The reward type is dropped here; the Rewarded flag is set through the separate reward event.
    /// </summary>
    private void CallbackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        RewardedAdCollectionContainer.AdImpression(adNetwork, placementId, revenue, priority);

    private void CallbackRewardedAdClick(string context, string adUnitID) => RewardedAdCollectionContainer.AdClicked();

    private void CallbackRewardedAdDismiss(string context, string adUnitID) => RewardedAdCollectionContainer.AdDismissed();

    /// <summary>
    /// AdRewarded takes no arguments, so the flag lands on the ad open when this event arrives.
    /// </summary>
    private void CallbackRewardedAdReward(string context, string adUnitID) => RewardedAdCollectionContainer.AdRewarded();

    private void CallbackRewardedAdExpired(string adUnitID) => RewardedAdCollectionContainer.AdExpired();

    /// <summary>
    /// The context is already known at the request but is not passed on here; the history receives
    /// it with the trigger.
    /// </summary>
    private void CallbackInterstitialAdRequested(string context, string adUnitID, string keywords) => InterstitialAdCollectionContainer.AdRequested(adUnitID);

    private void CallbackInterstitialAdLoaded(string context, string adUnitID) => InterstitialAdCollectionContainer.AdLoaded();

    private void CallbackInterstitialAdFailed(string context, string adUnitID, string reason) => InterstitialAdCollectionContainer.AdFailed();

    private void CallbackInterstitialAdTrigger(string context, string adUnitID) => InterstitialAdCollectionContainer.AdTriggered(context);

    private void CallbackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        InterstitialAdCollectionContainer.AdImpression(adNetwork, placementId, revenue, priority);

    private void CallbackInterstitialAdClick(string context, string adUnitID) => InterstitialAdCollectionContainer.AdClicked();

    private void CallbackInterstitialAdDismiss(string context, string adUnitID) => InterstitialAdCollectionContainer.AdDismissed();

    private void CallbackInterstitialAdExpired(string context, string adUnitID) => InterstitialAdCollectionContainer.AdExpired();

    // The one-argument request: the banner keeps refreshing itself.
    private void CallbackBannerAdRequested(string adUnitID, string keywords) => BannerAdCollectionContainer.AdRequested(adUnitID);

    private void CallbackBannerAdLoaded(string adUnitID) => BannerAdCollectionContainer.AdLoaded();

    private void CallbackBannerAdFailed(string adUnitID, string reason) => BannerAdCollectionContainer.AdFailed();

    /// <summary>
    /// Unlike the other two impressions this one has no leading context or reward type, so its
    /// first string is the network.
    /// </summary>
    private void CallbackBannerImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        BannerAdCollectionContainer.AdImpression(adNetwork, placementId, revenue, priority);

    /// <summary>
    /// The success value is not looked at, so a click reported with false is passed on just like
    /// one with true.
    /// </summary>
    private void CallbackBannerClick(bool success, string adUnitID) => BannerAdCollectionContainer.AdClicked();
}
