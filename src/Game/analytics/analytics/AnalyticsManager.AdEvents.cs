/*
 * Carries the ad module's callbacks to the analytics adaptors. SubscribeAdEvents attaches the
 * handlers when OnModulesLoaded runs with analytics on; from then on each tracking handler writes
 * a log line and passes its arguments to FanOut, which calls the adaptors one after another. The
 * lambdas capture the callback's arguments, so each adaptor is given the same values, and the
 * nameof string only labels a failure in the error log. The trigger and dismissal handlers of
 * full-screen ads also call HoldSessionForAd, whose flag FollowSessionClock combines with the
 * background and quitting flags.
 */
using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace Orvi.Modules.Analytics;

// The ad module's callbacks, subscribed in this order; it raises them on the main thread. Rewarded contexts go to the
// adaptors as the reward type; impressions drop the priority and the banner click its success flag. A rewarded or
// interstitial Triggered holds the session clock until its Dismissed.
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// OnModulesLoaded removes itself from its event before it calls this, so it does not subscribe
    /// twice; a second subscription would count each ad event double.
    /// </summary>
    private void SubscribeAdEvents(IAdManager ads)
    {
        ads.SubscribeImpressionDataEvent(TrackCustomAdImpression);
        ads.SubscribeRewardedAdTriggered(TrackRewardedAdTrigger);
        ads.SubscribeRewardedAdImpression(TrackRewardedAdImpression);
        ads.SubscribeRewardedAdClicked(TrackRewardedAdClick);
        ads.SubscribeRewardedAdDismissed(TrackRewardedAdDismiss);
        ads.SubscribeRewardedAdStatusChanged(TrackRewardedAdStatusChanged);
        ads.SubscribeRewardedAdRewarded(TrackRewardedAdReward);
        ads.SubscribeRewardedAdRequested(TrackRewardedAdRequested);
        ads.SubscribeRewardedAdLoaded(TrackRewardedAdLoaded);
        ads.SubscribeRewardedAdFailed(TrackRewardedAdFailed);
        ads.SubscribeInterstitialAdTriggered(TrackInterstitialAdTrigger);
        ads.SubscribeInterstitialAdRejected(TrackInsterstitialAdRejected);
        ads.SubscribeInterstitialAdImpression(TrackInterstitialAdImpression);
        ads.SubscribeInterstitialAdClicked(TrackInterstitialAdClick);
        ads.SubscribeInterstitialAdDismissed(TrackInterstitialAdDismiss);
        ads.SubscribeInterstitialAdRequested(TrackInterstitialAdRequested);
        ads.SubscribeInterstitialAdLoaded(TrackInterstitialAdLoaded);
        ads.SubscribeInterstitialAdFailed(TrackInterstitialAdFailed);
        ads.SubscribeBannerImpression(TrackBannerImpression);
        ads.SubscribeBannerAdRequested(TrackBannerAdRequested);
        ads.SubscribeBannerAdLoaded(TrackBannerAdLoaded);
        ads.SubscribeBannerAdFailed(TrackBannerAdFailed);
        ads.SubscribeBannerAdClicked(TrackBannerClick);
        // Not tracked: an ad that cannot display is never dismissed, but it always finishes.
        ads.SubscribeRewardedAdFinished((_, _) => HoldSessionForAd(false));
        // After a normal Dismissed this second release changes nothing: the flag is already false,
        // so FollowSessionClock finds stop equal to _clockStopped and returns before touching the
        // record. The arguments are ignored because the hold is a single flag, not one per ad
        // unit.
        ads.SubscribeInterstitialAdFinished((_, _) => HoldSessionForAd(false));
    }

    /// <summary>
    /// The impression data is handed on whole; no field of it is picked out or logged.
    /// </summary>
    private void TrackCustomAdImpression(AdImpressionData impression)
    {
        Log.Info("[TRACK] Custom ad impression");
        FanOut(nameof(AnalyticsAdaptor.TrackCustomAdImpression), a => a.TrackCustomAdImpression(impression));
    }

    private void TrackRewardedAdTrigger(string context, string adUnitID)
    {
        Log.Info("[TRACK] TrackRewardedAdTrigger");
        // The adaptors are told before the clock stops. Call catches what an adaptor throws, so a
        // failing one cannot keep the hold below from being set.
        FanOut(nameof(AnalyticsAdaptor.TrackRewardedAdTrigger), a => a.TrackRewardedAdTrigger(context, adUnitID));
        // With the clock running, this pauses the tracking record and saves it. If the clock
        // already stands still, only the flag changes.
        HoldSessionForAd(true);
    }

    private void TrackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority)
    {
        Log.Info("[TRACK] TrackRewardedAdImpression");
        // The four strings among these values are interchangeable to the compiler, so a swapped
        // pair would build and reach the adaptors in the wrong place.
        FanOut(nameof(AnalyticsAdaptor.TrackRewardedAdImpression), a => a.TrackRewardedAdImpression(rewardType, adNetwork, placementId, revenue, adUnitID));
    }

    /// <summary>
    /// A click does not touch the clock. If it sends the application to the background, the ad's
    /// hold is already in place and FollowSessionClock makes no second pause.
    /// </summary>
    private void TrackRewardedAdClick(string context, string adUnitID)
    {
        Log.Info("[TRACK] TrackRewardedAdClick");
        FanOut(nameof(AnalyticsAdaptor.TrackRewardedAdClick), a => a.TrackRewardedAdClick(context, adUnitID));
    }

    private void TrackRewardedAdDismiss(string context, string adUnitID)
    {
        Log.Info("[TRACK] TrackRewardedAdDismiss");
        FanOut(nameof(AnalyticsAdaptor.TrackRewardedAdDismiss), a => a.TrackRewardedAdDismiss(context, adUnitID));
        // Lifts only the ad's share of the stop. Example: the trigger stops the clock, the
        // application goes to the background, then the ad is dismissed; _inBackground is still
        // true, so nothing moves, and the later OnApplicationPause(false) continues the record
        // once.
        HoldSessionForAd(false);
    }

    private void TrackRewardedAdStatusChanged(string adUnitID, bool status)
    {
        Log.Info($"[TRACK] TrackRewardedAdStatusChanged:adUnitId:{adUnitID}:status:{status}");
        FanOut(nameof(AnalyticsAdaptor.TrackRewardedAdStatusChanged), a => a.TrackRewardedAdStatusChanged(adUnitID, status));
    }

    /// <summary>
    /// The hold is not lifted here, so the reward may arrive before or after the dismissal without
    /// starting the clock early.
    /// </summary>
    private void TrackRewardedAdReward(string context, string adUnitID)
    {
        Log.Info("[TRACK] TrackRewardedAdReward");
        FanOut(nameof(AnalyticsAdaptor.TrackRewardedAdReward), a => a.TrackRewardedAdReward(context, adUnitID));
    }

    private void TrackRewardedAdRequested(string adUnitID, string keywords)
    {
        Log.Info("[TRACK] TrackRewardedAdRequested");
        FanOut(nameof(AnalyticsAdaptor.TrackRewardedAdRequested), a => a.TrackRewardedAdRequested(adUnitID, keywords));
    }

    private void TrackRewardedAdLoaded(string adUnitID)
    {
        Log.Info("[TRACK] TrackRewardedAdLoaded");
        FanOut(nameof(AnalyticsAdaptor.TrackRewardedAdLoaded), a => a.TrackRewardedAdLoaded(adUnitID));
    }

    /// <summary>
    /// A failure leaves the hold as it is; Dismissed and Finished are what release it.
    /// </summary>
    private void TrackRewardedAdFailed(string adUnitID, string reason)
    {
        Log.Info("[TRACK] TrackRewardedAdFailed");
        FanOut(nameof(AnalyticsAdaptor.TrackRewardedAdFailed), a => a.TrackRewardedAdFailed(adUnitID, reason));
    }

    private void TrackInterstitialAdTrigger(string context, string adUnitID)
    {
        Log.Info("[TRACK] TrackInterstitialAdTriggered");
        FanOut(nameof(AnalyticsAdaptor.TrackInterstitialAdTrigger), a => a.TrackInterstitialAdTrigger(context, adUnitID));
        // Rewarded and interstitial ads share the one flag, so holds are not counted: two triggers
        // in a row need only one release.
        HoldSessionForAd(true);
    }

    /// <summary>
    /// The handler is spelled differently from the adaptor operation; the error log shows the
    /// operation's name, taken from nameof. A rejection does not change the hold.
    /// </summary>
    private void TrackInsterstitialAdRejected(string context, string adUnitID, string reason)
    {
        Log.Info("[TRACK] TrackInterstitialAdRejected");
        FanOut(nameof(AnalyticsAdaptor.TrackInterstitialAdRejected), a => a.TrackInterstitialAdRejected(context, adUnitID, reason));
    }

    private void TrackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority)
    {
        Log.Info("[TRACK] TrackInterstitialAdImpression");
        FanOut(nameof(AnalyticsAdaptor.TrackInterstitialAdImpression), a => a.TrackInterstitialAdImpression(context, adNetwork, placementId, revenue, adUnitID));
    }

    private void TrackInterstitialAdClick(string context, string adUnitID)
    {
        Log.Info("[TRACK] TrackInterstitialAdClick");
        FanOut(nameof(AnalyticsAdaptor.TrackInterstitialAdClick), a => a.TrackInterstitialAdClick(context, adUnitID));
    }

    private void TrackInterstitialAdDismiss(string context, string adUnitID)
    {
        Log.Info("[TRACK] TrackInterstitialAdDismiss");
        FanOut(nameof(AnalyticsAdaptor.TrackInterstitialAdDismiss), a => a.TrackInterstitialAdDismiss(context, adUnitID));
        // As with rewarded ads, the adaptors hear of the dismissal before the record continues and
        // is saved.
        HoldSessionForAd(false);
    }

    /// <summary>
    /// Interstitial requests, loads and failures carry a context ahead of the ad unit id; the
    /// rewarded and banner ones do not.
    /// </summary>
    private void TrackInterstitialAdRequested(string context, string adUnitID, string keywords)
    {
        Log.Info("[TRACK] TrackInterstitialAdRequested");
        FanOut(nameof(AnalyticsAdaptor.TrackInterstitialAdRequested), a => a.TrackInterstitialAdRequested(context, adUnitID, keywords));
    }

    private void TrackInterstitialAdLoaded(string context, string adUnitID)
    {
        Log.Info("[TRACK] TrackInterstitialAdLoaded");
        FanOut(nameof(AnalyticsAdaptor.TrackInterstitialAdLoaded), a => a.TrackInterstitialAdLoaded(context, adUnitID));
    }

    private void TrackInterstitialAdFailed(string context, string adUnitID, string reason)
    {
        Log.Info("[TRACK] TrackInterstitialAdFailed");
        FanOut(nameof(AnalyticsAdaptor.TrackInterstitialAdFailed), a => a.TrackInterstitialAdFailed(context, adUnitID, reason));
    }

    /// <summary>
    /// Banner handlers do not call HoldSessionForAd, so the session clock keeps running under a
    /// banner.
    /// </summary>
    private void TrackBannerImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority)
    {
        Log.Info("[TRACK] TrackBannerImpression");
        FanOut(nameof(AnalyticsAdaptor.TrackBannerAdImpression), a => a.TrackBannerAdImpression(adNetwork, placementId, revenue, adUnitID));
    }

    /// <summary>
    /// The adaptor operations for a banner's request, load and failure have no "Ad" in their names,
    /// while the one for its impression does.
    /// </summary>
    private void TrackBannerAdRequested(string adUnitID, string keywords)
    {
        Log.Info("[TRACK] TrackBannerRequested");
        FanOut(nameof(AnalyticsAdaptor.TrackBannerRequested), a => a.TrackBannerRequested(adUnitID, keywords));
    }

    private void TrackBannerAdLoaded(string adUnitID)
    {
        Log.Info("[TRACK] TrackBannerLoaded");
        FanOut(nameof(AnalyticsAdaptor.TrackBannerLoaded), a => a.TrackBannerLoaded(adUnitID));
    }

    private void TrackBannerAdFailed(string adUnitID, string reason)
    {
        Log.Info("[TRACK] TrackBannerFailed");
        FanOut(nameof(AnalyticsAdaptor.TrackBannerFailed), a => a.TrackBannerFailed(adUnitID, reason));
    }

    /// <summary>
    /// The flag comes first and the id second. A click is forwarded whichever value success has,
    /// and the log line does not show it either.
    /// </summary>
    private void TrackBannerClick(bool success, string adUnitID)
    {
        Log.Info("[TRACK] TrackBannerClick");
        FanOut(nameof(AnalyticsAdaptor.TrackBannerClick), a => a.TrackBannerClick(adUnitID));
    }
}
