using Orvi.Common;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;

namespace Game.Tests.Kernel.Data;

/// <summary>An ad module whose interstitial callbacks the test raises itself.</summary>
public sealed class FakeAdManager : IAdManager
{
    private IAdSettings? settings;
    private OnInterstitialAdTriggered? triggered;
    private OnInterstitialAdDismissed? dismissed;

    public event Action? InitCompleted { add { } remove { } }

    public void RaiseTriggered() => triggered?.Invoke("level", "unit");

    public void RaiseDismissed() => dismissed?.Invoke("level", "unit");

    public void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => triggered += callback;

    public void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => triggered -= callback;

    public void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => dismissed += callback;

    public void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => dismissed -= callback;

    public void Initialize(IAdSettings settings) => this.settings = settings;

    public IAdSettings GetSettings() => settings!;

    public bool IsInitRequested() => settings != null;

    public bool IsInitCompleted() => false;

    public void Dispose() { }

    public void Update(float deltaTime) { }

    public void OnApplicationPause(bool pause) { }

    public void OnApplicationQuit() { }

    public SDKInitializationStep GetInitializationStep() => throw new NotSupportedException();

    public ConsentApplicability IsConsentApplicable() => ConsentApplicability.Unknown;

    public bool InterstitialAdReadyToShow() => false;

    public bool ShowInterstitialAd() => false;

    public bool RewardedAdReadyToShow() => false;

    public void ShowRewardedAd(string context) { }

    public void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) { }

    public void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) { }

    public void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) { }

    public void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) { }

    public void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) { }

    public void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) { }
}
