/*
 * Reports the life of rewarded, interstitial and banner ads to the backend, one named event per
 * call. Each method puts its arguments into a map of texts and gives it to SendEvent, which wraps
 * it in EventArgs for SendOrQueue; Deliver finally passes name and map to
 * RevuDevozido.TrackAnalyticsEvent. No state about an ad is kept, so nothing here checks that a
 * request comes before a load or an impression before a click; that order is up to the caller.
 * Every event carries the ad unit id.
 */
using Orvi.Common.Utils;

namespace Orvi.Modules.Analytics;

// The ad events. Interstitial trigger, reject, impression, click and dismiss send the context as "context"; requested,
// loaded and failed as "ad_context". Revenue is an invariant fixed-point text.
public sealed partial class RevuDevozidoAnalyticsAdaptor
{
    /// <summary>
    /// The map is new for each call and is not touched after the hand-over, so an event that waits
    /// in the queue keeps the values it was tracked with.
    /// </summary>
    public override void TrackRewardedAdTrigger(string rewardType, string adUnitID) =>
        SendEvent("Ad_Rewarded_Trigger", new() { ["reward_type"] = rewardType, ["ad_unit_id"] = adUnitID });

    /// <summary>
    /// Revenue has to become text because the map holds only strings, and the invariant form keeps
    /// the decimal separator the same whatever the device's language.
    /// </summary>
    public override void TrackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent("Ad_Rewarded_Impression", new()
        {
            ["reward_type"] = rewardType,
            ["ad_network"] = adNetwork,
            ["placement_id"] = placementId,
            ["revenue"] = revenue.ToInvariantFixedPointString(),
            ["ad_unit_id"] = adUnitID,
        });

    public override void TrackRewardedAdClick(string rewardType, string adUnitID) =>
        SendEvent("Ad_Rewarded_Click", new() { ["reward_type"] = rewardType, ["ad_unit_id"] = adUnitID });

    public override void TrackRewardedAdDismiss(string rewardType, string adUnitID) =>
        SendEvent("Ad_Rewarded_Dismiss", new() { ["reward_type"] = rewardType, ["ad_unit_id"] = adUnitID });

    /// <summary>
    /// False is reported as "False" and not left out, so both directions of a change reach the
    /// backend.
    /// </summary>
    public override void TrackRewardedAdStatusChanged(string adUnitId, bool status) =>
        SendEvent("Ad_Rewarded_Status_Changed", new() { ["ad_unit_id"] = adUnitId, ["status"] = status ? "True" : "False" });

    public override void TrackRewardedAdReward(string rewardType, string adUnitID) =>
        SendEvent("Ad_Rewarded_Reward", new() { ["reward_type"] = rewardType, ["ad_unit_id"] = adUnitID });

    /// <summary>
    /// Requested, loaded and failed take no reward type, so the ad unit id is the one key these
    /// events share with the rewarded trigger.
    /// </summary>
    public override void TrackRewardedAdRequested(string adUnitID, string keywords) =>
        SendEvent("Ad_Rewarded_Requested", new() { ["ad_unit_id"] = adUnitID, ["keywords"] = keywords });

    public override void TrackRewardedAdLoaded(string adUnitID) => SendEvent("Ad_Rewarded_Loaded", new() { ["ad_unit_id"] = adUnitID });

    public override void TrackRewardedAdFailed(string adUnitID, string reason) =>
        SendEvent("Ad_Rewarded_Failed", new() { ["ad_unit_id"] = adUnitID, ["reason"] = reason });

    /// <summary>
    /// The context is the first argument but the last key. Both arguments are strings, so swapping
    /// them would compile and file each value under the other's key.
    /// </summary>
    public override void TrackInterstitialAdTrigger(string context, string adUnitID) =>
        SendEvent("Ad_Interstitial_Trigger", new() { ["ad_unit_id"] = adUnitID, ["context"] = context });

    public override void TrackInterstitialAdRejected(string context, string adUnitID, string reason) =>
        SendEvent("Ad_Interstitial_Reject", new() { ["ad_unit_id"] = adUnitID, ["reason"] = reason, ["context"] = context });

    /// <summary>
    /// Network, placement, revenue and ad unit use the same keys as in the rewarded and banner
    /// impressions, so a change to one of these keys or to the revenue format concerns all three.
    /// </summary>
    public override void TrackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent("Ad_Interstitial_Impression", new()
        {
            ["ad_network"] = adNetwork,
            ["placement_id"] = placementId,
            ["revenue"] = revenue.ToInvariantFixedPointString(),
            ["ad_unit_id"] = adUnitID,
            ["context"] = context,
        });

    public override void TrackInterstitialAdClick(string context, string adUnitID) =>
        SendEvent("Ad_Interstitial_Click", new() { ["ad_unit_id"] = adUnitID, ["context"] = context });

    public override void TrackInterstitialAdDismiss(string context, string adUnitID) =>
        SendEvent("Ad_Interstitial_Dismiss", new() { ["ad_unit_id"] = adUnitID, ["context"] = context });

    /// <summary>
    /// Following one context from request to impression means reading two keys: "menu" goes out as
    /// ad_context=menu here and as context=menu in the impression.
    /// </summary>
    public override void TrackInterstitialAdRequested(string context, string adUnitID, string keywords) =>
        SendEvent("Ad_Interstitial_Requested", new() { ["ad_context"] = context, ["ad_unit_id"] = adUnitID, ["keywords"] = keywords });

    public override void TrackInterstitialAdLoaded(string context, string adUnitID) =>
        SendEvent("Ad_Interstitial_Loaded", new() { ["ad_context"] = context, ["ad_unit_id"] = adUnitID });

    public override void TrackInterstitialAdFailed(string context, string adUnitID, string reason) =>
        SendEvent("Ad_Interstitial_Failed", new() { ["ad_context"] = context, ["ad_unit_id"] = adUnitID, ["reason"] = reason });

    /// <summary>
    /// Banners have neither a context nor a reward type, which leaves the four keys common to the
    /// impression events.
    /// </summary>
    public override void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent("Ad_Banner_Impression", new()
        {
            ["ad_network"] = adNetwork,
            ["placement_id"] = placementId,
            ["revenue"] = revenue.ToInvariantFixedPointString(),
            ["ad_unit_id"] = adUnitID,
        });

    public override void TrackBannerRequested(string adUnitID, string keywords) =>
        SendEvent("Ad_Banner_Requested", new() { ["ad_unit_id"] = adUnitID, ["keywords"] = keywords });

    public override void TrackBannerLoaded(string adUnitID) => SendEvent("Ad_Banner_Loaded", new() { ["ad_unit_id"] = adUnitID });

    public override void TrackBannerFailed(string adUnitID, string reason) =>
        SendEvent("Ad_Banner_Failed", new() { ["ad_unit_id"] = adUnitID, ["reason"] = reason });

    /// <summary>
    /// The ad unit id is the whole payload, so clicks on one unit cannot be told apart by network
    /// or placement.
    /// </summary>
    public override void TrackBannerClick(string adUnitID) => SendEvent("Ad_Banner_Click", new() { ["ad_unit_id"] = adUnitID });
}
