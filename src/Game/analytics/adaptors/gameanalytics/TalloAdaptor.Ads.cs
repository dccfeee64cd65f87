/*
 * Turns rewarded, interstitial and banner ad calls into design events whose id is built by joining
 * the arguments with colons. Most operations go through SendDesign, which sends an id without a
 * value; the impressions also call SendEvent directly so that the revenue travels as the value.
 * SendEvent passes each event to SendOrQueue with the adaptor's shared queue, so none of these
 * methods checks readiness itself. The ids carry no check of the arguments: a null text joins as
 * an empty segment.
 */
namespace Orvi.Modules.Analytics;

// The ad events as design events. An impression is two: the revenue under network and placement first, then the
// ad unit. Keywords, failure reasons and the interstitial context are not reported to this service.
public sealed partial class TalloAdaptor
{
    public override void TrackRewardedAdTrigger(string rewardType, string adUnitID) =>
        SendDesign("Ad:Rewarded:Trigger:" + adUnitID + ":" + rewardType);

    /// <summary>
    /// The reward type comes before the network here, while the other rewarded ids put it last,
    /// after the ad unit.
    /// </summary>
    public override void TrackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID)
    {
        // Network and placement share one segment, joined by "?". With "Coins", "NetA", "p7" and
        // 0.02 the id is "Ad:Rewarded:Impression:Coins:NetA?p7" and the value 0.02. A revenue of 0
        // still counts as a value, because Report tests for null only.
        SendEvent(EventArgs.NewDesignEvent("Ad:Rewarded:Impression:" + rewardType + ":" + adNetwork + "?" + placementId, revenue));
        // Sent without the revenue, so that one impression carries its amount once and not under
        // both ids.
        SendDesign("Ad:Rewarded:AdUnit:" + adUnitID);
    }

    public override void TrackRewardedAdClick(string rewardType, string adUnitID) =>
        SendDesign("Ad:Rewarded:Click:" + adUnitID + ":" + rewardType);

    public override void TrackRewardedAdDismiss(string rewardType, string adUnitID) =>
        SendDesign("Ad:Rewarded:Dismiss:" + adUnitID + ":" + rewardType);

    /// <summary>
    /// The new state is the last segment of the id and not a value, so each ad unit has one id per
    /// state.
    /// </summary>
    public override void TrackRewardedAdStatusChanged(string adUnitId, bool status) =>
        SendDesign("Ad:Rewarded:Status:Changed:" + adUnitId + ":" + PayloadTexts.Word(status));

    public override void TrackRewardedAdReward(string rewardType, string adUnitID) =>
        SendDesign("Ad:Rewarded:Reward:" + adUnitID + ":" + rewardType);

    public override void TrackRewardedAdRequested(string adUnitID, string keywords) => SendDesign("Ad:Rewarded:Requested:" + adUnitID);

    public override void TrackRewardedAdLoaded(string adUnitID) => SendDesign("Ad:Rewarded:Loaded:" + adUnitID);

    public override void TrackRewardedAdFailed(string adUnitID, string reason) => SendDesign("Ad:Rewarded:Failed:" + adUnitID);

    public override void TrackInterstitialAdTrigger(string context, string adUnitID) => SendDesign("Ad:Interstitial:Trigger:" + adUnitID);

    /// <summary>
    /// Here the reason becomes part of the id, unlike in TrackInterstitialAdFailed, so each
    /// distinct reason text gives an id of its own.
    /// </summary>
    public override void TrackInterstitialAdRejected(string context, string adUnitID, string reason) =>
        SendDesign("Ad:Interstitial:Reject:" + adUnitID + ":" + reason);

    public override void TrackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID)
    {
        // With no reward type the network follows "Impression" directly: "NetA" and "p7" give
        // "Ad:Interstitial:Impression:NetA?p7".
        SendEvent(EventArgs.NewDesignEvent("Ad:Interstitial:Impression:" + adNetwork + "?" + placementId, revenue));
        SendDesign("Ad:Interstitial:AdUnit:" + adUnitID);
    }

    public override void TrackInterstitialAdClick(string context, string adUnitID) => SendDesign("Ad:Interstitial:Click:" + adUnitID);

    public override void TrackInterstitialAdDismiss(string context, string adUnitID) => SendDesign("Ad:Interstitial:Dismiss:" + adUnitID);

    public override void TrackInterstitialAdRequested(string context, string adUnitID, string keywords) =>
        SendDesign("Ad:Interstitial:Requested:" + adUnitID);

    public override void TrackInterstitialAdLoaded(string context, string adUnitID) => SendDesign("Ad:Interstitial:Loaded:" + adUnitID);

    public override void TrackInterstitialAdFailed(string context, string adUnitID, string reason) =>
        SendDesign("Ad:Interstitial:Failed:" + adUnitID);

    public override void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID)
    {
        SendEvent(EventArgs.NewDesignEvent("Ad:Banner:Impression:" + adNetwork + "?" + placementId, revenue));
        SendDesign("Ad:Banner:AdUnit:" + adUnitID);
    }

    public override void TrackBannerRequested(string adUnitID, string keywords) => SendDesign("Ad:Banner:Requested:" + adUnitID);

    public override void TrackBannerLoaded(string adUnitID) => SendDesign("Ad:Banner:Loaded:" + adUnitID);

    public override void TrackBannerFailed(string adUnitID, string reason) => SendDesign("Ad:Banner:Failed:" + adUnitID);

    public override void TrackBannerClick(string adUnitID) => SendDesign("Ad:Banner:Click:" + adUnitID);

    /// <summary>
    /// Value stays null, which makes Report choose the overload without a value; that is a
    /// different call from sending 0.
    /// </summary>
    private void SendDesign(string eventName) => SendEvent(EventArgs.NewDesignEvent(eventName));
}
