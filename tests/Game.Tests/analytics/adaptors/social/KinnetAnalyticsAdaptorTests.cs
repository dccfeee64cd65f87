using Game.Tests.Kit;
using Orvi.Modules.Analytics;

namespace Game.Tests.Analytics.Social;

/// <summary>What the social adaptor makes the social stand-in record.</summary>
public sealed class KinnetAnalyticsAdaptorTests
{
    /// <summary>
    /// Compared as a whole message, so any change to the adaptor's wording must be repeated here.
    /// </summary>
    private const string Malformed = "[KinnetAnalyticsAdaptor] Received eventData is not constructed properly.";

    private static List<string> Records(ServiceAdaptorWorld world, KinnetAnalyticsAdaptor adaptor, Action<KinnetAnalyticsAdaptor> track) =>
        world.Records(world.Sdks.Social.CallLog, () => track(adaptor));

    [Fact]
    public void Every_slot_of_the_contract_records_its_golden_row()
    {
        using var world = new ServiceAdaptorWorld();
        var adaptor = ServiceAdaptorWorld.Ready<KinnetAnalyticsAdaptor>();
        GoldenTable.AssertMatches("analytics/adaptors/social/KinnetAnalyticsAdaptor.golden.txt",
            slot => Records(world, adaptor, slot.Drive));
    }

    /// <summary>
    /// The first entry is the event name and the rest are read as name and value pairs. With two
    /// entries "quality" has no value, and in the last row "quality" comes twice. Both drop the
    /// whole event instead of sending the pairs that could be read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "NoThanks" }, """LogAppEvent {"name":"NoThanks","valueToSum":null,"parameters":null,"initialized":true}""")]
    [InlineData(new[] { "FPS_Changed", "quality", "2", "fps", "30" },
        """LogAppEvent {"name":"FPS_Changed","valueToSum":null,"parameters":{"quality":"2","fps":"30"},"initialized":true}""")]
    [InlineData(new[] { "FPS_Changed", "quality" }, null)]
    [InlineData(new[] { "FPS_Changed", "quality", "2", "quality", "3" }, null)]
    public void Custom_events_send_their_pairs_and_a_broken_pair_drops_the_event(string[] eventData, string? sent)
    {
        using var world = new ServiceAdaptorWorld();
        var records = Records(world, ServiceAdaptorWorld.Ready<KinnetAnalyticsAdaptor>(), a => a.TrackCustomEvent(eventData));

        Assert.Equal(sent == null ? [] : [sent], records);
        // A dropped event must leave exactly one error, and an event that was sent must leave
        // none.
        Assert.Equal(sent == null ? 1 : 0, world.Logged().Count(e => e.Message == Malformed && e.Type == LogType.Error));
    }

