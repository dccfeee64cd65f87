using System.Globalization;
using Orvi.Common;
using Orvi.Common.Data.Models;
using Orvi.Common.Utils;

namespace Orvi.Modules.AdManagement;

/// <summary>
/// The targeting text sent with every ad request of a format, built fresh from the advertisement record: nine
/// "key:value" pairs joined by commas, "default" where the record knows nothing yet.
/// </summary>
public static class AdRequestKeywords
{
    public const string SdkVersion = "2.0.1";
    private const string Unknown = "default";

    public static string Build(AdvertisementData.AdType type)
    {
        var manager = OrviGameManager.Instance ?? throw new InvalidOperationException("Ad request keywords need the game manager.");
        var record = manager.DataManager.GetAdData().Data;
        var suffix = type switch
        {
            AdvertisementData.AdType.RewardedAd => "rewarded",
            AdvertisementData.AdType.InterstitialAd => "interstitial",
            _ => "banner",
        };
        string[] pairs =
        [
            $"start_priority_{suffix}:" + (record != null && record.HasPriority(type) ? Invariant(record.GetPriorty(type)) : Unknown),
            $"last_network_{suffix}:" + (record != null && record.HasLastNetwork(type) ? record.GetLastNetwork(type) : Unknown),
            $"approx_last_price_{suffix}:" + (record != null && record.HasLastApproxPrice(type) ? Invariant(record.GetLastApproxPrice(type)) : Unknown),
            "app_version:" + manager.World.App.Version,
            "sdk_version:" + SdkVersion,
            $"seen_too_many_ads_{suffix}:" + SeenTooManyAds(type, record),
            $"last_request_status_{suffix}:" + (record?.GetLastAdRequestStatus(type) ?? true),
            "ctr:" + (record != null && record.HasCTR(type) ? record.GetCTR(type).ToInvariantFixedPointString() : Unknown),
            "idfa:" + manager.IdfaReceived,
        ];
        return string.Join(",", pairs);
    }

    /// <summary>
    /// Whether this session's impressions of the type exceed the remote "tooManyAdCount" + type; never while remote
    /// configuration is off or the key is not declared.
    /// </summary>
    public static bool SeenTooManyAds(AdvertisementData.AdType type, AdvertisementData? record)
    {
        var manager = OrviGameManager.Instance;
        if (manager == null || manager.orviGlobalConfig is not { abTestingEnabled: true } || record == null) return false;
        var key = "tooManyAdCount" + type;
        var remote = manager.ABTestingManager;
        return remote.HasInt(key) && remote.GetInt(key) < record.GetAdImpressionCount(type);
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
