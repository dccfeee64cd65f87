/*
 * Converts typed arguments into the text maps the backend takes and sends each as a named event.
 * Strings go in unchanged, while booleans, enums and integers get a text form that does not vary
 * with the device's language. The hardcore and high-value models share ModelResult, which merges
 * the probability with the features; the other methods build their map in place or pass null.
 * Everything ends in SendEvent, which delivers the event or keeps it in _queuedEvents until
 * ClearQueue runs.
 */
using System.Globalization;
using Orvi.Common;
using Orvi.Common.Classes.ML;

namespace Orvi.Modules.Analytics;

// Sessions, sign-up, advertising id, consent, the player models and the resource and time-out events.
public sealed partial class RevuDevozidoAnalyticsAdaptor
{
    /// <summary>
    /// The argument order differs from the key order, with the session number last here and third
    /// in the map. All are strings, so the compiler does not catch a mix-up.
    /// </summary>
    public override void TrackSessionStart(string sdkVersion, string sessionID, string startTime, string freshMemory, string sessionNo) =>
        SendEvent("SDKSession_Start", new()
        {
            ["sdk_version"] = sdkVersion,
            ["session_id"] = sessionID,
            ["session_no"] = sessionNo,
            ["start_time"] = startTime,
            ["fresh_memory"] = freshMemory,
        });

    public override void TrackSessionEnd(string sdkVersion, string sessionID, string endTime, string duration, string sessionNo) =>
        SendEvent("SDKSession_End", new()
        {
            ["sdk_version"] = sdkVersion,
            ["session_id"] = sessionID,
            ["session_no"] = sessionNo,
            ["end_time"] = endTime,
            ["duration"] = duration,
        });

    public override void TrackSessionPause(string sdkVersion, string sessionID, string pauseTime, string duration, string sessionNo) =>
        SendEvent("SDKSession_Pause", new()
        {
            ["sdk_version"] = sdkVersion,
            ["session_id"] = sessionID,
            ["session_no"] = sessionNo,
            ["pause_time"] = pauseTime,
            ["duration"] = duration,
        });

    public override void TrackSessionContinue(string sdkVersion, string sessionID, string continueTime, string duration, string freshMemory, string sessionNo) =>
        SendEvent("SDKSession_Continue", new()
        {
            ["sdk_version"] = sdkVersion,
            ["session_id"] = sessionID,
            ["session_no"] = sessionNo,
            ["continue_time"] = continueTime,
            ["duration"] = duration,
            ["fresh_memory"] = freshMemory,
        });

    public override void TrackSignUp(string appVersion, string deviceModel) =>
        SendEvent("Sign_Up", new() { ["app_version"] = appVersion, ["device_model"] = deviceModel });

    public override void TrackIDFAResponse(string advertisingId, string trackingEnabled, string errorMsg) =>
        SendEvent("IDFA_Response", new() { ["advertising_id"] = advertisingId, ["tracking_enabled"] = trackingEnabled, ["error"] = errorMsg });

    /// <summary>
    /// ToString on an enum gives the member's name, so renaming a member changes the reported text.
    /// The app-analytics adaptor sends these names too.
    /// </summary>
    public override void TrackConsentStatusChange(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent) =>
        SendEvent("Consent_Status_Change", new()
        {
            ["reason"] = reason.ToString(),
            ["applicability"] = applicability.ToString(),
            ["analytics_consent"] = analyticsConsent ? "True" : "False",
            ["ad_consent"] = adConsent ? "True" : "False",
        });

    public override void TrackConsentPopupOpen(string reason) => SendEvent("Consent_Popup_Open", new() { ["reason"] = reason });

    /// <summary>
    /// Null stands for an event without parameters and reaches TrackAnalyticsEvent as null, not as
    /// an empty map.
    /// </summary>
    public override void TrackATTPopupOpened() => SendEvent("ATT_Popup_Opened", null);

    public override void TrackFakeNativeConsentPopupOpened() => SendEvent("Fake_Native_Popup_Opened", null);

