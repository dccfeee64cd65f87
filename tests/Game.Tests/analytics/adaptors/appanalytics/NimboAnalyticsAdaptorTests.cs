using Game.Tests.Kit;
using Orvi.Modules.Analytics;

namespace Game.Tests.Analytics.AppAnalytics;

/// <summary>What the app-analytics adaptor makes the app-analytics stand-in record.</summary>
public sealed class NimboAnalyticsAdaptorTests : IDisposable
{
    /// <summary>
    /// Compared with the whole log message, so a change to the adaptor's wording must be made here
    /// too.
    /// </summary>
    private const string Malformed = "[Nimbo Analytics Adaptor] Received eventData is not constructed properly.";

    private readonly ServiceAdaptorWorld _world = new();
    private readonly NimboAnalyticsAdaptor _adaptor = ServiceAdaptorWorld.Ready<NimboAnalyticsAdaptor>();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Hands the world the log to watch and the action to run, and gives back the resulting calls
    /// as lines of text.
    /// </summary>
    private List<string> Records(Action<NimboAnalyticsAdaptor> track) =>
        _world.Records(_world.Sdks.AppAnalytics.CallLog, () => track(_adaptor));

    [Fact]
    public void Every_slot_of_the_contract_records_its_golden_row()
    {
        GoldenTable.AssertMatches("analytics/adaptors/appanalytics/NimboAnalyticsAdaptor.golden.txt",
            slot => Records(slot.Drive));
    }

    /// <summary>
    /// Text and null both end up as 0.0 and the event still goes out, unlike a level or score that
    /// cannot be parsed, which throws. In the raw string only the doubled braces insert a value, so
    /// the single ones are plain JSON.
    /// </summary>
    [Theory]
    [InlineData("0.5", "0.5")]
    [InlineData("abc", "0.0")]
    [InlineData(null, "0.0")]
    public void A_failure_ratio_that_is_no_number_is_sent_as_zero(string? ratio, string sent) =>
        Assert.Equal([$$"""Analytics.LogEvent {"name":"level_end","parameters":[{"level":5},{"Progression":{{sent}}}]}"""],
            Records(a => a.TrackLevelFail(["5", ratio!])));

    [Fact]
    public void A_level_event_with_an_unpaired_tail_loses_the_tail_only()
    {
        // The first two values are level and score and the rest are read in pairs: mode=hard is
        // kept, and the fifth value has no partner.
        var sent = Records(a => a.TrackLevelStart(["5", "120", "mode", "hard", "unpaired"]));

        Assert.Equal(["""Analytics.LogEvent {"name":"level_start","parameters":[{"level":5},{"score":120},{"mode":"hard"}]}"""], sent);
        Assert.Single(_world.Logged(), e => e.Message == Malformed && e.Type == LogType.Error);
    }

    /// <summary>
    /// Unlike a level event, these lose the whole event over one bad pair. In the first row
    /// tab=coins is a good pair, yet the value left over after it stops the event. A null key does
    /// the same.
    /// </summary>
    [Theory]
    [InlineData("Shop_Opened", "tab", "coins", "unpaired")]
    [InlineData("Shop_Opened", "unpaired")]
    [InlineData("Shop_Opened", null, "coins")]
    public void A_custom_or_external_event_with_a_broken_pair_sends_nothing(params string?[] eventData)
    {
        Assert.Empty(Records(a => a.TrackCustomEvent(eventData!)));
        Assert.Empty(Records(a => a.TrackExternalEvent(eventData!)));
        // One error for each of the two calls above.
        Assert.Equal(2, _world.Logged().Count(e => e.Message == Malformed && e.Type == LogType.Error));
    }

    [Fact]
    public void Purchase_and_subscription_responses_never_carry_their_receipt()
    {
        var sent = Records(a =>
        {
            a.TrackIAPResponse(["rcpt-1", "USD", "4.5", "consumable", "gem_pack", "shop", "True"]);
            a.TrackSubscriptionResponse(["rcpt-2", "USD", "19.99", "subscription", "vip", "False"]);
        });

        // The count comes first because Assert.All passes on an empty list, which would hide
        // events that were never sent.
        Assert.Equal(2, sent.Count);
        Assert.All(sent, line => Assert.DoesNotContain("rcpt-", line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a description, the call and the exact exception type: FormatException when a
    /// value cannot be parsed, IndexOutOfRangeException when the array ends before a value the
    /// operation reads.
    /// </summary>
    public static TheoryData<string, Action<NimboAnalyticsAdaptor>, Type> BadInput => new()
    {
        { "a level that is no integer", a => a.TrackLevelStart(["five", "120"]), typeof(FormatException) },
        { "a score that is no integer", a => a.TrackLevelComplete(["5", "12.5"]), typeof(FormatException) },
        { "a level progress without its ratio", a => a.TrackLevelProgress(["5"]), typeof(IndexOutOfRangeException) },
        { "a purchase response cut short", a => a.TrackIAPResponse(["rcpt", "USD", "4.5"]), typeof(IndexOutOfRangeException) },
        { "a custom event without its name", a => a.TrackCustomEvent([]), typeof(IndexOutOfRangeException) },
        { "a settings word that is no boolean", a => a.TrackSettingsSoundClick(["loud"]), typeof(FormatException) },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_stops_the_operation_with_an_error_and_nothing_is_sent_or_queued(string _, Action<NimboAnalyticsAdaptor> track, Type error)
    {
        // Not activated, so an event from it would be queued rather than sent.
        var waiting = new NimboAnalyticsAdaptor();
        Assert.Throws(error, () => track(_adaptor));
        Assert.Throws(error, () => track(waiting));

        // Activation and a flush would bring out anything queued before the exception, so an empty
        // record shows that the input is read before the event is stored.
        waiting.Activate();
        Assert.Empty(_world.Records(_world.Sdks.AppAnalytics.CallLog, waiting.ClearQueue));
    }

    [Fact]
    public void The_crash_reporter_learns_the_user_id_on_a_later_pass_of_the_main_thread_queue()
    {
        var log = _world.Sdks.AppAnalytics.CallLog;
        var mark = log.Count;

        _adaptor.SetUserId("user-42");
        // ToList fixes the calls made so far. Left lazy, the query could be evaluated after the
        // queue has run and would then show both calls.
        var atOnce = log.CallsSince(mark).Select(c => c.Call).ToList();
        _world.RunMainThreadQueue();

        Assert.Equal(["Analytics.SetUserId"], atOnce);
        Assert.Equal(["Analytics.SetUserId", "CrashReporter.SetUserId"], log.CallsSince(mark).Select(c => c.Call));
        Assert.Single(_world.Logged(), e => e.Message == "[TRACK] Nimbo Analytics user id has been set.");
    }
}
