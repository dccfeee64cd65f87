/*
 * Checks the two kinds of curve, Catmull-Rom through points and Bézier through anchors with
 * handles. Tests by time use the raw curve, where speed may vary; tests by distance go through a
 * table of arc lengths that evens it out. The shared theories get their curve from one builder
 * that returns either kind as a length and two functions, so both must keep the same rules. No
 * world is needed, as the curves are plain values and functions.
 */
using System.Numerics;

public class PathTests
{
    private static readonly Vector3[] Zigzag =
    [
        new(0, 0, 0), new(4, 0, 1), new(5, 2, 6), new(1, 3, 8), new(-2, 3, 9),
    ];

    /// <summary>
    /// The handles are offsets from their anchor, not positions. Their uneven lengths make the
    /// speed vary along the curve, which is what the spacing test needs.
    /// </summary>
    private static BezierPath Arc() => new(
    [
        new BezierAnchor(new Vector3(0, 0, 0), Vector3.Zero, new Vector3(0, 0, 4)),
        new BezierAnchor(new Vector3(6, 0, 6), new Vector3(-4, 0, 0), new Vector3(1, 0, 0)),
        new BezierAnchor(new Vector3(8, 2, 6)),
    ]);

    [Fact]
    public void CatmullRom_passes_through_every_point()
    {
        // The points sit at equal shares of the time, so with five of them point i is at i / 4.
        for (int i = 0; i < Zigzag.Length; i++)
            AssertNear.Equal(Zigzag[i], CatmullRom.PointOnPath(Zigzag, (float)i / (Zigzag.Length - 1)));
        // A time past 1 stays at the last point.
        AssertNear.Equal(Zigzag[^1], CatmullRom.PointOnPath(Zigzag, 5f));
    }

    [Fact]
    public void CatmullRom_tangent_is_the_derivative_of_the_point()
    {
        // The slope is measured between two points either side of t. A smaller step would lose
        // more to float rounding, and the samples stay clear of the ends, where clamping would
        // spoil the difference.
        const float h = 1e-3f;
        foreach (float t in new[] { 0.1f, 0.37f, 0.62f, 0.9f })
        {
            var numeric = (CatmullRom.PointOnPath(Zigzag, t + h) - CatmullRom.PointOnPath(Zigzag, t - h)) / (2 * h);
            AssertNear.Equal(numeric, CatmullRom.TangentOnPath(Zigzag, t), 0.05f);
        }
    }

    [Fact]
    public void Two_point_CatmullRom_is_a_straight_line_at_constant_speed()
    {
        Vector3[] line = [new(0, 0, 0), new(10, 0, 0)];
        foreach (float t in new[] { 0f, 0.25f, 0.5f, 0.8f })
            AssertNear.Equal(new Vector3(10 * t, 0, 0), CatmullRom.PointOnPath(line, t));
    }

    public static TheoryData<string> Paths => new() { "catmull-rom", "bezier" };

    /// <summary>
    /// Gives both kinds the same shape, so a theory can run on a name. The functions stay bound to
    /// the curve or table they were taken from.
    /// </summary>
    private static (float Length, Func<float, Vector3> PointAtDistance, Func<float, Vector3> DirectionAtDistance) Build(string kind)
    {
        if (kind == "bezier")
        {
            var bezier = Arc();
            return (bezier.Length, bezier.GetPointAtDistance, bezier.GetDirectionAtDistance);
        }
        var table = CatmullRom.BuildArcLength(Zigzag);
        return (table.Length, table.GetPointAtDistance, table.GetDirectionAtDistance);
    }

    [Theory, MemberData(nameof(Paths))]
    public void Equal_distance_steps_give_equal_spacing(string kind)
    {
        var (length, pointAt, _) = Build(kind);
        const int steps = 50;
        // Measures the straight gap between neighbours, which falls slightly short of the arc on a
        // bend. Fifty steps keep that well inside the 1% allowed.
        float step = length / steps;
        var previous = pointAt(0);
        for (int i = 1; i <= steps; i++)
        {
            var point = pointAt(i * step);
            // Without the table these paths vary by a third or more; with it, well under 1%.
            Assert.InRange(Vector3.Distance(previous, point), step * 0.99f, step * 1.01f);
            previous = point;
        }
    }

    [Theory, MemberData(nameof(Paths))]
    public void Direction_points_along_travel_and_the_ends_clamp(string kind)
    {
        var (length, pointAt, directionAt) = Build(kind);
        // The samples keep off the ends because the difference below reads 0.01 to each side, and
        // a clamped read would shorten it.
        foreach (float d in new[] { 0.5f, length * 0.3f, length * 0.7f, length - 0.5f })
        {
            var ahead = Vector3.Normalize(pointAt(d + 0.01f) - pointAt(d - 0.01f));
            AssertNear.Equal(ahead, directionAt(d), 1e-2f);
        }
        Assert.Equal(pointAt(0), pointAt(-3));
        Assert.Equal(pointAt(length), pointAt(length + 3));
    }

    [Fact]
    public void Straight_bezier_segment_is_as_long_as_its_chord()
    {
        // The chord is (3, 4, 0), so 5 long. Both handles lie along it, 1 from the start and 4
        // back from the end, so the curve cannot leave the line.
        var straight = new BezierPath(
        [
            new BezierAnchor(new Vector3(1, 2, 3), Vector3.Zero, new Vector3(0.6f, 0.8f, 0)),
            new BezierAnchor(new Vector3(4, 6, 3), new Vector3(-2.4f, -3.2f, 0), Vector3.Zero),
        ]);
        Assert.Equal(5f, straight.Length, 3);

        var line = new BezierPath([new BezierAnchor(Vector3.Zero), new BezierAnchor(new Vector3(0, 0, 5)), new BezierAnchor(new Vector3(0, 0, 10))]);
        Assert.Equal(10f, line.Length, 3);
        // Time is shared equally between the two segments, so 0.25 is the middle of the first, at
        // 2.5.
        AssertNear.Equal(new Vector3(0, 0, 2.5f), line.GetPointAtTime(0.25f), 1e-3f);
        AssertNear.Equal(Vector3.UnitZ, line.GetDirectionAtDistance(5f));   // a joint with zero handles
    }

    [Fact]
    public void Bezier_rotation_faces_along_the_path()
    {
        var path = Arc();
        var rotation = path.GetRotationAtDistance(path.Length * 0.4f);
        // A rotation along the path turns the forward axis, +Z, into the direction of travel.
        AssertNear.Equal(path.GetDirectionAtDistance(path.Length * 0.4f), Rotation.Rotate(rotation, Vector3.UnitZ));
        AssertNear.Equal(Arc().GetPointAtTime(1f), new Vector3(8, 2, 6));
    }

    [Fact]
    public void Single_anchor_path_has_no_length_and_stays_put()
    {
        // One anchor gives no segment to measure or face along, so reads must fall back to the
        // anchor itself and to no rotation. An empty list is refused on creation.
        var point = new BezierPath([new BezierAnchor(new Vector3(1, 1, 1))]);
        Assert.Equal(0f, point.Length);
        Assert.Equal(new Vector3(1, 1, 1), point.GetPointAtDistance(4));
        Assert.Equal(Quaternion.Identity, point.GetRotationAtDistance(0));
        Assert.Throws<ArgumentException>(() => new BezierPath([]));
    }
}
