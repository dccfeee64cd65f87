using Game.Tests.Kit;
using Orvi.Modules.Analytics;

namespace Game.Tests.Analytics.GameAnalytics;

/// <summary>What the game-analytics adaptor makes the game-analytics stand-in record.</summary>
public sealed class TalloAdaptorTests : IDisposable
{
    private readonly ServiceAdaptorWorld _world = new();
    /// <summary>
    /// Field initializers run in the order written, so the world exists before the adaptor is made
    /// ready. Keep this field below _world.
    /// </summary>
    private readonly TalloAdaptor _adaptor = ServiceAdaptorWorld.Ready<TalloAdaptor>();

    public void Dispose() => _world.Dispose();

    private List<string> Records(Action<TalloAdaptor> track) =>
        _world.Records(_world.Sdks.GameAnalytics.CallLog, () => track(_adaptor));

    [Fact]
    public void Every_slot_of_the_contract_records_its_golden_row()
    {
        GoldenTable.AssertMatches("analytics/adaptors/gameanalytics/TalloAdaptor.golden.txt",
            slot => Records(slot.Drive));
    }

    /// <summary>
    /// Binary floating point would fail here: 4.35 * 100 gives 434.99999999999994 and would be cut
    /// to 434. 0.999 is 99.9 cents and must become 99, where rounding would give 100.
    /// </summary>
    [Theory]
    [InlineData("4.5", 450)]
    [InlineData("4.35", 435)]
    [InlineData("0.29", 29)]
    [InlineData("19.99", 1999)]
    [InlineData("0.999", 99)]
    [InlineData("-1.5", -150)]
    public void Amounts_become_cents_in_decimal_arithmetic_cut_toward_zero(string amount, int cents) =>
        Assert.Equal([$$"""AddBusinessEvent {"currency":"USD","amount":{{cents}},"itemType":"consumable","itemId":"gem_pack","cartType":"shop"}"""],
            Records(a => a.TrackIAPRequested(["USD", amount, "consumable", "gem_pack", "shop"])));

    [Fact]
    public void An_amount_that_is_no_number_writes_the_information_line_and_reports_nothing()
    {
        // Both calls share one action, so the first bad amount must not throw or the second would
        // not run. The empty amount yields a line that ends at the colon.
        Assert.Empty(Records(a =>
        {
            a.TrackIAPRequested(["USD", "abc", "consumable", "gem_pack", "shop"]);
            a.TrackSubscriptionResponse(["rcpt", "USD", "", "subscription", "vip", "True"]);
        }));
        var lines = _world.Logged().Where(e => e.Message.StartsWith("[TRACK][FAIL]", StringComparison.Ordinal)).ToList();
        Assert.Equal(["[TRACK][FAIL] amount FORMAT FAIL:abc", "[TRACK][FAIL] amount FORMAT FAIL:"], lines.Select(e => e.Message));
        Assert.All(lines, e => Assert.Equal(LogType.Info, e.Type));
    }

    [Fact]
    public void Sessions_started_a_minute_apart_report_different_values()
    {
        var sent = Records(a =>
        {
            a.TrackSessionStart("2.0.1", "17984131835317677", "1798413183531", "True", "1");
            a.TrackSessionStart("2.0.1", "17984131835917677", "1798413243531", "False", "2");
        });

        // Compares the text from "value" onward. The starts differ by 60000 ms, while neighbouring
        // single-precision floats near 1.8e12 are 131072 apart, so squeezing the time into a float
        // could make both sessions look alike.
        Assert.Equal(2, sent.Select(line => line[line.IndexOf("\"value\"", StringComparison.Ordinal)..]).Distinct().Count());
    }

    public static TheoryData<string, Action<TalloAdaptor>, Type> BadInput => new()
    {
        { "a level that is no integer", a => a.TrackLevelFail(["3.5"]), typeof(FormatException) },
        { "a score that is no integer", a => a.TrackLevelStart(["3", "forty"]), typeof(FormatException) },
        { "a session id that is no number", a => a.TrackSessionEnd("2.0.1", "soon", "0", "0", "1"), typeof(FormatException) },
        { "a purchase response cut short", a => a.TrackIAPResponse(["rcpt", "USD", "4.5", "consumable"]), typeof(IndexOutOfRangeException) },
        { "a settings word that is no boolean", a => a.TrackSettingsVibrationClick(["yes"]), typeof(FormatException) },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_stops_the_operation_with_an_error_and_nothing_is_reported_or_queued(string _, Action<TalloAdaptor> track, Type error)
    {
        // This adaptor is still waiting, so its input must be parsed when the call is made, not
        // when the queue is flushed.
        var waiting = new TalloAdaptor();
        Assert.Throws(error, () => track(_adaptor));
        Assert.Throws(error, () => track(waiting));

        // Activation comes first so that the flush would send whatever had been queued. An empty
        // log then shows that the failed call left nothing behind.
        waiting.Activate();
        Assert.Empty(_world.Records(_world.Sdks.GameAnalytics.CallLog, waiting.ClearQueue));
    }
}
