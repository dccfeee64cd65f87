/*
 * Fixes the order in which a world calls component hooks, from scene load through frames to
 * destruction. LoadLevel writes and loads a scene in which A, its child B and an inactive C each
 * carry a Probe; the tests then step the world and read Probe.Journal, whose lines look like
 * 'A.update'. That list is shared, so the constructor empties it for each test, and tests empty it
 * again just before the part they check. The 'journal' collection keeps classes that use the list
 * from running side by side.
 */
using Engine.Tests.Kit;

namespace Engine.Tests.Core;

[Collection("journal")]
public class LifecycleTests : IDisposable
{
    private readonly TempContent _content = new();

    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _content.Dispose();

    private World LoadLevel()
    {
        _content.Build("scenes/Level").File("scenes/Level", """
            { "entities": [
                { "name": "A", "components": [ { "$type": "Probe" } ],
                  "children": [ { "name": "B", "components": [ { "$type": "Probe" } ] } ] },
                { "name": "C", "active": false, "components": [ { "$type": "Probe" } ] }
            ] }
            """);
        var world = _content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        return world;
    }

    [Fact]
    public void Scene_load_runs_creation_hooks_in_hierarchy_order_then_starts_before_the_first_update()
    {
        using var world = LoadLevel();
        // A parent gets both create and enable before its child gets either. C is loaded but
        // inactive, so it leaves no line.
        Assert.Equal(["A.create", "A.enable", "B.create", "B.enable"], Probe.Journal);

        Probe.Journal.Clear();
        world.Step(0.02f);
        // Each phase passes over the whole hierarchy before the next begins. The frame of 0.02
        // holds exactly one fixed step, so each fixed line appears once.
        Assert.Equal(["A.start", "B.start", "A.fixed", "B.fixed", "A.update", "B.update", "A.late", "B.late"], Probe.Journal);
    }

    [Fact]
    public void Inactive_entity_is_created_on_first_activation_and_deactivating_an_ancestor_disables_children()
    {
        using var world = LoadLevel();
        var c = world.Scenes.ActiveScene.RootEntities.Single(e => e.Name == "C");
        Probe.Journal.Clear();
        c.SetActive(true);
        Assert.Equal(["C.create", "C.enable"], Probe.Journal);

        Probe.Journal.Clear();
        world.FindEntity("A")!.SetActive(false);
        // Only A is switched off, yet B loses its active ancestor and is disabled after it.
        Assert.Equal(["A.disable", "B.disable"], Probe.Journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_immediate_destroy_does_not()
    {
        using var world = LoadLevel();
        world.Step(0.02f);
        var a = world.FindEntity("A")!;
        var b = a.Transform.GetChild(0).Entity;
        Probe.Journal.Clear();

        EngineObject.Destroy(a);
        // Destroy only schedules the removal, so the entity still converts to true until the
        // coming frame has run.
        Assert.True(a);
        world.Step(0.02f);
        Assert.False(a);
        // The variable still refers to an object, so this needs the type's own == operator;
        // Assert.Null would look at the bare reference and fail.
        Assert.True(a == null);
        Assert.True(b == null);
        Assert.Contains("B.destroy", Probe.Journal);
        Assert.True(Probe.Journal.IndexOf("A.late") < Probe.Journal.IndexOf("A.disable"), "destroyed after the frame ran");
    }

    [Fact]
    public void Delayed_destroy_uses_scaled_time()
    {
        using var world = LoadLevel();
        var a = world.FindEntity("A")!;
        EngineObject.Destroy(a, 0.1f);
        // Four frames make 0.08 s, short of the 0.1 s delay; two more bring it to 0.12 s.
        world.Step(4, 0.02f);
        Assert.True(a);
        world.Step(2, 0.02f);
        Assert.False(a);
    }

    [Fact]
    public void Destroyed_component_equals_null_and_lookups_skip_it()
    {
        using var world = LoadLevel();
        var a = world.FindEntity("A")!;
        var probe = a.GetComponent<Probe>()!;
        EngineObject.DestroyImmediate(probe);
        Assert.True(probe == null);
        Assert.False(probe);
        Assert.Null(a.GetComponent<Probe>());
        Assert.NotNull(world.FindFirst<Probe>()); // B's probe remains
    }

    [Fact]
    public void Component_added_at_run_time_is_created_at_once_and_started_next_frame()
    {
        using var world = LoadLevel();
        world.Step(0.02f);
        Probe.Journal.Clear();
        var e = world.CreateEntity("D");
        e.AddComponent<Probe>();
        Assert.Equal(["D.create", "D.enable"], Probe.Journal);
        Probe.Journal.Clear();
        world.Step(0.02f);
        Assert.Equal(["D.start", "D.fixed", "D.update", "D.late"], Probe.Journal.Where(j => j.StartsWith("D.")));
    }

    [Fact]
    public void Pause_and_quit_reach_enabled_components_only()
    {
        using var world = LoadLevel();
        // Leaves A as the one enabled probe: B's component is switched off here, and C's entity is
        // inactive from the scene file.
        world.FindEntity("A")!.Transform.GetChild(0).Entity.GetComponent<Probe>()!.Enabled = false;
        Probe.Journal.Clear();
        world.ApplicationPause(true);
        world.ApplicationQuit();
        Assert.Equal(["A.pause", "A.quit"], Probe.Journal);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        using var world = LoadLevel();
        Probe.Journal.Clear();
        world.Step(0.05f); // two steps of 0.02, 0.01 carried
        Assert.Equal(2, Probe.Journal.Count(j => j == "A.fixed"));
        // At scale 0 a frame adds no scaled time, so the 0.01 carried over never grows to a full
        // fixed step, while update still runs each frame.
        world.Time.TimeScale = 0f;
        Probe.Journal.Clear();
        world.Step(5, 0.05f);
        Assert.DoesNotContain("A.fixed", Probe.Journal);
        Assert.Contains("A.update", Probe.Journal);
    }
}

/// <summary>
/// The name must match the Collection attributes on the test classes. DisableParallelization also
/// keeps this collection from running alongside other collections, which matters because the
/// journal is shared by the whole process.
/// </summary>
[CollectionDefinition("journal", DisableParallelization = true)]
public class JournalCollection;
