/*
 * Checks the way from a raised event to an adaptor call and a log line, using one started game for
 * the whole class. Table holds a Route per event: how to raise it, the first adaptor call
 * expected, the expected "[TRACK]" line with its level, and any text that must stay out of the
 * log. The main test looks up a route by name, clears the recorder, marks the log, raises the
 * event and checks only what came after. Further tests send short or unreadable payloads. Because
 * the game is shared, each test that reads the recorder or the log must clear or mark it first.
 */
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Analytics;

/// <summary>
/// The routing table: every event the module hears, raised through the real game-event bus, UI-event bus, ad module
/// and consent module, reaches the adaptor's operation with the arguments shown and writes its exact line.
/// One game serves every row; each row looks only at what its own event caused.
/// </summary>
public sealed class AnalyticsRoutingTests(AnalyticsRoutingTests.StartedGame started) : IClassFixture<AnalyticsRoutingTests.StartedGame>
{
    /// <param name="Call">the first call the adaptor receives, or none.</param>
    /// <param name="Line">the "[TRACK]" line the event writes, or none.</param>
    /// <param name="Secret">a text that must not reach the log.</param>
    public sealed record Route(Action<AnalyticsWorld> Raise, string? Call, string? Line, LogType Level = LogType.Info, string? Secret = null);

    /// <summary>
    /// Must stay above Table. Static initializers run in the order written, and Table puts this
    /// object's text into an expected call while it is being built. Declared below, it would still
    /// be null there and the expected call would read "TrackCustomAdImpression()".
    /// </summary>
    private static readonly AdImpressionData Impression = new("net", AdFormat.Rewarded, "rewarded-unit", "place", 0.5);

