/*
 * Checks how scenes are loaded, replaced, unloaded and made active. Each test gets a fresh content
 * folder with three one-entity scenes, loads Base at once, then asks for further loads or unloads
 * and steps the world, since those requests complete during a later frame. Whether a scene is
 * present is judged by looking up its entity by name.
 */
using Engine.Tests.Kit;

namespace Engine.Tests.Core;

[Collection("journal")]
public class SceneTests : IDisposable
{
    /// <summary>
    /// The order given to Build sets the build indices: Base 0, Level1 1, Level2 2. The tests load
    /// by these numbers, so a change of order breaks them.
    /// </summary>
    private readonly TempContent _content = new TempContent()
        .Build("scenes/Base", "scenes/Level1", "scenes/Level2")
        .File("scenes/Base", """{ "entities": [ { "name": "Manager" } ] }""")
        .File("scenes/Level1", """{ "entities": [ { "name": "L1" } ] }""")
        .File("scenes/Level2", """{ "entities": [ { "name": "L2" } ] }""");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Additive_load_finishes_on_a_later_frame_and_keeps_load_order()
    {
        using var world = _content.CreateWorld();
        var scenes = world.Scenes;
        scenes.LoadSceneNow(0);
        var op = scenes.LoadSceneAsync("Level1");
        Assert.False(op.IsDone);
        Assert.Null(world.FindEntity("L1"));
        world.Step(0.02f);
        Assert.True(op.IsDone);
        Assert.NotNull(world.FindEntity("L1"));
        Assert.Equal(2, scenes.SceneCount);
        Assert.Equal("Base", scenes.GetSceneAt(0).Name);
        // Position in the load order and build index are separate numbers; they agree here only
        // because Level1 was loaded second.
        Assert.Equal(1, scenes.GetSceneAt(1).BuildIndex);
        Assert.Equal("Base", scenes.ActiveScene.Name); // additive loads leave the active scene alone
        Assert.Equal(3, scenes.SceneCountInBuildSettings);
    }

    [Fact]
    public void Unloading_the_active_scene_hands_over_to_the_base_scene_with_a_change_notice()
    {
        using var world = _content.CreateWorld();
        var scenes = world.Scenes;
        scenes.LoadSceneNow(0);
        scenes.LoadSceneAsync(1);
        world.Step(0.02f);
        var changes = new List<string>();
        // Subscribed after both loads, so the list holds only the two changes that follow.
        scenes.ActiveSceneChanged += (old, now) => changes.Add($"{old?.Name}->{now.Name}");
        // Level1 has to be the active scene first; unloading it would otherwise hand nothing over
        // and give no second notice.
        Assert.True(scenes.SetActiveScene(scenes.GetSceneByBuildIndex(1)!));
        var unload = scenes.UnloadSceneAsync(1);
        world.Step(0.02f);
        Assert.True(unload.IsDone);
        Assert.Equal(["Base->Level1", "Level1->Base"], changes);
        Assert.Null(world.FindEntity("L1"));
        Assert.Equal(1, scenes.SceneCount);
    }

    [Fact]
    public void Single_load_replaces_loaded_scenes_but_not_entities_kept_across_loads()
    {
        using var world = _content.CreateWorld();
        var scenes = world.Scenes;
        scenes.LoadSceneNow(0);
        world.FindEntity("Manager")!.KeepAcrossLoads();
        scenes.LoadSceneAsync(2, LoadSceneMode.Single);
        world.Step(0.02f);
        // Manager outlives its scene, yet the count is 1: whatever holds kept entities is not
        // counted as a loaded scene.
        Assert.Equal(1, scenes.SceneCount);
        Assert.Equal("Level2", scenes.ActiveScene.Name);
        Assert.NotNull(world.FindEntity("Manager"));
    }

    [Fact]
    public void Routine_waiting_on_a_load_resumes_when_it_is_done()
    {
        using var world = _content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        var host = world.FindEntity("Manager")!.AddComponent<Probe>();
        bool resumed = false;
        System.Collections.IEnumerator Body()
        {
            // The request is made inside StartRoutine, as the first step runs there. The single
            // frame that follows both finishes the load and resumes the body, and L1 can already
            // be found at that point.
            yield return world.Scenes.LoadSceneAsync(1);
            resumed = world.FindEntity("L1") != null;
        }
        host.StartRoutine(Body());
        world.Step(0.02f);
        Assert.True(resumed);
    }

    [Fact]
    public void Out_of_range_index_and_unknown_name_fail_clearly()
    {
        using var world = _content.CreateWorld();
        // Three scenes have indices 0 to 2, so 3 is the first one out of range. Both mistakes
        // throw from the call itself and are not left for the operation to report.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.LoadSceneAsync(3));
        Assert.Throws<ArgumentException>(() => world.Scenes.LoadSceneAsync("Nope"));
    }
}
