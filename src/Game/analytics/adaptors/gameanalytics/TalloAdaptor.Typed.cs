/*
 * Turns calls with typed arguments into events and hands them to SendEvent, which reports or
 * queues them. Most become design events with the varying arguments as id segments, while the two
 * currency earnings become resource events. Only the session operations parse a text, and they do
 * so while the event is being built, so a session id that is no number throws before anything is
 * queued.
 */
using System.Globalization;
using Orvi.Common;
using Orvi.Common.Classes.ML;
using Sdks.GameAnalytics;
using static Orvi.Modules.Analytics.PayloadTexts;

namespace Orvi.Modules.Analytics;

// Sessions (the session id as the value), sign-up, advertising id, consent, currency earnings and time-outs.
// The session times, the advertising id itself and the error text are not reported to this service.
public sealed partial class TalloAdaptor
{
    /// <summary>
    /// Sessions with the same version and memory text share one id and differ only in the value:
    /// "1.2", "9000" and "1" give "SDKSession:Start:1.2:1" with value 9000. The session number is
    /// not sent.
    /// </summary>
    public override void TrackSessionStart(string sdkVersion, string sessionID, string startTime, string freshMemory, string sessionNo) =>
        SendEvent(EventArgs.NewDesignEvent("SDKSession:Start:" + sdkVersion + ":" + freshMemory, SessionValue(sessionID)));

    /// <summary>
    /// The end and pause ids stop at the version, since these calls receive no fresh-memory text.
    /// </summary>
    public override void TrackSessionEnd(string sdkVersion, string sessionID, string endTime, string duration, string sessionNo) =>
        SendEvent(EventArgs.NewDesignEvent("SDKSession:End:" + sdkVersion, SessionValue(sessionID)));

    public override void TrackSessionContinue(string sdkVersion, string sessionID, string continueTime, string duration, string freshMemory, string sessionNo) =>
        SendEvent(EventArgs.NewDesignEvent("SDKSession:Continue:" + sdkVersion + ":" + freshMemory, SessionValue(sessionID)));

    public override void TrackSessionPause(string sdkVersion, string sessionID, string pauseTime, string duration, string sessionNo) =>
        SendEvent(EventArgs.NewDesignEvent("SDKSession:Pause:" + sdkVersion, SessionValue(sessionID)));

    public override void TrackSignUp(string appVersion, string deviceModel) =>
        SendEvent(EventArgs.NewDesignEvent("SignUp:" + appVersion + ":" + deviceModel));

    /// <summary>
    /// The error is reduced to whether there was one; null and empty both count as none.
    /// </summary>
    public override void TrackIDFAResponse(string advertisingId, string trackingEnabled, string errorMsg) =>
        SendEvent(EventArgs.NewDesignEvent("IDFAResponse:" + trackingEnabled + ":" + Word(!string.IsNullOrEmpty(errorMsg))));

    public override void TrackConsentStatusChange(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent) =>
        SendEvent(EventArgs.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "Consent:StatusChange:{0}?{1}?{2}?{3}",
            reason, applicability, Word(analyticsConsent), Word(adConsent))));

    public override void TrackConsentPopupOpen(string reason) => SendEvent(EventArgs.NewDesignEvent("Consent:PopupOpen:" + reason));

    public override void TrackATTPopupOpened() => SendEvent(EventArgs.NewDesignEvent("ATT:Popup:Opened"));

    public override void TrackFakeNativeConsentPopupOpened() => SendEvent(EventArgs.NewDesignEvent("Fake:Native:Popup:Opened"));

    /// <summary>
    /// The amount is passed on unchanged, in units and not in cents. This and TrackResourceAd share
    /// flow type and currency, so only the item type and item id tell the two earnings apart.
    /// </summary>
    public override void TrackResourceProgression(int amount) =>
        SendEvent(EventArgs.NewResourceEvent(ResourceFlowType.Source, "Cash", amount, "GamePlay", "Progression"));

    public override void TrackResourceAd(int amount) =>
        SendEvent(EventArgs.NewResourceEvent(ResourceFlowType.Source, "Cash", amount, "Advertising", "RewardedAd"));

    /// <summary>
    /// An ad type without an arm in the switch gives null and sends nothing, without a log line, so
    /// a new type needs its own arm to be reported.
    /// </summary>
    public override void TrackAdRequestTimeout(AdType adType)
    {
        var eventName = adType switch
        {
            AdType.Banner => "Ad:Banner:RequestTimeout",
            AdType.Rewarded => "Ad:Rewarded:RequestTimeout",
            AdType.Interstitial => "Ad:Interstitial:RequestTimeout",
            _ => null,
        };
        if (eventName != null) SendEvent(EventArgs.NewDesignEvent(eventName));
    }
}
