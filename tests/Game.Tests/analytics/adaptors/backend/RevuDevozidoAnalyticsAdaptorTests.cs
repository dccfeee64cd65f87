/*
 * Drives RevuDevozidoAnalyticsAdaptor and reads what comes out of the facade's static
 * AnalyticsEventRequested event, which the constructor connects to the _sent list. Text turns each
 * event into one line, its name and then its parameters in order, and the Golden table pairs such
 * a line with the call that must produce it. The remaining tests cover what single rows cannot
 * show: broken pairs, failing input, the queue before activation, withdrawn consent and the
 * masking in the log. Setup has a fixed order of world, facade, subscription and activation, and
 * Dispose removes the data directory last.
 */
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Common.Classes.ML;
using Orvi.Modules.Analytics;
using Orvi.Platform;
using Orvi.Platform.TolvoClient;

namespace Game.Tests.Analytics.Backend;

/// <summary>
/// What the backend adaptor hands to the backend facade, read from the facade's own report of every accepted event.
/// The facade runs for real but never logs in, so nothing leaves the machine.
/// </summary>
public sealed class RevuDevozidoAnalyticsAdaptorTests : StaticsTest
{
    /// <summary>
    /// Matched against the whole message. The app-analytics adaptor has the same sentence under a
    /// different prefix, so the two cannot be mistaken for each other.
    /// </summary>
    private const string Malformed = "[Orvi Platform Analytics Adaptor] Received eventData is not constructed properly.";

    /// <summary>
    /// Each test gets a directory of its own, because xUnit builds a new instance of the class for
    /// every test case. The same goes for the list of sent events, which therefore starts empty.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("orvi-analytics-").FullName;
    private readonly World _world;
    private readonly List<AnalyticsEvent> _sent = [];
    private readonly RevuDevozidoAnalyticsAdaptor _adaptor = new();

    /// <summary>
    /// The order counts. The facade is initialised inside a running world, and the subscription
    /// follows, so an event raised during initialisation would not land in the list. The adaptor is
    /// activated last, which lets the tests using it expect their events without a flush.
    /// </summary>
    public RevuDevozidoAnalyticsAdaptorTests()
    {
        _world = new World(new WorldOptions { ContentRoot = ContentLocator.Find(), DataDirectory = _data, Console = TextWriter.Null });
        RevuDevozido.Initialize(new AppProperties { OrviSDKVersion = "2.0.1" }, () => new OrviSessionProperties { GameSessionID = 7 }, null);
        RevuDevozido.AnalyticsEventRequested += _sent.Add;
        _adaptor.Activate();
    }

