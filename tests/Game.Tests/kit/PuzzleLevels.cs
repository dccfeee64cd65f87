using System.Numerics;
using System.Text.Json.Nodes;
using Game.Tests.Kit;

namespace Game.Tests.Minigames.DragDrop;

/// <summary>
/// The game's own mini-game scenes (and test scenes beside them) with every template, settings asset and shared shell
/// sprite, copied into a throw-away content folder behind a test base scene: build index 1 onwards are the scenes, in the
/// order given, each leading to the next (its level controller's transition asset is rewritten so), and an empty level
/// scene closes the list.
/// The pointer is driven in window pixels, as a player's finger would.
/// </summary>
public sealed class PuzzleLevels : GameWorld
{
    private readonly string[] _scenes;

    public PuzzleLevels(params string[] scenes) : this(scenes, []) { }

    /// <param name="scenes">the game's scenes, by file name under content/scenes.</param>
    /// <param name="testScenes">scenes of the test (name, JSON), played after the game's own.</param>
    public PuzzleLevels(string[] scenes, params (string name, string json)[] testScenes) : this(scenes, testScenes, seed: null) { }

    private PuzzleLevels(string[] scenes, (string name, string json)[] testScenes, ulong? seed)
        : base(Builder(scenes, testScenes, seed), load: false)
    {
        _scenes = [.. scenes, .. testScenes.Select(t => t.name)];
        Run.Load(0).Frames(1);
    }

    /// <summary>The game's scenes on a random source seeded with <paramref name="seed"/>, so that a level that draws at random plays the same every time.</summary>
    public static PuzzleLevels Seeded(ulong seed, params string[] scenes) => new(scenes, [], seed);

    public int IndexOf(string scene) => Array.IndexOf(_scenes, scene) + 1;

    /// <summary>Loads the scene through the game controller and lets its first frames run.</summary>
    public PuzzleLevels Enter(string scene)
    {
        Enter(IndexOf(scene));
        Run.Frames(3);
        return this;
    }

    /// <summary>The window pixel (origin top-left) where a world point is seen.</summary>
    public Vector2 Window(Vector3 world)
    {
        var camera = World.GetSystem<CameraSystem>().Main ?? throw new InvalidOperationException("the scene has no main camera");
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, World.GetSystem<ScreenSystem>().Height - screen.Y);
    }

    /// <summary>A finger drag from one world point to another, then time for the object to settle.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        Run.Drag(Window(from), Window(to), frames: 12);
        Run.Frames(20);
    }

    public void Tap(Vector3 at)
    {
        var p = Window(at);
        Run.Tap(p.X, p.Y);
        Run.Frames(20);
    }

    /// <summary>After the puzzle's end, the next scene of the build becomes the active level.</summary>
    public void AssertMovesOnFrom(string scene)
    {
        int next = IndexOf(scene) + 1;
        Run.RunUntil($"level {next} follows {scene}", () => ActiveLevel == next, 600);
        Run.Frames(2);
        Assert.Empty(Run.Errors);
        // the kit's lists hold only what the new scene brought
        var active = World.Scenes.ActiveScene;
        Assert.All(Draggable.activeDraggables, d => Assert.Equal(active, d.Entity.Scene));
        Assert.All(DropTarget.activeDropTargets, t => Assert.Equal(active, t.Entity.Scene));
    }

    private static GameWorldBuilder Builder(string[] scenes, (string name, string json)[] testScenes, ulong? seed)
    {
        var source = ContentLocator.Find();
        var files = scenes.Select(s => (s, File.ReadAllText(Path.Combine(source, $"scenes/{s}.json")))).Concat(testScenes).ToList();
        var builder = GameWorldBuilder.OnEmptyContent().WithGameFiles("templates", "settings", "shell")
            .WithOptions(new WorldOptions { Random = seed is { } value ? new SeededRandom(value) : null })
            .WithBuild([.. files.Select(f => "scenes/" + f.Item1).Prepend("scenes/Base").Append("scenes/AfterPuzzles")]);
        var transitions = new List<string>();
        for (int i = 0; i < files.Count; i++)
        {
            var (name, json) = files[i];
            var transition = TransitionOf(name, json);
            builder.With(($"scenes/{name}", json), (transition, $$"""{ "$type": "LevelTransition", "nextLevels": [{{i + 2}}], "isEnableInterstitialAfterLevel": false }"""));
            transitions.Add(transition);
        }
        var entries = transitions.Select(t => $$"""{ "$asset": "{{t}}" }""").Append("""{ "$asset": "settings/AfterPuzzles" }""");
        return builder.With(
            ("settings/AfterPuzzles", """{ "$type": "LevelTransition", "nextLevels": [1] }"""),
            ("scenes/AfterPuzzles", """{ "entities": [] }"""),
            ("scenes/Base", $$"""
                { "entities": [
                  { "name": "SaveLoadSystem", "components": [ { "$type": "SaveLoadSystem" } ] },
                  { "name": "Levels", "components": [ { "$type": "LevelsController", "levelsTransitions": [{{string.Join(", ", entries)}}] },
                                                      { "$type": "CastomLevelsProvider" } ] },
                  { "name": "Game", "components": [ { "$type": "GameC" } ] } ] }
                """));
    }

    /// <summary>The transition asset that the scene's mini-game level controller names.</summary>
    private static string TransitionOf(string scene, string json)
    {
        var controller = JsonNode.Parse(json)!["entities"]!.AsArray().SelectMany(e => e!["components"]?.AsArray() ?? [])
            .FirstOrDefault(c => (string?)c!["$type"] == nameof(MinigameLevelController));
        return (string?)controller?["nextScene"]?["$asset"] ?? throw new InvalidOperationException($"scene {scene} has no mini-game level controller with a transition");
    }
}
