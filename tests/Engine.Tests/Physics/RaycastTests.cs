/*
 * Checks ray queries against each collider shape: distance, point, normal, texture coordinates,
 * ordering and filtering. Build places one named shape 5 units down the z axis, and the Rays table
 * pairs it with a ray and the expected result. The theory over that table runs each ray through
 * the physics system and through the collider itself, and the two must agree. The remaining tests
 * set up their own scenes for quad coordinates, several colliders on one ray, and colliders
 * changed between two queries.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// With the centres at z = 5, a shape 1 deep on each side is met at distance 4 from the z = 0
    /// plane. The scaled box comes out as 2 × 4 × 2, so its top is at y = 2, and the second capsule
    /// is laid along x by a turn of 90° about z.
    /// </summary>
    private Collider Build(string shape) => shape switch
    {
        "sphere" => _stage.Sphere("Target", new Vector3(0, 0, 5), 1f),
        "box" => _stage.Box("Target", new Vector3(0, 0, 5), new Vector3(2, 2, 2)),
        "box turned 45 about z" => _stage.Box("Target", new Vector3(0, 0, 5), new Vector3(2, 2, 2), Rotation.Euler(0, 0, 45)),
        "scaled box" => Scaled(_stage.Box("Target", new Vector3(0, 0, 5), new Vector3(1, 1, 1)), new Vector3(2, 4, 2)),
        "capsule" => _stage.Capsule("Target", new Vector3(0, 0, 5), 0.5f, 3f),
        "capsule along x" => _stage.Capsule("Target", new Vector3(0, 0, 5), 0.5f, 3f, Rotation.Euler(0, 0, 90)),
        "quad" => _stage.Quad("Target", new Vector3(0, 0, 5), new Vector2(2, 2)),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// Hands the collider back so that scaling fits into a switch arm.
    /// </summary>
    private static Collider Scaled(Collider c, Vector3 scale)
    {
        c.Transform.LocalScale = scale;
        return c;
    }

    /// <summary>
    /// Hits and misses sit close to the surface. The box turned 45° reaches √2 ≈ 1.41 along x, so x
    /// = 1.2 hits and 1.5 misses. On the capsule along x the cap's centre is at x = 1; a ray at 1.4
    /// is 0.4 off it, and with radius 0.5 it meets the cap 0.3 before the centre, at 4.7, with
    /// normal (0.4, 0, -0.3) / 0.5. Solid shapes are not hit from inside, while a quad is hit from
    /// both sides, with the normal facing the ray.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float?, Vector3> Rays => new()
    {
        // shape, origin, direction, max distance, expected distance (null: miss), expected normal
        { "sphere", Vector3.Zero, Vector3.UnitZ, 100f, 4f, -Vector3.UnitZ },
        { "sphere", new Vector3(0, 5, 5), -Vector3.UnitY, 100f, 4f, Vector3.UnitY },
        { "sphere", Vector3.Zero, -Vector3.UnitZ, 100f, null, default },
        { "sphere", Vector3.Zero, Vector3.UnitZ, 3.9f, null, default },
        { "sphere", new Vector3(0, 0, 5), Vector3.UnitZ, 100f, null, default },          // starts inside
        { "box", new Vector3(0.9f, 0.9f, 0), Vector3.UnitZ, 100f, 4f, -Vector3.UnitZ },
        { "box", new Vector3(-5, 0, 5), Vector3.UnitX, 100f, 4f, -Vector3.UnitX },
        { "box", new Vector3(1.2f, 0, 0), Vector3.UnitZ, 100f, null, default },
        { "box", new Vector3(0, 0, 5), Vector3.UnitZ, 100f, null, default },             // starts inside
        { "box turned 45 about z", new Vector3(1.2f, 0, 0), Vector3.UnitZ, 100f, 4f, -Vector3.UnitZ },
        { "box turned 45 about z", new Vector3(1.5f, 0, 0), Vector3.UnitZ, 100f, null, default },
        { "scaled box", new Vector3(0, 1.9f, 0), Vector3.UnitZ, 100f, 4f, -Vector3.UnitZ },
        { "scaled box", new Vector3(0, 5, 5), -Vector3.UnitY, 100f, 3f, Vector3.UnitY },
        { "capsule", new Vector3(0, 1, 0), Vector3.UnitZ, 100f, 4.5f, -Vector3.UnitZ },  // side
        { "capsule", new Vector3(0, 5, 5), -Vector3.UnitY, 100f, 3.5f, Vector3.UnitY },  // top cap
        { "capsule", new Vector3(0.6f, 0, 0), Vector3.UnitZ, 100f, null, default },
        { "capsule along x", new Vector3(1.4f, 0, 0), Vector3.UnitZ, 100f, 4.7f, Vector3.Normalize(new Vector3(0.4f, 0, -0.3f)) },
        { "capsule along x", new Vector3(0, 0.6f, 0), Vector3.UnitZ, 100f, null, default },
        { "quad", new Vector3(0.5f, -0.5f, 0), Vector3.UnitZ, 100f, 5f, -Vector3.UnitZ },
        { "quad", new Vector3(0.5f, -0.5f, 10), -Vector3.UnitZ, 100f, 5f, Vector3.UnitZ }, // the back side
        { "quad", new Vector3(1.1f, 0, 0), Vector3.UnitZ, 100f, null, default },
        { "quad", new Vector3(-5, 0, 5), Vector3.UnitX, 100f, null, default },           // edge on
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_against_each_shape_hits_at_the_surface_with_its_normal(string shape, Vector3 origin, Vector3 direction,
        float maxDistance, float? distance, Vector3 normal)
    {
        var target = Build(shape);
        bool hit = _stage.Physics.Raycast(new Ray(origin, direction), out var h, maxDistance);
        // Asks the collider directly, without the system's search through the stage.
        bool own = target.Raycast(new Ray(origin, direction), out var ownHit, maxDistance);

        Assert.Equal(distance.HasValue, hit);
        Assert.Equal(hit, own);
        // For an expected miss the work ends here, once both queries have agreed; the hit data is
        // not looked at.
        if (distance is not { } d) return;
        Assert.Same(target, h.Collider);
        Assert.Equal(d, h.Distance, 3);
        // The direction is normalised here, so distance means world units along the ray.
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * d, h.Point) < 1e-3f, $"point {h.Point}");
        Assert.True(Vector3.Distance(normal, h.Normal) < 1e-3f, $"normal {h.Normal}");
        Assert.Equal(h.Distance, ownHit.Distance, 5);
    }

    /// <summary>
    /// The quad spans -1 to 1, so u = (x + 1) / 2 and v = (y + 1) / 2: (0.5, -0.5) gives (0.75,
    /// 0.25). The second case aims at the very corner, which still counts as a hit, with
    /// coordinates (0, 0).
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f, 0.75f, 0.25f)]
    [InlineData(-1f, -1f, 0f, 0f)]
    [InlineData(0f, 0.9f, 0.5f, 0.95f)]
    public void Quad_hit_carries_both_texture_coordinate_sets(float x, float y, float u, float v)
    {
        var quad = _stage.Quad("Cloth", new Vector3(0, 0, 5), new Vector2(2, 2));
        quad.SecondUvScale = new Vector2(0.5f, 0.5f);
        quad.SecondUvOffset = new Vector2(0.5f, 0f);

        Assert.True(_stage.Physics.Raycast(new Ray(new Vector3(x, y, 0), Vector3.UnitZ), out var hit));
        Assert.True(Vector2.Distance(new Vector2(u, v), hit.TextureCoord) < 1e-4f, $"uv {hit.TextureCoord}");
        // The second set is the first one scaled, then offset: (0.75, 0.25) becomes (0.875,
        // 0.125).
        Assert.True(Vector2.Distance(new Vector2(u * 0.5f + 0.5f, v * 0.5f), hit.TextureCoord2) < 1e-4f, $"uv2 {hit.TextureCoord2}");
    }

    [Fact]
    public void Texture_coordinates_follow_a_turned_and_stretched_quad()
    {
        // Lying flat, facing up, twice as long along its local x (world z after the turn).
        var quad = _stage.Quad("Floor", Vector3.Zero, new Vector2(1, 1), Rotation.Euler(90, 90, 0));
        quad.Transform.LocalScale = new Vector3(4, 2, 1);
        // The stretched quad is 4 by 2, so the point is at u = (1 + 2) / 4 = 0.75 and v = (-0.5 +
        // 1) / 2 = 0.25.
        var local = new Vector3(1f, -0.5f, 0f);                 // a quarter in from the +x side, a quarter in from -y
        // TransformPoint applies the scale itself, so it is divided out first: (0.25, -0.25, 0)
        // goes in. Without the division the point would land off the quad.
        var world = quad.Transform.TransformPoint(local / quad.Transform.LocalScale);

        Assert.True(_stage.Physics.Raycast(new Ray(world + Vector3.UnitY * 3, -Vector3.UnitY), out var hit));
        Assert.True(Vector2.Distance(new Vector2(0.75f, 0.25f), hit.TextureCoord) < 1e-4f, $"uv {hit.TextureCoord}");
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f);
    }

    [Fact]
    public void Nearest_hit_wins_and_all_hits_come_nearest_first()
    {
        // Created in an order that differs from the distances, so a result in creation order would
        // fail.
        var far = _stage.Box("Far", new Vector3(0, 0, 9), Vector3.One);
        var near = _stage.Sphere("Near", new Vector3(0, 0, 3), 0.5f);
        var middle = _stage.Quad("Middle", new Vector3(0, 0, 6), Vector2.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(_stage.Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal([near, middle, far], _stage.Physics.RaycastAll(ray).Select(h => h.Collider));
        // The ray meets the three at 2.5, 6 and 8.5; a limit of 7 drops only the last.
        Assert.Equal([near, middle], _stage.Physics.RaycastAll(ray, maxDistance: 7f).Select(h => h.Collider));
    }

    [Fact]
    public void Layer_masks_triggers_and_disabled_colliders_decide_what_a_ray_sees()
    {
        // Four boxes stand in line, and each can be hidden by a different filter: its layer, being
        // a trigger, being disabled, or its entity being inactive. Whichever box is reported first
        // tells which filters were applied to those in front of it.
        var ignored = _stage.Box("IgnoreRaycast", new Vector3(0, 0, 2), Vector3.One);
        ignored.Entity.Layer = Layers.IgnoreRaycast;
        var trigger = _stage.Box("Trigger", new Vector3(0, 0, 4), Vector3.One);
        trigger.IsTrigger = true;
        var item = _stage.Box("Item", new Vector3(0, 0, 6), Vector3.One);
        item.Entity.Layer = 3;
        var wall = _stage.Box("Wall", new Vector3(0, 0, 8), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // Gives the nearest collider, or null on a miss. The range is infinite, so only the mask,
        // the trigger setting and the colliders' own state decide.
        Collider? First(int mask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
            _stage.Physics.Raycast(ray, out var h, float.PositiveInfinity, mask, triggers) ? h.Collider : null;

        Assert.Same(trigger, First());
        // Including all layers brings in the nearest box, which the default mask leaves out.
        Assert.Same(ignored, First(Layers.AllLayers));
        Assert.Same(item, First(triggers: TriggerQuery.Ignore));
        Assert.Same(item, First(Layers.Mask(3)));
        // The mask removes the first box and the item, and ignoring triggers removes the second,
        // so the wall at the back is reached.
        Assert.Same(wall, First(Layers.Mask(Layers.Default), TriggerQuery.Ignore));
        // UseDefault follows this property, so the plain query now passes the trigger; an explicit
        // Collide still overrides it.
        _stage.Physics.QueriesHitTriggers = false;
        Assert.Same(item, First());
        Assert.Same(trigger, First(triggers: TriggerQuery.Collide));
        item.Enabled = false;
        wall.Entity.SetActive(false);
        // With the item disabled and the wall's entity inactive, the other two remain filtered by
        // layer and as a trigger, so nothing is left to hit.
        Assert.Null(First(triggers: TriggerQuery.Ignore));
        // A disabled collider also reports no hit when asked directly.
        Assert.False(item.Raycast(ray, out _));
    }

    [Fact]
    public void A_collider_moved_by_code_is_hit_where_it_is_now()
    {
        var box = _stage.Box("Moving", new Vector3(0, 0, 5), Vector3.One);
        var ray = new Ray(new Vector3(3, 0, 0), Vector3.UnitZ);
        Assert.False(_stage.Physics.Raycast(ray, out _));

        // The world is not stepped between the change and the query, so the ray must use the
        // current transform. The front face is at 5 - 0.5 = 4.5.
        box.Transform.Position = new Vector3(3, 0, 5);
        Assert.True(_stage.Physics.Raycast(ray, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);

        // A changed size must count at once too: half of 3 moves the front face to 5 - 1.5 = 3.5.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(_stage.Physics.Raycast(ray, out hit));
        Assert.Equal(3.5f, hit.Distance, 4);
    }
}
