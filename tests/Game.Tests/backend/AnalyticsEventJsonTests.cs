/*
 * Checks that AnalyticsEventJson writes a cached event to text and reads it back unchanged,
 * including the flags for which values were set, and that unreadable text gives null instead of an
 * exception.
 */
using Game.Tests.Backend.Support;
using Newtonsoft.Json.Linq;
using Orvi.Platform;
using Orvi.Platform.TolvoClient;

namespace Game.Tests.Backend;

public class AnalyticsEventJsonTests
{
    [Fact]
    public void A_cached_event_keeps_every_value_and_which_ones_are_set()
    {
        var analyticsEvent = Samples.Event("Level_Completed", new Dictionary<string, string> { ["level"] = "3", ["score"] = "0.5" });

        var text = AnalyticsEventJson.ToJson(analyticsEvent);

        // Pins names and order of the stored properties, since entries written by one session are
        // read by a later one.
        Assert.Equal(["Name", "Timestamp", "Data", "Replay_id", "GameSessionID", "IsOffline", "__isset"], JObject.Parse(text).Properties().Select(p => p.Name));
        Assert.Equal(analyticsEvent, AnalyticsEventJson.FromJson(text));
    }

    [Fact]
    public void Values_never_set_stay_unset()
    {
        var analyticsEvent = new AnalyticsEvent { Name = "Level_Started", Replay_id = "r-1", Timestamp = 9 };

        var read = AnalyticsEventJson.FromJson(AnalyticsEventJson.ToJson(analyticsEvent))!;

        // Equality alone might not show a flag that was switched on while reading, so two unset
        // ones are checked directly below.
        Assert.Equal(analyticsEvent, read);
        Assert.False(read.__isset.gameSessionID);
        Assert.False(read.__isset.data);
    }

    /// <summary>
    /// Covers broken syntax, an array instead of an object, a timestamp that is not a number, and
    /// extra text after a complete object.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Timestamp\": \"soon\", \"__isset\": {\"timestamp\": true}}")]
    [InlineData("{} trailing")]
    public void A_text_that_is_not_an_event_reads_as_none(string text) => Assert.Null(AnalyticsEventJson.FromJson(text));
}
