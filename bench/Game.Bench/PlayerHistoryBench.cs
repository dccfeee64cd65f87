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
    private string directory = "";
    private Logger log = null!;
    private long now = YearOfHistory.Start + 400L * 24 * 3600 * 1000;
    private FilePreferenceStore store = null!;
    private MachineLearningManager history = null!;

    private string PrefsPath => Path.Combine(directory, "prefs.json");

    [GlobalSetup]
    public void Setup()
    {
        directory = Directory.CreateTempSubdirectory("orvi-history-bench-").FullName;
        log = new Logger(console: TextWriter.Null);
        Log.Current = log;
        var year = new FilePreferenceStore(PrefsPath, log);
        YearOfHistory.WriteTo(year);
        year.Save();
        Console.WriteLine($"// prefs.json: {new FileInfo(PrefsPath).Length / 1e6:F1} MB");
        store = new FilePreferenceStore(PrefsPath, log);
        history = YearOfHistory.Load(store, () => now);
    }

    /// <summary>Start-up, first half: the preference file read into the store.</summary>
    [Benchmark]
    public bool OpenStore() => new FilePreferenceStore(PrefsPath, log).HasKey("level-container");

    /// <summary>Start-up, second half: the player-model module loads the five histories from the store.</summary>
    [Benchmark]
    public int LoadHistory() => YearOfHistory.Load(store, () => now).BannerAdCollectionContainer.Collection.Entries.Count;

    // Each setup waits for the write the last iteration started, so every measured save starts a new one.
    [IterationSetup(Target = nameof(FinishLevel))]
    public void StartLevel()
    {
        now += 1000;
        history.LevelCollectionContainer.StartLevel(7);
        store.Save();
        now += 60_000;
    }

    /// <summary>The level-passed event's work on the main thread, then the end-of-frame save the world starts.</summary>
    [Benchmark]
    public void FinishLevel()
    {
        history.LevelCollectionContainer.FinishLevel(7, true);
        store.SaveIfDirtyInBackground();
    }

    [IterationSetup(Target = nameof(BannerImpression))]
    public void BeforeImpression()
    {
        store.Save();
        now += 30_000;
    }

    /// <summary>A banner impression (ends the entry, opens the next) on the main thread, then the end-of-frame save the world starts.</summary>
    [Benchmark]
    public void BannerImpression()
    {
        history.BannerAdCollectionContainer.AdImpression("NetworkA", "placement-1", 0.0007, 2);
        store.SaveIfDirtyInBackground();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Log.Reset();
        log.Dispose();
        Directory.Delete(directory, recursive: true);
    }
}
