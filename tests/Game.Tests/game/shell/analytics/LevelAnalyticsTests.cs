/*
 * Tests two roads of level analytics: the AnalyticsHelper calls that end up in a JSON lines file,
 * and OrviAnalyticsHelper, which raises events on the game event bus. The first class drives the
 * helper, the level loader and the game controller, then reads the written file back through
 * DirectProgression. The second subscribes to four event types before it calls the helper and
 * compares the collected strings in order.
 */
using Game.Tests.Kit;
using Newtonsoft.Json.Linq;
using Orvi.Common.Interfaces;

namespace Game.Tests.Shell;

public class DirectLevelAnalyticsTests : IDisposable
{
    private readonly ShellWorld _shell = ShellWorld.Flow().LoadBase();

    /// <summary>
    /// Field initializers run before the constructor body, so the shell is loaded by the time Init
    /// runs.
    /// </summary>
    public DirectLevelAnalyticsTests() => AnalyticsHelper.Init();

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// A fail or complete is written only while a level is started, so the second FailLevel and the
    /// second CompleteLevel leave no line. A repeated start is written again, and only the one
    /// valid completion moves the index from 1 to 2.
    /// </summary>
    [Fact]
    public void The_direct_index_starts_at_one_and_grows_only_on_a_completed_started_level()
    {
        AnalyticsHelper.StartLevel();
        AnalyticsHelper.StartLevel();
        AnalyticsHelper.FailLevel();
        AnalyticsHelper.FailLevel();
        AnalyticsHelper.StartLevel();
        AnalyticsHelper.CompleteLevel();
        AnalyticsHelper.CompleteLevel();
        AnalyticsHelper.StartLevel();

        Assert.Equal(
            ["Start Level_1", "Start Level_1", "Fail Level_1", "Start Level_1", "Complete Level_1", "Start Level_2"],
            DirectProgression(_shell.World));
        Assert.Equal(2, _shell.Prefs.GetInt(AnalyticsHelper.LevelKey));
    }

    [Theory]
    [InlineData(3, 3, 0)]   // in the sequence: no direct start from the loader
    [InlineData(0, 2, 0)]   // bent by the table
    [InlineData(6, 1, 1)]   // no hit: the first entry loads and the loader sends the direct start
    public void Only_the_loaders_fallback_to_the_first_level_sends_a_direct_start(int request, int loaded, int starts)
    {
        LevelsController.Instance!.LoadLevel(request);
        _shell.Run.RunUntil($"level {loaded} is active", () => _shell.ActiveLevel == loaded, 30);
        // Entries of any status are counted, so 0 also rules out a stray fail or complete.
        Assert.Equal(starts, DirectProgression(_shell.World).Count);
    }

    [Fact]
    public void Chapter_ends_complete_the_direct_level_and_a_lost_level_end_fails_it()
    {
        var game = GameC.Instance!;
        // Asking for level 2 still logs Level_1: the direct number is a progress counter of its
        // own, raised by a completion and not taken from the requested level.
        game.LoadLevel(2);
        game.EnvironmentEnd(1);
        game.EnvironmentEnd("Game3");  // nothing started in between: no second complete
        game.LoadLevel();
        game.LevelEnd(false, null);
        Assert.Equal(["Start Level_1", "Complete Level_1", "Start Level_2", "Fail Level_2"], DirectProgression(_shell.World));
    }

    // The direct road's own progression ("Game"); the analytics module's game-analytics adaptor writes the same file.
    internal static List<string> DirectProgression(World world)
    {
        var file = Path.Combine(world.App.DataPath, "sdk", "game-analytics.jsonl");
        // A missing file means that nothing was sent, which lets the cases expecting 0 starts
        // pass.
        if (!File.Exists(file)) return [];
        // Lines are kept in file order, so callers can compare sequences. Status and progression02
        // are joined into text such as "Start Level_1".
        return File.ReadLines(file).Select(JObject.Parse)
            .Where(line => (string?)line["call"] == "AddProgressionEvent" && (string?)line["args"]!["progression01"] == "Game")
            .Select(line => $"{line["args"]!["status"]} {line["args"]!["progression02"]}")
            .ToList();
    }
}

public class FrameworkLevelAnalyticsTests : StaticsTest
{
    [Fact]
    public void Events_carry_the_next_level_number_the_truncated_popularity_and_the_active_scene()
    {
        using var game = ShellGame.Chain();
        game.WaitForLevel(1);
        var sent = new List<string>();
        var bus = game.Manager.gameEventManager;
        // The foreach variable is new in each pass, so each handler keeps its own event type.
        foreach (var type in new[] { GameEventType.OnLevelStarted, GameEventType.OnLevelPassed, GameEventType.OnLevelFailed, GameEventType.OnCustomTrackingEvent })
            bus.SubscribeGameEvent(type, data => sent.Add($"{type} {string.Join(",", data!)}"));
        var data = SLS.Data.Game;
        // The level is 4 and the active scene is 1, so the 5 in the events can only come from the
        // level value plus one. A failed level carries 1 in the second place instead of the
        // popularity.
        data.Level.Value = 4;
        data.CurPopularity.Value = 63.7f;

        var analytics = OrviAnalyticsHelper.Instance!;
        analytics.StartLevel();
        analytics.FinishLevel(true);
        analytics.FinishLevel(false);
        // This value tells truncation from rounding down: -0.9 truncates to 0, while a floor would
        // give -1.
        data.CurPopularity.Value = -0.9f;
        analytics.NoThanks();
        analytics.StartLevel();

        Assert.Equal(
        [
            "OnLevelStarted 5,63,uniqueLevelID,1",
            "OnLevelPassed 5,63,uniqueLevelID,1",
            "OnLevelFailed 5,1,uniqueLevelID,1",
            "OnCustomTrackingEvent NoThanks,uniqueLevelID,1",
            "OnLevelStarted 5,0,uniqueLevelID,1", // truncated toward zero
        ], sent);
        Assert.True(game.Run.Logged("<color=green>NoThanksPress</color> 1"));
    }
}
