/*
 * Reads the content files without running the game and checks that the chain has no dead ends, no
 * indices outside the build and no unreachable levels. Build lists the scenes, Describe reduces
 * each to a Level with its transition and number of answers, and NextLevels gives the build
 * indices that a transition leads to. A second test compares the same levels with the table in the
 * base scene.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.Game;

/// <summary>
/// The chain of levels as the content describes it: the build list, the base scene's transition table and each
/// level's own transition, walked from the first level over every answer.
/// </summary>
public class LevelChainTests
{
    private static readonly string Content = ContentLocator.Find();

    private static JsonNode Read(string path) => JsonNode.Parse(File.ReadAllText(Path.Combine(Content, path + ".json")))!;

    /// <summary>
    /// Lists an entity's own components before those of its children, at any depth, which decides
    /// the component Describe finds first. A missing array counts as empty.
    /// </summary>
    private static IEnumerable<JsonNode> Components(JsonNode entity) =>
        (entity["components"]?.AsArray() ?? []).Select(c => c!)
            .Concat((entity["children"]?.AsArray() ?? []).SelectMany(child => Components(child!)));

    /// <summary>A level as far as the chain cares: its transition and how many answers pick from it.</summary>
    private sealed record Level(int Index, string Scene, string? Transition, int Answers);

    private static List<string> Build() => Read("build")["scenes"]!.AsArray().Select(s => (string)s!).ToList();

    /// <summary>
    /// A mini-game controller is looked for first and counts as one answer. Otherwise the first
    /// component with a transition object decides: three choice settings give three answers, while
    /// none or an empty list gives one. A scene with neither gets a null transition and 0 answers,
    /// reported later as a fault.
    /// </summary>
    private static Level Describe(int index, string scene)
    {
        var components = Read(scene)["entities"]!.AsArray().SelectMany(e => Components(e!)).ToList();
        var minigame = components.FirstOrDefault(c => (string?)c["$type"] == nameof(MinigameLevelController));
        if (minigame != null) return new Level(index, scene, (string?)minigame["nextScene"]?["$asset"], 1);
        var holder = components.FirstOrDefault(c => c["transition"] is JsonObject);
        if (holder == null) return new Level(index, scene, null, 0);
        int answers = holder["choiceSettings"] is JsonArray choices ? choices.Count : 1;
        return new Level(index, scene, (string?)holder["transition"]!["$asset"], Math.Max(answers, 1));
    }

    /// <summary>
    /// The index is taken before the base scene is skipped, so the level at list position 0 has
    /// build index 1.
    /// </summary>
    private static List<Level> Levels()
    {
        var build = Build();
        return build.Select((scene, index) => (scene, index)).Skip(1).Select(s => Describe(s.index, s.scene)).ToList();
    }

    private static int[] NextLevels(string transition) =>
        Read(transition)["nextLevels"]?.AsArray().Select(n => (int)n!).ToArray() ?? [];

    [Fact]
    public void Every_level_is_reachable_from_the_first_over_every_answer_and_every_level_moves_on()
    {
        var levels = Levels();
        // Counts the base scene too, so with 3 levels the count is 4 and the valid indices are 1
        // to 3.
        int count = levels.Count + 1;
        var faults = new List<string>();
        foreach (var level in levels)
        {
            if (level.Transition == null) { faults.Add($"{level.Scene} ({level.Index}) names no transition"); continue; }
            var next = NextLevels(level.Transition);
            // Too few next levels is a fault; spare ones are allowed, but the walk below does not
            // follow them.
            if (next.Length < level.Answers) faults.Add($"{level.Scene} ({level.Index}) has {level.Answers} answers but {next.Length} next levels");
            foreach (int n in next)
                if (n < 1 || n >= count) faults.Add($"{level.Scene} ({level.Index}) leads to build index {n}, which is no level");
        }

        var reached = new HashSet<int>();
        var open = new Stack<int>([1]);
        while (open.Count > 0)
        {
            int index = open.Pop();
            // The range check protects the lookup below from an index already noted as a fault.
            // Stopping at levels already reached is what ends the walk, because the chain leads
            // back to its start.
            if (index < 1 || index >= count || !reached.Add(index)) continue;
            var level = levels[index - 1];
            if (level.Transition == null) continue;
            foreach (int n in NextLevels(level.Transition).Take(Math.Max(level.Answers, 1))) open.Push(n);
        }
        faults.AddRange(levels.Where(l => !reached.Contains(l.Index)).Select(l => $"{l.Scene} ({l.Index}) cannot be reached from the first level"));

        Assert.Empty(faults);
    }

    /// <summary>
    /// Table entry 0 belongs to build index 1, as the base scene has no entry. Order and length
    /// must both match.
    /// </summary>
    [Fact]
    public void The_base_scene_table_names_each_level_s_own_transition_in_build_order()
    {
        var table = Read("scenes/Base")["entities"]!.AsArray().SelectMany(e => Components(e!))
            .Single(c => (string?)c["$type"] == "LevelsController")["levelsTransitions"]!.AsArray()
            .Select(t => (string?)t?["$asset"]).ToList();

        Assert.Equal(Levels().Select(l => l.Transition), table);
    }
}
