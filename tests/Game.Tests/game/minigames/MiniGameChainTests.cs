using System.Text.Json.Nodes;

namespace Game.Tests.Minigames;

/// <summary>Where the game's mini-game scenes sit in the chain: the build list, the base scene's table and each transition.</summary>
public class MiniGameChainTests
{
    private static readonly string Content = ContentLocator.Find();

    private static JsonNode Read(string path) => JsonNode.Parse(File.ReadAllText(Path.Combine(Content, path + ".json")))!;

    private static List<string> Build() => Read("build")["scenes"]!.AsArray().Select(s => (string)s!).ToList();

    private static int[] NextLevels(string transition) => Read(transition)["nextLevels"]!.AsArray().Select(n => (int)n!).ToArray();

    private static readonly string[] Toys = ["CrowdBus", "SlingshotTrashCan", "SlingshotCups", "CableConnect"];
    private static readonly string[] PaintingAndCleaning = ["MakeUp", "Washer", "Vacuum", "LintRoller", "SpongeWash"];

    [Fact]
    public void The_physics_toys_follow_the_first_chapter_one_after_another_and_lead_on_to_the_painting_games()
    {
        int first = AssertChain(Toys, next: Build().IndexOf("scenes/" + PaintingAndCleaning[0]));
        foreach (var chapterEnd in new[] { "Message", "MondayLook" })
            Assert.All(NextLevels($"settings/story/transitions/{chapterEnd}"), next => Assert.Equal(first, next));
    }

    [Fact]
    public void The_painting_and_cleaning_games_follow_one_after_another_and_lead_back_to_the_first_level() =>
        AssertChain(PaintingAndCleaning, next: 1);

    /// <summary>The scenes stand in the build in this order, each leading to the next, the last to <paramref name="next"/>; the first one's build index.</summary>
    private static int AssertChain(string[] scenes, int next)
    {
        var build = Build();
        int first = build.IndexOf("scenes/" + scenes[0]);
        Assert.Equal(scenes.Select(t => "scenes/" + t), build.Skip(first).Take(scenes.Length));
        var table = Read("scenes/Base")["entities"]!.AsArray().SelectMany(e => e!["components"]?.AsArray() ?? [])
            .Single(c => (string?)c!["$type"] == "LevelsController")!["levelsTransitions"]!.AsArray()
            .Select(t => (string)t!["$asset"]!).ToList();
        Assert.Equal(build.Count - 1, table.Count);
        for (int i = 0; i < scenes.Length; i++)
        {
            var scene = Read("scenes/" + scenes[i]);
            var transition = (string)scene["entities"]!.AsArray().SelectMany(e => e!["components"]?.AsArray() ?? [])
                .Single(c => (string?)c!["$type"] == nameof(MinigameLevelController))!["nextScene"]!["$asset"]!;
            Assert.Equal(transition, table[first + i - 1]);
            Assert.Equal([i + 1 < scenes.Length ? first + i + 1 : next], NextLevels(transition));
        }
        return first;
    }
}
