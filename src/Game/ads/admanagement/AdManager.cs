using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

/// <summary>The ad module. It completes when its initialization step has finished.</summary>
public sealed class AdManager : ModuleBase<AdSettings>, IAdManager, IModuleContextTests
{
    public const string ModuleKey = "advertisement-module";

    public enum SupportedContextKeys
    {
        Android = 0,
        IOS = 1,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey) && ContextKeys.FitsDevice(contextKey!);

    public void Initialize(IAdSettings settings)
    {
        initRequested = true;
        Configure(settings);
        CompleteWhenStepFinishes();
    }

    public IAdSettings GetSettings() => Settings;

    private OnInterstitialAdTriggered? interstitialAdTriggered;
    private OnInterstitialAdDismissed? interstitialAdDismissed;
    private OnInterstitialAdFinished? interstitialAdFinished;
    private OnRewardedAdRewarded? rewardedAdRewarded;
    private OnRewardedAdFinished? rewardedAdFinished;

    // There is no ad provider yet: nothing is ever loaded, so nothing is ready and nothing is shown.
    public ConsentApplicability IsConsentApplicable() => ConsentApplicability.Unknown;

    public bool InterstitialAdReadyToShow() => false;

    public bool ShowInterstitialAd()
    {
        Log.Warning("[AD MANAGEMENT] no interstitial shown: there is no ad provider");
        return false;
    }

    public bool RewardedAdReadyToShow() => false;

    public void ShowRewardedAd(string context) => Log.Warning("[AD MANAGEMENT] no rewarded ad shown: there is no ad provider");

    public void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => interstitialAdTriggered += callback;

    public void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => interstitialAdTriggered -= callback;

    public void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => interstitialAdDismissed += callback;

    public void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => interstitialAdDismissed -= callback;

    public void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => interstitialAdFinished += callback;

    public void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => interstitialAdFinished -= callback;

    public void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => rewardedAdRewarded += callback;

    public void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => rewardedAdRewarded -= callback;

    public void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) => rewardedAdFinished += callback;

    public void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) => rewardedAdFinished -= callback;
}
