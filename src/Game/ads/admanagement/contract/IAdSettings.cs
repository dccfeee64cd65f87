using Orvi.Modules.AdManagement;

namespace Orvi.Common.Interfaces;

/// <summary>Settings of the ad module: the mediation SDK's ad units, ids and keys, and attribution tokens (see <see cref="AdSettings"/>).</summary>
public interface IAdSettings
{
    string GetAppID();

    string GetQuarrowApplicationKey();

    string GetInterstitialAdID();

    string GetRewardedAdID();

    string GetBannerAdID();

    string GetNetworkAAppID();

    string GetNetworkAAppKey();

    string GetNetworkBAppId();

    string GetMediationSDKKey();

    string GetNetworkCAppStoreAppId();

    string GetSKAdNetworkIDs();

    /// <summary>A new mediation adapter on every call.</summary>
    IAdProviderAdapter GetAdapter();

    string GetTrakkoIAPToken();

    string GetTrakkoSubscriptionToken();

    string GetTrakkoPrePermissionPromptToken();

    string GetTrakkoApplePopupToken();

    string GetKorraAdsGameID();
}
