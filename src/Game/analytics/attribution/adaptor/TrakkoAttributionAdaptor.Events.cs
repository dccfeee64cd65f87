using System.Globalization;
using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Classes.ML;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;
using Orvi.Modules.AdManagement;
using Sdks.Attribution;

namespace Orvi.Modules.Attribution;

// What the adaptor sends. Tokens are read when the event is sent, so a token changed at run time counts at once, and
// are never logged. Payloads are read in the invariant format they are written in; one that does not read sends
// nothing. While consent is off the handlers still write their lines but send nothing (Send, TrackAdRevenue).
public sealed partial class TrakkoAttributionAdaptor
{
    private const int MilestoneLevel = 20;
    private const string ShowOrviConsentFirstKey = "showOrviConsentFirst";
    private const string ConversionValueEvent = "Trakko_Conversion_Value_Updated";

    private void OnLevelPassed(string[]? eventData)
    {
        // The level that was started last, not the payload's: a replayed or skipped level reports its own number.
        int level = Manager.adManager.LastPlayedLevel;
        var token = AttributionSettings.GetLevel20PassedToken();
        Log.Info("[TRK] Level Passed: " + level.ToString(CultureInfo.InvariantCulture));
        if (level == MilestoneLevel && !string.IsNullOrEmpty(token)) Send(new AttributionEvent(token));
    }

    private void OnRewardedImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority)
    {
        var token = AttributionSettings.GetRewardedImpressionToken();
        Log.Info("[TRK] Rewarded impression");
        if (!string.IsNullOrEmpty(token)) Send(new AttributionEvent(token));
    }

    private void OnInterstitialImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority)
    {
        var token = AttributionSettings.GetInterstitialImpressionToken();
        Log.Info("[TRK] Interstitial impression");
        if (!string.IsNullOrEmpty(token)) Send(new AttributionEvent(token));
    }

    private void OnImpressionDataEventCallback(AdImpressionData impression)
    {
        var adRevenue = new AttributionAdRevenue(AttributionAdRevenue.SourceAdMediation, impression.Revenue, impression.Currency,
            impression.AdNetworkName, impression.AdUnit, impression.Placement);
        Log.Info("[Trakko Adaptor] Impression data for adUnit: " + impression.AdUnit);
        if (isConsentGranted) Sdk.TrackAdRevenue(adRevenue);
    }

    // [1] currency, [2] amount, [6] status.
    private void OnIAPResponse(string[]? eventData) => SendRevenueEvent(eventData, 6, AdSettings.GetTrakkoIAPToken, "purchase");

    // [1] currency, [2] amount, [5] status.
    private void OnSubscriptionResponse(string[]? eventData) => SendRevenueEvent(eventData, 5, AdSettings.GetTrakkoSubscriptionToken, "subscription");

    private void SendRevenueEvent(string[]? eventData, int statusPosition, Func<string> token, string what)
    {
        if (!TryReadBool(eventData, statusPosition, out var succeeded) || !succeeded) return;
        var attributionEvent = new AttributionEvent(token());
        if (!double.TryParse(At(eventData, 2), NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !double.IsFinite(amount))
        {
            Log.Error($"[TRK] The {what}'s amount is not a number, so the {what} is not sent.");
            return;
        }
        attributionEvent.SetRevenue(amount, At(eventData, 1) ?? "");
        Send(attributionEvent);
    }

    // Game event 40: [0] the player's answer to our own consent popup.
    private void OnPrePermissionPopupResult(string[]? eventData)
    {
        if (!TryReadBool(eventData, 0, out var granted)) return;
        var attributionEvent = new AttributionEvent(AdSettings.GetTrakkoPrePermissionPromptToken());
        attributionEvent.AddCallbackParameter("group", "b");
        attributionEvent.AddCallbackParameter("response", granted ? "authorized" : "denied");
        Send(attributionEvent);
    }

    // Game event 42: [0] the system tracking popup's status, 3 being authorised.
    private void OnAppleNativePopupResult(string[]? eventData)
    {
        const int Authorized = 3;
        bool consentPopupFirst = Manager.abTestingManager.GetBool(ShowOrviConsentFirstKey);
        if (!int.TryParse(At(eventData, 0), NumberStyles.Integer, CultureInfo.InvariantCulture, out var status)) return;
        var attributionEvent = new AttributionEvent(AdSettings.GetTrakkoApplePopupToken());
        attributionEvent.AddCallbackParameter("group", consentPopupFirst ? "b" : "a");
        attributionEvent.AddCallbackParameter("response", status == Authorized ? "authorized" : "denied");
        Send(attributionEvent);
    }

    // Main thread, handed over from the SDK's thread. Not gated: the analytics adaptors apply their own consent.
    private void OnTrakkoConversionValueUpdated(int conversionValue)
    {
        var parameters = new List<IntegrationEvents.CustomEventParameter>
        {
            new("Conversion_Value", conversionValue.ToString(CultureInfo.InvariantCulture)),
            new("Total_Revenue", MLFeaturesMVP.TotalRevenueUpto.ToInvariantFixedPointString()),
        };
        Manager.gameEventManager.IntegrationEvents.NewTrackingEvent(ConversionValueEvent, parameters);
    }

    private void Send(AttributionEvent attributionEvent)
    {
        if (isConsentGranted) Sdk.TrackEvent(attributionEvent);
    }

    private static IAttributionSettings AttributionSettings => Manager.attributionManager.GetSettings();

    private static IAdSettings AdSettings => Manager.adManager.GetSettings();

    private static string? At(string[]? eventData, int position) =>
        eventData != null && position < eventData.Length ? eventData[position] : null;

    private static bool TryReadBool(string[]? eventData, int position, out bool value) => bool.TryParse(At(eventData, position), out value);
}
