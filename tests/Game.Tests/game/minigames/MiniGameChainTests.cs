using System.Text.Json.Nodes;

namespace Game.Tests.Minigames;

/// <summary>Where the game's mini-game scenes sit in the chain: the build list, the base scene's table and each transition.</summary>
public class MiniGameChainTests
{
    private static readonly string Content = ContentLocator.Find();

    private static JsonNode Read(string path) => JsonNode.Parse(File.ReadAllText(Path.Combine(Content, path + ".json")))!;

    private static List<string> Build() => Read("build")["scenes"]!.AsArray().Select(s => (string)s!).ToList();

    private static int[] NextLevels(string transition) => Read(transition)["nextLevels"]!.AsArray().Select(n => (int)n!).ToArray();

    [Fact]
    public void The_physics_toys_follow_the_first_chapter_one_after_another_and_lead_back_to_the_first_level()
    {
        var build = Build();
        string[] toys = ["CrowdBus", "SlingshotTrashCan", "SlingshotCups", "CableConnect"];
        int first = build.IndexOf("scenes/CrowdBus");
        Assert.Equal(toys.Select(t => "scenes/" + t), build.Skip(first).Take(toys.Length));

        foreach (var chapterEnd in new[] { "Message", "MondayLook" })
            Assert.All(NextLevels($"settings/story/transitions/{chapterEnd}"), next => Assert.Equal(first, next));
        var table = Read("scenes/Base")["entities"]!.AsArray().SelectMany(e => e!["components"]?.AsArray() ?? [])
            .Single(c => (string?)c!["$type"] == "LevelsController")!["levelsTransitions"]!.AsArray()
            .Select(t => (string)t!["$asset"]!).ToList();
        Assert.Equal(build.Count - 1, table.Count);
        for (int i = 0; i < toys.Length; i++)
        {
            var scene = Read("scenes/" + toys[i]);
            var transition = (string)scene["entities"]!.AsArray().SelectMany(e => e!["components"]?.AsArray() ?? [])
                .Single(c => (string?)c!["$type"] == nameof(MinigameLevelController))!["nextScene"]!["$asset"]!;
            Assert.Equal(transition, table[first + i - 1]);
            Assert.Equal([i + 1 < toys.Length ? first + i + 1 : 1], NextLevels(transition));
        }
    }
}
