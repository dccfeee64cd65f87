/*
 * Turns game events, which arrive as string arrays, into calls on the analytics adaptors.
 * SubscribeGameEvents ties each event type to a handler, which as a rule wraps the array in an
 * EventPayload, logs some entries and calls FanOut. An entry is known by its position alone, so
 * sender, handler and adaptors must agree on the indexes. Some operations take chosen entries as
 * separate arguments, others take p.Texts. The lambdas read the payload inside the try block of
 * Call, once per adaptor, while the log lines read it beforehand, outside that block.
 */
using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Analytics;

// The game-event bus: one handler per tracked event, subscribed in this order. Receipts and the advertising id are
// never written to the log.
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// None of these handlers is attached while analytics is off. An adaptor that is not yet
    /// activated can already be called through them; its SendOrQueue then keeps the event for
    /// ClearQueue.
    /// </summary>
    private void SubscribeGameEvents(IGameEventManager bus)
    {
        bus.SubscribeGameEvent(GameEventType.OnHardcoreUserModelRan, TrackHardcoreUserModel);
        bus.SubscribeGameEvent(GameEventType.OnHighValueUserModelRan, TrackHighValueUserModel);
        bus.SubscribeGameEvent(GameEventType.OnAdChurnFeaturesReadyToSend, TrackAdChurnModel);
        bus.SubscribeGameEvent(GameEventType.OnAdChurnerSegmentAssignmentReady, TrackAdChurnSegments);
        bus.SubscribeGameEvent(GameEventType.OnLevelStarted, TrackLevelStart);
        // The event and its handler are named differently here: a passed level is tracked as a
        // completed one.
        bus.SubscribeGameEvent(GameEventType.OnLevelPassed, TrackLevelComplete);
        bus.SubscribeGameEvent(GameEventType.OnLevelFailed, TrackLevelFail);
        bus.SubscribeGameEvent(GameEventType.OnCustomTrackingEvent, TrackCustomEvent);
        bus.SubscribeGameEvent(GameEventType.OnTriggerTrackLevelProgress, TrackLevelProgress);
        bus.SubscribeGameEvent(GameEventType.OnLevelResumed, TrackLevelResumed);
        bus.SubscribeGameEvent(GameEventType.OnSessionStateUpdate, TrackSessionStateUpdate);
        bus.SubscribeGameEvent(GameEventType.OnLevelStateUpdate, TrackLevelStateUpdate);
        bus.SubscribeGameEvent(GameEventType.OnIAPRequest, TrackIAPRequested);
        bus.SubscribeGameEvent(GameEventType.OnIAPResponse, TrackIAPResponse);
        bus.SubscribeGameEvent(GameEventType.OnSubscriptionRequest, TrackSubscriptionRequested);
        bus.SubscribeGameEvent(GameEventType.OnSubscriptionResponse, TrackSubscriptionResponse);
        bus.SubscribeGameEvent(GameEventType.IDFAResponse, TrackIDFAResponse);
        bus.SubscribeGameEvent(GameEventType.OnSessionStart, TrackSessionStart);
        bus.SubscribeGameEvent(GameEventType.OnSessionEnd, TrackSessionEnd);
        bus.SubscribeGameEvent(GameEventType.OnSessionPause, TrackSessionPause);
        bus.SubscribeGameEvent(GameEventType.OnSessionContinue, TrackSessionContinue);
        bus.SubscribeGameEvent(GameEventType.SignUp, TrackSignUp);
        bus.SubscribeGameEvent(GameEventType.OnExternalEventCallback, TrackExternalEvent);
        bus.SubscribeGameEvent(GameEventType.OnOrviConsentPopupOpened, TrackOrviConsentPopupOpened);
        bus.SubscribeGameEvent(GameEventType.OnOrviConsentPopupResult, TrackOrviConsentPopupResult);
        bus.SubscribeGameEvent(GameEventType.OnATTPopupOpened, TrackATTPopupOpened);
        bus.SubscribeGameEvent(GameEventType.OnATTPopupResult, TrackATTPopupResult);
        bus.SubscribeGameEvent(GameEventType.OnATTBypassed, TrackATTBypassed);
    }

    /// <summary>
    /// The four model handlers, from here to TrackAdChurnSegments, write no log line. Entry 1 is
    /// read as a map, and p.Map(1) is called again for each adaptor.
    /// </summary>
    private void TrackHardcoreUserModel(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        FanOut(nameof(AnalyticsAdaptor.TrackHardcoreUserModel), a => a.TrackHardcoreUserModel(p.Text(0), p.Map(1)));
    }

    /// <summary>
    /// Same layout as the hardcore model, text at 0 and a map at 1, so only the operation's name
    /// tells the two calls apart.
    /// </summary>
    private void TrackHighValueUserModel(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        FanOut(nameof(AnalyticsAdaptor.TrackHighValueUserModel), a => a.TrackHighValueUserModel(p.Text(0), p.Map(1)));
    }

    private void TrackAdChurnModel(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Six strings by position, entries 0 to 5. The compiler cannot tell them apart, so their
        // order must match both the sender and the operation's parameters.
        FanOut(nameof(AnalyticsAdaptor.TrackAdChurnModel), a => a.TrackAdChurnModel(p.Text(0), p.Text(1), p.Text(2), p.Text(3), p.Text(4), p.Text(5)));
    }

    private void TrackAdChurnSegments(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Only entries 0 to 3 go on; a further one from the sender would be ignored until it is
        // given an argument here.
        FanOut(nameof(AnalyticsAdaptor.TrackAdChurnSegments), a => a.TrackAdChurnSegments(p.Text(0), p.Text(1), p.Text(2), p.Text(3)));
    }

    private void TrackLevelStart(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // The numbers are parsed for the log alone. The adaptors get p.Texts, so changing how this
        // line reads an entry does not change what they receive.
        Log.Info("[TRACK] TrackLevelStart: level=" + p.Integer(0) + " segment=" + p.Integer(1));
        FanOut(nameof(AnalyticsAdaptor.TrackLevelStart), a => a.TrackLevelStart(p.Texts));
    }

    private void TrackLevelComplete(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Entry 1 is the coin total here but the segment in TrackLevelStart: the level events do
        // not share one layout.
        Log.Info("[TRACK] TrackLevelComplete: level=" + p.Integer(0) + " total coins=" + p.Integer(1));
        FanOut(nameof(AnalyticsAdaptor.TrackLevelComplete), a => a.TrackLevelComplete(p.Texts));
    }

    private void TrackLevelFail(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // The segment is read as fixed-point here and as an integer in TrackLevelStart, so the two
        // log lines may show it differently.
        Log.Info("[TRACK] TrackLevelFail: level=" + p.Integer(0) + " segment=" + p.FixedPoint(1));
        FanOut(nameof(AnalyticsAdaptor.TrackLevelFail), a => a.TrackLevelFail(p.Texts));
    }

    private void TrackCustomEvent(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Custom, progress and resume events are logged as warnings; the other handlers here that
        // log use Info. Only entry 0 is shown, and the adaptors get p.Texts.
        Log.Warning("[TRACK] TrackCustomEvent: eventID=" + p.Text(0));
        FanOut(nameof(AnalyticsAdaptor.TrackCustomEvent), a => a.TrackCustomEvent(p.Texts));
    }

    private void TrackLevelProgress(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Warning("[TRACK] TrackLevelProgress: eventID=" + p.Text(0));
        FanOut(nameof(AnalyticsAdaptor.TrackLevelProgress), a => a.TrackLevelProgress(p.Texts));
    }

    private void TrackLevelResumed(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Warning("[TRACK] TrackLevelResumed: eventID=" + p.Text(0));
        FanOut(nameof(AnalyticsAdaptor.TrackLevelResumed), a => a.TrackLevelResumed(p.Texts));
    }

    private void TrackSessionStateUpdate(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Seven entries, 0 to 6: the id, two times, then four durations starting at 3. The event
        // is only reported; it does not move the session clock.
        Log.Info("[TRACK] TrackSessionStateUpdate:sessionId=" + p.Text(0) + ":sessionStartTime=" + p.Text(1)
            + ":sessionEndTime=" + p.Text(2) + ":sessionOnlineDuration=" + p.Text(3) + ":sessionOfflineDuration=" + p.Text(4)
            + ":sessionInactiveDuration=" + p.Text(5) + ":sessionTotalDuration=" + p.Text(6));
        FanOut(nameof(AnalyticsAdaptor.TrackSessionStateUpdate), a => a.TrackSessionStateUpdate(p.Texts));
    }

    private void TrackLevelStateUpdate(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Nine entries, 0 to 8. The attempt number at 1 and the status at 4 push the durations to
        // start at 5, against 3 in the session line.
        Log.Info("[TRACK] TrackLevelStateUpdate:levelId=" + p.Text(0) + ":attempNo=" + p.Text(1) + ":levelStartTime=" + p.Text(2)
            + ":levelEndTime=" + p.Text(3) + ":levelStatus=" + p.Text(4) + ":levelOnlineDuration=" + p.Text(5)
            + ":levelOfflineDuration=" + p.Text(6) + ":levelInactiveDuration=" + p.Text(7) + ":levelTotalDuration=" + p.Text(8));
        FanOut(nameof(AnalyticsAdaptor.TrackLevelStateUpdate), a => a.TrackLevelStateUpdate(p.Texts));
    }

    private void TrackIAPRequested(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Currency is at 0 and cart type at 4. The response has one more entry in front, so an
        // index cannot be copied from one handler to the other.
        Log.Info("[TRACK] IAP_Request: currencyCode=" + p.Text(0) + " amount=" + p.Text(1) + " item_type=" + p.Text(2)
            + " item_id=" + p.Text(3) + " cart_type=" + p.Text(4));
        FanOut(nameof(AnalyticsAdaptor.TrackIAPRequested), a => a.TrackIAPRequested(p.Texts));
    }

    private void TrackIAPResponse(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Entry 0 is not written here, though p.Texts still goes to the adaptors; mind the rule on
        // receipts above the class before logging it. The shared fields sit one place later than
        // in the request, for example currency at 1 instead of 0, and the status follows at 6.
        Log.Info("[TRACK] IAP_Response: currencyCode=" + p.Text(1) + " amount=" + p.Text(2) + " product_type=" + p.Text(3)
            + " product_id=" + p.Text(4) + " cart_type=" + p.Text(5) + " status" + p.Text(6));
        FanOut(nameof(AnalyticsAdaptor.TrackIAPResponse), a => a.TrackIAPResponse(p.Texts));
    }

    private void TrackSubscriptionRequested(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Laid out like the purchase request but without a cart type, so the line ends at entry 3.
        Log.Info("[TRACK] Subscription_Request: currencyCode=" + p.Text(0) + " amount=" + p.Text(1) + " product_type=" + p.Text(2)
            + " product_id" + p.Text(3));
        FanOut(nameof(AnalyticsAdaptor.TrackSubscriptionRequested), a => a.TrackSubscriptionRequested(p.Texts));
    }

    private void TrackSubscriptionResponse(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Entry 0 is again left out of the line and the fields are shifted by one. With no cart
        // type, the status is at 5, not at 6 as in the purchase response.
        Log.Info("[TRACK] Subscription_Response: currencyCode=" + p.Text(1) + " amount=" + p.Text(2) + " product_type=" + p.Text(3)
            + " product_id=" + p.Text(4) + " status" + p.Text(5));
        FanOut(nameof(AnalyticsAdaptor.TrackSubscriptionResponse), a => a.TrackSubscriptionResponse(p.Texts));
    }

    private void TrackIDFAResponse(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Only entries 1 and 2 are logged. Entry 0 goes to the adaptors as the first argument, and
        // the rule on the advertising id applies to anything added to this line.
        Log.Info("[TRACK] IDFA_Response: trackingEnabled=" + p.Text(1) + " error:" + p.Text(2));
        FanOut(nameof(AnalyticsAdaptor.TrackIDFAResponse), a => a.TrackIDFAResponse(p.Text(0), p.Text(1), p.Text(2)));
    }

    /// <summary>
    /// The session events of this bus are only reported. The session clock does not listen to them;
    /// it follows application pause, quit and full-screen ads.
    /// </summary>
    private void TrackSessionStart(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Three of the five values are logged; entries 3 and 4 reach the adaptors without
        // appearing here.
        Log.Info("[TRACK] TrackSessionStart | SDK Version:" + p.Text(0) + " | Session ID:" + p.Text(1) + " | Session Start Time: " + p.Text(2));
        FanOut(nameof(AnalyticsAdaptor.TrackSessionStart), a => a.TrackSessionStart(p.Text(0), p.Text(1), p.Text(2), p.Text(3), p.Text(4)));
    }

    private void TrackSessionEnd(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // Entry 2 is the time of the event itself, so its meaning changes between start, end,
        // pause and continue. Entry 4 is forwarded but not logged.
        Log.Info("[TRACK] TrackSessionEnd | SDK Version:" + p.Text(0) + " | Session ID:" + p.Text(1) + " | Session End Time: " + p.Text(2)
            + " | Session Duration: " + p.Text(3));
        FanOut(nameof(AnalyticsAdaptor.TrackSessionEnd), a => a.TrackSessionEnd(p.Text(0), p.Text(1), p.Text(2), p.Text(3), p.Text(4)));
    }

    private void TrackSessionPause(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Info("[TRACK] TrackSessionPause | SDK Version:" + p.Text(0) + " | Session ID:" + p.Text(1) + " | Session Pause Time: " + p.Text(2)
            + " | Session Duration: " + p.Text(3));
        // The end and pause operations both take five strings, so nameof and the lambda must be
        // changed together; a mismatch would build and put the wrong operation in the error log.
        FanOut(nameof(AnalyticsAdaptor.TrackSessionPause), a => a.TrackSessionPause(p.Text(0), p.Text(1), p.Text(2), p.Text(3), p.Text(4)));
    }

    private void TrackSessionContinue(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Info("[TRACK] TrackSessionContinue | SDK Version:" + p.Text(0) + " | Session ID:" + p.Text(1) + " | Session Continue Time: " + p.Text(2)
            + " | Session Duration: " + p.Text(3));
        // One argument more than for pause and end: entries 4 and 5 are both forwarded without
        // being logged.
        FanOut(nameof(AnalyticsAdaptor.TrackSessionContinue), a => a.TrackSessionContinue(p.Text(0), p.Text(1), p.Text(2), p.Text(3), p.Text(4), p.Text(5)));
    }

    private void TrackSignUp(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Info("[TRACK] TrackSignUp | App Version:" + p.Text(0) + " | Device Model:" + p.Text(1));
        FanOut(nameof(AnalyticsAdaptor.TrackSignUp), a => a.TrackSignUp(p.Text(0), p.Text(1)));
    }

    private void TrackExternalEvent(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // PairsLine is given 1 because entry 0 is the event id, already written just before it.
        Log.Info("[TRACK] Track External Event | eventId:" + p.Text(0) + p.PairsLine(1));
        FanOut(nameof(AnalyticsAdaptor.TrackExternalEvent), a => a.TrackExternalEvent(p.Texts));
    }

    /// <summary>
    /// Distinct from OnConsentPopupOpened on the UI bus: that handler passes on an open reason,
    /// while this one logs an open count.
    /// </summary>
    private void TrackOrviConsentPopupOpened(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Info("[TRACK] Orvi_Consent_Popup_Opened: popupOpenCount=" + p.Text(0));
        FanOut(nameof(AnalyticsAdaptor.TrackOrviConsentPopupOpened), a => a.TrackOrviConsentPopupOpened(p.Texts));
    }

    /// <summary>
    /// Reports the popup's result only; the consent itself reaches the adaptors through SetConsent
    /// and TrackConsentStatusChange.
    /// </summary>
    private void TrackOrviConsentPopupResult(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Info("[TRACK] Orvi_Consent_Popup_Result: orviConsentResult=" + p.Text(0));
        FanOut(nameof(AnalyticsAdaptor.TrackOrviConsentPopupResult), a => a.TrackOrviConsentPopupResult(p.Texts));
    }

    /// <summary>
    /// The payload is ignored, since the operation takes no arguments; the parameter is there to
    /// fit the handler signature of the bus.
    /// </summary>
    private void TrackATTPopupOpened(string[]? eventData)
    {
        Log.Info("[TRACK] ATT_Popup_Opened");
        FanOut(nameof(AnalyticsAdaptor.TrackATTPopupOpened), a => a.TrackATTPopupOpened());
    }

    private void TrackATTPopupResult(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Info("[TRACK] ATT_Popup_Result: attResult=" + p.Text(0) + " ");
        FanOut(nameof(AnalyticsAdaptor.TrackATTPopupResult), a => a.TrackATTPopupResult(p.Texts));
    }

    private void TrackATTBypassed(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Info("[TRACK] ATT_Bypass_Result: attResult=" + p.Text(0) + " ");
        // The operation is named for the bypass result, not for the event as the handler is. It
        // has the same shape as the popup result above, with the value logged from entry 0.
        FanOut(nameof(AnalyticsAdaptor.TrackATTBypassResult), a => a.TrackATTBypassResult(p.Texts));
    }
}
