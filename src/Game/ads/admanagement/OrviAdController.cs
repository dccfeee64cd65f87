using Orvi.Common;
using Orvi.Common.Interfaces;

/// <summary>
/// The game's ad facade: readiness and show of interstitial and rewarded ads with a completion callback.
/// The first instance created is the one in use and lives for the run; it answers "not ready" until the ad module has completed.
/// </summary>
public sealed class OrviAdController : Component
{
    private Action? rewardHandler;
    private Action? interCallbackHandler;
    private bool isAdManagerInitialized;
    private bool interstitialSubscribed;
    private bool rewardedSubscribed;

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
        if (ads.IsInitCompleted()) isAdManagerInitialized = true;
        else ads.InitCompleted += OnAdManagerInitialized;
    }

    public bool IsInterstitialAdReady() => isAdManagerInitialized && AdManager!.InterstitialAdReadyToShow();

    public bool RewardedAdReadyToShow() => isAdManagerInitialized && AdManager!.RewardedAdReadyToShow();

    /// <summary>Shows an interstitial; <paramref name="callback"/> runs once when it has closed or failed to display.</summary>
    public void ShowInterstitial(Action callback)
    {
        var ads = AdManager;
        if (ads == null) return;
        interCallbackHandler = callback;
        if (!interstitialSubscribed)
        {
            ads.SubscribeInterstitialAdFinished(OnInterstitialFinished);
            interstitialSubscribed = true;
        }
        ads.ShowInterstitialAd();
    }

    /// <summary>Shows a rewarded ad under the placement <paramref name="rewardName"/>; the handler runs once when the reward is granted.</summary>
    public void ShowRewardedVideo(string rewardName, Action rewardHandler)
    {
        var ads = AdManager;
        if (ads == null) return;
        this.rewardHandler = rewardHandler;
        if (!rewardedSubscribed)
        {
            ads.SubscribeRewardedAdRewarded(OnRewarded);
            ads.SubscribeRewardedAdFinished(OnRewardedFinished);
            rewardedSubscribed = true;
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
        isAdManagerInitialized = true;
    }

    private void OnInterstitialFinished(string context, string adUnitID)
    {
        AdManager?.UnsubscribeInterstitialAdFinished(OnInterstitialFinished);
        interstitialSubscribed = false;
        var callback = interCallbackHandler;
        interCallbackHandler = null;
        callback?.Invoke();
    }

    private void OnRewarded(string context, string adUnitID)
    {
        var handler = rewardHandler;
        rewardHandler = null;
        handler?.Invoke();
    }

    private void OnRewardedFinished(string context, string adUnitID)
    {
        var ads = AdManager;
        ads?.UnsubscribeRewardedAdRewarded(OnRewarded);
        ads?.UnsubscribeRewardedAdFinished(OnRewardedFinished);
        rewardedSubscribed = false;
    }
}
