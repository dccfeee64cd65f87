/*
 * Checks the mesh that SimpleLine builds from its points, by counting triangles and measuring
 * areas and bounds, and then the Spring formulas by plain numbers. Board opens the "LineBoard"
 * scene and returns the world with one of its lines; the caller must dispose the world, which each
 * test does through "using var _". Tests change points, width or cap count and read line.Mesh
 * again straight away, without running a frame. Expected counts are sums of 2 triangles per
 * segment, the caps, and whatever each joint adds.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Shell.Polyline;

/// <summary>The polyline mesh on the line board, and the spring formulas.</summary>
public class SimpleLineTests
{
    private static (ShellWorld, SimpleLine) Board(string line = "Rope")
    {
        var world = ShellWorld.Kits("LineBoard");
        return (world, world.Named(line).GetComponent<SimpleLine>()!);
    }

    /// <summary>
    /// The index list holds three entries per triangle.
    /// </summary>
    private static int TriangleCount(SimpleLine line) => line.Mesh.Triangles.Length / 3;

    /// <summary>
    /// Half the length of the cross product of two edges is the triangle's area, so a flat triangle
    /// gives 0. The triangle number counts from zero.
    /// </summary>
    private static float Area(Mesh mesh, int triangle)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var (a, b, c) = (v[t[3 * triangle]], v[t[3 * triangle + 1]], v[t[3 * triangle + 2]]);
        return Vector3.Cross(b - a, c - a).Length() / 2f;
    }

    [Fact]
    public void Two_points_give_a_rectangle_of_the_width_and_a_half_disc_of_six_triangles_at_each_end()
    {
        var (world, line) = Board();
        using var _ = world;
        var mesh = line.Mesh;
        Assert.Equal(2 + 6 + 6, TriangleCount(line));
        // Triangles 0 and 1 form the segment, which is 4 long and 0.2 wide, so their areas add up
        // to 0.8. The caps come after them.
        Assert.Equal(0.2f * 4f, Area(mesh, 0) + Area(mesh, 1), 4);
        // The caps reach half the width beyond each end, and no further sideways.
        Assert.Equal(new Vector3(-2.1f, -0.1f, 0), mesh.Bounds.Min, (IEqualityComparer<Vector3>)new Tolerance(1e-4f));
        Assert.Equal(new Vector3(2.1f, 0.1f, 0), mesh.Bounds.Max, (IEqualityComparer<Vector3>)new Tolerance(1e-4f));
        // Welded: no two vertices are equal.
        Assert.Equal(mesh.Vertices.Distinct().Count(), mesh.Vertices.Length);
        // The renderer has to use the loaded asset itself, not a copy of it.
        Assert.Same(world.World.Content.Load<Material>("materials/Rope"), world.Named("Rope").GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_give_an_empty_mesh(int count)
    {
        var (world, line) = Board();
        using var _ = world;
        // Covers both no point and a single point; neither has a segment, and no lone cap may be
        // left over.
        line.points = [.. Enumerable.Range(0, count).Select(i => new Vector2(i, 0))];
        Assert.Empty(line.Mesh.Vertices);
        Assert.Empty(line.Mesh.Triangles);
    }

    [Fact]
    public void A_right_angle_gets_a_fan_of_three_triangles_on_its_outer_side_and_a_straight_joint_one_flat_triangle()
    {
        var (world, line) = Board();
        using var _ = world;
        // The path turns left at (1, 0), so its outer side is to the right and below: x at least
        // 1, y at most 0.
        line.points = [new(0, 0), new(1, 0), new(1, 1)];
        // 2 segments, 2 caps of 6, and the corner
        Assert.Equal(4 + 12 + 3, TriangleCount(line));
        // Ten triangles come before the corner: 4 for the two segments and 6 for one cap. The
        // query is lazy and reads the mesh when Assert.All walks it, so it must be used before the
        // points change.
        var fan = Enumerable.Range(10, 3).Select(t => line.Mesh.Vertices[line.Mesh.Triangles[3 * t]]);
        Assert.All(fan, corner => Assert.True(corner.X >= 1f - 1e-5f && corner.Y <= 1e-5f, $"{corner} is not outside the turn"));

        line.points = [new(0, 0), new(1, 0), new(2, 0)];
        Assert.Equal(4 + 12 + 1, TriangleCount(line));
        // The joint's triangle, again number 10, is still built on a straight line but covers no
        // area.
        Assert.Equal(0f, Area(line.Mesh, 10), 5);
    }

    [Fact]
    public void Width_and_cap_count_rebuild_and_colour_goes_to_the_shared_material_of_every_line_using_it()
    {
        var (world, line) = Board();
        using var _ = world;
        line.capCount = 10;
        // A cap has one triangle more than its cap count, so 10 gives 11 at each end and 24 in
        // all.
        Assert.Equal(2 + 11 + 11, TriangleCount(line));
        line.width = 1f;
        // The line runs along y = 0, so its top edge lies at half the width.
        Assert.Equal(0.5f, line.Mesh.Bounds.Max.Y, 4);

        line.color = Color.Red;
        // The colour is set on one rope and read from another, which works because both use the
        // same material.
        Assert.Equal(Color.Red, world.Named("Second Rope").GetComponent<SimpleLine>()!.material.Color);
    }

    [Fact]
    public void A_line_without_material_is_named_in_a_warning_and_draws_with_the_default_unlit_one()
    {
        var (world, line) = Board("Loose Line");
        using var _ = world;
        world.Run.Frames(1);
        Assert.True(world.Run.Logged("SimpleLine 'Loose Line' has no material"));
        Assert.True(line.material.Unlit);
        Assert.Same(line.material, world.Named("Loose Line").GetComponent<MeshRenderer>()!.SharedMaterial);
        // The named rope on the same board has a material, so the warning must not mention it.
        Assert.False(world.Run.Logged("SimpleLine 'Rope'"));
    }

    /// <summary>
    /// Each row holds a result and its expected value as objects, so one theory can take floats and
    /// vectors. In the vector rows every component is worked out alone: the 2D spring gives 2*4 +
    /// 3*5 = 23 and -1*4 + 0*5 = -4. The last row has w = 2pi * 0.5 = pi, so 2 * pi^2 = 19.739, and
    /// the zero velocity adds nothing.
    /// </summary>
    public static TheoryData<string, object, object> Springs => new()
    {
        // position 2, velocity 3; spring 4, damping 5 -> 2*4 + 3*5
        { "float spring", Spring.SpringDamping(2f, 3f, 4f, 5f), 23f },
        { "2D spring", Spring.SpringDamping(new Vector2(2, -1), new Vector2(3, 0), 4f, 5f), new Vector2(23, -4) },
        { "3D spring", Spring.SpringDamping(new Vector3(2, 0, 1), new Vector3(3, 1, 0), 4f, 5f), new Vector3(23, 5, 4) },
        // 1 Hz, damping 0.5: w = 2pi -> position * 4pi^2 + velocity * 2pi
        { "float frequency", Spring.FrequencyDamping(1f, 1f, 1f, 0.5f), 39.478416f + 6.2831855f },
        { "2D frequency", Spring.FrequencyDamping(new Vector2(1, 0), new Vector2(0, 1), 1f, 0.5f), new Vector2(39.478416f, 6.2831855f) },
        { "3D frequency", Spring.FrequencyDamping(new Vector3(0, 0, 2), Vector3.Zero, 0.5f, 1f), new Vector3(0, 0, 19.739208f) },
    };

    [Theory]
    [MemberData(nameof(Springs))]
    public void Spring_terms_add_the_pull_and_the_damping(string _, object actual, object expected)
    {
        // Turns each kind of value into a list of floats, so that one tolerance applies to every
        // component.
        static float[] Parts(object v) => v switch
        {
            float f => [f],
            Vector2 v2 => [v2.X, v2.Y],
            Vector3 v3 => [v3.X, v3.Y, v3.Z],
            _ => throw new ArgumentException("not a number"),
        };
        // The cast picks the comparison of single floats; the mesh test uses the same class to
        // compare vectors.
        Assert.Equal(Parts(expected), Parts(actual), (IEqualityComparer<float>)new Tolerance(1e-3f));
    }
}
