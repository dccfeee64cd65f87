/*
 * Checks three kinds of singleton, each through a small component declared here: one per scene,
 * one made on demand and kept across loads, and one that takes an object from the scenes or makes
 * its own. Scenes are written into temporary content and loaded by their place in the build list.
 * The tests read Instance before, between and after loads, and compare entity names and references
 * to see which object was handed out.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>
/// Adds nothing of its own, so the tests see the plain behaviour of SceneSingleton.
/// </summary>
public class TestMeter : SceneSingleton<TestMeter>;

public class TestDebugConsole : Singleton<TestDebugConsole>;

public class TestService : GenericSingletonClass<TestService>
{
    /// <summary>
    /// Counts creations of this one object. It must stay at 1 even if Instance hands the object out
    /// before its turn to be created.
    /// </summary>
    public int created;

    protected override void OnCreate()
    {
        base.OnCreate();
        created++;
    }
}

/// <summary>Asks for the service while the scene's own service is not created yet.</summary>
public class EarlyAsker : Component
{
    /// <summary>
    /// Static, so the test can read after the load what was received during it. The next EarlyAsker
    /// to be created overwrites it.
    /// </summary>
    public static TestService? Got;

    protected override void OnCreate() => Got = TestService.Instance;
}

public class SingletonTests
{
    /// <summary>
    /// The order in Build sets the scene numbers: Base is 0, LevelA 1 and LevelB 2. Base is empty,
    /// so a search for a singleton finds none there. The caller disposes the result.
    /// </summary>
    private static TempContent Content() => new TempContent()
        .Build("scenes/Base", "scenes/LevelA", "scenes/LevelB")
        .File("scenes/Base", "{\"entities\": []}")
        .File("scenes/LevelA", "{\"entities\": [{\"name\": \"A1\", \"components\": [{\"$type\": \"TestMeter\"}]}, {\"name\": \"A2\", \"components\": [{\"$type\": \"TestMeter\"}]}]}")
        .File("scenes/LevelB", "{\"entities\": [{\"name\": \"B\", \"components\": [{\"$type\": \"TestMeter\"}]}]}");

    [Fact]
    public void SceneSingleton_first_created_wins_and_the_next_scene_replaces_it()
    {
        using var content = Content();
        using var shell = new ShellWorld(content.Root).LoadBase();
        var scenes = shell.World.Scenes;

        // A scene singleton is not made on demand: with none in the scene, the answer is null and
        // a log line.
        Assert.Null(TestMeter.Instance);
        Assert.True(shell.Run.Logged("Game.Tests.Shell.TestMeter SceneSingletons is null"));

        scenes.LoadSceneAsync(1);
        shell.Run.Frames(1);
        Assert.Equal("A1", TestMeter.Instance!.Entity.Name);
        Assert.NotNull(shell.World.FindEntity("A2")); // the second one stays alive, unregistered

        // The old level is unloaded and the next one requested before a frame runs, so A1 has to
        // give up its place in time for B to take it.
        scenes.UnloadSceneAsync(1);
        scenes.LoadSceneAsync(2);
        shell.Run.Frames(1);
        Assert.Equal("B", TestMeter.Instance!.Entity.Name);
    }

    [Fact]
    public void Singleton_is_created_once_kept_across_loads_and_refused_after_quit()
    {
        using var content = Content();
        using var shell = new ShellWorld(content.Root).LoadBase();

        // No scene contains this component, so the first read of Instance creates its entity,
        // named after the full type name, in the persistent scene.
        var console = TestDebugConsole.Instance!;
        Assert.Equal("Game.Tests.Shell.TestDebugConsole (Singleton)", console.Entity.Name);
        Assert.Same(console, TestDebugConsole.Instance);
        Assert.Same(shell.World.Scenes.Persistent, console.Entity.Scene);

        shell.World.ApplicationQuit();
        Assert.Null(TestDebugConsole.Instance);
        // Asked twice to show that the refusal lasts and that the first null does not lead to a
        // new object.
        Assert.Null(TestDebugConsole.Instance);
        Assert.True(shell.Run.Logged("[Singleton] Instance 'Game.Tests.Shell.TestDebugConsole' already destroyed. Returning null."));
    }

    [Fact]
    public void GenericSingletonClass_hands_out_the_scene_object_before_its_creation_and_destroys_duplicates()
    {
        // Asker is listed before Service, so its OnCreate asks for an object that exists but has
        // not been created yet.
        using var content = new TempContent()
            .Build("scenes/Base", "scenes/Second")
            .File("scenes/Base", "{\"entities\": [{\"name\": \"Asker\", \"components\": [{\"$type\": \"EarlyAsker\"}]}, {\"name\": \"Service\", \"components\": [{\"$type\": \"TestService\"}]}]}")
            .File("scenes/Second", "{\"entities\": [{\"name\": \"Copy\", \"components\": [{\"$type\": \"TestService\"}]}]}");
        using var shell = new ShellWorld(content.Root).LoadBase();

        var service = TestService.Instance!;
        Assert.Same(service, EarlyAsker.Got);
        Assert.Equal("Service", service.Entity.Name);
        // Handing the object out early must not run its creation a second time when its own turn
        // comes.
        Assert.Equal(1, service.created);

        shell.World.Scenes.LoadSceneAsync(1);
        shell.Run.Frames(2);
        // The whole duplicate entity is gone, not just its component. With SceneSingleton, by
        // contrast, the second object stays alive.
        Assert.Null(shell.World.FindEntity("Copy"));
        Assert.Same(service, TestService.Instance);
    }

    [Fact]
    public void GenericSingletonClass_creates_one_when_the_scenes_have_none()
    {
        using var content = Content();
        using var shell = new ShellWorld(content.Root).LoadBase();
        var service = TestService.Instance!;
        // The entity made on demand carries the short type name, without the namespace and suffix
        // that Singleton uses.
        Assert.Equal("TestService", service.Entity.Name);
        Assert.Equal(1, service.created);
        Assert.Same(service, TestService.Instance);
    }
}
