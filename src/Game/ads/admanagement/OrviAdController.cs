using Orvi.Common;
using Orvi.Common.Interfaces;

/// <summary>
/// The game's ad facade: readiness and show of interstitial and rewarded ads with a completion callback.
/// The first instance created is the one in use and lives for the run; it answers "not ready" until the ad module has completed.
/// </summary>
public sealed class OrviAdController : Component
{
    private Action? _rewardHandler;
    private Action? _interCallbackHandler;
    private bool _isAdManagerInitialized;
    private bool _interstitialSubscribed;
    private bool _rewardedSubscribed;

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
        if (ads.IsInitCompleted()) _isAdManagerInitialized = true;
        else ads.InitCompleted += OnAdManagerInitialized;
    }

    public bool IsInterstitialAdReady() => _isAdManagerInitialized && AdManager!.InterstitialAdReadyToShow();

    public bool RewardedAdReadyToShow() => _isAdManagerInitialized && AdManager!.RewardedAdReadyToShow();

    /// <summary>Shows an interstitial; <paramref name="callback"/> runs once when it has closed or failed to display.</summary>
    public void ShowInterstitial(Action callback)
    {
        var ads = AdManager;
        if (ads == null) return;
        _interCallbackHandler = callback;
        if (!_interstitialSubscribed)
        {
            ads.SubscribeInterstitialAdFinished(OnInterstitialFinished);
            _interstitialSubscribed = true;
        }
        ads.ShowInterstitialAd();
    }

    /// <summary>Shows a rewarded ad under the placement <paramref name="rewardName"/>; the handler runs once when the reward is granted.</summary>
    public void ShowRewardedVideo(string rewardName, Action rewardHandler)
    {
        var ads = AdManager;
        if (ads == null) return;
        this._rewardHandler = rewardHandler;
        if (!_rewardedSubscribed)
        {
            ads.SubscribeRewardedAdRewarded(OnRewarded);
            ads.SubscribeRewardedAdFinished(OnRewardedFinished);
            _rewardedSubscribed = true;
        }
        ads.ShowRewardedAd(rewardName);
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
        _isAdManagerInitialized = true;
    }

    private void OnInterstitialFinished(string context, string adUnitID)
    {
        AdManager?.UnsubscribeInterstitialAdFinished(OnInterstitialFinished);
        _interstitialSubscribed = false;
        var callback = _interCallbackHandler;
        _interCallbackHandler = null;
        callback?.Invoke();
    }

    private void OnRewarded(string context, string adUnitID)
    {
        var handler = _rewardHandler;
        _rewardHandler = null;
        handler?.Invoke();
    }

    private void OnRewardedFinished(string context, string adUnitID)
    {
        var ads = AdManager;
        ads?.UnsubscribeRewardedAdRewarded(OnRewarded);
        ads?.UnsubscribeRewardedAdFinished(OnRewardedFinished);
        _rewardedSubscribed = false;
    }
}
