/*
 * Checks how JSON content becomes live objects: scenes, templates, assets, references between them
 * and the errors for bad files. A temporary folder is filled with files for each test, a world is
 * created on it, and loading scene 0 or an asset builds the objects that are then compared. Tests
 * that need other content write their file before they create the world. References inside a file
 * are resolved by id, while assets are found by path and shared by those that name them.
 */
using System.Numerics;
using Engine.Tests.Kit;

namespace Engine.Tests.Core;

/// <summary>
/// The probe's journal is static, so tests that use it must not run at the same time. xUnit runs
/// the tests of one collection one after another.
/// </summary>
[Collection("journal")]
public class ContentTests : IDisposable
{
    /// <summary>
    /// The content that the tests start from. The template refers to its own child and to itself,
    /// which shows whether a copy is wired to its own parts. The scene refers to an entity that
    /// comes later in the file and is inactive, so references cannot be resolved while reading from
    /// top to bottom.
    /// </summary>
    private readonly TempContent _content = new TempContent()
        .Build("scenes/Level")
        .File("settings/Tuning", """{ "$type": "TuningAsset", "speed": 2.5, "title": "Fast", "steps": [1, 2, 3], "tint": "#FF000080" }""")
        .File("templates/Pair", """
            { "name": "Pair", "id": "root",
              "components": [ { "$type": "Linker", "$id": "link", "other": { "$ref": "kid" }, "probe": { "$ref": "kid" }, "anchor": { "$ref": "kid" },
                                "settings": { "$asset": "settings/Tuning" },
                                "onFire": [ { "target": { "$ref": "link" }, "method": "Fire", "arg": 3 } ] } ],
              "children": [ { "name": "Kid", "id": "kid", "position": [1, 0, 0], "components": [ { "$type": "Probe" } ] } ] }
            """)
        .File("scenes/Level", """
            { "entities": [
                { "name": "Holder", "position": [0, 2, 0], "rotation": [0, 90, 0],
                  "components": [ { "$type": "Linker", "$id": "holder", "count": 4, "_hidden": 1.5, "other": { "$ref": "far" },
                                    "peers": [ { "$ref": "holder" } ], "onFire": [ { "target": { "$ref": "holder" }, "method": "Bump" } ],
                                    "onAmount": [ { "target": { "$ref": "holder" }, "method": "Fire" } ] } ] },
                { "name": "Far", "id": "far", "active": false },
                { "$template": "templates/Pair", "name": "PairCopy", "position": [5, 0, 0] }
            ] }
            """);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Fields_and_references_are_set_from_the_file()
    {
        using var world = _content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        var holder = world.FindFirst<Linker>()!;
        Assert.Equal(4, holder.count);
        Assert.Equal(1.5f, holder.Hidden);
        // The file says nothing of this member, so it keeps the value the class gives it.
        Assert.Equal(7f, holder.NotData);
        Assert.Equal("Far", holder.other!.Name);
        Assert.False(holder.other.ActiveSelf);
        Assert.Same(holder, holder.peers.Single());
        // A turn of 90° about Y takes the right axis from +X to -Z.
        Assert.True(VectorApprox(new Vector3(0, 0, -1), holder.Transform.Right));
        // This event has no argument in the file and raises the count from 4 to 5. The next one
        // passes on the 10 it is invoked with, giving 15.
        holder.onFire.Invoke();
        Assert.Equal(5, holder.count);
        holder.onAmount.Invoke(10);
        Assert.Equal(15, holder.count);
    }

