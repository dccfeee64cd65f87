using BenchmarkDotNet.Attributes;
using Engine.UI;
using Orvi.Common;
using OrviAdminPanel.Scripts;
using OrviAdminPanel.Scripts.Logs;

namespace Game.Bench;

/// <summary>
/// Headless frames of the game's first level with the admin panel over it, as a tester leaves it: hidden, or open on
/// the log page with its row cap full, with or without a search filter that hides half the rows. The second
/// benchmark also hands the page one message a frame, so it adds a row and drops its oldest every frame.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 256)]
[MemoryDiagnoser]
public class LogPageBench
{
    public const string Hidden = "panel hidden";
    public const string AtCap = "log page at its cap";
    public const string Filtered = "log page at its cap, filtered";

    private ChainGame _game = null!;
    private LogPageElement _page = null!;
    private int _message;

    [ParamsSource(nameof(States))]
    public string State { get; set; } = "";

    public static IEnumerable<string> States => [Hidden, AtCap, Filtered];

    [GlobalSetup]
    public void Setup()
    {
        _game = new ChainGame();
        var world = _game.World;
        Entity.Instantiate(Resources.Load<Entity>(OrviGameManager.AdminPanelResource) ?? throw new InvalidOperationException("no admin panel resource"));
        world.Step(2, ChainGame.Frame);
        var panel = AdminPanelController.Instance!.AdminPanelParent!;
        panel.SetActive(true);
        world.Step(2, ChainGame.Frame);
        world.FindAll<TabButtonElement>().Single(b => b.TabName == "Logs").Toggle!.IsOn = true;
        world.Step(2, ChainGame.Frame);
        _page = world.FindAll<LogPageElement>(includeInactive: true).Single();
        for (int i = 0; i < _page.RowCap; i++) Receive();
        if (State == Filtered) _page.OnSearchFilterEditEnd("even");
        if (State == Hidden) panel.SetActive(false);
        world.Step(2, ChainGame.Frame);
        Console.WriteLine($"// {State}: {_page.OrviLogs.Count} rows, {_page.OrviLogs.Keys.Count(r => r.Entity.ActiveSelf)} shown, level {_game.NameOf(_game.ActiveLevel)}");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "a headless frame of the first level with the admin panel")]
    public void Frame() => _game.World.Step(ChainGame.Frame);

    [Benchmark(Description = "the same frame with one new message")]
    public void LoggingFrame()
    {
        Receive();
        _game.World.Step(ChainGame.Frame);
    }

    // Straight into the page, as its log subscription hands messages over: the bench's framework never reaches its
    // start (no login), which is when the page subscribes. Half the messages hold the filter's word.
    private void Receive() =>
        _page.OnLogMessageReceived((++_message % 2 == 0 ? "even" : "odd") + " message number " + _message, "at Bench.Frame()", LogType.Info);
}
