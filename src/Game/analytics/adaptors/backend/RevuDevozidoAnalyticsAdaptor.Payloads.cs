/*
 * Turns text arrays, in which position decides meaning, into named backend events. Each method
 * that reads its array copies fixed positions into keys, takes the event name from it or lets it
 * choose between two names. Level start, completion, failure, progress and resume, and the custom
 * and external events, then let SendWithPairs read the remaining positions as name and value
 * pairs. The others call SendEvent directly and ignore any further positions. Maps are built
 * before either call runs, which is why a short array stops the event before it can be queued.
 */
namespace Orvi.Modules.Analytics;

// The operations that read the event's text array. An array shorter than the positions an operation reads throws;
// the analytics module logs that for this adaptor alone, and nothing is sent or queued.
public sealed partial class RevuDevozidoAnalyticsAdaptor
{
    /// <summary>
    /// The array "5", "100", "mode", "hard" gives level=5, score=100, mode=hard. If "hard" is
    /// missing, or the pair is named "level" again, nothing is sent, not even the fixed values.
    /// </summary>
    public override void TrackLevelStart(string[] eventData) =>
        SendWithPairs("Level_Start", eventData, 2, new() { ["level"] = eventData[0], ["score"] = eventData[1] });

    public override void TrackLevelComplete(string[] eventData) =>
        SendWithPairs("Level_Completed", eventData, 2, new() { ["level"] = eventData[0], ["score"] = eventData[1] });

    /// <summary>
    /// Position 1 is the progression here but the score at start and completion. Position 0 goes
    /// out as "level", while progress and resume call it "level_id".
    /// </summary>
    public override void TrackLevelFail(string[] eventData) =>
        SendWithPairs("Level_Failed", eventData, 2, new() { ["level"] = eventData[0], ["progression"] = eventData[1] });

    public override void TrackLevelProgress(string[] eventData) =>
        SendWithPairs("Level_Progression", eventData, 2, new() { ["level_id"] = eventData[0], ["progression"] = eventData[1] });

    /// <summary>
    /// The 3 has to match the number of fixed positions; with 2, the resume source would also be
    /// read as the name of the first pair.
    /// </summary>
    public override void TrackLevelResumed(string[] eventData) =>
        SendWithPairs("Level_Resumed", eventData, 3, new()
        {
            ["level_id"] = eventData[0],
            ["progression"] = eventData[1],
            ["resume_source"] = eventData[2],
        });

    /// <summary>
    /// The name takes position 0, so pairs start at 1: "shop_open", "item", "hat" sends shop_open
    /// with item=hat, and "shop_open" alone sends the name with a null map.
    /// </summary>
    public override void TrackCustomEvent(string[] eventData) => SendWithPairs(eventData[0], eventData, 1, null);

    public override void TrackExternalEvent(string[] eventData) => SendWithPairs(eventData[0], eventData, 1, null);

    /// <summary>
    /// The session number is written second but read from position 7, so the array needs at least
    /// eight elements.
    /// </summary>
    public override void TrackSessionStateUpdate(string[] eventData) => SendEvent("Session_State_Card_Update", new()
    {
        ["session_id"] = eventData[0],
        ["session_no"] = eventData[7],
        ["start_time"] = eventData[1],
        ["end_time"] = eventData[2],
        ["online_duration"] = eventData[3],
        ["offline_duration"] = eventData[4],
        ["inactive_duration"] = eventData[5],
        ["total_duration"] = eventData[6],
    });

    /// <summary>
    /// Nine positions are read, with the status at 4 between the times and the durations. Keys go
    /// out exactly as spelled, "attemp_no" included, so editing one changes what the backend
    /// receives.
    /// </summary>
    public override void TrackLevelStateUpdate(string[] eventData) => SendEvent("Level_State_Card_Update", new()
    {
        ["level_id"] = eventData[0],
        ["attemp_no"] = eventData[1],
        ["start_time"] = eventData[2],
        ["end_time"] = eventData[3],
        ["status"] = eventData[4],
        ["online_duration"] = eventData[5],
        ["offline_duration"] = eventData[6],
        ["inactive_duration"] = eventData[7],
        ["total_duration"] = eventData[8],
    });

