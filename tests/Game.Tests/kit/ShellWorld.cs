using Engine.Testing;
using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>
/// A headless world on a fixture content folder with a counting store, and a seeded random source when a seed is
/// given; the shell's statics start and end empty.
/// </summary>
public sealed class ShellWorld : IDisposable
{
    public ShellWorld(string contentRoot, CountingPrefs? prefs = null, ulong? seed = null)
    {
        StaticInstances.ResetAll();
        Prefs = prefs ?? new CountingPrefs();
        Run = new Scenario(new WorldOptions
        {
            ContentRoot = contentRoot, Prefs = Prefs, Console = TextWriter.Null, Random = seed is { } s ? new SeededRandom(s) : null,
        });
    }

    /// <summary>The flow fixture: a base scene, four mini-games and a chapter-ending one.</summary>
    public static ShellWorld Flow(CountingPrefs? prefs = null) => new(Fixtures.Root("ShellFlow"), prefs);

    /// <summary>The shell kits' fixture: one small scene per kit (input panels, runner shell, swipe pad, ...).</summary>
    public static ShellWorld Kits(string scene, CountingPrefs? prefs = null)
    {
        var world = new ShellWorld(Fixtures.Root("InputKits"), prefs);
        world.Run.Load(world.World.Content.BuildList.IndexOf(scene));
        return world;
    }

    public Scenario Run { get; }

    public World World => Run.World;

    public CountingPrefs Prefs { get; }

    public GameData Game => SLS.Data.Game;

    /// <summary>An entity of the loaded scenes by name, active or not.</summary>
    public Entity Named(string name) =>
        World.FindAll<Transform>(includeInactive: true).FirstOrDefault(t => t.Name == name)?.Entity
        ?? throw new InvalidOperationException($"No entity '{name}' is loaded");

    /// <summary>The build index of the active scene.</summary>
    public int ActiveLevel => World.Scenes.ActiveScene.BuildIndex;

    public ShellWorld LoadBase()
    {
        Run.Load(0).Frames(1);
        return this;
    }

    /// <summary>Loads <paramref name="buildIndex"/> through the game controller and steps until it is active.</summary>
    public ShellWorld Enter(int buildIndex)
    {
        GameC.Instance!.LoadLevel(buildIndex);
        Run.RunUntil($"level {buildIndex} is active", () => ActiveLevel == buildIndex, 30);
        Run.Frames(1);
        return this;
    }

    public void Dispose()
    {
        Run.Dispose();
        StaticInstances.ResetAll();
    }
}
