using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Kit;

/// <summary>
/// A mediation adapter that is ready as the test says and notes every call the ad module makes on it, in order.
/// Nothing comes back by itself: the test raises the outcome through the manager's Callback operations.
/// </summary>
public sealed class ScriptedAdProviderAdapter : IAdProviderAdapter
{
    public event BannerVisibilityChangeDelegate? BannerVisibilityChanged;

    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public ConsentApplicability Applicability { get; set; } = ConsentApplicability.Unknown;

    public AdSettings? InitializedWith { get; private set; }

    /// <summary>"ShowInterstitialAd Default", "ShowRewardedAd placement", "ShowBannerAd BottomCenter 320x50", "HideBannerAd".</summary>
    public List<string> Calls { get; } = [];

    public void RaiseBannerVisibility(bool visible) => BannerVisibilityChanged?.Invoke(visible);

    public bool IsAdapterReady() => InitializedWith != null;

    public void Initialize(AdSettings settings) => InitializedWith = settings;

    public void ShowInterstitialAd(InterstitialAdContext context) => Calls.Add("ShowInterstitialAd " + context);

    public void ShowRewardedAd(string context) => Calls.Add("ShowRewardedAd " + context);

    public void ShowBannerAd(BannerPosition position, int width, int height) => Calls.Add($"ShowBannerAd {position} {width}x{height}");

    public void HideBannerAd() => Calls.Add("HideBannerAd");

    public bool RewardedAdReadyToShow() => RewardedReady;

    public bool InterstitialAdReadyToShow() => InterstitialReady;

    public ConsentApplicability IsConsentApplicable() => Applicability;
}
