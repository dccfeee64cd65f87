using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// Saving a year of player history: 3,000 keys, of which 365 are daily JSON records of about 2 KB,
/// the rest counters, flags and settings. Budget: under 5 ms per save.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private string _directory = "";
    private Logger _log = null!;
    private FilePreferenceStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("orvi-bench-").FullName;
        _log = new Logger(console: TextWriter.Null);
        _store = new FilePreferenceStore(Path.Combine(_directory, "prefs.json"), _log);
        for (var day = 0; day < 365; day++) _store.SetString($"history.day.{day}", DayRecord(day));
        for (var i = 0; i < 1800; i++) _store.SetInt($"level.{i}.stars", i % 4);
        for (var i = 0; i < 600; i++) _store.SetFloat($"level.{i}.best_time", 12.5f + i * 0.37f);
        for (var i = 0; i < 235; i++) _store.SetString($"flag.{i}", i % 2 == 0 ? "true" : "seen");
        _store.Save();
    }

    [Benchmark]
    public void SaveYearOfHistory() => _store.Save();

    [Benchmark]
    public void WriteWithoutDisk() => _store.WriteTo(Stream.Null);

    [GlobalCleanup]
    public void Cleanup()
    {
        _log.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    // About 2 KB of the kind of JSON the game keeps per day: sessions with levels, scores and choices.
    private static string DayRecord(int day)
    {
        var sessions = Enumerable.Range(0, 20).Select(s =>
            $"{{\"session\":{s},\"level\":\"chapter{day % 9}_level{s}\",\"score\":{day * 31 + s},\"popularity\":{(s * 7) % 100},\"choices\":[\"a\",\"b\"],\"time\":{12.5 + s}}}");
        return $"{{\"day\":{day},\"date\":\"2024-01-01T00:00:00Z\",\"sessions\":[{string.Join(",", sessions)}]}}";
    }
}
