/*
 * Follows game events to the backend peer and checks the names, keys and order in which they
 * arrive. The test waits for the session to open, answers the consent popup, which lets the login
 * happen, and then starts and passes a level. Events gathers what the peer received in its
 * trackEvents calls, and the small helpers pick names, keys and values out of that JSON. Since the
 * session starts before the login, its event arriving at all shows that early events are kept and
 * delivered later.
 */
using System.Text.Json.Nodes;
using Game.Tests.Backend.Support;
using Game.Tests.Kernel.Consent;
using Game.Tests.Kit;
using Orvi.Platform.Core;

namespace Game.Tests.Analytics.Backend;

/// <summary>The whole road against the backend peer: the game's events reach the backend under their names and parameters.</summary>
public sealed class BackendAnalyticsPeerTests(BackendPeerFixture fixture) : ConsentPeerTest(fixture)
{
    private const string UserIdLine = "[ANALYTICS] UserID has been set to RevuDevozidoAnalyticsAdaptor.";

    [PeerFact]
    public void A_new_player_starts_plays_a_level_and_the_backend_gets_the_session_and_level_events_including_those_before_the_login()
    {
        var game = StartWithBackend(new MemoryPreferenceStore());
        game.RunUntil("the session opened", () => game.Logged("[TRACK] TrackSessionStart"));
        Assert.Null(RevuDevozidoClient.LoginResponse); // the popup waits for an answer, so there was no login yet

        game.Tap(game.NewConsentPopUp!, "Panel/YesButton");
        // Polls the peer rather than the game's log, so the wait ends only when the event has
        // really arrived.
        game.RunUntil("a level started", () => Events().Any(e => Name(e) == "Level_Start"), maxFrames: 900);
        // Exactly one line: setting the user id twice would fail here.
        Assert.Equal(1, Count(game, UserIdLine));
        var level = LevelControllerBase.Instance!;
        level.NoInterNextLevel(2, isSave: true, isEnableTransition: false);
        game.RunUntil("the level passed", () => Events().Any(e => Name(e) == "Level_Completed"), maxFrames: 900);

        // One snapshot serves all the checks below, so they look at the same list even though
        // Events would ask the peer again.
        var events = Events();
        var names = events.Select(Name).ToList();
        Assert.True(names.IndexOf("SDKSession_Start") < names.IndexOf("Level_Start"));
        Assert.Contains("Sign_Up", names);
        Assert.Contains("Orvi_Consent_Popup_Result", names);
        // Compares keys as a sequence, so their order in the JSON matters as well as their
        // presence.
        Assert.Equal(["sdk_version", "session_id", "session_no", "start_time", "fresh_memory"], Keys(events, "SDKSession_Start"));
        Assert.Equal("2.0.1", (string?)Data(events, "SDKSession_Start")["sdk_version"]);
        Assert.Equal("True", (string?)Data(events, "SDKSession_Start")["fresh_memory"]);
        Assert.Equal(["level", "score", "uniqueLevelID"], Keys(events, "Level_Start"));
        // Numbers and booleans reach the backend as text, hence "1" here and "True" above.
        Assert.Equal("1", (string?)Data(events, "Level_Start")["level"]);
        Assert.Equal(["level", "score", "uniqueLevelID"], Keys(events, "Level_Completed"));
        Assert.Equal("1", (string?)Data(events, "Level_Completed")["level"]);
        Assert.True(game.Logged("[TRACK] TrackLevelStart: level=1 segment="));
    }

    /// <summary>
    /// A call may carry several events, so the arrays of all calls are joined into one list, in
    /// call order and then in array order.
    /// </summary>
    private List<JsonNode> Events() =>
        PeerCalls("trackEvents").SelectMany(call => call.Fields["events"]!.AsArray()).Select(e => e!).ToList();

    private static string Name(JsonNode analyticsEvent) => (string)analyticsEvent["name"]!;

    /// <summary>
    /// Takes the first event of that name and throws if there is none, so a missing event fails the
    /// test here.
    /// </summary>
    private static JsonObject Data(List<JsonNode> events, string name) => events.First(e => Name(e) == name)["data"]!.AsObject();

    private static List<string> Keys(List<JsonNode> events, string name) => Data(events, name).Select(p => p.Key).ToList();

    /// <summary>
    /// Counts whole-message matches, where a search for part of a line would not tell one
    /// occurrence from two.
    /// </summary>
    private static int Count(ConsentGame game, string line) => game.World.Log.GetRecent().Count(e => e.Message == line);
}
