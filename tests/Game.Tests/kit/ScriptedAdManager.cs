using Orvi.Common;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;

namespace Game.Tests.Shell;

/// <summary>An ad module that has completed and answers as the test says; the test closes a shown interstitial.</summary>
public sealed class ScriptedAdManager : IAdManager
{
    private OnInterstitialAdFinished? _finished;
    private IAdSettings? _settings;

    public bool Ready { get; set; }

    public bool Throws { get; set; }

    public int ReadyAsked { get; private set; }

    public int Shown { get; private set; }

    public event Action? InitCompleted { add { } remove { } }

    public void CloseInterstitial() => _finished?.Invoke("test", "interstitial");

    public bool InterstitialAdReadyToShow()
    {
        ReadyAsked++;
        return Throws ? throw new InvalidOperationException("the ad module fails") : Ready;
    }

    public bool ShowInterstitialAd()
    {
        Shown++;
        return true;
    }

    public void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => _finished += callback;

    public void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => _finished -= callback;

    public bool IsInitRequested() => true;

    public bool IsInitCompleted() => true;

    public void Initialize(IAdSettings settings) => _settings = settings;

    public IAdSettings GetSettings() => _settings!;

    public ConsentApplicability IsConsentApplicable() => ConsentApplicability.Unknown;

    public bool RewardedAdReadyToShow() => false;

    public void ShowRewardedAd(string context) { }

    public void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) { }

    public void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) { }

    public void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) { }

    public void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) { }

    public void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) { }

    public void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) { }

    public void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) { }

    public void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) { }

    public void Dispose() { }

    public void Update(float deltaTime) { }

    public void OnApplicationPause(bool pause) { }

    public void OnApplicationQuit() { }

    public SDKInitializationStep GetInitializationStep() => throw new NotSupportedException();
}
