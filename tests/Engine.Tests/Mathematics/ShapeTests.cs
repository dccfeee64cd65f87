/*
 * Tests Bounds, Ray, Plane and Rect on small shapes whose answers can be worked out by hand, with
 * attention to what happens exactly on an edge. Bounds counts its surface as inside, while Rect
 * leaves out its max edges. The alias makes Plane mean the engine's type and not the one in
 * System.Numerics.
 */
using System.Numerics;
using Plane = Engine.Plane;

public class ShapeTests
{
    [Fact]
    public void Bounds_grows_to_hold_points_and_boxes()
    {
        // The constructor takes the centre and the full size, so a size of 2 reaches 1 to each
        // side.
        var box = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        Assert.Equal(new Vector3(-1, -1, -1), box.Min);
        Assert.Equal(new Vector3(1, 1, 1), box.Extents);

        // Encapsulate changes the box in place. X now runs from -1 to 3, which moves the centre to
        // 1.
        box.Encapsulate(new Vector3(3, 0, 0));
        Assert.Equal(new Vector3(-1, -1, -1), box.Min);
        Assert.Equal(new Vector3(3, 1, 1), box.Max);
        Assert.Equal(new Vector3(1, 0, 0), box.Center);

        // The added box spans 4.5 to 5.5 in Y, so only that maximum grows.
        box.Encapsulate(new Bounds(new Vector3(0, 5, 0), Vector3.One));
        Assert.Equal(new Vector3(3, 5.5f, 1), box.Max);
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 1, 1, true)]     // on the surface
    [InlineData(1.01f, 0, 0, false)]
    [InlineData(0, -2, 0, false)]
    public void Bounds_contains_points_inside_and_on_the_surface(float x, float y, float z, bool inside)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        var point = new Vector3(x, y, z);
        Assert.Equal(inside, box.Contains(point));
        // For an outside point the result lies on the surface, which Contains accepts. An inside
        // point must come back unchanged.
        var closest = box.ClosestPoint(point);
        Assert.True(box.Contains(closest));
        if (inside) Assert.Equal(point, closest);
    }

    /// <summary>
    /// Both boxes reach 1 from their centres, so they touch when the centres are 2 apart on one
    /// axis.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, 0, true)]
    [InlineData(2f, 0, 0, true)]     // touching faces
    [InlineData(2.1f, 0, 0, false)]
    [InlineData(0, 0, -2.5f, false)]
    public void Bounds_intersect_when_they_overlap_or_touch(float x, float y, float z, bool expected)
    {
        var a = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        var b = new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 2));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void Ray_normalises_its_direction()
    {
        // The direction has length 10, so GetPoint(3) lands 3 units away only because it was
        // normalised.
        var ray = new Ray(new Vector3(1, 0, 0), new Vector3(0, 0, 10));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(new Vector3(1, 0, 3), ray.GetPoint(3));
    }

    /// <summary>
    /// A crossing behind the ray returns false but still reports its negative distance, while a
    /// parallel ray reports 0. In the last row the ray comes from below with a unit direction of
    /// (0, 0.6, 0.8), so it meets the floor after 3 / 0.6 = 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0, -1, 0, true, 5)]     // straight down onto the floor
    [InlineData(0, 5, 0, 0, 1, 0, false, -5)]    // pointing away: the crossing is behind
    [InlineData(0, 5, 0, 1, 0, 0, false, 0)]     // parallel
    [InlineData(0, -3, 0, 0, 3, 4, true, 5)]
    public void Plane_raycast_reports_hits_ahead_of_the_ray(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float enter)
    {
        var floor = new Plane(new Vector3(0, 2, 0), Vector3.Zero);
        Assert.Equal(hit, floor.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out float distance));
        AssertNear.Equal(enter, distance);
    }

    [Fact]
    public void Plane_side_follows_the_normal()
    {
        var plane = new Plane(Vector3.UnitY, new Vector3(0, 2, 0));
        // Distance is minus the dot product of the normal and a point on the plane. A point's
        // signed distance adds it, so at height 1 the result is 1 - 2 = -1.
        Assert.Equal(-2f, plane.Distance);
        Assert.True(plane.GetSide(new Vector3(5, 3, 0)));
        Assert.False(plane.GetSide(new Vector3(5, 1, 0)));
        Assert.Equal(-1f, plane.GetDistanceToPoint(new Vector3(0, 1, 0)));
    }

    /// <summary>
    /// The rect starts at (10, 20) with size (20, 40), so its max is (30, 60). With that edge left
    /// out, a point on the border of two adjacent rects belongs to one of them.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true)]    // min corner is inside
    [InlineData(29.9f, 59.9f, true)]
    [InlineData(30, 40, false)]   // max edge is outside
    [InlineData(5, 30, false)]
    public void Rect_contains_from_min_up_to_but_not_including_max(float x, float y, bool inside)
    {
        var rect = new Rect(10, 20, 20, 40);
        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(15, 25, 10, 10, true)]
    [InlineData(30, 20, 10, 10, false)]   // shares only an edge
    [InlineData(0, 0, 100, 100, true)]    // contains it
    [InlineData(0, 0, 5, 5, false)]
    public void Rect_overlaps_only_with_shared_area(float x, float y, float w, float h, bool expected)
    {
        var rect = new Rect(10, 20, 20, 40);
        Assert.Equal(expected, rect.Overlaps(new Rect(x, y, w, h)));
        // Overlap must not depend on which rect is asked.
        Assert.Equal(expected, new Rect(x, y, w, h).Overlaps(rect));
        Assert.Equal(new Vector2(20, 40), rect.Center);
        Assert.Equal(new Vector2(30, 60), rect.Max);
    }
}
