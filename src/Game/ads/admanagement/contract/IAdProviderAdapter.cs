using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

public delegate void BannerVisibilityChangeDelegate(bool bannerVisibility);

/// <summary>
/// The ad module's side of the mediation SDK. Readiness is answered at once from the SDK's current state; a show is
/// issued at once and its outcome comes back later through the manager's <c>Callback…</c> operations, always on the
/// main thread. The adapter raises <see cref="BannerVisibilityChanged"/> itself; the manager forwards it.
/// </summary>
public interface IAdProviderAdapter
{
    event BannerVisibilityChangeDelegate BannerVisibilityChanged;

    /// <summary>True once the mediation SDK's step has finished and the adapter has registered its callbacks.</summary>
    bool IsAdapterReady();

    void Initialize(AdSettings settings);

    void ShowInterstitialAd(InterstitialAdContext context);

    /// <param name="context">the placement, already cleaned to letters, digits and underscores.</param>
    void ShowRewardedAd(string context);

    void ShowBannerAd(BannerPosition position, int width, int height);

    void HideBannerAd();

    bool RewardedAdReadyToShow();

    bool InterstitialAdReadyToShow();

    ConsentApplicability IsConsentApplicable();
}