    /// <summary>
    /// The status is the seventh entry of the payload. Letter case does not matter, and text that
    /// is no boolean counts as not bought instead of raising an error.
    /// </summary>
    [Theory]
    [InlineData("True", "4.5")]
    [InlineData("true", "4.5")]
    [InlineData("False", null)]
    [InlineData("Cancelled", null)]
    [InlineData("", null)]
    public void Only_a_purchase_whose_status_reads_true_is_revenue(string status, string? sum)
    {
        using var world = new ServiceAdaptorWorld();
        var records = Records(world, ServiceAdaptorWorld.Ready<KinnetAnalyticsAdaptor>(),
            a => a.TrackIAPResponse(["No_Receipt", "USD", "4.5", "consumable", "gem_pack", "shop", status]));

        Assert.Equal(sum == null ? 0 : 1, records.Count);
        // The comma closes the number, so 4.5 cannot match the start of a longer value such as
        // 4.55.
        if (sum != null) Assert.Contains($"\"valueToSum\":{sum},", records[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// "12" is summed as 12.0. "x" cannot be parsed, so the sum falls back to 1.0, while the level
    /// parameter still carries the text as given.
    /// </summary>
    [Theory]
    [InlineData("12", "12.0")]
    [InlineData("x", "1.0")]
    public void A_level_completion_sums_its_level_number_or_one(string level, string sum)
    {
        using var world = new ServiceAdaptorWorld();
        Assert.Equal([$$"""LogAppEvent {"name":"knt_mobile_level_achieved","valueToSum":{{sum}},"parameters":{"knt_level":"{{level}}"},"initialized":true}"""],
            Records(world, ServiceAdaptorWorld.Ready<KinnetAnalyticsAdaptor>(), a => a.TrackLevelComplete([level, "0"])));
    }

    /// <summary>
    /// Unlike an unreadable level number, an unreadable amount has no fallback. The status here is
    /// "True", so the amount really is needed and its parse error reaches the caller.
    /// </summary>
    [Fact]
    public void A_purchase_amount_that_is_no_number_or_a_short_array_fails_the_call_and_sends_nothing()
    {
        using var world = new ServiceAdaptorWorld();
        var adaptor = ServiceAdaptorWorld.Ready<KinnetAnalyticsAdaptor>();

        Assert.Throws<FormatException>(() => adaptor.TrackIAPResponse(["No_Receipt", "USD", "lots", "consumable", "gem_pack", "shop", "True"]));
        Assert.Throws<IndexOutOfRangeException>(() => adaptor.TrackIAPResponse(["No_Receipt", "USD", "4.5"]));
        Assert.Throws<IndexOutOfRangeException>(() => adaptor.TrackLevelComplete([]));
        Assert.Empty(world.Records(world.Sdks.Social.CallLog, () => { }));
    }

    [Fact]
    public void A_resume_before_the_step_has_finished_makes_the_adaptor_ready_and_the_queue_follows_at_the_flush()
    {
        using var world = new ServiceAdaptorWorld(socialInitialised: false);
        var log = world.Sdks.Social.CallLog;
        var adaptor = new KinnetAnalyticsAdaptor();
        // The adaptor is not ready yet, so this event goes into the queue.
        adaptor.TrackCustomEvent(["Early"]);

        adaptor.OnApplicationPause(false);
        world.Await("the adaptor ready", adaptor.IsAdaptorReady);
        // Readiness alone does not flush the queue. This event is sent directly and so overtakes
        // "Early", which waits for ClearQueue below.
        adaptor.TrackCustomEvent(["Next"]);
        adaptor.Activate();
        adaptor.ClearQueue();

        // Only event records get their name appended, so one list shows the order of both SDK
        // calls and events.
        Assert.Equal(["Initialize", "Initialize completed", "ActivateApp", "LogAppEvent Next", "LogAppEvent Early"],
            log.Calls.Select(c => c.Call == "LogAppEvent" ? "LogAppEvent " + c.Args["name"] : c.Call));
    }

    [Fact]
    public void The_completion_raised_on_a_worker_thread_touches_the_adaptor_only_on_the_main_thread()
    {
        using var world = new ServiceAdaptorWorld(socialInitialised: false);
        var adaptor = new KinnetAnalyticsAdaptor();

        adaptor.OnApplicationPause(false);
        var initialisedOn = WaitForRecord(world, "Initialize completed");
        // The SDK has completed on its worker thread, but no frame has run since, so the adaptor
        // must not have changed yet. Using world.Await above instead would let the hand-over
        // happen and spoil this check.
        Assert.False(adaptor.IsAdaptorReady());
        world.Await("the app activated", () => world.Sdks.Social.CallLog.Calls.Any(c => c.Call == "ActivateApp"));

        Assert.NotEqual(Environment.CurrentManagedThreadId, initialisedOn);
        // Single also requires that the app was activated just once.
        Assert.Equal(Environment.CurrentManagedThreadId, world.Sdks.Social.CallLog.Calls.Single(c => c.Call == "ActivateApp").ThreadId);
        Assert.True(adaptor.IsAdaptorReady());
    }

    [Fact]
    public void A_pause_does_nothing_and_a_resume_of_an_initialised_sdk_activates_the_app_at_once()
    {
        using var world = new ServiceAdaptorWorld();
        var adaptor = new KinnetAnalyticsAdaptor();
        var log = world.Sdks.Social.CallLog;
        // Marks the log position so that entries from setting up the world are left out of the
        // comparison.
        var mark = log.Count;

        adaptor.OnApplicationPause(true);
        Assert.False(adaptor.IsAdaptorReady());
        adaptor.OnApplicationPause(false);

        // With the SDK already initialised there is no Initialize call and no frame to wait for,
        // so the adaptor is ready as soon as the resume returns.
        Assert.Equal(["ActivateApp"], log.CallsSince(mark).Select(c => c.Call));
        Assert.True(adaptor.IsAdaptorReady());
    }

    // Waits without running frames, so nothing handed to the main thread can run meanwhile.
    private static int WaitForRecord(ServiceAdaptorWorld world, string call)
    {
        // The record is written by another thread, so this polls every millisecond. After five
        // seconds it throws with the name of the missing call instead of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < deadline)
        {
            var record = world.Sdks.Social.CallLog.Calls.FirstOrDefault(c => c.Call == call);
            if (record != null) return record.ThreadId;
            Thread.Sleep(1);
        }
        throw new TimeoutException(call + " was not recorded within 5 s");
    }
}
