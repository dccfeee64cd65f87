/*
 * Checks the polygons FillGeometry produces for partly filled images, both as exact points and as
 * covered area. Radial fills are fans whose first point is the centre; FanArea sums their
 * triangles so that many amounts can be checked without listing corners.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class FillGeometryTests
{
    private static readonly Rect Square = new(0, 0, 100, 100);

    private static float FanArea(List<Vector2> fan)
    {
        float area = 0;
        // Fewer than three points form no triangle, so an empty fill gives 0.
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vector2 a = fan[i] - fan[0], b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }

    private static Vector2[] Rounded(List<Vector2> points) => points.Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3))).ToArray();

    [Fact]
    public void A_quarter_radial_fill_from_the_bottom_sweeps_clockwise_to_the_left_edge()
    {
        var points = new List<Vector2>();
        FillGeometry.Radial(Square, 0.25f, FillOrigin.Bottom, clockwise: true, points);
        Assert.Equal([new(50, 50), new(50, 0), new(0, 0), new(0, 50)], Rounded(points));

        // The list is reused without clearing, so the four expected points also show that Radial
        // replaces its contents.
        FillGeometry.Radial(Square, 0.25f, FillOrigin.Bottom, clockwise: false, points);
        Assert.Equal([new(50, 50), new(50, 0), new(100, 0), new(100, 50)], Rounded(points));
    }

    // A sweep of 36° from an edge's midpoint cuts a right triangle of legs 50 and 50·tan 36°.
    private static readonly float Sliver = 0.5f * 50f * 50f * MathF.Tan(36f * MathF.PI / 180f);

    /// <summary>
    /// On the square of 10000, a 45° wedge from an edge midpoint or corner covers 1250, so 0.625
    /// (225°) gives 5 × 1250 = 6250. At 0.9 the missing 36° is one Sliver, about 908.
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, float> Areas => new()
    {
        { 0f, FillOrigin.Top, true, 0f },
        { 0.1f, FillOrigin.Top, true, Sliver },
        { 0.5f, FillOrigin.Left, false, 5000f },
        { 0.625f, FillOrigin.Right, true, 6250f },
        { 0.9f, FillOrigin.Bottom, false, 10000f - Sliver },
        { 1f, FillOrigin.Top, true, 10000f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void The_radial_fan_covers_the_swept_part_of_a_square(float amount, FillOrigin origin, bool clockwise, float area)
    {
        var points = new List<Vector2>();
        FillGeometry.Radial(Square, amount, origin, clockwise, points);
        Assert.Equal(area, FanArea(points), 1);
    }

    [Fact]
    public void A_horizontal_fill_from_the_right_keeps_the_right_part()
    {
        var points = new List<Vector2>();
        // The rectangle spans x from -50 to 50; keeping 30 of its 100 units on the right starts
        // the strip at 50 - 30 = 20.
        FillGeometry.Strip(new Rect(-50, -50, 100, 100), 0.3f, FillMethod.Horizontal, FillOrigin.Right, points);
        Assert.Equal([new(20, -50), new(20, 50), new(50, 50), new(50, -50)], Rounded(points));
    }
}
