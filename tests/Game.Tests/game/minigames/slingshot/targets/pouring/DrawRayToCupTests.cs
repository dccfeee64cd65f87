/*
 * Tests pouring with a ray that runs down from a spout, which the test moves from the bare table
 * to the left cup and then to the right one. Over the table the ray shows a splash and a marker at
 * the hit point; over a cup it hides them and raises that cup's value instead. A cup stops at 1
 * and reports that it is full once, and the level moves on when both are full.
 */
using System.Numerics;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Slingshot;

/// <summary>A pouring test scene: a spout whose ray points down over a table with two cups named "Cup".</summary>
public class DrawRayToCupTests : IDisposable
{
    /// <summary>
    /// The spout's quarter turn about Z points its local negative X axis down. The table is 1 high
    /// with its centre at -0.5, so its top lies at height 0. The right cup has neither renderer nor
    /// particles, so filling it also covers a cup without those references.
    /// </summary>
    private const string Scene = """
        { "entities": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 2, -8], "components": [ { "$type": "Camera" } ] },
          { "name": "Level", "components": [
            { "$type": "MinigameLevelController", "nextScene": { "$asset": "settings/fixtures/Pouring" } },
            { "$type": "LevelMechanicController" },
            { "$type": "DrawRayToCup", "_startPoint": { "$ref": "spout" }, "_cupsArray": [ { "$ref": "left" }, { "$ref": "right" } ],
              "AddCuptValue": 0.02, "particles": { "$ref": "splash" }, "crossfhire": { "$ref": "marker" } } ] },
          { "name": "Spout", "id": "spout", "position": [0, 3, 0], "rotation": [0, 0, 90] },
          { "name": "Table", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [10, 1, 4] } ] },
          { "name": "Cup", "id": "left", "position": [-2, 0.4, 0], "components": [
            { "$type": "CupController", "_renderer": { "$ref": "leftMesh" }, "_particles": { "$ref": "leftFill" } },
            { "$type": "BoxCollider", "size": [0.6, 0.8, 0.6] },
            { "$type": "MeshRenderer", "$id": "leftMesh", "primitive": "Cylinder" } ],
            "children": [ { "name": "Fill", "id": "leftFill", "active": false, "position": [0, 0, 0] } ] },
          { "name": "Cup", "id": "right", "position": [2, 0.4, 0], "components": [
            { "$type": "CupController" }, { "$type": "BoxCollider", "size": [0.6, 0.8, 0.6] } ] },
          { "name": "Splash", "id": "splash", "components": [ { "$type": "ParticleSystem", "playOnAwake": false } ] },
          { "name": "Marker", "id": "marker", "active": false } ] }
        """;

    private readonly PuzzleLevels _levels = new([], ("Pouring", Scene));

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void The_ray_splashes_where_it_hits_fills_the_cup_it_rests_on_until_full_and_two_full_cups_end_the_level()
    {
        _levels.Enter("Pouring");
        var world = _levels.World;
        var run = _levels.Run;
        var spout = world.FindEntity("Spout")!.Transform;
        var pour = world.FindFirst<DrawRayToCup>()!;
        var cups = world.FindAll<CupController>();
        // Despite its name this variable holds the Splash entity. The scene's Marker is reached
        // through crossfhire, and both must sit at the hit point.
        var marker = world.FindEntity("Splash")!;
        run.Frames(3);
        Assert.True(pour.particles!.IsPlaying);
        Assert.True(pour.crossfhire!.Entity.ActiveSelf);
        // Straight below the spout at (0, 3, 0) the ray meets the table top at the origin.
        Assert.True(pour.crossfhire.Position.Approximately(new Vector3(0, 0, 0)), $"{pour.crossfhire.Position}");
        Assert.Equal(pour.crossfhire.Position, marker.Transform.Position);

        int full = 0;
        cups[0].OnCupIsFull += () => full++;
        spout.Position = new Vector3(-2, 3, 0);
        run.Seconds(0.5f);
        Assert.False(pour.particles.IsEmitting);
        Assert.False(pour.crossfhire.Entity.ActiveSelf);
        float value = cups[0].CupValue;
        // In additions of 0.02, this range means 15 to 30 of them in half a second; a full cup
        // takes 50.
        Assert.InRange(value, 0.3f, 0.6f);
        Assert.Equal(value, cups[0].GetComponent<MeshRenderer>()!.Material.GetFloat("_FillValue"));
        // Fill starts inactive, so the search includes inactive entities and leaves it to the next
        // assertion to tell whether it was switched on.
        var fill = world.FindAll<Transform>(includeInactive: true).Single(t => t.Entity.Name == "Fill");
        Assert.True(fill.Entity.ActiveSelf);
        Assert.Equal(value, fill.LocalPosition.Y);
        run.Seconds(1.5f);
        // The ray has stayed on the cup beyond the time needed to fill it, so this also shows that
        // the event is not repeated and the value does not pass 1.
        Assert.Equal(1, full);
        Assert.Equal(1f, cups[0].CupValue);
        Assert.False(cups[0].work);
        Assert.Equal(0, cups[1].CupValue);

        spout.Position = new Vector3(2, 3, 0);
        run.Seconds(1.5f);
        Assert.Equal(2, pour.CupsFull);
        _levels.AssertMovesOnFrom("Pouring");
    }
}
