using BenchmarkDotNet.Attributes;

namespace Game.Bench;

/// <summary>
/// Headless frames of one level of each kind, with no input: the first story choice scene, cut-scene and mini-game of
/// the chain as content/build.json lists it when the benchmark runs, each entered through the game controller over
/// the base scene. Every iteration enters the level afresh and lets it settle for half a second, so the timed frames
/// are its first seconds of play and a cut-scene never reaches its end.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 128)]
[MemoryDiagnoser]
public class ChainFrameBench
{
    private const int SettleFrames = 30;

    private ChainGame _game = null!;
    private int _level;

    [ParamsSource(nameof(Kinds))]
    public string Kind { get; set; } = "";

    public static IEnumerable<string> Kinds => [LevelKind.Choice, LevelKind.CutScene, LevelKind.MiniGame];

    [GlobalSetup]
    public void Setup()
    {
        _game = new ChainGame();
        foreach (int level in _game.Levels)
        {
            _game.UnloadLevels();
            _game.Enter(level);
            if (_game.ActiveKind != Kind) continue;
            _level = level;
            Console.WriteLine($"// {Kind}: {_game.NameOf(level)}");
            return;
        }
        throw new InvalidOperationException($"the chain holds no {Kind} level");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [IterationSetup]
    public void EnterLevel()
    {
        _game.UnloadLevels();
        _game.Enter(_level);
        _game.World.Step(SettleFrames, ChainGame.Frame);
    }

    [IterationCleanup]
    public void CheckLevel()
    {
        if (_game.ActiveLevel != _level) throw new InvalidOperationException($"{_game.NameOf(_level)} ended during the timed frames");
    }

    [Benchmark(Description = "a headless frame of the level in play")]
    public void Frame() => _game.World.Step(ChainGame.Frame);
}
