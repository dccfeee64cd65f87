using Orvi.Common;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Kit;

/// <summary>
/// The real game with the analytics settings listing <see cref="RecordingAnalyticsAdaptor"/> assets in place of the
/// shipped adaptors, for a returning player unless asked. Each adaptor is activated by the backend step (a stand-in
/// that finishes at once unless a backend is given), or, when asked, by its own step that the test runs and finishes
/// (<see cref="FinishStep"/>). Events go in through the real buses.
/// </summary>
public sealed class AnalyticsWorld : IDisposable
{
    /// <summary>One listed adaptor: its asset name, whether the test finishes its step, whether it fails.</summary>
    public sealed record Listed(string Name, bool OwnStep = false, bool Throws = false);

    public AnalyticsWorld(params Listed[] listed)
        : this(analyticsEnabled: true, listed)
    {
    }

    public AnalyticsWorld(bool analyticsEnabled, params Listed[] listed)
        : this(analyticsEnabled, listed, newPlayer: false, backendUrl: null)
    {
    }

    /// <param name="newPlayer">nothing stored: the consent popup waits, and no login happens before consent.</param>
    /// <param name="backendUrl">the backend the game's own platform step logs in to; without it the step finishes at once.</param>
    public AnalyticsWorld(bool analyticsEnabled, Listed[] listed, bool newPlayer, string? backendUrl)
    {
        var files = new List<(string, string)>
        {
            ("settings/modules/AnalyticsSettings", $$"""
                { "$type": "AnalyticsSettings", "_moduleInitializationStep": { "$asset": "settings/steps/Analytics" },
                  "analyticsAdaptors": [ {{string.Join(", ", listed.Select(a => $$"""{ "$asset": "settings/analytics/{{a.Name}}" }"""))}} ] }
                """),
            ("settings/OrviGlobalConfig", $$"""
                { "$type": "OrviGlobalConfig", "buildNumber": "1", "analyticsEnabled": {{Json(analyticsEnabled)}},
                  "advertisementEnabled": true, "attributionEnabled": true, "abTestingEnabled": true }
                """),
        };
        foreach (var adaptor in listed.DistinctBy(a => a.Name))
        {
            var step = adaptor.OwnStep ? StepPath(adaptor.Name) : GameWorldBuilder.BackendStepPath;
            files.Add(($"settings/analytics/{adaptor.Name}", $$"""
                { "$type": "RecordingAnalyticsAdaptor", "initStep": { "$asset": "{{step}}" }, "throws": {{Json(adaptor.Throws)}} }
                """));
            if (adaptor.OwnStep) files.Add((StepPath(adaptor.Name), """{ "$type": "ManualStep" }"""));
        }
        var builder = GameWorldBuilder.OnGameContent().With([.. files]);
        if (newPlayer) builder.NewPlayer();
        if (backendUrl != null) builder.WithBackend(backendUrl);
        Game = builder.Start();
    }

    public GameWorld Game { get; }

    public OrviGameManager Manager => Game.Manager;

    public RecordingAnalyticsAdaptor Adaptor(string name) => Game.World.Content.Load<RecordingAnalyticsAdaptor>("settings/analytics/" + name);

    public AdManager Ads => (AdManager)Manager.adManager;

    public TrackingData Tracking => Manager.dataManager.GetTracking().Data!;

    /// <summary>Runs frames until the framework has started (and, with analytics on, the module tracks).</summary>
    public AnalyticsWorld Start()
    {
        Game.RunUntil("the framework started", () => Manager.Started, maxFrames: 300);
        return this;
    }

    /// <summary>Starts and finishes the adaptor's own step; it is activated on a later frame.</summary>
    public void FinishStep(string adaptor)
    {
        var step = Game.Step(StepPath(adaptor));
        step.Run();
        step.Finish();
        Game.RunUntil(adaptor + " activated", () => Adaptor(adaptor).IsAdaptorReady());
    }

    public void Dispatch(GameEventType type, params string[]? payload) => Manager.gameEventManager.DispatchGameEvent(type, payload);

    public void Dispatch(UIEventType type, params string[]? payload) => Manager.uiManager.DispatchUIEvent(type, payload);

    public int LogCount(string line) => Game.LogLines.Count(l => l == line);

    /// <summary>The newest log entry: what <see cref="LoggedSince"/> counts from.</summary>
    public LogEntry? LogMark()
    {
        var recent = Game.World.Log.GetRecent();
        return recent.Count > 0 ? recent[^1] : null;
    }

    /// <summary>The entries logged after <paramref name="mark"/>, oldest first.</summary>
    public List<LogEntry> LoggedSince(LogEntry? mark)
    {
        var recent = Game.World.Log.GetRecent();
        int start = 0;
        for (int i = recent.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(recent[i], mark)) continue;
            start = i + 1;
            break;
        }
        return recent.Skip(start).ToList();
    }

    private static string StepPath(string adaptor) => $"settings/test/{adaptor}Step";

    private static string Json(bool value) => value ? "true" : "false";

    public void Dispose() => Game.Dispose();
}
