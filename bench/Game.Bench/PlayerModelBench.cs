using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orvi.Common.Classes.ML;
using Orvi.Common.Interfaces;
using Orvi.Modules.GameEvents;
using Orvi.Modules.ML;
using Orvi.Platform.TolvoClient;

namespace Game.Bench;

/// <summary>
/// The player models over a year of history, a fifth of whose full-screen ads the player left on screen. Budget:
/// the segments of a session start and the 48-hour report, each within one 60 Hz frame (16 ms).
/// </summary>
[MemoryDiagnoser, MedianColumn, MaxColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20)]
public class PlayerModelBench
{
    private const long Hour = 3_600_000;

    private readonly MemoryPreferenceStore _store = new();
    private GameEventManager _bus = null!;
    private readonly LoginResponse _login = new() { Config = new Config { MlConfig = new() { ["default"] = Configuration() } } };
    private Logger _log = null!;
    private long _now = YearOfHistory.Start + 400L * 24 * Hour;
    private MachineLearningManager _module = null!;
    private long _sessionID = 1;

    [GlobalSetup]
    public void Setup()
    {
        _log = new Logger(console: TextWriter.Null);
        Log.Current = _log;
        YearOfHistory.WriteTo(_store);
        _module = Loaded();
    }

    /// <summary>A session start: the two segments reported first, then the session recorded and the level continued.</summary>
    [Benchmark]
    public void SessionStart()
    {
        _now += 20 * 60_000;
        _bus.DispatchGameEvent(GameEventType.OnSessionStart, ["2.0.1", (_sessionID++).ToString(), _now.ToString(), "False", "1"]);
    }

    // Each report needs a module that has not reported yet.
    [IterationSetup(Target = nameof(FortyEightHourReport))]
    public void FreshInstallation()
    {
        _store.DeleteKey(MachineLearningManager.HardcoreUserSentKey);
        _store.DeleteKey(MachineLearningManager.HighValueUserSentKey);
        _module = Loaded();
        // The module replaced is a year of garbage: collected here, not inside the measured frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>The frame of the 48-hour report: events 29, 31 and 30.</summary>
    [Benchmark]
    public void FortyEightHourReport() => _module.Update(1f / 60);

    [GlobalCleanup]
    public void Cleanup()
    {
        Log.Reset();
        _log.Dispose();
    }

    private MachineLearningManager Loaded()
    {
        _store.SetString(MachineLearningManager.InstallationKey, (_now - 49 * Hour).ToString());
        // A bus of its own, so that a module replaced by the next iteration is not kept alive by its subscriptions.
        _bus = new GameEventManager();
        _bus.Initialize(new GameEventSettings());
        var services = YearOfHistory.Services(_store, () => _now) with { GameEvents = () => _bus, LoginResponse = () => _login };
        var loaded = new MachineLearningManager(() => services);
        loaded.LoadHistoryAndModels();
        LeaveEveryFifthAdOnScreen(loaded.InterstitialAdCollectionContainer);
        LeaveEveryFifthAdOnScreen(loaded.RewardedAdCollectionContainer);
        loaded.OnModulesLoaded();
        return loaded;
    }

    private static void LeaveEveryFifthAdOnScreen(BaseCollectionContainer container)
    {
        var entries = container.Collection.Entries;
        for (var i = 0; i < entries.Count; i += 5) entries[i].GetDetail<AdvertisementDetail>()!.DismissedAt = -1;
    }

    // Every feature weighed, so none is skipped by a zero coefficient; the segments' bounds near a real player's.
    private static MLConfig Configuration()
    {
        var configuration = PlayerFeatures.DefaultConfiguration;
        configuration.StdDevLevelDuration = 30_000;
        configuration.AvgLevelDurationAllUsersPerLevel = 75_000;
        foreach (var part in (ModelConfig[])[configuration.Hardcore!, configuration.HighValue!])
        {
            foreach (var field in typeof(ModelConfig).GetProperties().Where(p => p.PropertyType == typeof(double))) field.SetValue(part, 0.01);
        }
        configuration.AdTolerator!.InterstitialCountUpto = 5;
        configuration.AdTolerator.PadChurnMax = 0.1;
        configuration.AdTolerator.PadChurnNoReturnMin = 0.5;
        configuration.SerialChurner!.InterstitialCountUpto = 5;
        configuration.SerialChurner.PadChurnMin = 0.3;
        configuration.SerialChurner.PadChurnNoReturnMax = 0.2;
        return configuration;
    }
}
