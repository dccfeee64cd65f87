/*
 * Plays one session from the consent popup to a passed level, then compares what three services
 * recorded. RunUntil advances the game until a condition holds, and each step relies on the state
 * the previous wait reached. Events are read from the SDK record files, where the user id must be
 * masked, while the in-memory call log must still hold the real id from the login response.
 */
using Game.Tests.Backend.Support;
using Game.Tests.Kernel.Consent;
using Game.Tests.Kit;
using Orvi.Platform.Core;
using Sdks;

namespace Game.Tests.Analytics;

/// <summary>
/// The whole game against the backend peer: a new player answers the consent popup, plays a level and the three
/// service stand-ins record the session, consent and level events, with the user id only in memory.
/// </summary>
public sealed class ServiceAdaptorsPeerTests(BackendPeerFixture fixture) : ConsentPeerTest(fixture)
{
    [PeerFact]
    public void A_new_player_reaches_every_service_with_the_session_consent_and_level_events_and_the_ids_masked()
    {
        var game = StartWithBackend(new MemoryPreferenceStore());
        game.RunUntil("the session opened", () => game.Logged("[TRACK] TrackSessionStart"));
        game.Tap(game.NewConsentPopUp!, "Panel/YesButton");
        // Waits for the id as well as the level, because the checks at the end need a finished
        // login and a recorded id.
        game.RunUntil("a level started and the user id given", () => LoggedEvents(game, "app-analytics").Contains("level_start")
            && game.SdkCalls("game-analytics", "SetCustomId").Count == 1, maxFrames: 900);
        LevelControllerBase.Instance!.NoInterNextLevel(2, isSave: true, isEnableTransition: false);
        // Each service has its own word for a passed level: knt_mobile_level_achieved here,
        // level_up in app analytics and a Complete progression in game analytics.
        game.RunUntil("the level passed", () => LoggedEvents(game, "social").Contains("knt_mobile_level_achieved"), maxFrames: 900);

        var app = LoggedEvents(game, "app-analytics");
        Assert.True(app.IndexOf("SDKSession_Start") < app.IndexOf("level_start"));
        Assert.Contains("Consent_Status_Change", app);
        Assert.Contains("level_up", app);
        var designs = game.SdkCalls("game-analytics", "AddDesignEvent").Select(r => (string)r["args"]!["eventId"]!).ToList();
        Assert.Contains("SDKSession:Start:2.0.1:True", designs);
        Assert.Contains(designs, id => id.StartsWith("Consent:StatusChange:", StringComparison.Ordinal));
        // Formatting.None puts the arguments on one line without blanks, which the literals below
        // rely on. The Start row is compared whole, the Complete row only up to its score.
        var progressions = game.SdkCalls("game-analytics", "AddProgressionEvent").Select(r => r["args"]!.ToString(Newtonsoft.Json.Formatting.None)).ToList();
        Assert.Contains("""{"status":"Start","progression01":"Level_1","score":50}""", progressions);
        Assert.Contains(progressions, p => p.StartsWith("""{"status":"Complete","progression01":"Level_1",""", StringComparison.Ordinal));

        var userId = RevuDevozidoClient.LoginResponse!.OrviUserID!;
        // The call log in memory keeps the real id, so this proves that the right id was given
        // before the files are searched for it.
        Assert.Equal(userId, (string)SdkSuite.Current.AppAnalytics.CallLog.Calls.Last(c => c.Call == "Analytics.SetUserId").Args["userId"]!);
        foreach (var sdk in new[] { "app-analytics", "game-analytics", "social" })
            Assert.DoesNotContain(userId, File.ReadAllText(Path.Combine(game.DataPath, "sdk", sdk + ".jsonl")), StringComparison.Ordinal);
        // Single also fails if the crash reporter was given the id more than once.
        Assert.Equal("***", (string)game.SdkCalls("app-analytics", "CrashReporter.SetUserId").Single()["args"]!["userId"]!);
        Assert.DoesNotContain(game.LogLines, l => l.Contains(userId, StringComparison.Ordinal));
    }

    /// <summary>
    /// Two call names count as events, because the services log through different methods. Records
    /// of other calls, or without a call name, are passed over.
    /// </summary>
    private static List<string> LoggedEvents(GameWorld game, string sdk) =>
        game.SdkRecords(sdk).Where(r => (string?)r["call"] is "Analytics.LogEvent" or "LogAppEvent")
            .Select(r => (string)r["args"]!["name"]!).ToList();
}
