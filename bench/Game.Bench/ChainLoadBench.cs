using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Game.Bench;

/// <summary>
/// One pass over the whole chain as content/build.json lists it when the benchmark runs: every level after the base
/// scene entered through the game controller over the base scene, 30 frames to settle, 60 frames timed, then
/// unloaded. The measured figure is the pass; the table written at the end gives each level's load (from the
/// request to the frame it is the active scene), its unload and its mean frame, cold (the first pass of the
/// process) and warm (the median of the later passes), and names the slowest warm load.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class ChainLoadBench
{
    private const int SettleFrames = 30;
    private const int TimedFrames = 60;
    private const double LoadBudgetMs = 150;

    private readonly List<Dictionary<int, LevelTimes>> _passes = [];
    private ChainGame _game = null!;

    private readonly record struct LevelTimes(string Kind, double LoadMs, double FrameMs, double UnloadMs, bool MovedOn);

    [GlobalSetup]
    public void Setup()
    {
        _game = new ChainGame();
        _game.UnloadLevels();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine(Report());
        _game.Dispose();
    }

    [Benchmark(Description = "every level of the chain: loaded over the base scene, 90 frames, unloaded")]
    public void LoadEveryLevel()
    {
        var pass = new Dictionary<int, LevelTimes>();
        var clock = new Stopwatch();
        foreach (int level in _game.Levels)
        {
            clock.Restart();
            _game.Enter(level);
            double load = clock.Elapsed.TotalMilliseconds;
            string kind = _game.ActiveKind;
            _game.World.Step(SettleFrames, ChainGame.Frame);
            clock.Restart();
            _game.World.Step(TimedFrames, ChainGame.Frame);
            double frame = clock.Elapsed.TotalMilliseconds / TimedFrames;
            // A level that ends by itself within the frames has already handed over to the next one.
            bool movedOn = _game.ActiveLevel != level;
            clock.Restart();
            _game.UnloadLevels();
            pass[level] = new LevelTimes(kind, load, frame, clock.Elapsed.TotalMilliseconds, movedOn);
        }
        _passes.Add(pass);
    }

    private string Report()
    {
        if (_passes.Count < 2) return "// chain: fewer than two passes, no warm figures";
        var warm = _passes.Skip(1).ToList();
        double Median(int level, Func<LevelTimes, double> figure)
        {
            var values = warm.Select(p => figure(p[level])).Order().ToList();
            return values[values.Count / 2];
        }
        var text = new System.Text.StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"// chain: {_game.Levels.Count()} levels, cold = first pass, warm = median of {warm.Count} later passes (ms)");
        text.AppendLine("| level | kind | load cold | load warm | unload warm | frame warm |");
        text.AppendLine("|---|---|---:|---:|---:|---:|");
        foreach (int level in _game.Levels)
        {
            var cold = _passes[0][level];
            string movedOn = warm.Any(p => p[level].MovedOn) ? " (moved on)" : "";
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {_game.NameOf(level)} | {cold.Kind} | {cold.LoadMs:F1} | {Median(level, t => t.LoadMs):F1} | {Median(level, t => t.UnloadMs):F1} | {Median(level, t => t.FrameMs):F3}{movedOn} |");
        }
        int slowest = _game.Levels.MaxBy(level => Median(level, t => t.LoadMs));
        double slowestMs = Median(slowest, t => t.LoadMs);
        int slowestCold = _game.Levels.MaxBy(level => _passes[0][level].LoadMs);
        text.AppendLine(CultureInfo.InvariantCulture,
            $"// slowest warm load: {_game.NameOf(slowest)} {slowestMs:F1} ms ({(slowestMs <= LoadBudgetMs ? "within" : "over")} the {LoadBudgetMs} ms budget)");
        text.AppendLine(CultureInfo.InvariantCulture, $"// base scene, cold: {_game.BaseSceneLoadMs:F1} ms");
        text.AppendLine(CultureInfo.InvariantCulture, $"// slowest cold load: {_game.NameOf(slowestCold)} {_passes[0][slowestCold].LoadMs:F1} ms");
        return text.ToString();
    }
}
