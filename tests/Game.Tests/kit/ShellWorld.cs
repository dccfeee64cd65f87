using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>A headless world on a fixture or test content folder, nothing loaded yet; the store counts writes.</summary>
public sealed class ShellWorld : GameWorld
{
    public ShellWorld(string contentRoot, CountingPrefs? prefs = null) : this(GameWorldBuilder.OnContent(contentRoot), prefs) { }

    private ShellWorld(GameWorldBuilder content, CountingPrefs? prefs)
        : base(prefs == null ? content : content.WithPrefs(prefs), load: false)
    {
    }

    /// <summary>The flow fixture: a base scene, four mini-games and a chapter-ending one.</summary>
    public static ShellWorld Flow(CountingPrefs? prefs = null) => new(GameWorldBuilder.OnFixture("ShellFlow"), prefs);

    /// <summary>The flow fixture with files laid over it (a broken level, say).</summary>
    public static ShellWorld Flow(params (string path, string json)[] files) => new(GameWorldBuilder.OnFixture("ShellFlow").With(files), null);

    /// <summary>The shell kits' fixture: one small scene per kit (input panels, runner shell, swipe pad, ...), that scene loaded.</summary>
    public static ShellWorld Kits(string scene, CountingPrefs? prefs = null)
    {
        var world = new ShellWorld(GameWorldBuilder.OnFixture("InputKits"), prefs);
        world.Run.Load(world.World.Content.BuildList.IndexOf(scene));
        return world;
    }

    /// <summary>Loads the base scene and runs its first frame.</summary>
    public ShellWorld LoadBase()
    {
        Run.Load(0).Frames(1);
        return this;
    }
}
