/*
 * Turns the callbacks of rewarded, interstitial and banner ads into named analytics events. Each
 * override makes a single SendEvent call with a fixed event name, its arguments wrapped by Text or
 * Real under fixed keys. The overrides check nothing, keep no state of their own and do not depend
 * on one another's order of calls. The ad unit is in every event, the reward type or the context
 * only in some. Nearly all arguments are strings, so two swapped ones still compile and show only
 * as values under the wrong keys.
 */
namespace Orvi.Modules.Analytics;

// The ad events, with the backend's names and keys in the backend's order; revenue is a real, the rest text.
public sealed partial class NimboAnalyticsAdaptor
{
    public override void TrackRewardedAdTrigger(string rewardType, string adUnitID) =>
        SendEvent("Ad_Rewarded_Trigger", Text("reward_type", rewardType), Text("ad_unit_id", adUnitID));

    /// <summary>
    /// Revenue passes to Real as the double received, without rounding here, so it is sent as a
    /// number while its neighbours are sent as text.
    /// </summary>
    public override void TrackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent("Ad_Rewarded_Impression",
            Text("reward_type", rewardType),
            Text("ad_network", adNetwork),
            Text("placement_id", placementId),
            Real("revenue", revenue),
            Text("ad_unit_id", adUnitID));

    public override void TrackRewardedAdClick(string rewardType, string adUnitID) =>
        SendEvent("Ad_Rewarded_Click", Text("reward_type", rewardType), Text("ad_unit_id", adUnitID));

    public override void TrackRewardedAdDismiss(string rewardType, string adUnitID) =>
        SendEvent("Ad_Rewarded_Dismiss", Text("reward_type", rewardType), Text("ad_unit_id", adUnitID));

    /// <summary>
    /// The flag becomes a word through PayloadTexts.Word: true is sent as "True", not as 1 or
    /// "true", so a filter on this key must match that spelling.
    /// </summary>
    public override void TrackRewardedAdStatusChanged(string adUnitId, bool status) =>
        SendEvent("Ad_Rewarded_Status_Changed", Text("ad_unit_id", adUnitId), Text("status", PayloadTexts.Word(status)));

    public override void TrackRewardedAdReward(string rewardType, string adUnitID) =>
        SendEvent("Ad_Rewarded_Reward", Text("reward_type", rewardType), Text("ad_unit_id", adUnitID));

    /// <summary>
    /// The request, load and failure events take no reward type, so their payload ties them to the
    /// other rewarded events only by the ad unit.
    /// </summary>
    public override void TrackRewardedAdRequested(string adUnitID, string keywords) =>
        SendEvent("Ad_Rewarded_Requested", Text("ad_unit_id", adUnitID), Text("keywords", keywords));

    public override void TrackRewardedAdLoaded(string adUnitID) => SendEvent("Ad_Rewarded_Loaded", Text("ad_unit_id", adUnitID));

    public override void TrackRewardedAdFailed(string adUnitID, string reason) =>
        SendEvent("Ad_Rewarded_Failed", Text("ad_unit_id", adUnitID), Text("reason", reason));

    /// <summary>
    /// The context is the first argument but the last key here, and likewise in the reject,
    /// impression, click and dismiss events.
    /// </summary>
    public override void TrackInterstitialAdTrigger(string context, string adUnitID) =>
        SendEvent("Ad_Interstitial_Trigger", Text("ad_unit_id", adUnitID), Text("context", context));

    /// <summary>
    /// The event name ends in "Reject", unlike the method's "Rejected"; the string is what gets
    /// sent, so renaming the method leaves the event as it is.
    /// </summary>
    public override void TrackInterstitialAdRejected(string context, string adUnitID, string reason) =>
        SendEvent("Ad_Interstitial_Reject", Text("ad_unit_id", adUnitID), Text("reason", reason), Text("context", context));

    public override void TrackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent("Ad_Interstitial_Impression",
            Text("ad_network", adNetwork),
            Text("placement_id", placementId),
            Real("revenue", revenue),
            Text("ad_unit_id", adUnitID),
            Text("context", context));

    public override void TrackInterstitialAdClick(string context, string adUnitID) =>
        SendEvent("Ad_Interstitial_Click", Text("ad_unit_id", adUnitID), Text("context", context));

    public override void TrackInterstitialAdDismiss(string context, string adUnitID) =>
        SendEvent("Ad_Interstitial_Dismiss", Text("ad_unit_id", adUnitID), Text("context", context));

    /// <summary>
    /// Request, load and failure send the context first and under "ad_context", while trigger to
    /// dismiss use "context". A query over the whole interstitial flow has to read both keys, and
    /// changing either one changes the data sent.
    /// </summary>
    public override void TrackInterstitialAdRequested(string context, string adUnitID, string keywords) =>
        SendEvent("Ad_Interstitial_Requested", Text("ad_context", context), Text("ad_unit_id", adUnitID), Text("keywords", keywords));

    public override void TrackInterstitialAdLoaded(string context, string adUnitID) =>
        SendEvent("Ad_Interstitial_Loaded", Text("ad_context", context), Text("ad_unit_id", adUnitID));

    public override void TrackInterstitialAdFailed(string context, string adUnitID, string reason) =>
        SendEvent("Ad_Interstitial_Failed", Text("ad_context", context), Text("ad_unit_id", adUnitID), Text("reason", reason));

    /// <summary>
    /// Banner events have neither context nor reward type, so this is the interstitial impression's
    /// payload less its context.
    /// </summary>
    public override void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent("Ad_Banner_Impression",
            Text("ad_network", adNetwork),
            Text("placement_id", placementId),
            Real("revenue", revenue),
            Text("ad_unit_id", adUnitID));

    public override void TrackBannerRequested(string adUnitID, string keywords) =>
        SendEvent("Ad_Banner_Requested", Text("ad_unit_id", adUnitID), Text("keywords", keywords));

    public override void TrackBannerLoaded(string adUnitID) => SendEvent("Ad_Banner_Loaded", Text("ad_unit_id", adUnitID));

    public override void TrackBannerFailed(string adUnitID, string reason) =>
        SendEvent("Ad_Banner_Failed", Text("ad_unit_id", adUnitID), Text("reason", reason));

    public override void TrackBannerClick(string adUnitID) => SendEvent("Ad_Banner_Click", Text("ad_unit_id", adUnitID));
}
