using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orvi.Modules.ML;

namespace Game.Bench;

/// <summary>
/// A year of player history in the preference file. Budgets: loading it at start within the 1 s start budget; a
/// level finish and a banner impression, each with the store's save, under 5 ms of main-thread time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20)]
public class PlayerHistoryBench
{
    private string _directory = "";
    private Logger _log = null!;
    private long _now = YearOfHistory.Start + 400L * 24 * 3600 * 1000;
    private FilePreferenceStore _store = null!;
    private MachineLearningManager _history = null!;

    private string PrefsPath => Path.Combine(_directory, "prefs.json");

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("orvi-history-bench-").FullName;
        _log = new Logger(console: TextWriter.Null);
        Log.Current = _log;
        var year = new FilePreferenceStore(PrefsPath, _log);
        YearOfHistory.WriteTo(year);
        year.Save();
        Console.WriteLine($"// prefs.json: {new FileInfo(PrefsPath).Length / 1e6:F1} MB");
        _store = new FilePreferenceStore(PrefsPath, _log);
        _history = YearOfHistory.Load(_store, () => _now);
    }

    /// <summary>Start-up, first half: the preference file read into the store.</summary>
    [Benchmark]
    public bool OpenStore() => new FilePreferenceStore(PrefsPath, _log).HasKey("level-container");

    /// <summary>Start-up, second half: the player-model module loads the five histories from the store.</summary>
    [Benchmark]
    public int LoadHistory() => YearOfHistory.Load(_store, () => _now).BannerAdCollectionContainer.Collection.Entries.Count;

    // Each setup waits for the write the last iteration started, so every measured save starts a new one.
    [IterationSetup(Target = nameof(FinishLevel))]
    public void StartLevel()
    {
        _now += 1000;
        _history.LevelCollectionContainer.StartLevel(7);
        _store.Save();
        _now += 60_000;
    }

    /// <summary>The level-passed event's work on the main thread, then the end-of-frame save the world starts.</summary>
    [Benchmark]
    public void FinishLevel()
    {
        _history.LevelCollectionContainer.FinishLevel(7, true);
        _store.SaveIfDirtyInBackground();
    }

    [IterationSetup(Target = nameof(BannerImpression))]
    public void BeforeImpression()
    {
        _store.Save();
        _now += 30_000;
    }

    /// <summary>A banner impression (ends the entry, opens the next) on the main thread, then the end-of-frame save the world starts.</summary>
    [Benchmark]
    public void BannerImpression()
    {
        _history.BannerAdCollectionContainer.AdImpression("NetworkA", "placement-1", 0.0007, 2);
        _store.SaveIfDirtyInBackground();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Log.Reset();
        _log.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
