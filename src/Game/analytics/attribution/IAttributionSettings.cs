using Orvi.Common.Classes.AttributionManagemet;

namespace Orvi.Common.Interfaces;

/// <summary>Settings of the attribution module: its adaptors and the tokens of the events they send.</summary>
public interface IAttributionSettings
{
    /// <summary>The adaptors in call order, as authored (duplicates kept).</summary>
    AttributionAdaptor[] GetAttributionAdaptors();

    string GetLevel20PassedToken();

    string GetRewardedImpressionToken();

    string GetInterstitialImpressionToken();
}
