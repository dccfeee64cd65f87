/*
 * Pins the exact results of the small helpers for time, empty text and event printing; it needs no
 * peer.
 */
using Game.Tests.Backend.Support;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;

namespace Game.Tests.Backend;

public class RevuDevozidoUtilsTests
{
    [Fact]
    public void Unix_milliseconds_count_from_1970_in_UTC_whatever_the_kind_of_time()
    {
        var utc = new DateTime(2024, 2, 29, 12, 30, 15, 250, DateTimeKind.Utc);

        Assert.Equal(1_709_209_815_250, RevuDevozidoUtils.ToUnixTimeMilliseconds(utc));
        // The local time names the same instant, so the helper has to convert by Kind rather than
        // take the clock fields as they stand.
        Assert.Equal(1_709_209_815_250, RevuDevozidoUtils.ToUnixTimeMilliseconds(utc.ToLocalTime()));
        Assert.Equal(utc, RevuDevozidoUtils.FromMilliseconds(1_709_209_815_250));
        // Kind is checked on its own because DateTime equality compares ticks only and would
        // accept an unspecified kind.
        Assert.Equal(DateTimeKind.Utc, RevuDevozidoUtils.FromMilliseconds(0).Kind);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("x", "x")]
    public void Empty_texts_become_null(string? text, string? expected) =>
        Assert.Equal(expected, RevuDevozidoUtils.NullifyIfEmpty(text));

    [Fact]
    public void An_event_prints_its_header_stamps_and_parameters_one_per_line()
    {
        // The null value must print as an empty quoted text instead of failing or dropping its
        // line.
        var analyticsEvent = Samples.Event("Level_Completed", new Dictionary<string, string> { ["level"] = "3", ["reason"] = null! });

        Assert.Equal(
            "[AnalyticsEvent] Level_Completed 0f8fad5b-d9cb-469f-a165-70867728950e:\n" +
            "timestamp: 1700000123456\n" +
            "offline: False\n" +
            "gameSessionId: 42\n" +
            "\"level\" : \"3\"\n" +
            "\"reason\" : \"\"",
            RevuDevozidoUtils.ToPrettyString(analyticsEvent));
        // Name and id are unset and print as nothing, which leaves two spaces before the colon;
        // without data no parameter lines follow.
        Assert.Equal("[AnalyticsEvent]  :\ntimestamp: 0\noffline: False\ngameSessionId: 0", RevuDevozidoUtils.ToPrettyString(new AnalyticsEvent()));
    }
}