    /// <summary>
    /// Keys must be unique: the index initializer lets a repeated key replace the earlier row
    /// silently. Expected texts are compared whole, down to trailing blanks. In the model rows the
    /// first entry is the score and the rest are pairs, so "a", "1", "b", "2", "c" gives {a=1, b=2}
    /// and the unpaired "c" is dropped. Some arguments end at the module: the integer closing each
    /// impression callback and the banner click's flag are absent from the expected calls. The
    /// banner revenue of 0.0000001 must be written in full, where default formatting would give
    /// 1E-07.
    /// </summary>
    private static readonly Dictionary<string, Route> Table = new()
    {
        ["29 hardcore model"] = new(w => w.Dispatch(GameEventType.OnHardcoreUserModelRan, "0.83", "a", "1", "b", "2", "c"),
            "TrackHardcoreUserModel(0.83, {a=1, b=2})", null),
        ["30 high-value model, a later name wins"] = new(w => w.Dispatch(GameEventType.OnHighValueUserModelRan, "0.4", "x", "1", "x", "2"),
            "TrackHighValueUserModel(0.4, {x=2})", null),
        ["31 ad churn"] = new(w => w.Dispatch(GameEventType.OnAdChurnFeaturesReadyToSend, "0.1", "0.2", "0.3", "0.4", "0.5", "0.6"),
            "TrackAdChurnModel(0.1, 0.2, 0.3, 0.4, 0.5, 0.6)", null),
        ["32 ad churn segments"] = new(w => w.Dispatch(GameEventType.OnAdChurnerSegmentAssignmentReady, "0.1", "0.2", "0.3", "0.4"),
            "TrackAdChurnSegments(0.1, 0.2, 0.3, 0.4)", null),
        ["9 level start"] = new(w => w.Dispatch(GameEventType.OnLevelStarted, "12", "340"),
            "TrackLevelStart([12, 340])", "[TRACK] TrackLevelStart: level=12 segment=340"),
        ["7 level passed"] = new(w => w.Dispatch(GameEventType.OnLevelPassed, "12", "340", "uniqueLevelID", "3"),
            "TrackLevelComplete([12, 340, uniqueLevelID, 3])", "[TRACK] TrackLevelComplete: level=12 total coins=340"),
        ["8 level failed"] = new(w => w.Dispatch(GameEventType.OnLevelFailed, "12", "0.25"),
            "TrackLevelFail([12, 0.25])", "[TRACK] TrackLevelFail: level=12 segment=0.25"),
        ["18 custom"] = new(w => w.Dispatch(GameEventType.OnCustomTrackingEvent, "NoThanks", "uniqueLevelID", "3"),
            "TrackCustomEvent([NoThanks, uniqueLevelID, 3])", "[TRACK] TrackCustomEvent: eventID=NoThanks", LogType.Warning),
        ["23 level progress"] = new(w => w.Dispatch(GameEventType.OnTriggerTrackLevelProgress, "4", "0.5"),
            "TrackLevelProgress([4, 0.5])", "[TRACK] TrackLevelProgress: eventID=4", LogType.Warning),
        ["10 level resumed"] = new(w => w.Dispatch(GameEventType.OnLevelResumed, "4", "0.5", "Rewarded"),
            "TrackLevelResumed([4, 0.5, Rewarded])", "[TRACK] TrackLevelResumed: eventID=4", LogType.Warning),
        ["35 session card"] = new(w => w.Dispatch(GameEventType.OnSessionStateUpdate, "7", "100", "200", "30", "40", "50", "60", "2"),
            "TrackSessionStateUpdate([7, 100, 200, 30, 40, 50, 60, 2])",
            "[TRACK] TrackSessionStateUpdate:sessionId=7:sessionStartTime=100:sessionEndTime=200:sessionOnlineDuration=30:sessionOfflineDuration=40:sessionInactiveDuration=50:sessionTotalDuration=60"),
        ["36 level card"] = new(w => w.Dispatch(GameEventType.OnLevelStateUpdate, "5", "1", "100", "200", "Success", "30", "40", "50", "60"),
            "TrackLevelStateUpdate([5, 1, 100, 200, Success, 30, 40, 50, 60])",
            "[TRACK] TrackLevelStateUpdate:levelId=5:attempNo=1:levelStartTime=100:levelEndTime=200:levelStatus=Success:levelOnlineDuration=30:levelOfflineDuration=40:levelInactiveDuration=50:levelTotalDuration=60"),
        ["25 purchase request"] = new(w => w.Dispatch(GameEventType.OnIAPRequest, "USD", "0.99", "consumable", "coins", "shop"),
            "TrackIAPRequested([USD, 0.99, consumable, coins, shop])",
            "[TRACK] IAP_Request: currencyCode=USD amount=0.99 item_type=consumable item_id=coins cart_type=shop"),
        ["26 purchase response"] = new(w => w.Dispatch(GameEventType.OnIAPResponse, "rcpt-123", "USD", "0.99", "consumable", "coins", "shop", "True"),
            "TrackIAPResponse([rcpt-123, USD, 0.99, consumable, coins, shop, True])",
            "[TRACK] IAP_Response: currencyCode=USD amount=0.99 product_type=consumable product_id=coins cart_type=shop statusTrue", Secret: "rcpt-123"),
        ["27 subscription request"] = new(w => w.Dispatch(GameEventType.OnSubscriptionRequest, "USD", "4.99", "subscription", "vip"),
            "TrackSubscriptionRequested([USD, 4.99, subscription, vip])",
            "[TRACK] Subscription_Request: currencyCode=USD amount=4.99 product_type=subscription product_idvip"),
        ["33 subscription response"] = new(w => w.Dispatch(GameEventType.OnSubscriptionResponse, "rcpt-9", "USD", "4.99", "subscription", "vip", "False"),
            "TrackSubscriptionResponse([rcpt-9, USD, 4.99, subscription, vip, False])",
            "[TRACK] Subscription_Response: currencyCode=USD amount=4.99 product_type=subscription product_id=vip statusFalse", Secret: "rcpt-9"),
        ["37 advertising id"] = new(w => w.Dispatch(GameEventType.IDFAResponse, "ad-id-42", "True", "none"),
            "TrackIDFAResponse(ad-id-42, True, none)", "[TRACK] IDFA_Response: trackingEnabled=True error:none", Secret: "ad-id-42"),
        ["19 session start"] = new(w => w.Dispatch(GameEventType.OnSessionStart, "2.0.1", "77", "1000", "True", "1"),
            "TrackSessionStart(2.0.1, 77, 1000, True, 1)", "[TRACK] TrackSessionStart | SDK Version:2.0.1 | Session ID:77 | Session Start Time: 1000"),
        ["20 session end"] = new(w => w.Dispatch(GameEventType.OnSessionEnd, "2.0.1", "77", "2000", "900", "1"),
            "TrackSessionEnd(2.0.1, 77, 2000, 900, 1)",
            "[TRACK] TrackSessionEnd | SDK Version:2.0.1 | Session ID:77 | Session End Time: 2000 | Session Duration: 900"),
        ["22 session pause"] = new(w => w.Dispatch(GameEventType.OnSessionPause, "2.0.1", "77", "2000", "900", "1"),
            "TrackSessionPause(2.0.1, 77, 2000, 900, 1)",
            "[TRACK] TrackSessionPause | SDK Version:2.0.1 | Session ID:77 | Session Pause Time: 2000 | Session Duration: 900"),
        ["21 session continue"] = new(w => w.Dispatch(GameEventType.OnSessionContinue, "2.0.1", "77", "3000", "900", "False", "1"),
            "TrackSessionContinue(2.0.1, 77, 3000, 900, False, 1)",
            "[TRACK] TrackSessionContinue | SDK Version:2.0.1 | Session ID:77 | Session Continue Time: 3000 | Session Duration: 900"),
        ["34 sign-up"] = new(w => w.Dispatch(GameEventType.SignUp, "1.0.0", "Desktop"),
            "TrackSignUp(1.0.0, Desktop)", "[TRACK] TrackSignUp | App Version:1.0.0 | Device Model:Desktop"),
        ["38 external, the unpaired name left out of the line"] = new(w => w.Dispatch(GameEventType.OnExternalEventCallback, "E", "a", "1", "b"),
            "TrackExternalEvent([E, a, 1, b])", "[TRACK] Track External Event | eventId:E | a:1"),
        ["39 consent popup opened"] = new(w => w.Dispatch(GameEventType.OnOrviConsentPopupOpened, "2"),
            "TrackOrviConsentPopupOpened([2])", "[TRACK] Orvi_Consent_Popup_Opened: popupOpenCount=2"),
        ["40 consent popup result"] = new(w => w.Dispatch(GameEventType.OnOrviConsentPopupResult, "True"),
            "TrackOrviConsentPopupResult([True])", "[TRACK] Orvi_Consent_Popup_Result: orviConsentResult=True"),
        ["41 tracking popup opened"] = new(w => w.Dispatch(GameEventType.OnATTPopupOpened, null),
            "TrackATTPopupOpened()", "[TRACK] ATT_Popup_Opened"),
        ["42 tracking popup result"] = new(w => w.Dispatch(GameEventType.OnATTPopupResult, "Authorized"),
            "TrackATTPopupResult([Authorized])", "[TRACK] ATT_Popup_Result: attResult=Authorized "),
        ["43 tracking popup bypassed"] = new(w => w.Dispatch(GameEventType.OnATTBypassed, "Denied"),
            "TrackATTBypassResult([Denied])", "[TRACK] ATT_Bypass_Result: attResult=Denied "),

        ["UI 2 sound, any letter case"] = new(w => w.Dispatch(UIEventType.OnSoundButtonClicked, "true"),
            "TrackSettingsSoundClick([true])", "[TRACK] TrackSettingsSoundClick: status=True"),
        ["UI 3 vibration without a payload"] = new(w => w.Dispatch(UIEventType.OnVibrationButtonClicked, null),
            "TrackSettingsVibrationClick([])", "[TRACK] TrackSettingsVibrationClick: status=False"),
        ["UI 4 privacy settings"] = new(w => w.Dispatch(UIEventType.OnGDPRButtonClicked, "x"),
            "TrackSettingsGDPRClick([x])", "[TRACK] TrackSettingsGDPRClick"),
        ["UI 15 management popup opened"] = new(w => w.Dispatch(UIEventType.OnConsentPopupOpened, "UserInitiated"),
            "TrackConsentPopupOpen(UserInitiated)", "[TRACK] TrackConsentPopupOpened | Open Reason: UserInitiated"),

        ["ad impression data"] = new(w => w.Ads.DispatchImpressionDataEvent(Impression),
            $"TrackCustomAdImpression({Impression})", "[TRACK] Custom ad impression"),
        ["rewarded triggered"] = new(w => w.Ads.CallbackRewardedAdTriggered("GetPopularity", "r"),
            "TrackRewardedAdTrigger(GetPopularity, r)", "[TRACK] TrackRewardedAdTrigger"),
        ["rewarded impression"] = new(w => w.Ads.CallbackRewardedAdImpression("GetPopularity", "net", "place", 0.5, "r", 3),
            "TrackRewardedAdImpression(GetPopularity, net, place, 0.5, r)", "[TRACK] TrackRewardedAdImpression"),
        ["rewarded clicked"] = new(w => w.Ads.CallbackRewardedAdClicked("GetPopularity", "r"),
            "TrackRewardedAdClick(GetPopularity, r)", "[TRACK] TrackRewardedAdClick"),
        ["rewarded dismissed"] = new(w => w.Ads.CallbackRewardedAdDismissed("GetPopularity", "r"),
            "TrackRewardedAdDismiss(GetPopularity, r)", "[TRACK] TrackRewardedAdDismiss"),
        ["rewarded status"] = new(w => w.Ads.CallbackRewardedAdStatusChanged("r", false),
            "TrackRewardedAdStatusChanged(r, False)", "[TRACK] TrackRewardedAdStatusChanged:adUnitId:r:status:False"),
        ["rewarded reward"] = new(w => w.Ads.CallbackRewardedAdRewarded("GetPopularity", "r"),
            "TrackRewardedAdReward(GetPopularity, r)", "[TRACK] TrackRewardedAdReward"),
        ["rewarded requested"] = new(w => w.Ads.CallbackRewardedAdRequested("r", "kw"),
            "TrackRewardedAdRequested(r, kw)", "[TRACK] TrackRewardedAdRequested"),
        ["rewarded loaded"] = new(w => w.Ads.CallbackRewardedAdLoaded("r"), "TrackRewardedAdLoaded(r)", "[TRACK] TrackRewardedAdLoaded"),
        ["rewarded failed"] = new(w => w.Ads.CallbackRewardedAdFailed("r", "nofill"),
            "TrackRewardedAdFailed(r, nofill)", "[TRACK] TrackRewardedAdFailed"),
        ["interstitial triggered"] = new(w => w.Ads.CallbackInterstitialAdTriggered("Default", "i"),
            "TrackInterstitialAdTrigger(Default, i)", "[TRACK] TrackInterstitialAdTriggered"),
        ["interstitial rejected"] = new(w => w.Ads.CallbackInterstitialAdRejected("Default", "i", "skipAfterRewarded."),
            "TrackInterstitialAdRejected(Default, i, skipAfterRewarded.)", "[TRACK] TrackInterstitialAdRejected"),
        ["interstitial impression"] = new(w => w.Ads.CallbackInterstitialAdImpression("Default", "net", "place", 2.0, "i", 1),
            "TrackInterstitialAdImpression(Default, net, place, 2, i)", "[TRACK] TrackInterstitialAdImpression"),
        ["interstitial clicked"] = new(w => w.Ads.CallbackInterstitialAdClicked("Default", "i"),
            "TrackInterstitialAdClick(Default, i)", "[TRACK] TrackInterstitialAdClick"),
        ["interstitial dismissed"] = new(w => w.Ads.CallbackInterstitialAdDismissed("Default", "i"),
            "TrackInterstitialAdDismiss(Default, i)", "[TRACK] TrackInterstitialAdDismiss"),
        ["interstitial requested"] = new(w => w.Ads.CallbackInterstitialAdRequested("Default", "i", "kw"),
            "TrackInterstitialAdRequested(Default, i, kw)", "[TRACK] TrackInterstitialAdRequested"),
        ["interstitial loaded"] = new(w => w.Ads.CallbackInterstitialAdLoaded("Default", "i"),
            "TrackInterstitialAdLoaded(Default, i)", "[TRACK] TrackInterstitialAdLoaded"),
        ["interstitial failed"] = new(w => w.Ads.CallbackInterstitialAdFailed("Default", "i", "nofill"),
            "TrackInterstitialAdFailed(Default, i, nofill)", "[TRACK] TrackInterstitialAdFailed"),
        ["banner impression"] = new(w => w.Ads.CallbackBannerAdImpression("net", "place", 0.0000001, "b", 1),
            "TrackBannerAdImpression(net, place, 0.0000001, b)", "[TRACK] TrackBannerImpression"),
        ["banner requested"] = new(w => w.Ads.CallbackBannerAdRequested("b", "kw"), "TrackBannerRequested(b, kw)", "[TRACK] TrackBannerRequested"),
        ["banner loaded"] = new(w => w.Ads.CallbackBannerAdLoaded("b"), "TrackBannerLoaded(b)", "[TRACK] TrackBannerLoaded"),
        ["banner failed"] = new(w => w.Ads.CallbackBannerAdFailed("b", "nofill"), "TrackBannerFailed(b, nofill)", "[TRACK] TrackBannerFailed"),
        ["banner clicked, without its flag"] = new(w => w.Ads.CallbackBannerAdClicked(true, "b"), "TrackBannerClick(b)", "[TRACK] TrackBannerClick"),

        ["consent by the player"] = new(w => w.Manager.consentManager.ApplyConsent(ConsentChangeReason.UserInitiated, true, false, false),
            "TrackConsentStatusChange(UserInitiated, Unknown, True, False)",
            "[TRACK] TrackConsentStatusChange | Reason: UserInitiated | Applicability: Unknown | Analytics Consent: True | Ad Consent: False"),
        ["consent applied again at start"] = new(w => w.Manager.consentManager.ApplyConsent(ConsentChangeReason.Skip, true, true, false),
            null, "[TRACK] Applying already collected consent, skipping analytics event."),
    };

