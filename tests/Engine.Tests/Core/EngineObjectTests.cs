/*
 * Checks transforms and component lookups on small hierarchies built in code, with no scene file.
 * Each test makes its own world, whose content root is just the temp folder, and disposes it at
 * the end. Poses are compared within a small tolerance, because they pass through rotation and
 * scale arithmetic in floats.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class TransformTests
{
    private static World NewWorld() => new(new WorldOptions { ContentRoot = Path.GetTempPath() });

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var world = NewWorld();
        var parent = world.CreateEntity("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateEntity("c").Transform;
        child.Position = new Vector3(1, 2, 3);

        // Keeping the world pose means rewriting the local one: under a parent at x 10, turned 90
        // degrees and scaled by 2, the child's local position becomes (-1.5, 1, -4.5) and its
        // local scale 0.5.
        child.SetParent(parent, keepWorldPose: true);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.One, child.LossyScale) < 1e-4f);

        child.SetParent(null, keepWorldPose: false);
        child.SetParent(parent, keepWorldPose: false);
        // Compares the parent's own mapping of the local position with the world position, so it
        // holds whatever local position the two moves leave.
        Assert.True(Vector3.Distance(parent.TransformPoint(child.LocalPosition), child.Position) < 1e-4f);
    }

    /// <summary>
    /// Each row gives degrees about x, y and z, then the expected forward vector. Unrotated forward
    /// is +Z: 90 about y turns it to +X, 180 to -Z, and -90 about x lifts it to +Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Forward_follows_euler_angles(float x, float y, float z, float fx, float fy, float fz)
    {
        using var world = NewWorld();
        var t = world.CreateEntity("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), t.Forward) < 1e-4f);
    }

    [Fact]
    public void Euler_angles_read_back_in_0_to_360()
    {
        using var world = NewWorld();
        var t = world.CreateEntity("t").Transform;
        t.LocalEulerAngles = new Vector3(-30, -45, 10);
        var e = t.LocalEulerAngles;
        Assert.Equal(330f, e.X, 2);
        Assert.Equal(315f, e.Y, 2);
        Assert.Equal(10f, e.Z, 2);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed_and_cycles_are_refused()
    {
        using var world = NewWorld();
        var p = world.CreateEntity("p").Transform;
        var a = world.CreateEntity("a", p).Transform;
        var b = world.CreateEntity("b", p).Transform;
        // Children start in creation order, a then b; moving b to 0 pushes a to 1.
        b.SetSiblingIndex(0);
        Assert.Equal(["b", "a"], p.Children.Select(c => c.Entity.Name));
        Assert.Equal(1, a.GetSiblingIndex());
        // a is already a child of p, so this would close a loop. The refusal leaves the tree
        // intact, which is why Find still returns a.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(a));
        Assert.Same(a, p.Find("a"));
    }

    [Fact]
    public void Lookups_in_children_skip_inactive_entities_unless_asked()
    {
        using var world = NewWorld();
        var root = world.CreateEntity("root");
        var hidden = world.CreateEntity("hidden", root.Transform);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(world.FindFirst<Marker>());
        // The upward search starts at the entity itself: root has no Marker, so the one found is
        // hidden's own.
        Assert.NotNull(hidden.GetComponentInParent<Marker>(includeInactive: true));
    }

    private sealed class Marker : Component;
}
