/*
 * Checks two ways of filling a track with copies: a RoadPlacer that repeats one floor at a fixed
 * spacing, and a BoundingBoxPlacer that lays pool objects one behind the other by their measured
 * depth. The test framework makes a new instance per test, so a test gets its own started
 * TrackStage and leaves nothing behind for the next. The row tests build pool and placer with
 * RowPlacer, read the result in child order with Copies, and trace a copy back to its pool object
 * through its name with PoolIndex.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Minigames.Runner.Layout;

/// <summary>The road placer and the bounding-box row placer.</summary>
public class PlacerTests : IDisposable
{
    private readonly TrackStage _stage = new();

    public PlacerTests() => _stage.Start();

    public void Dispose() => _stage.Dispose();

    private World World => _stage.World;

    [Fact]
    public void The_road_placer_lays_two_floors_for_every_three_units_of_length_and_place_zero_only_clears()
    {
        var template = World.CreateEntity("Floor template");
        template.Transform.Position = new Vector3(0, -0.5f, 0);
        template.AddComponent<MeshRenderer>();
        var road = World.CreateEntity("Road").AddComponent<RoadPlacer>();
        road.floorPrefab = template;
        road.distanceBetweenFloors = 3f;

        // The length 30 gives 30 / 3 x 2 = 20 floors. They stand 3 apart, so the last one, index
        // 19, is at z 19 x 3 = 57 and keeps the template's y of -0.5.
        road.Place(30);
        Assert.Equal(20, road.Transform.ChildCount);
        Assert.Equal(new Vector3(0, -0.5f, 57f), road.Transform.GetChild(19).Position);
        // 4 / 3 x 2 is about 2.67 and comes out as 3 floors. No frame runs between the two calls,
        // so old floors removed only at the end of a frame would still be counted here.
        road.Place(4);
        Assert.Equal(3, road.Transform.ChildCount); // the old road is gone at once
        road.Place(0);
        Assert.Equal(0, road.Transform.ChildCount);
    }

    [Fact]
    public void The_road_placer_s_switch_places_once_on_the_next_frame()
    {
        // floorCount is a length like the argument of Place, not a number of copies: 6 gives 4
        // floors.
        var road = World.CreateEntity("Road").AddComponent<RoadPlacer>();
        (road.floorPrefab, road.floorCount, road.placeFloors) = (World.CreateEntity("Floor"), 6, true);
        // The switch is acted on in the frame and put back to false, so it works like a button
        // rather than a lasting state.
        _stage.Run.Frames(1);
        Assert.False(road.placeFloors);
        Assert.Equal(4, road.Transform.ChildCount);
    }

    [Theory]
    [InlineData(BoundingBoxPlacer.PlacerType.InOrder)]
    [InlineData(BoundingBoxPlacer.PlacerType.Random)]
    public void Place_zero_only_clears_the_row(BoundingBoxPlacer.PlacerType type)
    {
        var placer = RowPlacer(type, 1f, 1f, 1f);
        // A filled row comes first, so that an empty one afterwards shows that Place(0) removed
        // something.
        placer.Place(5);
        placer.Place(0);
        Assert.Equal(0, placer.Transform.ChildCount);
    }

    [Fact]
    public void In_order_the_copies_repeat_the_pool()
    {
        var placer = RowPlacer(BoundingBoxPlacer.PlacerType.InOrder, 1f, 1f, 1f);
        placer.Place(7);
        // Copy i comes from pool object i modulo 3, so the seventh copy, index 6, is object 0
        // again.
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], Copies(placer).Select(PoolIndex));
        // RowPlacer does not give its pieces this component, so it has to come from the placing.
        Assert.All(Copies(placer), c => Assert.NotNull(c.GetComponent<ShowBoundingBoxes>()));
    }

    [Fact]
    public void The_random_bag_uses_every_pool_object_once_in_each_round()
    {
        var placer = RowPlacer(BoundingBoxPlacer.PlacerType.Random, 1f, 1f, 1f);
        // Independent draws would give three different objects in 6 of 27 cases, so both rounds of
        // one run would pass by luck about once in 20. Five runs make that negligible.
        for (int run = 0; run < 5; run++)
        {
            placer.Place(6);
            var order = Copies(placer).Select(PoolIndex).ToList();
            // The order within a round is free, so each half is sorted before it is compared.
            Assert.Equal([0, 1, 2], order.Take(3).Order());
            Assert.Equal([0, 1, 2], order.Skip(3).Order());
        }
    }

    [Fact]
    public void Copies_are_laid_by_their_depth_with_the_gaps_between_them_and_centred_on_x()
    {
        var placer = RowPlacer(BoundingBoxPlacer.PlacerType.InOrder, 2f, 3f);
        placer.distanceBetweenTemplates = 0.5f;
        placer.Place(3);
        var near = Copies(placer).Select(c => ShowBoundingBoxes.CombinedBounds(c)!.Value).ToList();
        // Depths 2, 3, 2 with gaps of 0.5 fill 0 to 2, 2.5 to 5.5 and 6 to 8, measured from the
        // placer's z of 10. Rounding to four places absorbs float error.
        Assert.Equal([0f, 2.5f, 6f], near.Select(b => MathF.Round(b.Min.Z - placer.Transform.Position.Z, 4)));
        Assert.All(near, b => Assert.Equal(placer.Transform.Position.X, b.Center.X, 4));
    }

    /// <summary>
    /// The box is 2 wide. With its left edge on zero the minimum is 0; with its right edge there it
    /// is 0 - 2 = -2. When both flags are set, left wins.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, -2f)]
    [InlineData(true, true, 0f)]
    public void Left_or_right_alignment_puts_that_edge_on_x_zero(bool left, bool right, float expectedMin)
    {
        var placer = RowPlacer(BoundingBoxPlacer.PlacerType.InOrder, 1f);
        (placer.alignToLeft, placer.alignToRight) = (left, right);
        placer.Place(1);
        var bounds = ShowBoundingBoxes.CombinedBounds(Copies(placer)[0])!.Value;
        Assert.Equal(expectedMin, bounds.Min.X - placer.Transform.Position.X, 4);
    }

    [Fact]
    public void A_row_placer_without_pool_objects_warns_and_places_nothing()
    {
        // Built without RowPlacer, so poolParent stays unset. The logged text must carry the
        // entity's name, here Row.
        var placer = World.CreateEntity("Row").AddComponent<BoundingBoxPlacer>();
        placer.Place(3);
        Assert.Equal(0, placer.Transform.ChildCount);
        Assert.True(_stage.Run.Logged("BoundingBoxPlacer 'Row' has no pool objects"));
    }

    // A pool of boxes 2 wide whose depths are given, off-centre in their own objects, under a placer at (5, 0, 10).
    private BoundingBoxPlacer RowPlacer(BoundingBoxPlacer.PlacerType type, params float[] depths)
    {
        var pool = World.CreateEntity("Pool");
        // The templates are switched off with their parent, so the placer has to measure and copy
        // objects that are not active in the scene.
        pool.SetActive(false);
        for (int i = 0; i < depths.Length; i++)
        {
            var piece = World.CreateEntity($"Piece {i}", pool.Transform);
            var mesh = World.CreateEntity("Mesh", piece.Transform);
            // The offset separates the box from its piece's origin: a box 2 deep starts at 0.7 - 1
            // = -0.3, and its left edge is at 0.3 - 1 = -0.7. Laying pieces by origin instead of
            // by bounds would therefore miss the expected edges.
            mesh.Transform.LocalPosition = new Vector3(0.3f, 0, 0.7f);
            mesh.Transform.LocalScale = new Vector3(2f, 1f, depths[i]);
            mesh.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Cube;
        }
        var placer = World.CreateEntity("Row").AddComponent<BoundingBoxPlacer>();
        placer.Transform.Position = new Vector3(5, 0, 10);
        (placer.poolParent, placer.placingType) = (pool.Transform, type);
        return placer;
    }

    private static List<Entity> Copies(BoundingBoxPlacer placer) => placer.Transform.Children.Select(c => c.Entity).ToList();

    /// <summary>
    /// Works as long as a copy keeps its pool object's exact name; any suffix after the number
    /// would make the parse throw.
    /// </summary>
    private static int PoolIndex(Entity copy) => int.Parse(copy.Name["Piece ".Length..], System.Globalization.CultureInfo.InvariantCulture);
}
