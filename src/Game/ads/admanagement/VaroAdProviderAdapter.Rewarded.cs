/*
 * Keeps a rewarded ad in stock, shows it under a placement and reports its events with that
 * placement as context. Loading works through a ready-or-loading test, an optional wait and a flag
 * that the load's answer clears. A show announces Triggered before handing over to the SDK; reward
 * and closing then arrive as separate callbacks, and closing or a failure leads to the next
 * request.
 */
using System.Collections;
using System.Globalization;
using Orvi.Common.Data.Models;
using Sdks.AdMediation;

namespace Orvi.Modules.AdManagement;

// Rewarded ads: the interstitials' twin, with the reward.
public sealed partial class VaroAdProviderAdapter
{
    /// <summary>
    /// Unlike _rewardedAdContext it survives a show that finds no ad, so a paid impression reported
    /// afterwards still names the ad it belongs to.
    /// </summary>
    private string? _lastShownRewardedContext;

    /// <summary>
    /// False before Initialize has supplied the SDK, where the Sdk property would throw.
    /// </summary>
    public bool RewardedAdReadyToShow() => _sdk != null && _sdk.IsRewardedAdReady(_rewardedAdUnitId);

    /// <param name="context">the placement, cleaned by the ad module.</param>
    public void ShowRewardedAd(string context)
    {
        Log.Info(Tag + "ShowRewardedAd");
        // Tested again at the moment of showing. When no ad is ready the method returns without
        // raising an event, so a caller sees the missing Triggered.
        if (!Sdk.IsRewardedAdReady(_rewardedAdUnitId))
        {
            _rewardedAdContext = null;
            Log.Info(Tag + "Rewarded Ad is not ready");
            return;
        }
        Log.Info(Tag + "OnRewardedVideoReadyShow adUnitID: " + _rewardedAdUnitId);
        _rewardedAdContext = context;
        // Raised before this method returns: OrviAdController checks right after its
        // ShowRewardedAd call whether Triggered came, and otherwise takes the ad for a replacement
        // interstitial.
        AdManager.CallbackRewardedAdTriggered(context, _rewardedAdUnitId);
        _lastShownRewardedContext = context;
        Sdk.ShowRewardedAd(_rewardedAdUnitId);
    }

    // The events of a rewarded ad carry its context; after a show that found no ad, none.
    private string RewardedContext => _rewardedAdContext ?? "";

    private void RequestRewardedDelayed(string delayKey)
    {
        int delay = LoadDelay(delayKey);
        if (RemoteConfigurationOn) Log.Info(string.Format(CultureInfo.InvariantCulture, UpperTag + "delaying loading of the rewarded for {0} seconds..", delay));
        RequestRewarded(delay);
    }

    private void RequestRewarded(int coolOff)
    {
        // Makes repeated requests harmless, including several waits that end while an ad is ready
        // or a load is running.
        if (Sdk.IsRewardedAdReady(_rewardedAdUnitId) || _rewardedAdLoading)
        {
            Log.Info(UpperTag + "Rewarded Ad loaded or currently loading");
            return;
        }
        if (coolOff != 0)
        {
            // Ends in RequestRewarded(0), so readiness is tested again after the wait and no
            // second wait follows.
            Manager.StartRoutine(RequestRewardedAfter(coolOff));
            return;
        }
        var now = DeviceLocalNow;
        Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + "RequestRewardedAd after {0} seconds delaying", (now - _lastRewardedRequest).TotalSeconds));
        // Kept for the elapsed seconds in the log; no request is refused because of it.
        _lastRewardedRequest = now;
        var keywords = AdRequestKeywords.Build(AdvertisementData.AdType.RewardedAd);
        AdManager.CallbackRewardedAdRequested(_rewardedAdUnitId, keywords);
        Sdk.LoadRewardedAd(_rewardedAdUnitId);
        // Stays true until the SDK answers with loaded or load-failed, and keeps a second load
        // from starting.
        _rewardedAdLoading = true;
    }

    private IEnumerator RequestRewardedAfter(int seconds)
    {
        Log.Info(Tag + "Delaying Rewarded Ad request for " + seconds + " seconds");
        yield return new WaitRealSeconds(seconds);
        RequestRewarded(0);
        yield return null;
    }

    private void OnRewardedAdLoaded(string adUnitId, AdInfo info)
    {
        _rewardedRequestFailCount = 0;
        _rewardedAdLoading = false;
        LogAdInfo("OnRewardedVideoLoaded", adUnitId, info);
        AdData?.SetLastAdRequestStatus(AdvertisementData.AdType.RewardedAd, true);
        AdManager.CallbackRewardedAdLoaded(adUnitId);
    }

    private void OnRewardedAdLoadFailed(string adUnitId, AdError error)
    {
        // Cleared first, because the retry below returns at once while a load counts as running.
        _rewardedAdLoading = false;
        // The count grows only over failures in a row, as a successful load sets it back to 0; a
        // first failure gives a wait of 2 seconds.
        int delay = CountFailure(ref _rewardedRequestFailCount);
        LogAdError("OnRewardedVideoLoadFailed", adUnitId, error);
        AdData?.SetLastAdRequestStatus(AdvertisementData.AdType.RewardedAd, false);
        AdManager.CallbackRewardedAdFailed(adUnitId, error.Message);
        RequestRewarded(delay);
    }

    // Finished follows Failed, so whoever waits for the ad's end is released.
    private void OnRewardedAdDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        LogAdInfo("OnRewardedVideoShowFailedEvent", adUnitId, info);
        LogAdError("OnRewardedVideoShowFailedEvent", adUnitId, error);
        AdData?.SetLastAdRequestStatus(AdvertisementData.AdType.RewardedAd, false);
        AdManager.CallbackRewardedAdFailed(adUnitId, error.Message);
        AdManager.CallbackRewardedAdFinished(RewardedContext, adUnitId);
        // Requests the next ad without a wait; the failure count belongs to loads and is not
        // touched by a failed display.
        RequestRewarded(0);
    }

    private void OnRewardedAdClicked(string adUnitId, AdInfo info)
    {
        LogAdInfo("OnRewardedVideoClickedEvent", adUnitId, info);
        AdManager.CallbackRewardedAdClicked(RewardedContext, adUnitId);
    }

    private void OnRewardedAdReceivedReward(string adUnitId, AdReward reward, AdInfo info)
    {
        LogAdInfo("OnRewardedVideoReceivedRewardEvent", adUnitId, info);
        Log.Info(string.Format(CultureInfo.InvariantCulture, UpperTag + "reward_amount:{0}:reward_label:{1}:reward_isvalid:{2}", reward.Amount, reward.Label, reward.IsValid));
        // Listeners use this differently: OrviAdController ends its request here, while
        // UIIngameRewardedAdButton only notes the reward and gives it after Finished.
        AdManager.CallbackRewardedAdRewarded(RewardedContext, adUnitId);
    }

    private void OnRewardedAdHidden(string adUnitId, AdInfo info)
    {
        LogAdInfo("OnRewardedVideoClosedEvent", adUnitId, info);
        AdManager.CallbackRewardedAdDismissed(RewardedContext, adUnitId);
        // Releases whoever still waits, also when the ad was closed without a reward.
        AdManager.CallbackRewardedAdFinished(RewardedContext, adUnitId);
        RequestRewardedDelayed("secondsBeforeLoadingNextRewarded");
    }
}
