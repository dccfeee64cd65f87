using System.Numerics;
using System.Text.Json.Nodes;

namespace Game.Tests.Kit;

/// <summary>
/// The game itself (its content, base scene with the HUD, framework and scripted ads) started, then one of its level
/// scenes entered through the game controller, as the chain would load it. The finger works in window pixels
/// (origin top-left) on the 540 × 960 screen.
/// </summary>
public sealed class ChainLevel : GameWorld
{
    /// <param name="configure">lays files over the content or edits it.</param>
    /// <param name="beforeEnter">runs once the game has started, before the scene loads (stored keys, remote values).</param>
    public ChainLevel(string scene, Action<GameWorldBuilder>? configure = null, Action<ChainLevel>? beforeEnter = null) : base(Builder(configure))
    {
        Scene = scene;
        Pump("the game started", () => GameC.Instance != null && World.Scenes.SceneCount > 1 && LevelControllerBase.Instance != null);
        beforeEnter?.Invoke(this);
        Enter(IndexOf(scene));
    }

    public string Scene { get; }

    /// <summary>The build index of a scene of the game's build list, by file name.</summary>
    public static int IndexOf(string scene)
    {
        var build = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), "build.json")))!["scenes"]!.AsArray()
            .Select(s => (string)s!).ToList();
        int index = build.FindIndex(s => Path.GetFileName(s) == scene);
        return index > 0 ? index : throw new InvalidOperationException($"scene {scene} is not in the build");
    }

    /// <summary>The build index the scene's own transition leads to.</summary>
    public int NextIndex => World.FindFirst<MinigameLevelController>()!.nextScene!.nextLevels[0];

    public T Find<T>() where T : Component => World.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>The window pixel where a world point is seen.</summary>
    public Vector2 Window(Vector3 world)
    {
        var camera = World.GetSystem<CameraSystem>().Main ?? throw new InvalidOperationException("the scene has no main camera");
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, World.GetSystem<ScreenSystem>().Height - screen.Y);
    }

    /// <summary>A finger stroke across the middle of the screen, in window pixels.</summary>
    public void Swipe(float dx, float dy, int frames = 8) => Run.Drag(new Vector2(270, 560), new Vector2(270 + dx, 560 + dy), frames);

    /// <summary>After the mechanic's end, the scene its transition names becomes the active level.</summary>
    public void AssertNextSceneLoads()
    {
        int next = NextIndex;
        Run.RunUntil($"level {next} follows {Scene}", () => ActiveLevel == next && LevelControllerBase.Instance != null, 900);
        Assert.Empty(Run.Errors);
    }

    private static GameWorldBuilder Builder(Action<GameWorldBuilder>? configure)
    {
        var builder = GameWorldBuilder.OnGameContent().WithScriptedAds();
        configure?.Invoke(builder);
        return builder;
    }
}
