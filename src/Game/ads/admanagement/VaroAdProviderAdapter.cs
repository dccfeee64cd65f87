using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

/// <summary>
/// The mediation SDK's adapter ("varo"). It does not drive the SDK's ads yet: nothing is loaded, so no ad is ever
/// ready, a show is refused with a warning and no banner appears.
/// </summary>
public sealed class VaroAdProviderAdapter : IAdProviderAdapter
{
    private const string LogTag = "[VARO AD PROVIDER] ";

    public event BannerVisibilityChangeDelegate? BannerVisibilityChanged { add { } remove { } }

    public bool IsAdapterReady() => false;

    public void Initialize(AdSettings settings)
    {
    }

    public void ShowInterstitialAd(InterstitialAdContext context) => Log.Warning(LogTag + "No interstitial is loaded; nothing is shown.");

    public void ShowRewardedAd(string context) => Log.Warning(LogTag + "No rewarded ad is loaded; nothing is shown.");

    public void ShowBannerAd(BannerPosition position, int width, int height)
    {
    }

    public void HideBannerAd()
    {
    }

    public bool RewardedAdReadyToShow() => false;

    public bool InterstitialAdReadyToShow() => false;

    public ConsentApplicability IsConsentApplicable() => ConsentApplicability.Unknown;
}
