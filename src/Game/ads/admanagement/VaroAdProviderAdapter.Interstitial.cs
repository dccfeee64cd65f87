/*
 * Keeps an interstitial in stock and reports its life to the ad module. A load starts only when
 * none is ready or loading; the loaded and load-failed handlers clear the loading flag, and a
 * failure asks again after a growing wait. Closing or failing to display the ad leads back to the
 * same request method, so the cycle goes on by itself. The context of the last show is shared by
 * the events, including those of the loads that follow it.
 */
using System.Collections;
using System.Globalization;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;
using Sdks.AdMediation;

namespace Orvi.Modules.AdManagement;

// Interstitials: delayed loads, the ready-or-loading test, the show and the SDK's answers.
public sealed partial class VaroAdProviderAdapter
{
    /// <summary>
    /// Names the context in every interstitial event; load events raised before the first show
    /// therefore carry Default.
    /// </summary>
    private InterstitialAdContext _lastShownInterstitialContext = InterstitialAdContext.Default;

    /// <summary>
    /// Tests the field rather than the Sdk property, so asking before Initialize gives false
    /// instead of an exception.
    /// </summary>
    public bool InterstitialAdReadyToShow() => _sdk != null && _sdk.IsInterstitialReady(_interstitialAdUnitId);

    /// <summary>Shows the loaded interstitial; the ad module has checked that one is ready.</summary>
    public void ShowInterstitialAd(InterstitialAdContext context)
    {
        // Set before the SDK call, since the clicked, hidden and display-failed handlers read the
        // context from here.
        _lastShownInterstitialContext = context;
        Log.Info(Tag + "OnInterstitialVideoReadyShow adUnitID: " + _interstitialAdUnitId);
        Sdk.ShowInterstitial(_interstitialAdUnitId);
    }

    private string InterstitialContextName => _lastShownInterstitialContext.ToString();

    private void RequestInterstitialDelayed(string delayKey)
    {
        int delay = LoadDelay(delayKey);
        if (RemoteConfigurationOn) Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + "delaying loading of the interstitial for {0} seconds..", delay));
        RequestInterstitial(delay);
    }

    private void RequestInterstitial(int coolOff)
    {
        bool ready = Sdk.IsInterstitialReady(_interstitialAdUnitId);
        Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + "Request Interstitial Start. cooloff:{0}, int ready: {1}, int loading: {2}",
            coolOff, ready, _interstitialAdLoading));
        // Covers the waiting routines too: when two waits end one after the other, the first
        // starts the load and the second stops here.
        if (ready || _interstitialAdLoading)
        {
            Log.Info(Tag + "Interstitial Ad loaded or currently loading");
            return;
        }
        if (coolOff != 0)
        {
            Log.Info(Tag + "Interstitial Cool Off, will delay.");
            // The wait ends in a call with a cool-off of 0, which repeats the test above, as an ad
            // may have loaded meanwhile.
            Manager.StartRoutine(RequestInterstitialAfter(coolOff));
            return;
        }
        var now = DeviceLocalNow;
        Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + "Requesting Interstitial Ad after {0} seconds delaying", (now - _lastInterstitialRequest).TotalSeconds));
        // The stored time only feeds the elapsed seconds in the log line above; it does not hold
        // back a request.
        _lastInterstitialRequest = now;
        var keywords = AdRequestKeywords.Build(AdvertisementData.AdType.InterstitialAd);
        AdManager.CallbackInterstitialAdRequested(InterstitialContextName, _interstitialAdUnitId, keywords);
        Sdk.LoadInterstitial(_interstitialAdUnitId);
        Log.Info(Tag + "Varo Interstitial Requested");
        // Blocks further loads until the loaded or load-failed handler clears it.
        _interstitialAdLoading = true;
    }

    // Not tracked: several may wait at once, and the ready-or-loading test turns the later ones into nothing.
    private IEnumerator RequestInterstitialAfter(int seconds)
    {
        Log.Info(Tag + "Delaying Interstitial Ad request for " + seconds + " seconds");
        yield return new WaitRealSeconds(seconds);
        RequestInterstitial(0);
    }

    private void OnInterstitialLoaded(string adUnitId, AdInfo info)
    {
        _interstitialRequestFailCount = 0;
        LogAdInfo("OnInterstitialLoadedEvent", adUnitId, info);
        AdData?.SetLastAdRequestStatus(AdvertisementData.AdType.InterstitialAd, true);
        AdManager.CallbackInterstitialAdLoaded(InterstitialContextName, adUnitId);
        _interstitialAdLoading = false;
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        // Must be cleared before the request at the end, which would otherwise take the failed
        // load for one still running and return.
        _interstitialAdLoading = false;
        // Third failure in a row: the count goes from 2 to 3 and the wait is 8 seconds.
        int delay = CountFailure(ref _interstitialRequestFailCount);
        LogAdError("OnInterstitialFailedEvent", adUnitId, error);
        Log.Info(Tag + "- interstitial ad request in " + delay + " seconds");
        AdData?.SetLastAdRequestStatus(AdvertisementData.AdType.InterstitialAd, false);
        AdManager.CallbackInterstitialAdFailed(InterstitialContextName, adUnitId, error.Message);
        AdManager.CallbackInterstitialAdFinished(InterstitialContextName, adUnitId);
        RequestInterstitial(delay);
    }

    private void OnInterstitialDisplayed(string adUnitId, AdInfo info) => LogAdInfo("OnInterstitialShownEvent", adUnitId, info);

    // An interstitial that cannot display ends like one that was closed, so whoever waits for it goes on.
    private void OnInterstitialDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        LogAdInfo("OnInterstitialShowFailedEvent", adUnitId, info);
        LogAdError("OnInterstitialShowFailedEvent", adUnitId, error);
        AdManager.CallbackInterstitialAdFailed(InterstitialContextName, adUnitId, error.Message);
        AdManager.CallbackInterstitialAdFinished(InterstitialContextName, adUnitId);
        // No wait here: the load itself had succeeded, so the failure count is left alone and a
        // new ad is requested at once unless one is ready or loading.
        RequestInterstitial(0);
    }

    private void OnInterstitialClicked(string adUnitId, AdInfo info)
    {
        LogAdInfo("OnInterstitialClickedEvent", adUnitId, info);
        AdManager.CallbackInterstitialAdClicked(InterstitialContextName, adUnitId);
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo info)
    {
        LogAdInfo("OnInterstitialDismissedEvent", adUnitId, info);
        AdManager.CallbackInterstitialAdDismissed(InterstitialContextName, adUnitId);
        AdManager.CallbackInterstitialAdFinished(InterstitialContextName, adUnitId);
        // An interstitial shown in place of a rewarded ad earns the reward when it closes. The
        // reward follows Finished, and OrviAdController waits one frame after Finished for it, so
        // both events have to be raised in this same pass.
        if (_lastShownInterstitialContext == InterstitialAdContext.InsteadOfRewarded)
            AdManager.CallbackRewardedAdRewarded(nameof(InterstitialAdContext.InsteadOfRewarded), adUnitId);
        RequestInterstitialDelayed("secondsBeforeLoadingNextInterstitial");
    }
}
