using System.Collections;
using Orvi.Common.Data.Models;
using Sdks.AdMediation;
using SdkBannerPosition = Sdks.AdMediation.BannerPosition;

namespace Orvi.Modules.AdManagement;

// The banner: a delayed request routine, shown once loaded while it should be visible, re-requested after failures.
public sealed partial class VaroAdProviderAdapter
{
    private Routine? _bannerRoutine;
    private bool _showBannerAfterLoad;
    private bool _bannerLoaded;
    private bool _bannerRequestPending;
    private SdkBannerPosition _bannerPosition = SdkBannerPosition.BottomCenter;

    /// <summary>Shows the banner (at once when one has loaded) and requests a fresh one unless a request is on its way. The size is the SDK's.</summary>
    public void ShowBannerAd(BannerPosition position, int width, int height)
    {
        _bannerPosition = position == BannerPosition.TopCenter ? SdkBannerPosition.TopCenter : SdkBannerPosition.BottomCenter;
        _showBannerAfterLoad = true;
        if (_bannerLoaded)
        {
            Sdk.ShowBanner(_bannerAdUnitId);
            BannerVisibilityChanged?.Invoke(true);
        }
        if (_bannerRoutine == null && !_bannerRequestPending) _bannerRoutine = Manager.StartRoutine(RequestBanner(_bannerPosition, 0));
    }

    public void HideBannerAd()
    {
        _showBannerAfterLoad = false;
        StopBannerRoutine();
        Sdk.HideBanner(_bannerAdUnitId);
        BannerVisibilityChanged?.Invoke(false);
    }

    // The handle stays after the routine has ended, until a load, a failure or a hide clears it.
    private IEnumerator RequestBanner(SdkBannerPosition position, int delaySeconds)
    {
        if (delaySeconds > 0) yield return new WaitRealSeconds(delaySeconds);
        else yield return null;
        var keywords = AdRequestKeywords.Build(AdvertisementData.AdType.BannerAd);
        AdManager.CallbackBannerAdRequested(_bannerAdUnitId, keywords);
        Sdk.CreateBanner(_bannerAdUnitId, position);
        Sdk.SetBannerBackgroundColor(_bannerAdUnitId, Color.White);
        Log.Info($"{UpperTag}- Requesting Banner and Refreshing the ad. AdPosition: {position}, delay: {delaySeconds} seconds");
        _bannerRequestPending = true;
    }

    private void OnBannerAdLoaded(string adUnitId, AdInfo info)
    {
        LogAdInfo("OnBannerAdLoaded", adUnitId, info);
        _bannerRequestFailCount = 0;
        _bannerLoaded = true;
        _bannerRequestPending = false;
        // A banner that arrives after a hide stays hidden, as its visibility report says.
        if (_showBannerAfterLoad) Sdk.ShowBanner(_bannerAdUnitId);
        BannerVisibilityChanged?.Invoke(_showBannerAfterLoad);
        if (_bannerRoutine != null)
        {
            StopBannerRoutine();
            Log.Info(Tag + "Banner routine stopped and null");
        }
        AdData?.SetLastAdRequestStatus(AdvertisementData.AdType.BannerAd, true);
        AdManager.CallbackBannerAdLoaded(adUnitId);
    }

    private void OnBannerAdLoadFailed(string adUnitId, AdError error)
    {
        _bannerRequestPending = false;
        int delay = CountFailure(ref _bannerRequestFailCount);
        LogAdError("OnBannerAdFailed", adUnitId, error);
        StopBannerRoutine();
        BannerVisibilityChanged?.Invoke(false);
        AdData?.SetLastAdRequestStatus(AdvertisementData.AdType.BannerAd, false);
        AdManager.CallbackBannerAdFailed(adUnitId, error.Message);
        _bannerRoutine = Manager.StartRoutine(RequestBanner(_bannerPosition, delay));
    }

    private void OnBannerAdClicked(string adUnitId, AdInfo info)
    {
        LogAdInfo("OnBannerAdClicked", adUnitId, info);
        AdManager.CallbackBannerAdClicked(true, adUnitId);
        _bannerRoutine?.Stop();
    }

    private void StopBannerRoutine()
    {
        _bannerRoutine?.Stop();
        _bannerRoutine = null;
    }
}