    public override void Dispose()
    {
        // The base class cleans up first, while the world still exists. The directory is deleted
        // only after the world that was given it has been disposed, since a file still open there
        // can make the delete fail on some systems.
        base.Dispose();
        _world.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    // Written from the backend's vocabulary: name, then the parameters in the order the backend receives them.
    private static readonly Dictionary<string, (Action<RevuDevozidoAnalyticsAdaptor> Track, string Sent)> Golden = new()
    {
        ["level start"] = (a => a.TrackLevelStart(["12", "340"]), "Level_Start {level=12, score=340}"),
        ["level start with a pair"] = (a => a.TrackLevelStart(["12", "340", "uniqueLevelID", "3"]), "Level_Start {level=12, score=340, uniqueLevelID=3}"),
        ["level passed"] = (a => a.TrackLevelComplete(["12", "340"]), "Level_Completed {level=12, score=340}"),
        ["level failed"] = (a => a.TrackLevelFail(["12", "0.25"]), "Level_Failed {level=12, progression=0.25}"),
        ["level progress"] = (a => a.TrackLevelProgress(["4", "0.5"]), "Level_Progression {level_id=4, progression=0.5}"),
        ["level resumed"] = (a => a.TrackLevelResumed(["4", "0.5", "Rewarded"]), "Level_Resumed {level_id=4, progression=0.5, resume_source=Rewarded}"),
        ["custom, name only"] = (a => a.TrackCustomEvent(["NoThanks"]), "NoThanks"),
        ["custom with pairs"] = (a => a.TrackCustomEvent(["FPS_Changed", "quality", "2"]), "FPS_Changed {quality=2}"),
        ["external"] = (a => a.TrackExternalEvent(["Coins_Earned", "amount", "10", "level", "3"]), "Coins_Earned {amount=10, level=3}"),
        ["session card"] = (a => a.TrackSessionStateUpdate(["7", "100", "200", "30", "40", "50", "60", "2"]),
            "Session_State_Card_Update {session_id=7, session_no=2, start_time=100, end_time=200, online_duration=30, offline_duration=40, inactive_duration=50, total_duration=60}"),
        ["level card"] = (a => a.TrackLevelStateUpdate(["5", "1", "100", "200", "Success", "30", "40", "50", "60"]),
            "Level_State_Card_Update {level_id=5, attemp_no=1, start_time=100, end_time=200, status=Success, online_duration=30, offline_duration=40, inactive_duration=50, total_duration=60}"),
        ["purchase request"] = (a => a.TrackIAPRequested(["USD", "0.99", "consumable", "coins", "shop"]),
            "IAP_Requested {currencyCode=USD, amount=0.99, product_type=consumable, product_id=coins, cart_type=shop}"),
        ["purchase response"] = (a => a.TrackIAPResponse(["rcpt-1", "USD", "0.99", "consumable", "coins", "shop", "True"]),
            "IAP_Response {receipt=rcpt-1, currency=USD, amount=0.99, product_type=consumable, product_id=coins, cart_type=shop, status=True}"),
        ["subscription request"] = (a => a.TrackSubscriptionRequested(["USD", "4.99", "subscription", "vip"]),
            "Subscription_Requested {currency=USD, amount=4.99, product_type=subscription, product_id=vip}"),
        ["subscription response"] = (a => a.TrackSubscriptionResponse(["rcpt-2", "USD", "4.99", "subscription", "vip", "False"]),
            "Subscription_Response {receipt=rcpt-2, currency=USD, amount=4.99, product_type=subscription, product_id=vip, status=False}"),
        ["vibration on"] = (a => a.TrackSettingsVibrationClick(["True"]), "Settings_Vibration_On_Click"),
        ["vibration off"] = (a => a.TrackSettingsVibrationClick(["FALSE"]), "Settings_Vibration_Off_Click"),
        ["sound on, lower case"] = (a => a.TrackSettingsSoundClick(["true"]), "Settings_Sound_On_Click"),
        ["sound off, blanks around"] = (a => a.TrackSettingsSoundClick([" False "]), "Settings_Sound_Off_Click"),
        ["sound without a state"] = (a => a.TrackSettingsSoundClick([]), "Settings_Sound_Off_Click"),
        ["privacy settings"] = (a => a.TrackSettingsGDPRClick(["ignored"]), "Settings_GDPR_View_Click"),
        ["consent popup opened"] = (a => a.TrackOrviConsentPopupOpened(["2"]), "Orvi_Consent_Popup_Opened {popup_open_count=2}"),
        ["consent popup result"] = (a => a.TrackOrviConsentPopupResult(["True"]), "Orvi_Consent_Popup_Result {orvi_consent_result=True}"),
        ["tracking popup result"] = (a => a.TrackATTPopupResult(["Authorized"]), "ATT_Popup_Result {att_result=Authorized}"),
        ["tracking popup bypassed"] = (a => a.TrackATTBypassResult(["Denied"]), "ATT_Bypass_Result {att_result=Denied}"),
        ["fake native popup result"] = (a => a.TrackFakeNativeConsentPopupResult(["Yes"]), "Fake_Native_Popup_Result {fake_native_result=Yes}"),
        ["remote configuration"] = (a => a.TrackRemoteConfigValues(["{\"fetched\": {}}"]), "Remote_Configs_Fetched {config_json={\"fetched\": {}}}"),
        ["session start"] = (a => a.TrackSessionStart("2.0.1", "77", "1000", "True", "1"),
            "SDKSession_Start {sdk_version=2.0.1, session_id=77, session_no=1, start_time=1000, fresh_memory=True}"),
        ["session end"] = (a => a.TrackSessionEnd("2.0.1", "77", "2000", "900", "1"),
            "SDKSession_End {sdk_version=2.0.1, session_id=77, session_no=1, end_time=2000, duration=900}"),
        ["session pause"] = (a => a.TrackSessionPause("2.0.1", "77", "2000", "900", "1"),
            "SDKSession_Pause {sdk_version=2.0.1, session_id=77, session_no=1, pause_time=2000, duration=900}"),
        ["session continue"] = (a => a.TrackSessionContinue("2.0.1", "77", "3000", "900", "False", "1"),
            "SDKSession_Continue {sdk_version=2.0.1, session_id=77, session_no=1, continue_time=3000, duration=900, fresh_memory=False}"),
        ["sign-up"] = (a => a.TrackSignUp("1.0.0", "Desktop"), "Sign_Up {app_version=1.0.0, device_model=Desktop}"),
        ["advertising id"] = (a => a.TrackIDFAResponse("ad-id-42", "True", "none"), "IDFA_Response {advertising_id=ad-id-42, tracking_enabled=True, error=none}"),
        ["consent change"] = (a => a.TrackConsentStatusChange(ConsentChangeReason.UserInitiated, ConsentApplicability.Unknown, false, true),
            "Consent_Status_Change {reason=UserInitiated, applicability=Unknown, analytics_consent=False, ad_consent=True}"),
        ["consent popup open"] = (a => a.TrackConsentPopupOpen("Auto"), "Consent_Popup_Open {reason=Auto}"),
        ["tracking popup opened"] = (a => a.TrackATTPopupOpened(), "ATT_Popup_Opened"),
        ["fake native popup opened"] = (a => a.TrackFakeNativeConsentPopupOpened(), "Fake_Native_Popup_Opened"),
        ["hardcore model"] = (a => a.TrackHardcoreUserModel("0.83", new() { ["ScoreUpto"] = "12", ["D1_Playtime"] = "300" }),
            "Hardcore_User_Model_Result {probability=0.83, ScoreUpto=12, D1_Playtime=300}"),
        ["high-value model, a feature named probability"] = (a => a.TrackHighValueUserModel("0.4", new() { ["probability"] = "0.9", ["x"] = "1" }),
            "High_Value_User_Model_Result {probability=0.9, x=1}"),
        ["ad churn"] = (a => a.TrackAdChurnModel("0.1", "0.2", "0.3", "0.4", "0.5", "0.6"),
            "Ad_Churn_Probabilities {p_ad_churn=0.1, p_int_ad_churn=0.2, p_rew_ad_churn=0.3, p_ad_churn_no_return=0.4, p_int_ad_churn_no_return=0.5, p_rew_ad_churn_no_return=0.6}"),
        ["ad churn segments"] = (a => a.TrackAdChurnSegments("0.1", "0.2", "0.3", "0.4"),
            "Ad_Churner_Segment_Assignment {p_serial_churner=0.1, p_ad_tolerator=0.2, p_int_ad_churn=0.3, p_int_ad_churn_no_return=0.4}"),
        ["resource progression"] = (a => a.TrackResourceProgression(25), "Resource_Progression {Cash=25}"),
        ["resource ad"] = (a => a.TrackResourceAd(-5), "Resource_Ad {Cash=-5}"),
        ["banner time-out"] = (a => a.TrackAdRequestTimeout(AdType.Banner), "Ad_Banner_Request_Timeout"),
        ["rewarded time-out"] = (a => a.TrackAdRequestTimeout(AdType.Rewarded), "Ad_Rewarded_Request_Timeout"),
        ["interstitial time-out"] = (a => a.TrackAdRequestTimeout(AdType.Interstitial), "Ad_Interstitial_Request_Timeout"),
        ["rewarded trigger"] = (a => a.TrackRewardedAdTrigger("GetPopularity", "r"), "Ad_Rewarded_Trigger {reward_type=GetPopularity, ad_unit_id=r}"),
        ["rewarded impression, revenue 0.5"] = (a => a.TrackRewardedAdImpression("GetPopularity", "net", "place", 0.5, "r"),
            "Ad_Rewarded_Impression {reward_type=GetPopularity, ad_network=net, placement_id=place, revenue=0.5, ad_unit_id=r}"),
        ["rewarded click"] = (a => a.TrackRewardedAdClick("GetPopularity", "r"), "Ad_Rewarded_Click {reward_type=GetPopularity, ad_unit_id=r}"),
        ["rewarded dismiss"] = (a => a.TrackRewardedAdDismiss("GetPopularity", "r"), "Ad_Rewarded_Dismiss {reward_type=GetPopularity, ad_unit_id=r}"),
        ["rewarded status false"] = (a => a.TrackRewardedAdStatusChanged("r", false), "Ad_Rewarded_Status_Changed {ad_unit_id=r, status=False}"),
        ["rewarded reward"] = (a => a.TrackRewardedAdReward("GetPopularity", "r"), "Ad_Rewarded_Reward {reward_type=GetPopularity, ad_unit_id=r}"),
        ["rewarded requested"] = (a => a.TrackRewardedAdRequested("r", "kw"), "Ad_Rewarded_Requested {ad_unit_id=r, keywords=kw}"),
        ["rewarded loaded"] = (a => a.TrackRewardedAdLoaded("r"), "Ad_Rewarded_Loaded {ad_unit_id=r}"),
        ["rewarded failed"] = (a => a.TrackRewardedAdFailed("r", "nofill"), "Ad_Rewarded_Failed {ad_unit_id=r, reason=nofill}"),
        ["interstitial trigger"] = (a => a.TrackInterstitialAdTrigger("Default", "i"), "Ad_Interstitial_Trigger {ad_unit_id=i, context=Default}"),
        ["interstitial reject"] = (a => a.TrackInterstitialAdRejected("Default", "i", "skipAfterRewarded."),
            "Ad_Interstitial_Reject {ad_unit_id=i, reason=skipAfterRewarded., context=Default}"),
        ["interstitial impression, revenue 2.0"] = (a => a.TrackInterstitialAdImpression("Default", "net", "place", 2.0, "i"),
            "Ad_Interstitial_Impression {ad_network=net, placement_id=place, revenue=2, ad_unit_id=i, context=Default}"),
        ["interstitial click"] = (a => a.TrackInterstitialAdClick("Default", "i"), "Ad_Interstitial_Click {ad_unit_id=i, context=Default}"),
        ["interstitial dismiss"] = (a => a.TrackInterstitialAdDismiss("Default", "i"), "Ad_Interstitial_Dismiss {ad_unit_id=i, context=Default}"),
        ["interstitial requested"] = (a => a.TrackInterstitialAdRequested("Default", "i", "kw"),
            "Ad_Interstitial_Requested {ad_context=Default, ad_unit_id=i, keywords=kw}"),
        ["interstitial loaded"] = (a => a.TrackInterstitialAdLoaded("Default", "i"), "Ad_Interstitial_Loaded {ad_context=Default, ad_unit_id=i}"),
        ["interstitial failed"] = (a => a.TrackInterstitialAdFailed("Default", "i", "nofill"), "Ad_Interstitial_Failed {ad_context=Default, ad_unit_id=i, reason=nofill}"),
        ["banner impression, revenue 0.0000001"] = (a => a.TrackBannerAdImpression("net", "place", 0.0000001, "b"),
            "Ad_Banner_Impression {ad_network=net, placement_id=place, revenue=0.0000001, ad_unit_id=b}"),
        ["banner requested"] = (a => a.TrackBannerRequested("b", "kw"), "Ad_Banner_Requested {ad_unit_id=b, keywords=kw}"),
        ["banner loaded"] = (a => a.TrackBannerLoaded("b"), "Ad_Banner_Loaded {ad_unit_id=b}"),
        ["banner failed"] = (a => a.TrackBannerFailed("b", "nofill"), "Ad_Banner_Failed {ad_unit_id=b, reason=nofill}"),
        ["banner click"] = (a => a.TrackBannerClick("b"), "Ad_Banner_Click {ad_unit_id=b}"),
    };

    /// <summary>
    /// Hands out only the row names, which are plain strings, so each row shows up as a test case
    /// of its own with a readable name. The test looks the action and the expected line up again in
    /// Golden, so a new dictionary entry becomes a new test without further wiring.
    /// </summary>
    public static TheoryData<string> GoldenRows => new(Golden.Keys);

    /// <summary>
    /// Some rows pin down rules that are easy to break. Level start, passed and failed use the key
    /// level, while progress, resumed and the level card use level_id. A revenue of 2.0 is sent as
    /// 2 and 0.0000001 without an exponent. Settings words are accepted in any of the cases and
    /// with the blanks shown, and an empty array counts as off. A model feature named probability
    /// replaces the value 0.4 with 0.9 but keeps its place at the front.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoldenRows))]
    public void Each_operation_sends_its_name_and_parameters_in_order(string row)
    {
        Golden[row].Track(_adaptor);
        // Compares with a list of one, so an operation that sends nothing, or sends its event
        // twice, fails as well as one with the wrong text.
        Assert.Equal([Golden[row].Sent], _sent.Select(Text));
    }

    /// <summary>
    /// The rows are, in turn, a value without a partner, a pair that repeats the event's own level
    /// key, a key given twice, a null key and a null value. Each one costs the whole event. The
    /// app-analytics adaptor differs here: it drops an unpaired tail and sends the rest.
    /// </summary>
    [Theory]
    [InlineData("12", "340", "unpaired")]
    [InlineData("12", "340", "level", "3")]
    [InlineData("12", "340", "a", "1", "a", "2")]
    [InlineData("12", "340", null, "1")]
    [InlineData("12", "340", "a", null)]
    public void A_level_start_with_broken_pairs_is_dropped_with_an_error(params string?[] eventData)
    {
        _adaptor.TrackLevelStart(eventData!);
        Assert.Empty(_sent);
        // Broken pairs are reported through the log and not by an exception, so the caller carries
        // on. Single makes sure that one bad event gives one error, not one for each bad value.
        Assert.Single(Logged(), e => e.Message == Malformed && e.Type == LogType.Error);
    }

    [Fact]
    public void The_sound_events_say_they_were_sent_and_other_operations_keep_quiet()
    {
        _adaptor.TrackSettingsSoundClick(["true"]);
        _adaptor.TrackSettingsVibrationClick(["true"]);
        // An ad type of 3 has no time-out event. The call returns normally and adds nothing to the
        // list, which is why only two events are expected below.
        _adaptor.TrackAdRequestTimeout((AdType)3);
        Assert.Equal(["Settings_Sound_On_Click", "Settings_Vibration_On_Click"], _sent.Select(Text));
        // The vibration call takes the same kind of input but must not write this line, so exactly
        // one entry is expected for the two settings calls.
        Assert.Single(Logged(), e => e.Message == "[Orvi Platform Analytics Adaptor] sound event sent");
    }

    /// <summary>
    /// These cases throw to the caller, where broken pairs are only logged. The difference lies in
    /// what is wrong: here a value the operation must have is absent or cannot be read, so there is
    /// no event to build.
    /// </summary>
    [Fact]
    public void Arrays_shorter_than_an_operation_reads_and_settings_words_that_are_no_boolean_fail_the_call()
    {
        // A purchase response is read from seven values, as its golden row shows. Two are given,
        // so the read runs off the end of the array.
        Assert.Throws<IndexOutOfRangeException>(() => _adaptor.TrackIAPResponse(["rcpt", "USD"]));
        Assert.Throws<IndexOutOfRangeException>(() => _adaptor.TrackCustomEvent([]));
        // Only a word that is present but no boolean throws. An empty array is accepted and counts
        // as sound off, as the golden table shows.
        Assert.Throws<FormatException>(() => _adaptor.TrackSettingsSoundClick(["loud"]));
        Assert.Throws<ArgumentNullException>(() => _adaptor.TrackHardcoreUserModel("0.5", null!));
        // Checked once after all four failures: none of them may have sent part of an event before
        // throwing.
        Assert.Empty(_sent);
    }

    [Fact]
    public void Before_activation_events_wait_and_go_out_in_order_at_the_flush_then_straight_away()
    {
        // A separate adaptor is needed because the constructor has already activated the shared
        // one. Both report to the same facade, so the events of this one land in the same list.
        var waiting = new RevuDevozidoAnalyticsAdaptor();
        waiting.TrackLevelStart(["1", "0"]);
        waiting.TrackCustomEvent(["NoThanks"]);
        // Without this check the test would also pass if the events had gone out at once, since
        // the final list would look the same.
        Assert.Empty(_sent);

        waiting.Activate();
        // Activation and flush are separate steps, and the queue is sent by the flush. The two
        // early events must come out in the order they were tracked, ahead of the level completion
        // that follows.
        waiting.ClearQueue();
        waiting.TrackLevelComplete(["1", "5"]);
        // Flushing again must add nothing. If sent events stayed in the queue, the first two would
        // appear a second time and the list would hold more than three.
        waiting.ClearQueue();

        Assert.Equal(["Level_Start {level=1, score=0}", "NoThanks", "Level_Completed {level=1, score=5}"], _sent.Select(Text));
    }

    [Fact]
    public void Without_consent_nothing_is_sent_or_kept_and_a_flush_drops_the_queue()
    {
        var waiting = new RevuDevozidoAnalyticsAdaptor();
        // Tracked while consent still stands but before activation, so it waits in the queue. It
        // is there to show what the flush does with events accepted before consent was withdrawn.
        waiting.TrackCustomEvent(["Queued"]);
        waiting.SetConsent(false);
        // Arrives with consent withdrawn, so it must not even enter the queue.
        waiting.TrackCustomEvent(["Dropped"]);
        waiting.Activate();
        // The adaptor is active by now, so only the missing consent keeps the queued event from
        // being sent. The flush has to empty the queue all the same.
        waiting.ClearQueue();
        waiting.SetConsent(true);
        // With consent back, a second flush would send whatever the first had left behind. Neither
        // Queued nor Dropped may appear, which shows that they are gone for good and not merely
        // delayed.
        waiting.ClearQueue();
        // Sent without a further flush, because the adaptor is active and has consent again. It
        // also shows that the earlier refusal does not stay in force.
        waiting.TrackCustomEvent(["After"]);

        Assert.Equal(["After"], _sent.Select(Text));
    }

    [Fact]
    public void The_tracking_line_masks_receipts_and_the_advertising_id_while_the_backend_gets_them()
    {
        _adaptor.TrackIAPResponse(["rcpt-1", "USD", "0.99", "consumable", "coins", "shop", "True"]);
        _adaptor.TrackSubscriptionResponse(["rcpt-2", "USD", "4.99", "subscription", "vip", "True"]);
        _adaptor.TrackIDFAResponse("ad-id-42", "True", "none");

        // Picks the facade's tracking lines by their opening words, in log order, so index 0
        // belongs to the purchase and index 2 to the advertising id.
        var tracking = Logged().Where(e => e.Message.StartsWith("Tracking \"", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // Must come before the searches that follow: with no tracking lines at all, they would
        // find no receipt and pass.
        Assert.Equal(3, tracking.Count);
        Assert.All(tracking, line => Assert.DoesNotContain("rcpt-", line, StringComparison.Ordinal));
        Assert.DoesNotContain(tracking, line => line.Contains("ad-id-42", StringComparison.Ordinal));
        // Looks for the key together with its masked value, which shows that the field is still
        // logged and only its content is hidden.
        Assert.Contains("\"receipt\" : \"***\"", tracking[0], StringComparison.Ordinal);
        Assert.Contains("\"advertising_id\" : \"***\"", tracking[2], StringComparison.Ordinal);
        // The receipt and the advertising id are the first parameter of their events, so the first
        // value of each shows that masking touches the log line and leaves the event itself alone.
        Assert.Equal(["rcpt-1", "rcpt-2", "ad-id-42"], _sent.Select(e => e.Data!.First().Value));
    }

    /// <summary>
    /// Copies the entries into a list, so that a test can go through them more than once and see
    /// the same ones.
    /// </summary>
    private List<LogEntry> Logged() => _world.Log.GetRecent().ToList();

    /// <summary>
    /// Writes an event in the form the golden table uses, such as "Level_Start {level=12,
    /// score=340}". The parameters keep the order in which the map yields them, which is how the
    /// tests check order. An event whose data was never set gives the bare name, such as
    /// "NoThanks", while data that is set but empty would give "NoThanks {}", so the two cases stay
    /// distinct. In the format string a doubled brace stands for a literal one.
    /// </summary>
    private static string Text(AnalyticsEvent sent) =>
        sent.__isset.data ? $"{sent.Name} {{{string.Join(", ", sent.Data!.Select(p => p.Key + "=" + p.Value))}}}" : sent.Name!;
}
