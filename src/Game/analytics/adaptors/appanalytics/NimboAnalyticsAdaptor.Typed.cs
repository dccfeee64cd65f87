/*
 * Reports typed game events to the app-analytics SDK, one SDK event per tracked call. Each method
 * builds its parameters during the call, through Text, Integer or Real, which fix the SDK type of
 * the value, and hands them to SendEvent. From there the event goes through SendOrQueue to
 * Deliver, or waits in _queuedEvents until ClearQueue flushes the list. Parameter values are
 * therefore those of the tracking moment, while the SDK's analytics object is looked up only on
 * delivery.
 */
using Orvi.Common;
using Orvi.Common.Classes.ML;
using Orvi.Modules.AdManagement;
using Sdks;
using Sdks.AppAnalytics;
using static Orvi.Modules.Analytics.PayloadTexts;

namespace Orvi.Modules.Analytics;

// Sessions, sign-up, advertising id, consent, the models it reports, currency earnings, time-outs and paid
// impressions. The high-value and churn-probability models and the state cards are not reported to this service.
public sealed partial class NimboAnalyticsAdaptor
{
    /// <summary>
    /// The session number is the last argument but the third parameter sent. All five arguments are
    /// strings, so two of them swapped would still compile and only show up as wrong values under
    /// the parameter names.
    /// </summary>
    public override void TrackSessionStart(string sdkVersion, string sessionID, string startTime, string freshMemory, string sessionNo) =>
        SendEvent("SDKSession_Start",
            Text("sdk_version", sdkVersion),
            Text("session_id", sessionID),
            Text("session_no", sessionNo),
            Text("start_time", startTime),
            Text("fresh_memory", freshMemory));

    public override void TrackSessionEnd(string sdkVersion, string sessionID, string endTime, string duration, string sessionNo) =>
        SendEvent("SDKSession_End",
            Text("sdk_version", sdkVersion),
            Text("session_id", sessionID),
            Text("session_no", sessionNo),
            Text("end_time", endTime),
            Text("duration", duration));

    public override void TrackSessionPause(string sdkVersion, string sessionID, string pauseTime, string duration, string sessionNo) =>
        SendEvent("SDKSession_Pause",
            Text("sdk_version", sdkVersion),
            Text("session_id", sessionID),
            Text("session_no", sessionNo),
            Text("pause_time", pauseTime),
            Text("duration", duration));

    public override void TrackSessionContinue(string sdkVersion, string sessionID, string continueTime, string duration, string freshMemory, string sessionNo) =>
        SendEvent("SDKSession_Continue",
            Text("sdk_version", sdkVersion),
            Text("session_id", sessionID),
            Text("session_no", sessionNo),
            Text("continue_time", continueTime),
            Text("duration", duration),
            Text("fresh_memory", freshMemory));

    public override void TrackSignUp(string appVersion, string deviceModel) =>
        SendEvent("Sign_Up", Text("app_version", appVersion), Text("device_model", deviceModel));

    public override void TrackIDFAResponse(string advertisingId, string trackingEnabled, string errorMsg) =>
        SendEvent("IDFA_Response",
            Text("advertising_id", advertisingId),
            Text("tracking_enabled", trackingEnabled),
            Text("error", errorMsg));

    /// <summary>
    /// Enum members travel by name, so renaming a member of either enum changes the text that is
    /// sent. The two booleans go through Word because this event carries text parameters only.
    /// </summary>
    public override void TrackConsentStatusChange(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent) =>
        SendEvent("Consent_Status_Change",
            Text("reason", reason.ToString()),
            Text("applicability", applicability.ToString()),
            Text("analytics_consent", Word(analyticsConsent)),
            Text("ad_consent", Word(adConsent)));

    public override void TrackConsentPopupOpen(string reason) => SendEvent("Consent_Popup_Open", Text("reason", reason));

    /// <summary>
    /// Without parameters the call binds to the one-argument SendEvent, which stores null, and
    /// Deliver then uses the LogEvent that takes a name alone.
    /// </summary>
    public override void TrackATTPopupOpened() => SendEvent("ATT_Popup_Opened");

    public override void TrackFakeNativeConsentPopupOpened() => SendEvent("Fake_Native_Popup_Opened");

    // The features stay on the device; the service gets the probability alone.
    public override void TrackHardcoreUserModel(string probability, Dictionary<string, string> featureValues) =>
        SendEvent("Hardcore_User_Model_Result", Text("probability", probability));

    public override void TrackAdChurnSegments(string pSerialChurner, string pAdTolerator, string pIntAdChurn, string pIntAdChurnNoReturn) =>
        SendEvent("Ad_Churner_Segment_Assignment",
            Text("p_serial_churner", pSerialChurner),
            Text("p_ad_tolerator", pAdTolerator),
            Text("p_int_ad_churn", pIntAdChurn),
            Text("p_int_ad_churn_no_return", pIntAdChurnNoReturn));

    /// <summary>
    /// An amount of 50 sends currency name "Cash", quantity 50 and source "Progression"; zero and
    /// negative amounts are passed on in the same way.
    /// </summary>
    public override void TrackResourceProgression(int amount) => SendCurrencyEarned(amount, "Progression");

    public override void TrackResourceAd(int amount) => SendCurrencyEarned(amount, "Advertising");

    public override void TrackAdRequestTimeout(AdType adType)
    {
        // The discard arm keeps an ad type without a time-out event from throwing in the switch;
        // it yields null instead.
        var eventId = adType switch
        {
            AdType.Banner => "Ad_Banner_Request_Timeout",
            AdType.Rewarded => "Ad_Rewarded_Request_Timeout",
            AdType.Interstitial => "Ad_Interstitial_Request_Timeout",
            _ => null,
        };
        // For null the call is skipped, so an unlisted ad type is neither sent nor queued.
        if (eventId != null) SendEvent(eventId);
    }

    // The ad format parameter carries the placement, as the service's revenue reports group by it; an impression
    // without a placement sends an empty one.
    public override void TrackCustomAdImpression(AdImpressionData impressionData) =>
        SendEvent("custom_ad_impression",
            Text(AnalyticsNames.ParameterAdPlatform, SdkSuite.Current.AppAnalytics.Settings.AdPlatform),
            Text(AnalyticsNames.ParameterAdSource, impressionData.AdNetworkName),
            Text(AnalyticsNames.ParameterAdUnitName, impressionData.AdUnit),
            Text(AnalyticsNames.ParameterAdFormat, impressionData.Placement ?? ""),
            Real(AnalyticsNames.ParameterValue, impressionData.Revenue),
            Text(AnalyticsNames.ParameterCurrency, impressionData.Currency));

    /// <summary>
    /// Both kinds of earnings share one event, so the source text is what separates them. The int
    /// widens to a 64-bit integer without loss and stays numeric, where the backend adaptor sends
    /// the amount as text.
    /// </summary>
    private void SendCurrencyEarned(int amount, string source) =>
        SendEvent(AnalyticsNames.EventEarnVirtualCurrency,
            Text(AnalyticsNames.ParameterVirtualCurrencyName, "Cash"),
            Integer(AnalyticsNames.ParameterQuantity, amount),
            Text(AnalyticsNames.ParameterSource, source));
}
