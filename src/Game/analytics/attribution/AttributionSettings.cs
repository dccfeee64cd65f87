using Orvi.Common.Classes;
using Orvi.Common.Classes.AttributionManagemet;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Attribution;

/// <summary>
/// The attribution module's settings: its initialization step, the adaptors it drives in list order, and the tokens
/// of the level-20 and ad-impression events. Adaptors read the tokens when they send, so a change takes effect at once.
/// An empty token makes the adaptor skip its event.
/// </summary>
public sealed class AttributionSettings : ModuleSettings, IAttributionSettings
{
    public AttributionAdaptor[] attributionAdaptors = [];
    public string level20PassedToken = "";
    public string rewardedImpressionToken = "";
    public string interstitialImpressionToken = "";

    public AttributionAdaptor[] GetAttributionAdaptors() => attributionAdaptors;

    public void SetAttributionAdaptors(AttributionAdaptor[] adaptors) => attributionAdaptors = adaptors;

    public string GetLevel20PassedToken() => level20PassedToken;

    public void SetLevel20PassedToken(string token) => level20PassedToken = token;

    public string GetRewardedImpressionToken() => rewardedImpressionToken;

    public void SetRewardedImpressionToken(string token) => rewardedImpressionToken = token;

    public string GetInterstitialImpressionToken() => interstitialImpressionToken;

    public void SetInterstitialImpressionToken(string token) => interstitialImpressionToken = token;
}
