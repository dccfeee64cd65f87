/*
 * Maps the positions of an event's text array to named, typed parameters and sends them as one
 * event. Level events go through SendLevelEvent, which also receives the whole array; custom and
 * external events hand the array to SendNamedEvent; the rest call SendEvent with fixed keys. The
 * meaning of a position is set only by the index used here, so whoever fills the array must keep
 * the same order. Parameters are evaluated before the send call, which is why a bad text stops the
 * event as a whole.
 */
using Sdks.AppAnalytics;
using static Orvi.Modules.Analytics.PayloadTexts;

namespace Orvi.Modules.Analytics;

// The operations that read the event's text array. Levels and scores are integers, ratios reals, the rest text.
// An array shorter than the positions read, a level or score that is no integer or a settings word that is no
// boolean throws before anything is sent or queued; the module logs it for this adaptor alone.
public sealed partial class NimboAnalyticsAdaptor
{
    /// <summary>
    /// Both positions must exist, but a null text in one reads as 0. For example "12" and "300"
    /// give level 12 and score 300, while "3.5" as the score throws.
    /// </summary>
    public override void TrackLevelStart(string[] eventData) =>
        SendLevelEvent(AnalyticsNames.EventLevelStart, eventData,
            Integer(AnalyticsNames.ParameterLevel, IntegerOf(eventData[0])),
            Integer(AnalyticsNames.ParameterScore, IntegerOf(eventData[1])));

    public override void TrackLevelComplete(string[] eventData) =>
        SendLevelEvent(AnalyticsNames.EventLevelUp, eventData,
            Integer(AnalyticsNames.ParameterLevel, IntegerOf(eventData[0])),
            Integer(AnalyticsNames.ParameterScore, IntegerOf(eventData[1])));

    /// <summary>
    /// The second position is a ratio here, not a score, and RealOf is lenient: "0.75" gives 0.75,
    /// and a text that is no number gives 0 instead of throwing. The key is "Progression" with a
    /// capital, unlike the two events below.
    /// </summary>
    public override void TrackLevelFail(string[] eventData) =>
        SendLevelEvent(AnalyticsNames.EventLevelEnd, eventData,
            Integer(AnalyticsNames.ParameterLevel, IntegerOf(eventData[0])),
            Real("Progression", RealOf(eventData[1])));

    public override void TrackLevelProgress(string[] eventData) =>
        SendLevelEvent("Level_Progression", eventData,
            Integer("level_id", IntegerOf(eventData[0])),
            Real("progression", RealOf(eventData[1])));

    /// <summary>
    /// Needs three positions, one more than the other level events; the resume source is sent as it
    /// comes.
    /// </summary>
    public override void TrackLevelResumed(string[] eventData) =>
        SendLevelEvent("Level_Resumed", eventData,
            Integer("level_id", IntegerOf(eventData[0])),
            Real("progression", RealOf(eventData[1])),
            Text("resume_source", eventData[2]));

    /// <summary>
    /// Custom and external events make the same call, so equal arrays give equal calls whichever of
    /// the two was used.
    /// </summary>
    public override void TrackCustomEvent(string[] eventData) => SendNamedEvent(eventData);

    public override void TrackExternalEvent(string[] eventData) => SendNamedEvent(eventData);

    /// <summary>
    /// The amount stays text, so it is neither parsed nor reformatted here. The response below
    /// reads the same kinds of values one position later, as its [0] is taken.
    /// </summary>
    public override void TrackIAPRequested(string[] eventData) => SendEvent("IAP_Requested",
        Text("currency", eventData[0]),
        Text("amount", eventData[1]),
        Text("item_type", eventData[2]),
        Text("item_id", eventData[3]),
        Text("cart_type", eventData[4]));

    // The receipt ([0]) stays on the device.
    public override void TrackIAPResponse(string[] eventData) => SendEvent("IAP_Response",
        Text("currency", eventData[1]),
        Text("amount", eventData[2]),
        Text("product_type", eventData[3]),
        Text("product_id", eventData[4]),
        Text("cart_type", eventData[5]),
        Text("status", eventData[6]));

    public override void TrackSubscriptionRequested(string[] eventData) => SendEvent("Subscription_Requested",
        Text("currency", eventData[0]),
        Text("amount", eventData[1]),
        Text("product_type", eventData[2]),
        Text("product_id", eventData[3]));

    /// <summary>
    /// Reads [1] to [5], so the array needs six entries even though [0] is not sent; the request
    /// above starts at [0].
    /// </summary>
    public override void TrackSubscriptionResponse(string[] eventData) => SendEvent("Subscription_Response",
        Text("currency", eventData[1]),
        Text("amount", eventData[2]),
        Text("product_type", eventData[3]),
        Text("product_id", eventData[4]),
        Text("status", eventData[5]));

    /// <summary>
    /// The state picks the event name and no parameter is sent. An empty array or a blank text
    /// counts as off, "true" in any case as on.
    /// </summary>
    public override void TrackSettingsVibrationClick(string[] eventData) =>
        SendEvent(ReadsTrue(eventData) ? "Settings_Vibration_On_Click" : "Settings_Vibration_Off_Click");

    public override void TrackSettingsSoundClick(string[] eventData) =>
        SendEvent(ReadsTrue(eventData) ? "Settings_Sound_On_Click" : "Settings_Sound_Off_Click");

    /// <summary>
    /// The array is not read, so its length and content do not matter.
    /// </summary>
    public override void TrackSettingsGDPRClick(string[] eventData) => SendEvent("Settings_GDPR_View_Click");

    public override void TrackOrviConsentPopupOpened(string[] eventData) =>
        SendEvent("Orvi_Consent_Popup_Opened", Text("popup_open_count", eventData[0]));

    public override void TrackOrviConsentPopupResult(string[] eventData) =>
        SendEvent("Orvi_Consent_Popup_Result", Text("orvi_consent_result", eventData[0]));

    public override void TrackATTPopupResult(string[] eventData) => SendEvent("ATT_Popup_Result", Text("att_result", eventData[0]));

    /// <summary>
    /// Shares the key "att_result" with the popup event above, so only the event name tells a
    /// bypass from a popup answer.
    /// </summary>
    public override void TrackATTBypassResult(string[] eventData) => SendEvent("ATT_Bypass_Result", Text("att_result", eventData[0]));

    public override void TrackFakeNativeConsentPopupResult(string[] eventData) =>
        SendEvent("Fake_Native_Popup_Result", Text("fake_native_popup_result", eventData[0]));

    /// <summary>
    /// The JSON goes out as one text and is not parsed or checked here.
    /// </summary>
    public override void TrackRemoteConfigValues(string[] eventData) =>
        SendEvent("Remote_Configs_Fetched", Text("config_json", eventData[0]));
}
