using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Minigames.DragDrop;

/// <summary>
/// The game's own puzzle scenes and their templates, copied into a throw-away content folder behind a test base
/// scene: build index 1 onwards are the puzzles, in the order given, each leading to the next, and an empty
/// level scene closes the list. The pointer is driven in window pixels, as a player's finger would.
/// </summary>
public sealed class PuzzleLevels : GameWorld
{
    private const string Transitions = "templates/dragdrop/transitions/";
    private readonly string[] _scenes;

    public PuzzleLevels(params string[] scenes)
        : base(Builder(scenes), load: false)
    {
        _scenes = scenes;
        Run.Load(0).Frames(1);
    }

    private static GameWorldBuilder Builder(string[] scenes)
    {
        var builder = GameWorldBuilder.OnEmptyContent()
            .WithGameFiles([.. scenes.Select(s => $"scenes/{s}.json"), "templates/dragdrop"])
            .WithBuild([.. scenes.Select(s => "scenes/" + s).Prepend("scenes/Base").Append("scenes/AfterPuzzles")]);
        for (int i = 0; i < scenes.Length; i++)
            builder.With((Transitions + scenes[i], $$"""{ "$type": "LevelTransition", "nextLevels": [{{i + 2}}], "isEnableInterstitialAfterLevel": false }"""));
        var entries = scenes.Select(s => $$"""{ "$asset": "{{Transitions + s}}" }""").Append("""{ "$asset": "settings/AfterPuzzles" }""");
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

    public int IndexOf(string scene) => Array.IndexOf(_scenes, scene) + 1;

    /// <summary>Loads the puzzle through the game controller and lets its first frames run.</summary>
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
}
