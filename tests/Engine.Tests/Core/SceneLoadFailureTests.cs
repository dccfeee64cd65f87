/*
 * Loads scenes with a deliberate content error and checks that the world is left as it was. The
 * constructor empties the shared Probe.Journal and the field initialiser writes two good scenes;
 * each test then writes its own scenes/Broken before it creates the world. The asynchronous load
 * reports the error through its operation, an event and the log, while the immediate load throws
 * it.
 */
using Engine.Tests.Kit;

namespace Engine.Tests.Core;

/// <summary>A scene whose content has an error is never shown half-built: nothing of it runs a hook or stays loaded.</summary>
[Collection("journal")]
public class SceneLoadFailureTests : IDisposable
{
    private readonly TempContent _content = new TempContent()
        .Build("scenes/Base", "scenes/Level1", "scenes/Broken")
        .File("scenes/Base", """{ "entities": [ { "name": "Manager" } ] }""")
        .File("scenes/Level1", """{ "entities": [ { "name": "L1", "components": [ { "$type": "Probe" } ] } ] }""");

    public SceneLoadFailureTests() => Probe.Journal.Clear();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each row holds the JSON of a faulty component, then the entity and field the error must
    /// name. The faults are a value of the wrong type, a reference to an entity that does not
    /// exist, and an unknown component type.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { """{ "$type": "Linker", "count": "many" }""", "Holder", "count" },
        { """{ "$type": "Linker", "probe": { "$ref": "nobody" } }""", "Holder", "probe" },
        { """{ "$type": "NoSuchComponent" }""", "Holder", "$type" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_level_is_unloaded_before_any_hook_and_the_level_before_stays(string faultyComponent, string entity, string field)
    {
        // With $$ only double braces insert values, so the single braces of the JSON stay literal.
        // First and Child stand before the faulty entity, so anything of them left behind would
        // show that the scene was partly kept.
        _content.File("scenes/Broken", $$"""
            { "entities": [
              { "name": "First", "components": [ { "$type": "Probe" } ], "children": [ { "name": "Child", "components": [ { "$type": "Probe" } ] } ] },
              { "name": "{{entity}}", "components": [ { "$type": "Probe" }, {{faultyComponent}} ] }
            ] }
            """);
        using var world = _content.CreateWorld();
        var scenes = world.Scenes;
        scenes.LoadSceneNow(0);
        scenes.LoadSceneAsync(1);
        world.Step(0.02f);
        // Level1 is made active so that the later check can tell an untouched active scene from a
        // fall back to Base.
        scenes.SetActiveScene(scenes.GetSceneByBuildIndex(1)!);
        var failures = new List<string>();
        scenes.SceneLoadFailed += (entry, _) => failures.Add(entry.Name);
        Probe.Journal.Clear();

        var op = scenes.LoadSceneAsync("Broken");
        world.Step(0.02f);

        Assert.True(op.IsDone);
        // The step itself does not throw; the failure is kept on the operation, which still counts
        // as done.
        var error = Assert.IsType<ContentException>(op.Error);
        Assert.EndsWith("Broken.json", error.File);
        Assert.Equal((entity, field), (error.EntityName, error.Field));
        Assert.Equal(["Broken"], failures);
        // Level1 keeps running during the frame, so its lines are allowed; a line from First,
        // Child or Holder would mean a hook ran in the broken scene.
        Assert.DoesNotContain(Probe.Journal, line => !line.StartsWith("L1.", StringComparison.Ordinal));
        Assert.Equal(["Base", "Level1"], scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Level1", scenes.ActiveScene.Name);
        Assert.Null(world.FindEntity("First"));
        Assert.Null(world.FindEntity("Child"));
        var logged = Assert.Single(world.Log.GetRecent(), e => e.Type == LogType.Error);
        Assert.Contains("Scene 'Broken' was not loaded: ", logged.Message);
        Assert.Contains($"entity '{entity}', field '{field}'", logged.Message);
    }

    [Fact]
    public void A_broken_scene_loaded_first_throws_and_leaves_no_scene_of_it()
    {
        _content.File("scenes/Broken", """{ "entities": [ { "name": "Holder", "components": [ { "$type": "Probe" }, { "$type": "Linker", "count": [] } ] } ] }""");
        using var world = _content.CreateWorld();

        // Index 2 is Broken's place in the Build list. This call returns no operation that could
        // carry the error, so it comes out as an exception.
        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadSceneNow(2));

        Assert.Equal("count", error.Field);
        // Holder's Probe is listed before the faulty Linker, yet even its create hook must not
        // have run.
        Assert.Empty(Probe.Journal);
        Assert.DoesNotContain(world.Scenes.LoadedScenes, s => s.Name == "Broken");
        Assert.Null(world.FindEntity("Holder"));
    }
}
