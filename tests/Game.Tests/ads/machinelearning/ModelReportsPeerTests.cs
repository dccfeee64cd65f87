/*
 * Runs the whole game against the test backend and records which player-model events it
 * dispatches, in what order and on which thread. StartGame builds a world on the given preferences
 * and subscribes to four event types, whose arrivals go into one shared list; the tests then step
 * frames until a condition holds. One test moves the device clock past 48 hours after installation
 * and restarts on the same preferences, the other holds the login back while sessions start. Stop
 * must run before another world is started, as Restart and Dispose see to.
 */
using Game.Tests.Backend.Support;
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Modules.ML;
using Orvi.Platform.Core;

namespace Game.Tests.Ads.MachineLearning;

/// <summary>
/// The reports of the player-model module in the whole game, logged in to the test backend, with a device clock the
/// test moves: the backend's clock stays the real one.
/// </summary>
public sealed class ModelReportsPeerTests(BackendPeerFixture fixture) : PeerTestBase(fixture), IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly ManualDeviceClock _clock = new(Start);
    /// <summary>
    /// Kept in order of arrival with the thread that delivered each one, since the tests check
    /// both.
    /// </summary>
    private readonly List<(GameEventType Type, int Thread)> _reports = [];
    private GameWorld? _game;

    private GameWorld Game => _game ?? throw new InvalidOperationException("no game started");

    private List<GameEventType> Reported => _reports.Select(r => r.Type).ToList();

    // The churn segments follow every session start, the one the game opens itself included; not the 48-hour models.
    private List<GameEventType> ModelsReported => Reported.Where(t => t != GameEventType.OnAdChurnerSegmentAssignmentReady).ToList();

    public override async Task InitializeAsync()
    {
        // Clears static state before the base class sets up its part, so that nothing set up there
        // is reset again.
        StaticInstances.ResetAll();
        await base.InitializeAsync();
    }

    public void Dispose() => Stop();

    [PeerFact]
    public void The_models_are_reported_once_48_hours_after_installation_and_never_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        // The installation time is stored as text in Unix milliseconds, 47 hours before the
        // clock's start, which leaves the models one hour short of their 48.
        prefs.SetString(MachineLearningManager.InstallationKey, (ToUnixMs(Start) - 47 * Hour).ToString());

        StartGame(prefs);
        Game.RunUntil("logged in and started", () => Game.Manager.Started, maxFrames: 600);
        Game.Frames(10);
        // Without this check, models reported too early would look just like models reported on
        // time.
        Assert.Empty(ModelsReported);

        // 47 hours plus 1 hour and 1 ms puts the clock just past the 48-hour mark. The ten extra
        // frames below give a repeated report the chance to show up.
        _clock.Advance(TimeSpan.FromMilliseconds(Hour + 1));
        Game.Frames(1);
        Game.Frames(10);

        Assert.Equal([GameEventType.OnHardcoreUserModelRan, GameEventType.OnAdChurnFeaturesReadyToSend, GameEventType.OnHighValueUserModelRan], ModelsReported);
        // These flags are what outlives the game: the restart below gets the same preference
        // store, and the clock stays past 48 hours, yet no model is reported again.
        Assert.Equal(1, prefs.GetInt(MachineLearningManager.HardcoreUserSentKey));
        Assert.Equal(1, prefs.GetInt(MachineLearningManager.HighValueUserSentKey));
        Assert.Equal(1, Game.LogCount("[ML] Reporting OnHardcoreUserModelRan"));

        Restart(prefs);
        Game.RunUntil("logged in and started again", () => Game.Manager.Started, maxFrames: 600);
        Game.Frames(10);
        Assert.Empty(ModelsReported);
    }

    [PeerFact]
    public void Session_starts_before_the_first_login_get_one_segment_report_each_after_it_and_a_second_login_adds_none()
    {
        // The module's step finishes on its own, ahead of the login the backend holds back for a while.
        Sync(() => Peer.ScriptAsync("login", new { delayMs = 1500 }));
        // Gives the module a step with no dependencies and makes the root step depend on it, so
        // the module can complete while the login is still waiting.
        StartGame(new MemoryPreferenceStore(),
            ("settings/modules/MachineLearningSettings", """{ "$type": "MachineLearningSettings", "_moduleInitializationStep": { "$asset": "settings/test/PlayerModelStep" } }"""),
            ("settings/test/PlayerModelStep", """{ "$type": "SDKInitializationStep", "_dependencies": [] }"""),
            ("settings/steps/Root", Root("settings/test/PlayerModelStep")));
        // The analytics module opens the game's own session when it starts: one more session start before the login.
        Game.RunUntil("the player-model module completed and the session opened",
            () => Game.Manager.mlManager.IsInitCompleted() && Game.Manager.analyticsManager.IsReadyToTrack());
        // The test depends on this: had the login already arrived, the session starts below would
        // be reported at once and nothing would have to wait.
        Assert.Null(RevuDevozidoClient.LoginResponse);

        SessionStart(1);
        SessionStart(2);
        Assert.Empty(_reports);
        Game.RunUntil("logged in", () => RevuDevozidoClient.LoginResponse != null, maxFrames: 600);
        // Three reports are due: the session the game opened itself plus the two dispatched above.
        Game.RunUntil("the waiting reports", () => _reports.Count == 3);

        // Reports held back for the login must still arrive on the thread that runs the frames,
        // which is the test's own.
        Assert.All(_reports, r => Assert.Equal((GameEventType.OnAdChurnerSegmentAssignmentReady, Environment.CurrentManagedThreadId), r));
        var first = RevuDevozidoClient.LoginResponse;
        RevuDevozidoClient.Login(Samples.Login());
        // The first response is still set, so a null check would pass at once; a different object
        // shows that the second login has arrived.
        Game.RunUntil("the second login", () => !ReferenceEquals(first, RevuDevozidoClient.LoginResponse), maxFrames: 600);
        Game.Frames(10);
        Assert.Equal(3, _reports.Count);
        SessionStart(3);
        // No frame runs in between: once logged in, a session start is reported within the
        // dispatch itself.
        Assert.Equal(4, _reports.Count);
    }

    private const long Hour = 3_600_000;

    private static long ToUnixMs(DateTime time) => new DateTimeOffset(time).ToUnixTimeMilliseconds();

    private void SessionStart(long id) =>
        Game.Manager.gameEventManager.DispatchGameEvent(GameEventType.OnSessionStart, ["2.0.1", id.ToString(), "1767225600000", "True", id.ToString()]);

    // The game's root step with one more dependency in front.
    private static string Root(string first)
    {
        // Reads the root step from the game content and inserts into it, so its other dependencies
        // stay in place and need no copy here.
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), "settings/steps/Root.json")))!;
        root["_dependencies"]!.AsArray().Insert(0, new System.Text.Json.Nodes.JsonObject { ["$asset"] = first });
        return root.ToJsonString();
    }

    private void StartGame(IPreferenceStore prefs, params (string, string)[] files)
    {
        _game = GameWorldBuilder.OnGameContent().WithPrefs(prefs).WithOptions(new WorldOptions { Clock = _clock })
            .WithBackend(Peer.RpcUrl.ToString()).With(files).Start();
        // The manager is used for the subscriptions after this first frame, so events dispatched
        // before them are not recorded.
        Game.Frames(1);
        foreach (var type in (GameEventType[])[GameEventType.OnHardcoreUserModelRan, GameEventType.OnHighValueUserModelRan,
                     GameEventType.OnAdChurnFeaturesReadyToSend, GameEventType.OnAdChurnerSegmentAssignmentReady])
            Game.Manager.gameEventManager.SubscribeGameEvent(type, _ => _reports.Add((type, Environment.CurrentManagedThreadId)));
    }

    /// <summary>
    /// Empties the list so that later checks see the new run alone. The clock is not set back, so
    /// time goes on across the restart.
    /// </summary>
    private void Restart(IPreferenceStore prefs)
    {
        Stop();
        _reports.Clear();
        StartGame(prefs);
    }

    // The backend client stops before its world goes.
    private void Stop()
    {
        StaticInstances.ResetAll();
        _game?.Dispose();
        _game = null;
    }

    /// <summary>
    /// Runs the call on a pool thread and blocks until it ends, so its continuations do not need
    /// the blocked test thread. An exception comes out as itself, not wrapped in an
    /// AggregateException.
    /// </summary>
    private static void Sync(Func<Task> call) => Task.Run(call).GetAwaiter().GetResult();
}
