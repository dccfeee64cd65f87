/*
 * Carries the authored ids, keys and tokens as private serialized strings, each read through a
 * getter and written through a setter of the matching name. AdManager.Initialize takes these
 * settings, asks GetAdapter for the mediation adapter and then passes the settings to that
 * adapter. GetAdapter is virtual, so a subclass can supply another adapter while keeping the same
 * data. The class neither checks nor converts a value: what was authored is what the readers get.
 */
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

/// <summary>
/// The ad module's settings, authored in an <see cref="AdSettingsInstaller"/>: the mediation SDK's ad units, the
/// application ids and keys of the mediated networks, and the attribution event tokens. Its step must be an
/// <c>AdManagerInitializationStep</c>. Read-only data for the run; the setters are for the editor.
/// </summary>
public class AdSettings : ModuleSettings, IAdSettings
{
    /// <summary>
    /// Like the other fields it starts as an empty string, so a value nobody authored reads as ""
    /// and not as null.
    /// </summary>
    [Serialized] private string providerFactoryKey = "";
    [Serialized] private string appID = "";
    [Serialized] private string interstitialAdID = "";
    [Serialized] private string rewardedAdID = "";
    [Serialized] private string bannerAdID = "";
    [Serialized] private string quarrowApplicationKey = "";
    [Serialized] private string networkAAppId = "";
    [Serialized] private string networkAAppKey = "";
    [Serialized] private string networkBAppId = "";
    [Serialized] private string mediationSDKKey = "";
    [Serialized] private string networkCAppStoreAppId = "";
    /// <summary>
    /// Kept as one string and returned as authored; any splitting into single ids is left to the
    /// reader.
    /// </summary>
    [Serialized] private string skAdNetworkIds = "";
    /// <summary>
    /// Each attribution event has a token field of its own, so setting one leaves the other three
    /// as they are.
    /// </summary>
    [Serialized] private string _trakkoIAPToken = "";
    [Serialized] private string _trakkoSubscriptionToken = "";
    [Serialized] private string _trakkoPrePermissionPromptToken = "";
    [Serialized] private string _trakkoApplePopupToken = "";
    [Serialized] private string _korraAdsGameId = "";

    public string GetProviderFactoryKey() => providerFactoryKey;

    public string GetAppID() => appID;

    /// <summary>
    /// AdManager reads this through InterstitialAdUnit each time it raises Triggered or Rejected,
    /// so the id in those events is the value at that moment. Without settings the events carry ""
    /// instead.
    /// </summary>
    public string GetInterstitialAdID() => interstitialAdID;

    public string GetRewardedAdID() => rewardedAdID;

    public string GetBannerAdID() => bannerAdID;

    public string GetQuarrowApplicationKey() => quarrowApplicationKey;

    public string GetNetworkAAppID() => networkAAppId;

    public string GetNetworkAAppKey() => networkAAppKey;

    public string GetNetworkBAppId() => networkBAppId;

    public string GetMediationSDKKey() => mediationSDKKey;

    public string GetNetworkCAppStoreAppId() => networkCAppStoreAppId;

    public string GetSKAdNetworkIDs() => skAdNetworkIds;

    public string GetTrakkoIAPToken() => _trakkoIAPToken;

    public string GetTrakkoSubscriptionToken() => _trakkoSubscriptionToken;

    public string GetTrakkoPrePermissionPromptToken() => _trakkoPrePermissionPromptToken;

    public string GetTrakkoApplePopupToken() => _trakkoApplePopupToken;

    public string GetKorraAdsGameID() => _korraAdsGameId;

    /// <summary>A new mediation adapter on every call; the ad module asks once.</summary>
    public virtual IAdProviderAdapter GetAdapter() => new VaroAdProviderAdapter();

    /// <summary>
    /// The setters overwrite the field and do nothing else: no check, no trimming and no notice to
    /// a reader that took the earlier value.
    /// </summary>
    public void SetProviderFactoryKey(string value) => providerFactoryKey = value;

    public void SetAppID(string value) => appID = value;

    /// <summary>
    /// A change shows in the next Triggered or Rejected event, because AdManager keeps no copy of
    /// the id.
    /// </summary>
    public void SetInterstitialAdID(string value) => interstitialAdID = value;

    public void SetRewardedAdID(string value) => rewardedAdID = value;

    public void SetBannerAdID(string value) => bannerAdID = value;

    public void SetQuarrowApplicationKey(string value) => quarrowApplicationKey = value;

    public void SetNetworkAAppID(string value) => networkAAppId = value;

    public void SetNetworkAAppKey(string value) => networkAAppKey = value;

    public void SetNetworkBAppId(string value) => networkBAppId = value;

    public void SetMediationSDKKey(string value) => mediationSDKKey = value;

    public void SetNetworkCAppStoreAppId(string value) => networkCAppStoreAppId = value;

    public void SetSKAdNetworkIDs(string value) => skAdNetworkIds = value;

    public void SetTrakkoIAPToken(string value) => _trakkoIAPToken = value;

    public void SetTrakkoSubscriptionToken(string value) => _trakkoSubscriptionToken = value;

    public void SetTrakkoPrePermissionPromptToken(string value) => _trakkoPrePermissionPromptToken = value;

    public void SetTrakkoApplePopupToken(string value) => _trakkoApplePopupToken = value;

    /// <summary>
    /// A null passed here, as in the other setters, would be stored and returned by the getter, so
    /// callers pass "" to clear a value.
    /// </summary>
    public void SetKorraAdsGameID(string value) => _korraAdsGameId = value;
}