    [Fact]
    public void Template_instances_remap_inner_references_and_share_assets()
    {
        using var world = _content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        var pair = world.FindEntity("PairCopy")!;
        var linker = pair.GetComponent<Linker>()!;
        var kid = pair.Transform.Find("Kid")!;
        // The same id fills three fields, and the type of the field decides what is stored: the
        // entity, its component or its transform.
        Assert.Same(kid.Entity, linker.other);
        Assert.Same(kid.Entity.GetComponent<Probe>(), linker.probe);
        Assert.Same(kid, linker.anchor);
        // The child's local (1, 0, 0) is added to the (5, 0, 0) that the scene gives the copy in
        // place of the template's own position.
        Assert.Equal(new Vector3(6, 0, 0), kid.Position);
        var tuning = Assert.IsType<TuningAsset>(linker.settings);
        // Loading the path again returns the same object, so a change to an asset is seen by each
        // holder.
        Assert.Same(world.Content.Load<TuningAsset>("settings/Tuning"), tuning);
        Assert.Equal([1, 2, 3], tuning.steps);
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), tuning.tint);

        // Copies a live entity, not a template. References inside the copied tree must lead to the
        // new parts.
        var second = Entity.Instantiate(pair);
        var secondLinker = second.GetComponent<Linker>()!;
        Assert.NotSame(linker.other, secondLinker.other);
        Assert.Same(second.Transform.Find("Kid")!.Entity, secondLinker.other);
        // The stored argument is 3. Had the event kept the old target, the first linker's count
        // would have risen instead.
        secondLinker.onFire.Invoke();
        Assert.Equal(3, secondLinker.count);
        Assert.Equal(0, linker.count);
    }

    [Fact]
    public void Instantiated_template_runs_creation_hooks_once_for_the_whole_copy()
    {
        using var world = _content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        // Loading the scene has already made one copy of the template and logged its hooks.
        // Clearing here leaves the journal to what follows, so it also shows that loading the
        // template logs nothing.
        Probe.Journal.Clear();
        var template = world.Content.Load<Entity>("templates/Pair");
        Assert.True(template.IsTemplate);
        var copy = Entity.Instantiate(template, new Vector3(0, 1, 0), Quaternion.Identity);
        Assert.Equal(["Kid.create", "Kid.enable"], Probe.Journal);
        Assert.Same(world.Scenes.ActiveScene, copy.Scene);
    }

    /// <summary>
    /// Each row has one mistake and the text that must name it: a value of the wrong type, an
    /// unknown field, an id that is not in the file, an unknown component type, an unknown key on
    /// the entity, a curve key without a value, and two curve keys at the same time.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "entities": [ { "name": "E", "components": [ { "$type": "Linker", "count": "many" } ] } ] }""", "entity 'E', field 'count'" },
        { """{ "entities": [ { "name": "E", "components": [ { "$type": "Linker", "nope": 1 } ] } ] }""", "entity 'E', field 'nope'" },
        { """{ "entities": [ { "name": "E", "components": [ { "$type": "Linker", "$id": "link", "other": { "$ref": "x" } } ] } ] }""", "entity 'E', field 'other'" },
        { """{ "entities": [ { "name": "E", "components": [ { "$type": "NoSuchType" } ] } ] }""", "entity 'E', field '$type'" },
        { """{ "entities": [ { "name": "E", "colour": 1 } ] }""", "entity 'E', field 'colour'" },
        { """{ "entities": [ { "name": "E", "components": [ { "$type": "Linker", "ramp": { "keys": [ { "time": 0 } ] } } ] } ] }""", "entity 'E', field 'ramp'" },
        { """{ "entities": [ { "name": "E", "components": [ { "$type": "Linker", "ramp": { "keys": [ { "time": 0, "value": 0 }, { "time": 0, "value": 1 } ] } } ] } ] }""", "two keys at time 0" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Loader_errors_name_the_file_the_entity_and_the_field(string json, string expected)
    {
        // Replaces the scene of the fixture under the same path, so it is loaded as scene 0.
        _content.File("scenes/Level", json);
        using var world = _content.CreateWorld();
        var ex = Assert.Throws<ContentException>(() => world.Scenes.LoadSceneNow(0));
        Assert.Contains("Level.json", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_curve_is_read_from_its_keys_with_flat_tangents_unless_given()
    {
        // The keys are written out of order to show that they come back sorted by time. Tangents
        // left out are 0, so the first key has 0 in and 2 out.
        _content.File("scenes/Level", """
            { "entities": [ { "name": "E", "components": [ { "$type": "Linker",
                "ramp": { "keys": [ { "time": 1, "value": 0 }, { "time": 0, "value": 0, "outTangent": 2 } ] } } ] } ] }
            """);
        using var world = _content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        var ramp = world.FindFirst<Linker>()!.ramp!;
        Assert.Equal([new Keyframe(0, 0, 0, 2), new Keyframe(1, 0)], ramp.Keys);
        // Both keys have the value 0, so flat tangents would give 0 along the whole curve.
        Assert.True(ramp.Evaluate(0.25f) > 0f); // the out tangent lifts the start
    }

    [Fact]
    public void Assets_written_inline_are_objects_of_their_own()
    {
        // Mixes assets written in place with one named by path. The first two spares have equal
        // content, which must not make them one object.
        _content.File("settings/Shelf", """
            { "$type": "ShelfAsset", "main": { "$type": "TuningAsset", "$name": "fast", "speed": 3 },
              "spares": [ { "$type": "TuningAsset", "title": "a" }, { "$type": "TuningAsset", "title": "a" }, { "$asset": "settings/Tuning" } ] }
            """);
        using var world = _content.CreateWorld();
        var shelf = world.Content.Load<ShelfAsset>("settings/Shelf");

        Assert.Equal(("fast", 3f), (shelf.main!.Name, shelf.main.speed));
        Assert.Equal(["a", "a", "Fast"], shelf.spares.Select(s => s.title));
        Assert.NotSame(shelf.spares[0], shelf.spares[1]);
        Assert.Same(world.Content.Load<TuningAsset>("settings/Tuning"), shelf.spares[2]);
        // An inline asset has no file of its own but still knows the content root. Its name is
        // empty unless the file gives one, as it does for the main entry.
        Assert.Equal(world.Content.Root, shelf.spares[0].ContentRoot);
        Assert.Equal("", shelf.spares[0].Name);
    }

    [Fact]
    public void Resources_load_by_path_and_by_folder()
    {
        // Paths are given relative to the resources folder and without an extension. A missing
        // file gives null instead of an error.
        _content.File("resources/Notification/A", """{ "$type": "TuningAsset", "title": "a" }""")
                .File("resources/Notification/B", """{ "$type": "TuningAsset", "title": "b" }""");
        using var world = _content.CreateWorld();
        Assert.Equal("a", Resources.Load<TuningAsset>("Notification/A")!.title);
        Assert.Null(Resources.Load<TuningAsset>("Missing"));
        Assert.Equal(["a", "b"], Resources.LoadAll<TuningAsset>("Notification").Select(t => t.title));
    }

    /// <summary>
    /// Compares squared lengths to spare the root: 1e-8 squared stands for a distance of 1e-4.
    /// </summary>
    private static bool VectorApprox(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;
}
