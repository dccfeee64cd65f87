using Orvi.Common;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;

namespace Game.Tests.Story;

/// <summary>An ad module that has completed: rewarded ads are ready as the test says, and the test ends each one.</summary>
public sealed class RewardedAdModule : IAdManager
{
    private OnRewardedAdRewarded? _rewarded;
    private OnRewardedAdFinished? _finished;
    private IAdSettings? _settings;

    public bool Ready { get; set; }

    /// <summary>Placements asked for, in order.</summary>
    public List<string> Shown { get; } = [];

    /// <summary>The reward is granted, then the ad finishes.</summary>
    public void Reward()
    {
        _rewarded?.Invoke("test", "rewarded");
        _finished?.Invoke("test", "rewarded");
    }

    /// <summary>The ad closes early or fails: it finishes without a reward.</summary>
    public void Close() => _finished?.Invoke("test", "rewarded");

    public bool RewardedAdReadyToShow() => Ready;

    public void ShowRewardedAd(string context) => Shown.Add(context);

    public void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => _rewarded += callback;

    public void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => _rewarded -= callback;

    public void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) => _finished += callback;

    public void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) => _finished -= callback;

    public bool InterstitialAdReadyToShow() => false;

    public bool ShowInterstitialAd() => false;

    public bool IsInitRequested() => true;

    public bool IsInitCompleted() => true;

    public event Action? InitCompleted { add { } remove { } }

    public void Initialize(IAdSettings settings) => _settings = settings;

    public IAdSettings GetSettings() => _settings!;

    public ConsentApplicability IsConsentApplicable() => ConsentApplicability.Unknown;

    public void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) { }

    public void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) { }

    public void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) { }

    public void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) { }

    public void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) { }

    public void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) { }

    public void Dispose() { }

    public void Update(float deltaTime) { }

    public void OnApplicationPause(bool pause) { }

    public void OnApplicationQuit() { }

    public SDKInitializationStep GetInitializationStep() => throw new NotSupportedException();
}