    /// <summary>
    /// Passes only the row names to xUnit. A Route holds a delegate, which xUnit cannot serialize,
    /// while plain strings let the runner list and rerun each row as a case of its own. Being
    /// private, Table needs this public member for MemberData to reach it.
    /// </summary>
    public static TheoryData<string> Rows => new(Table.Keys);

    /// <summary>
    /// Take "9 level start": dispatching "12" and "340" must make TrackLevelStart([12, 340]) the
    /// first recorded call and write one information line with level=12 and segment=340. To cover a
    /// new event, add a row to Table; this method needs no change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_event_reaches_its_operation_with_its_line(string row)
    {
        var route = Table[row];
        var adaptor = started.World.Adaptor("A");
        // The recorder is shared by all rows. Without this, the first recorded call could belong
        // to an earlier row or to the start of the game.
        adaptor.Forget();
        // Does the same for the log, which is not cleared: only entries after this position are
        // looked at.
        var mark = started.World.LogMark();

        // No frame is run between raising the event and checking it, so the call and the line must
        // both be there when Raise returns. An event that the module handled in a later frame
        // would fail here.
        route.Raise(started.World);

        var logged = started.World.LoggedSince(mark);
        // Just the first call is compared, because one event may cause more. A triggered
        // interstitial, for example, also pauses the session and so adds a TrackSessionPause call.
        // A route without a call is stricter and allows no call at all, as when consent is applied
        // again at start.
        if (route.Call == null) Assert.Empty(adaptor.Calls);
        else Assert.Equal(route.Call, adaptor.Calls.FirstOrDefault());
        // Without an expected line, no message may start with "[TRACK]", though other messages may
        // appear. With one, exactly one entry must match in both text and level, so the custom
        // event's line fails the test if it is written as information instead of a warning.
        if (route.Line == null) Assert.DoesNotContain(logged, e => e.Message.StartsWith("[TRACK]", StringComparison.Ordinal));
        else Assert.Single(logged, e => e.Message == route.Line && e.Type == route.Level);
        // Covers every message since the mark, not only the "[TRACK]" line. The secret still has
        // to reach the adaptor: "rcpt-123" is part of the expected call but must not appear in the
        // log.
        if (route.Secret != null) Assert.DoesNotContain(logged, e => e.Message.Contains(route.Secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// Missing entries are logged as blanks and nothing is parsed on the way. With only "12", the
    /// line ends in "segment=" and the adaptor gets a one-entry array. "twelve" and "many" pass
    /// through as text. An empty session start still makes the call, with all five arguments blank,
    /// which leaves just the four commas between the brackets.
    /// </summary>
    [Theory]
    [InlineData(GameEventType.OnLevelStarted, new[] { "12" }, "[TRACK] TrackLevelStart: level=12 segment=", "TrackLevelStart([12])")]
    [InlineData(GameEventType.OnLevelStarted, new[] { "twelve", "many" }, "[TRACK] TrackLevelStart: level=twelve segment=many", "TrackLevelStart([twelve, many])")]
    [InlineData(GameEventType.OnLevelFailed, new[] { "3", "half" }, "[TRACK] TrackLevelFail: level=3 segment=half", "TrackLevelFail([3, half])")]
    [InlineData(GameEventType.OnSessionStart, new string[0], "[TRACK] TrackSessionStart | SDK Version: | Session ID: | Session Start Time: ", "TrackSessionStart(, , , , )")]
    public void A_short_or_unreadable_payload_is_logged_as_it_stands_and_still_handed_on(GameEventType type, string[] payload, string line, string call)
    {
        var adaptor = started.World.Adaptor("A");
        adaptor.Forget();
        var mark = started.World.LogMark();

        // The payload goes through the same bus as in the table rows, so a handler that indexed
        // past the end of a short array would throw into the bus.
        started.World.Dispatch(type, payload);

        var logged = started.World.LoggedSince(mark);
        Assert.Equal(call, adaptor.Calls.FirstOrDefault());
        // The level is left unchecked here, unlike in the table rows.
        Assert.Single(logged, e => e.Message == line);
        // Relies on a logged exception naming the module's namespace in its text, so renaming that
        // namespace would leave this check without effect.
        Assert.DoesNotContain(logged, e => e.Message.Contains("Orvi.Modules.Analytics", StringComparison.Ordinal)); // nothing thrown to the bus
    }

    /// <summary>
    /// Completes the settings rows of the table, where "true" is logged as "True" and a missing
    /// payload as "False". A word that is neither, such as "loud", is neither turned into False nor
    /// refused, but written unchanged.
    /// </summary>
    [Fact]
    public void A_settings_state_that_is_no_boolean_is_logged_as_it_stands()
    {
        // The table's own sound row writes a line of the same kind into this shared log, so the
        // search starts from here. The recorder is not cleared, as only the log is checked.
        var mark = started.World.LogMark();
        started.World.Dispatch(UIEventType.OnSoundButtonClicked, "loud");
        Assert.Single(started.World.LoggedSince(mark), e => e.Message == "[TRACK] TrackSettingsSoundClick: status=loud");
    }

    /// <summary>One started game with one recording adaptor "A", for every row.</summary>
    public sealed class StartedGame : IDisposable
    {
        /// <summary>
        /// xUnit runs this once, before the first test of the class, and passes the same object to
        /// each test instance. Starting the game here saves a start for every row.
        /// </summary>
        public StartedGame()
        {
            // Must come before the world is built, so that static instances left by earlier test
            // classes do not leak into this game. The routing class has no StaticsTest base, so
            // the fixture does the reset itself.
            StaticInstances.ResetAll();
            World = new AnalyticsWorld(new AnalyticsWorld.Listed("A")).Start();
        }

        /// <summary>
        /// Shared by all tests of the class. State that one row changes, such as consent or a
        /// paused session, is still there for the next, so a new row must not depend on a fresh
        /// game.
        /// </summary>
        public AnalyticsWorld World { get; }

        public void Dispose()
        {
            // The world is shut down before the reset, so whatever it does on the way out still
            // finds the static instances it was started with. The reset then leaves nothing of
            // this game for the next class.
            World.Dispose();
            StaticInstances.ResetAll();
        }
    }
}