    /// <summary>
    /// The currency is sent as "currencyCode" here but as "currency" in the response.
    /// </summary>
    public override void TrackIAPRequested(string[] eventData) => SendEvent("IAP_Requested", new()
    {
        ["currencyCode"] = eventData[0],
        ["amount"] = eventData[1],
        ["product_type"] = eventData[2],
        ["product_id"] = eventData[3],
        ["cart_type"] = eventData[4],
    });

    /// <summary>
    /// The receipt comes first and moves the shared positions up by one: the product id is at 3 in
    /// the request and at 4 here.
    /// </summary>
    public override void TrackIAPResponse(string[] eventData) => SendEvent("IAP_Response", new()
    {
        ["receipt"] = eventData[0],
        ["currency"] = eventData[1],
        ["amount"] = eventData[2],
        ["product_type"] = eventData[3],
        ["product_id"] = eventData[4],
        ["cart_type"] = eventData[5],
        ["status"] = eventData[6],
    });

    public override void TrackSubscriptionRequested(string[] eventData) => SendEvent("Subscription_Requested", new()
    {
        ["currency"] = eventData[0],
        ["amount"] = eventData[1],
        ["product_type"] = eventData[2],
        ["product_id"] = eventData[3],
    });

    /// <summary>
    /// There is no cart type, so the status is at position 5 and not at 6 as in the IAP response.
    /// </summary>
    public override void TrackSubscriptionResponse(string[] eventData) => SendEvent("Subscription_Response", new()
    {
        ["receipt"] = eventData[0],
        ["currency"] = eventData[1],
        ["amount"] = eventData[2],
        ["product_type"] = eventData[3],
        ["product_id"] = eventData[4],
        ["status"] = eventData[5],
    });

    /// <summary>
    /// The on or off state is carried by the event name alone; the map is null.
    /// </summary>
    public override void TrackSettingsVibrationClick(string[] eventData) =>
        SendEvent(PayloadTexts.ReadsTrue(eventData) ? "Settings_Vibration_On_Click" : "Settings_Vibration_Off_Click", null);

    public override void TrackSettingsSoundClick(string[] eventData)
    {
        var eventName = PayloadTexts.ReadsTrue(eventData) ? "Settings_Sound_On_Click" : "Settings_Sound_Off_Click";
        // This is logged before the hand-over, so the line also appears when the event is only
        // queued.
        Log.Info(LogTag + "sound event sent");
        SendEvent(eventName, null);
    }

    /// <summary>
    /// The array is not read, so a null or empty one makes no difference.
    /// </summary>
    public override void TrackSettingsGDPRClick(string[] eventData) => SendEvent("Settings_GDPR_View_Click", null);

    public override void TrackOrviConsentPopupOpened(string[] eventData) =>
        SendEvent("Orvi_Consent_Popup_Opened", new() { ["popup_open_count"] = eventData[0] });

    public override void TrackOrviConsentPopupResult(string[] eventData) =>
        SendEvent("Orvi_Consent_Popup_Result", new() { ["orvi_consent_result"] = eventData[0] });

    public override void TrackATTPopupResult(string[] eventData) => SendEvent("ATT_Popup_Result", new() { ["att_result"] = eventData[0] });

    /// <summary>
    /// The key is the same as for the popup result; only the event name tells the two apart.
    /// </summary>
    public override void TrackATTBypassResult(string[] eventData) => SendEvent("ATT_Bypass_Result", new() { ["att_result"] = eventData[0] });

    public override void TrackFakeNativeConsentPopupResult(string[] eventData) =>
        SendEvent("Fake_Native_Popup_Result", new() { ["fake_native_result"] = eventData[0] });

    /// <summary>
    /// The text at position 0 goes out whole as one value; it is not parsed or split into pairs
    /// here.
    /// </summary>
    public override void TrackRemoteConfigValues(string[] eventData) =>
        SendEvent("Remote_Configs_Fetched", new() { ["config_json"] = eventData[0] });
}
