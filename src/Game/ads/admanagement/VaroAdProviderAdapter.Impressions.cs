/*
 * Turns the paid-impression callback of a banner, interstitial or rewarded ad into a record update
 * and two events. The ad unit id is compared with the adapter's three configured ids to find the
 * format, which decides the record entry and the format's own impression event. The general
 * impression event goes out last, after the record has been updated.
 */
using Orvi.Common.Data.Models;
using Sdks.AdMediation;

namespace Orvi.Modules.AdManagement;

// Paid impressions of the three formats: one handler keeps the advertisement record and raises the impression events.
public sealed partial class VaroAdProviderAdapter
{
    private const string NoNetworkName = "undefined";

    private void OnAdRevenuePaid(string adUnitId, AdInfo info)
    {
        LogAdInfo("OnImpressionTrackedEvent", adUnitId, info);
        var network = string.IsNullOrEmpty(info.NetworkName) ? NoNetworkName : info.NetworkName;
        // Starts as a banner impression; the interstitial and rewarded branches replace the format
        // with a copy, so the banner branch has nothing to change.
        var impression = new AdImpressionData(network, AdFormat.Banner, info.AdUnitIdentifier, info.Placement, info.Revenue);
        var placement = info.Placement ?? "";
        if (adUnitId == _interstitialAdUnitId)
        {
            impression = impression with { AdFormat = AdFormat.Interstitial };
            KeepImpression(AdvertisementData.AdType.InterstitialAd, network, info.Revenue);
            AdManager.CallbackInterstitialAdImpression(InterstitialContextName, network, placement, info.Revenue, adUnitId, -1);
        }
        else if (adUnitId == _rewardedAdUnitId)
        {
            impression = impression with { AdFormat = AdFormat.Rewarded };
            KeepImpression(AdvertisementData.AdType.RewardedAd, network, info.Revenue);
            // Uses the context of the last ad that was really shown, because _rewardedAdContext is
            // cleared by a later request that finds no ad.
            AdManager.CallbackRewardedAdImpression(_lastShownRewardedContext ?? "", network, placement, info.Revenue, adUnitId, -1);
        }
        else if (adUnitId == _bannerAdUnitId)
        {
            KeepImpression(AdvertisementData.AdType.BannerAd, network, info.Revenue);
            AdManager.CallbackBannerAdImpression(network, placement, info.Revenue, adUnitId, -1);
        }
        AdManager.DispatchImpressionDataEvent(impression);
    }

    private static void KeepImpression(AdvertisementData.AdType type, string network, double revenue)
    {
        var record = AdData;
        // Without a record only the bookkeeping is skipped; the caller still raises its events.
        if (record == null) return;
        record.SetPriority(type, -1);
        record.SetLastNetwork(type, network);
        record.SetLastApproxPrice(type, revenue);
        record.IncrementAdImpressionCount(type);
    }
}
