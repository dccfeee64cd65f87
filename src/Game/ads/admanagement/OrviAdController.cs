using System.Collections;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

/// <summary>
/// The game's ad facade in the base scene: shows the bottom banner once the ad module has completed, answers whether
/// an interstitial or a rewarded ad can be shown, and shows them with a callback. The first instance created is the
/// one in use and lives for the run. Each request ends exactly once and then leaves no listener behind: an
/// interstitial when it has closed, failed or been refused; a rewarded request on its reward, when the ad ends
/// without one, when a new request comes, or at once when nothing can be shown.
/// </summary>
public sealed class OrviAdController : Component
{
    public const int BannerWidth = 320;
    public const int BannerHeight = 50;

    private Action? _rewardHandler;
    private Action? _interCallbackHandler;
    private bool _isAdManagerInitialized;
    private bool _interstitialSubscribed;
    private RewardedRequest? _rewarded;

    static OrviAdController() => StaticInstances.Register(() => Instance = null);

    public static OrviAdController? Instance { get; private set; }

    protected override void OnCreate()
    {
        if (Instance) return;
        Instance = this;
        Entity.KeepAcrossLoads();
    }

    protected override void OnStart()
    {
        var ads = AdManager;
        if (ads == null) return;
        if (ads.IsInitCompleted()) OnAdManagerReady();
        else ads.InitCompleted += OnAdManagerInitialized;
    }

    protected override void OnDestroy()
    {
        var ads = AdManager;
        if (ads != null) ads.InitCompleted -= OnAdManagerInitialized;
    }

    public void ShowBanner() => AdManager?.ShowBannerAd(BannerPosition.BottomCenter, BannerWidth, BannerHeight);

    public void HideBanner() => AdManager?.HideBannerAd();

    public bool IsInterstitialAdReady() => _isAdManagerInitialized && AdManager!.InterstitialAdReadyToShow();

    public bool RewardedAdReadyToShow() => _isAdManagerInitialized && AdManager!.RewardedAdReadyToShow();

    /// <summary>
    /// Shows an interstitial; <paramref name="callback"/> runs once when it has closed or failed, or at once when the
    /// ad module does not show one. A later call replaces a callback still waiting.
    /// </summary>
    public void ShowInterstitial(Action callback)
    {
        var ads = AdManager;
        if (ads == null)
        {
            callback();
            return;
        }
        _interCallbackHandler = callback;
        if (!_interstitialSubscribed)
        {
            ads.SubscribeInterstitialAdFinished(OnInterstitialFinished);
            _interstitialSubscribed = true;
        }
        if (ads.ShowInterstitialAd()) return;
        StopWaitingForInterstitial(ads);
        _interCallbackHandler = null;
        callback();
    }

    /// <summary>
    /// Shows a rewarded ad under the placement <paramref name="rewardName"/>. <paramref name="rewardHandler"/> runs once
    /// when the reward is granted (also when an interstitial shown in its place has closed); otherwise
    /// <paramref name="onNoReward"/>, when given, runs once when the request ends without it.
    /// </summary>
    public void ShowRewardedVideo(string rewardName, Action rewardHandler, Action? onNoReward = null)
    {
        ArgumentNullException.ThrowIfNull(rewardHandler);
        EndRewarded(rewarded: false);
        var ads = AdManager;
        if (ads == null || !RewardedAdReadyToShow())
        {
            onNoReward?.Invoke();
            return;
        }
        this._rewardHandler = rewardHandler;
        var request = _rewarded = new RewardedRequest(onNoReward);
        ads.SubscribeRewardedAdTriggered(OnRewardedTriggered);
        ads.SubscribeRewardedAdRewarded(OnRewarded);
        ads.SubscribeRewardedAdFinished(OnRewardedFinished);
        ads.SubscribeInterstitialAdFinished(OnReplacementFinished);
        ads.ShowRewardedAd(rewardName);
        // No rewarded ad was triggered, so the ad module showed an interstitial in its place.
        request.InterstitialInstead = !request.Triggered;
    }

    private static IAdManager? AdManager
    {
        get
        {
            var manager = OrviGameManager.Instance;
            return manager ? manager!.adManager : null;
        }
    }

    private void OnAdManagerInitialized()
    {
        AdManager!.InitCompleted -= OnAdManagerInitialized;
        OnAdManagerReady();
    }

    private void OnAdManagerReady()
    {
        _isAdManagerInitialized = true;
        ShowBanner();
    }

    private void OnInterstitialFinished(string context, string adUnitID)
    {
        StopWaitingForInterstitial(AdManager);
        var callback = _interCallbackHandler;
        _interCallbackHandler = null;
        callback?.Invoke();
    }

    private void StopWaitingForInterstitial(IAdManager? ads)
    {
        ads?.UnsubscribeInterstitialAdFinished(OnInterstitialFinished);
        _interstitialSubscribed = false;
    }

    private void OnRewardedTriggered(string context, string adUnitID)
    {
        if (_rewarded != null) _rewarded.Triggered = true;
    }

    private void OnRewarded(string context, string adUnitID) => EndRewarded(rewarded: true);

    private void OnRewardedFinished(string context, string adUnitID) => EndRewarded(rewarded: false);

    // The replacement interstitial's reward comes right after its Finished, in the same pass: wait a frame for it.
    private void OnReplacementFinished(string context, string adUnitID)
    {
        var request = _rewarded;
        if (request is { InterstitialInstead: true } && context == nameof(InterstitialAdContext.InsteadOfRewarded))
            StartRoutine(EndWithoutRewardNextFrame(request));
    }

    private IEnumerator EndWithoutRewardNextFrame(RewardedRequest request)
    {
        yield return null;
        if (_rewarded == request) EndRewarded(rewarded: false);
    }

    private void EndRewarded(bool rewarded)
    {
        var request = _rewarded;
        if (request == null) return;
        _rewarded = null;
        var ads = AdManager;
        if (ads != null)
        {
            ads.UnsubscribeRewardedAdTriggered(OnRewardedTriggered);
            ads.UnsubscribeRewardedAdRewarded(OnRewarded);
            ads.UnsubscribeRewardedAdFinished(OnRewardedFinished);
            ads.UnsubscribeInterstitialAdFinished(OnReplacementFinished);
        }
        var handler = _rewardHandler;
        _rewardHandler = null;
        if (rewarded) handler?.Invoke();
        else request.OnNoReward?.Invoke();
    }

    private sealed class RewardedRequest(Action? onNoReward)
    {
        public Action? OnNoReward { get; } = onNoReward;

        public bool Triggered { get; set; }

        public bool InterstitialInstead { get; set; }
    }
}
