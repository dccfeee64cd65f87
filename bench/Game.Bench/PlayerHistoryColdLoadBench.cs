using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Game.Bench;

/// <summary>
/// The start-up load of a year of player history as the first thing a fresh process does with it: the file read and
/// the five histories loaded, each launch measured once, before the JIT has optimised the reading code.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class PlayerHistoryColdLoadBench
{
    private string _directory = "";
    private Logger _log = null!;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("orvi-history-cold-").FullName;
        _log = new Logger(console: TextWriter.Null);
        Log.Current = _log;
        var year = new FilePreferenceStore(Path.Combine(_directory, "prefs.json"), _log);
        YearOfHistory.WriteTo(year);
        year.Save();
    }

    [Benchmark]
    public int OpenStoreAndLoadHistory()
    {
        var store = new FilePreferenceStore(Path.Combine(_directory, "prefs.json"), _log);
        return YearOfHistory.Load(store, () => YearOfHistory.Start).LevelCollectionContainer.Collection.Entries.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Log.Reset();
        _log.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
