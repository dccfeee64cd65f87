/*
 * Checks from the content files alone that groups of mini-games stand in the right order and lead
 * into one another. AssertRun does the work: it finds the first scene in the build list and
 * compares three sources for each scene, namely its place there, its entry in the base scene's
 * table and the next level of its transition. The tests name the runs, and some also check the
 * transition that leads into one.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.Minigames;

/// <summary>Where the game's mini-game scenes sit in the chain: the build list, the base scene's table and each transition.</summary>
public class MiniGameChainTests
{
    private static readonly string Content = ContentLocator.Find();

    private static JsonNode Read(string path) => JsonNode.Parse(File.ReadAllText(Path.Combine(Content, path + ".json")))!;

    private static List<string> Build() => Read("build")["scenes"]!.AsArray().Select(s => (string)s!).ToList();

    private static int[] NextLevels(string transition) => Read(transition)["nextLevels"]!.AsArray().Select(n => (int)n!).ToArray();

    /// <summary>
    /// Looks at the scene's top entities and not at their children, so the controllers sought here
    /// must sit on a top entity.
    /// </summary>
    private static IEnumerable<JsonNode> Components(JsonNode scene) =>
        scene["entities"]!.AsArray().SelectMany(e => e!["components"]?.AsArray() ?? []).Select(c => c!);

    /// <summary>
    /// The scenes stand one after another in the build, the base scene's table names each one's transition, and each
    /// leads to the next; the last leads to the scene after the run, or back to the first level at the end of the build.
    /// </summary>
    private static void AssertRun(params string[] scenes)
    {
        var build = Build();
        // A scene missing from the build gives -1; the comparison below then starts at the head of
        // the list and fails.
        int first = build.IndexOf("scenes/" + scenes[0]);
        Assert.Equal(scenes.Select(t => "scenes/" + t), build.Skip(first).Take(scenes.Length));
        var table = Components(Read("scenes/Base")).Single(c => (string?)c["$type"] == "LevelsController")["levelsTransitions"]!.AsArray()
            .Select(t => (string)t!["$asset"]!).ToList();
        // The table leaves out the base scene, so the scene at build index n has its transition at
        // n - 1.
        Assert.Equal(build.Count - 1, table.Count);
        // In a build of 10 scenes, a run of 4 starting at 6 ends at the last index, 9; since 6 + 4
        // is not below 10, it must lead back to level 1.
        int after = first + scenes.Length < build.Count ? first + scenes.Length : 1;
        for (int i = 0; i < scenes.Length; i++)
        {
            var transition = (string)Components(Read("scenes/" + scenes[i]))
                .Single(c => (string?)c["$type"] == nameof(MinigameLevelController))["nextScene"]!["$asset"]!;
            Assert.Equal(transition, table[first + i - 1]);
            // Expects exactly one next level. For a run of 4 starting at 6, the first three lead
            // to 7, 8 and 9 and the last to the index worked out above.
            Assert.Equal([i + 1 < scenes.Length ? first + i + 1 : after], NextLevels(transition));
        }
    }

    [Fact]
    public void The_physics_toys_follow_the_first_chapter_one_after_another()
    {
        AssertRun("CrowdBus", "SlingshotTrashCan", "SlingshotCups", "CableConnect");
        int first = Build().IndexOf("scenes/CrowdBus");
        // Both chapter endings must lead to the first toy, whichever answer is given.
        foreach (var chapterEnd in new[] { "Message", "MondayLook" })
            Assert.All(NextLevels($"settings/story/transitions/{chapterEnd}"), next => Assert.Equal(first, next));
    }

    [Fact]
    public void The_tap_games_the_duel_and_the_shell_game_follow_one_another()
    {
        AssertRun("Organize", "PinPull", "WaterPipe", "SlapDuel", "ShellGame");
    }

    /// <summary>
    /// Starts with the shell game again, the last scene of the run before, to pin the step from it
    /// to the runner.
    /// </summary>
    [Fact]
    public void The_runner_and_the_car_follow_the_shell_game()
    {
        AssertRun("ShellGame", "Runner", "CarTraffic");
    }

    [Fact]
    public void The_painting_and_cleaning_games_follow_one_another()
    {
        AssertRun("MakeUp", "Washer", "Vacuum", "LintRoller", "SpongeWash");
    }

    [Fact]
    public void The_queue_and_judge_games_follow_the_sponge_wash()
    {
        AssertRun("SwipeJudge", "FlightGate", "DrinkMixer", "TemperatureCheck");
        // The run above does not look at what comes before it, so the link from the sponge wash is
        // checked by itself.
        Assert.Equal([Build().IndexOf("scenes/SwipeJudge")], NextLevels("templates/cleaning/transitions/SpongeWash"));
    }

    [Fact]
    public void The_sorting_and_tapping_games_follow_the_temperature_check()
    {
        AssertRun("Lockers", "Lunchbox", "LineMatch", "FindDifferences", "MemoryCards");
        Assert.Equal([Build().IndexOf("scenes/Lockers")], NextLevels("templates/temperature/transitions/TemperatureCheck"));
    }
}