    /// <summary>
    /// The features are sent along with the probability, whereas the app-analytics adaptor sends
    /// the probability alone and never reads the features.
    /// </summary>
    public override void TrackHardcoreUserModel(string probability, Dictionary<string, string> featureValues) =>
        SendEvent("Hardcore_User_Model_Result", ModelResult(probability, featureValues));

    public override void TrackHighValueUserModel(string probability, Dictionary<string, string> featureValues) =>
        SendEvent("High_Value_User_Model_Result", ModelResult(probability, featureValues));

    /// <summary>
    /// Six strings in a row are matched to keys by position only: the three plain values come
    /// first, then the three "no return" values in the same order.
    /// </summary>
    public override void TrackAdChurnModel(string pAdChurn, string pIntAdChurn, string pRewAdChurn, string pAdChurnNoReturn, string pIntAdChurnNoReturn, string pRewAdChurnNoReturn) =>
        SendEvent("Ad_Churn_Probabilities", new()
        {
            ["p_ad_churn"] = pAdChurn,
            ["p_int_ad_churn"] = pIntAdChurn,
            ["p_rew_ad_churn"] = pRewAdChurn,
            ["p_ad_churn_no_return"] = pAdChurnNoReturn,
            ["p_int_ad_churn_no_return"] = pIntAdChurnNoReturn,
            ["p_rew_ad_churn_no_return"] = pRewAdChurnNoReturn,
        });

    /// <summary>
    /// Two of these keys, p_int_ad_churn and p_int_ad_churn_no_return, also occur in
    /// "Ad_Churn_Probabilities", so the event name is needed to tell the values apart.
    /// </summary>
    public override void TrackAdChurnSegments(string pSerialChurner, string pAdTolerator, string pIntAdChurn, string pIntAdChurnNoReturn) =>
        SendEvent("Ad_Churner_Segment_Assignment", new()
        {
            ["p_serial_churner"] = pSerialChurner,
            ["p_ad_tolerator"] = pAdTolerator,
            ["p_int_ad_churn"] = pIntAdChurn,
            ["p_int_ad_churn_no_return"] = pIntAdChurnNoReturn,
        });

    /// <summary>
    /// The key is the currency and the value the amount, so 50 becomes Cash=50. The source is in
    /// the event name, where the app-analytics adaptor uses one event with a source parameter. The
    /// invariant culture keeps the minus sign of a negative amount the same on each device.
    /// </summary>
    public override void TrackResourceProgression(int amount) =>
        SendEvent("Resource_Progression", new() { ["Cash"] = amount.ToString(CultureInfo.InvariantCulture) });

    public override void TrackResourceAd(int amount) =>
        SendEvent("Resource_Ad", new() { ["Cash"] = amount.ToString(CultureInfo.InvariantCulture) });

    public override void TrackAdRequestTimeout(AdType adType)
    {
        // Without the discard arm an unlisted ad type would throw; null marks it as having no
        // event.
        var eventName = adType switch
        {
            AdType.Banner => "Ad_Banner_Request_Timeout",
            AdType.Rewarded => "Ad_Rewarded_Request_Timeout",
            AdType.Interstitial => "Ad_Interstitial_Request_Timeout",
            _ => null,
        };
        // Only a listed type gets this far, and it goes out without a map.
        if (eventName != null) SendEvent(eventName, null);
    }

    // The probability first; a feature of the same name replaces it.
    private static Dictionary<string, string> ModelResult(string probability, Dictionary<string, string> featureValues)
    {
        // Checked first so that a null is reported by its argument name. The exception leaves
        // before SendEvent is reached, so no event is sent or queued.
        ArgumentNullException.ThrowIfNull(featureValues);
        // A new map leaves the caller's dictionary unchanged, and later changes to that dictionary
        // cannot alter an event still in the queue.
        var parameters = new Dictionary<string, string> { ["probability"] = probability };
        // The indexer overwrites where Add would throw: probability "0.8" with features level=3
        // and probability=0.5 ends as probability=0.5, level=3.
        foreach (var (name, value) in featureValues) parameters[name] = value;
        return parameters;
    }
}
