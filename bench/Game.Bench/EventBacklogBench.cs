using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orvi.Common.Utils;
using Orvi.Platform;
using Orvi.Platform.Models;

namespace Game.Bench;

/// <summary>
/// A long offline backlog of analytics events in the store file: how fast it drains once the game is online (against
/// a backend that answers at once, so the figure is the client's own), and what a frame costs the main thread with the
/// backlog pending. Budget: a frame's work, tracking an event included, under 1 ms whatever the backlog.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class EventBacklogBench
{
    private const int Backlog = 10_000;
    private const float Frame = 1f / 60;

    private LoopbackBackend _backend = null!;
    private string _directory = "";
    private World _world = null!;
    private int _tracked;

    /// <summary>The batch size the backend's login sets.</summary>
    [Params(2, 10)]
    public int BatchSize { get; set; }

    [GlobalSetup]
    public void StartBackend() => _backend = new LoopbackBackend(BatchSize);

    [GlobalCleanup]
    public void StopBackend() => _backend.Dispose();

    [IterationSetup(Target = nameof(DrainBacklog))]
    public void CacheBacklog() => StartOffline();

    /// <summary>Logs in and steps frames until the backend has accepted every cached event and the cache is empty.</summary>
    [Benchmark]
    public void DrainBacklog()
    {
        var accepted = _backend.EventsAccepted;
        var mainThread = new Stopwatch();
        var frames = 0;
        var wall = Stopwatch.StartNew();
        RevuDevozido.UpdateUserConsent(true, true);
        while (_backend.EventsAccepted - accepted < Backlog || RevuDevozido.PendingAnalyticsEvents.Count > 0)
        {
            mainThread.Start();
            _world.Step(Frame);
            mainThread.Stop();
            frames++;
            Thread.Sleep(1);
            if (wall.Elapsed > TimeSpan.FromMinutes(5)) throw new TimeoutException("the backlog did not drain in 5 minutes");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// batch size {BatchSize}: {Backlog / wall.Elapsed.TotalSeconds:F0} events/s, main thread {mainThread.Elapsed.TotalMilliseconds * 1000 / frames:F0} µs a frame over {frames} frames"));
    }

    [IterationCleanup(Target = nameof(DrainBacklog))]
    public void EndDrain() => Stop();

    [GlobalSetup(Target = nameof(FrameWithBacklog))]
    public void StartWithBacklog()
    {
        StartBackend();
        StartOffline();
    }

    [GlobalCleanup(Target = nameof(FrameWithBacklog))]
    public void EndWithBacklog()
    {
        Stop();
        StopBackend();
    }

    /// <summary>
    /// A second of the game offline with the backlog pending, per frame: 60 frames with their saves, an event tracked
    /// (stored at once) on every other one, as 30 events a second are.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public void FrameWithBacklog()
    {
        for (var frame = 0; frame < 60; frame++)
        {
            if (frame % 2 == 0) Track();
            _world.Step(Frame);
        }
    }

    private void StartOffline()
    {
        _directory = Directory.CreateTempSubdirectory("orvi-backlog-bench-").FullName;
        RevuDevozidoSettings.BackendUrlOverride = _backend.Url;
        _world = new World(new WorldOptions { DataDirectory = _directory, Console = TextWriter.Null });
        RevuDevozido.Initialize(
            new AppProperties { OrviSDKVersion = "2.0.1", BuildNumber = 14, InstallTime = 1_700_000_000_000 },
            () => new OrviSessionProperties { GameSessionID = 7, IsOffline = true },
            new RevuDevozidoSettings { ApiKeyAndroid = "bench-api-key" });
        for (var i = 0; i < Backlog; i++)
        {
            Track();
        }

        _world.Step(Frame);
        _world.Prefs.Save();
    }

    private void Track() =>
        RevuDevozido.TrackAnalyticsEvent("Level_Completed", new Dictionary<string, string> { ["level"] = (_tracked++).ToString(CultureInfo.InvariantCulture) });

    private void Stop()
    {
        StaticInstances.ResetAll();
        _world.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
