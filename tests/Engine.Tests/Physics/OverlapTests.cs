/*
 * Checks which colliders sphere and box overlap queries return. Build places one named shape at
 * the origin, and the two theories probe it from positions just inside and just outside reach. The
 * two facts use several colliders at once to check the order of results and the filtering by layer
 * and trigger. Expected lists are compared whole, so a missing, extra or misplaced collider fails.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class OverlapTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Sphere, box and quad reach 1 from the origin along their own axes. The capsule's height of 3
    /// includes its caps, so its tips are at y = ±1.5. An unknown name throws, so a misspelt case
    /// cannot pass as a miss.
    /// </summary>
    private Collider Build(string shape) => shape switch
    {
        "sphere" => _stage.Sphere("Target", Vector3.Zero, 1f),
        "box" => _stage.Box("Target", Vector3.Zero, new Vector3(2, 2, 2)),
        "box turned 45 about y" => _stage.Box("Target", Vector3.Zero, new Vector3(2, 2, 2), Rotation.Euler(0, 45, 0)),
        "capsule" => _stage.Capsule("Target", Vector3.Zero, 0.5f, 3f),
        "quad" => _stage.Quad("Target", Vector3.Zero, new Vector2(2, 2)),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// Each probe has a shape-to-centre distance a little under or over its radius. The turned box
    /// has an edge at x = √2 ≈ 1.41, so 1.8 is 0.39 away and touches; along the diagonal its face
    /// is only 1 out, so (1.4, 0, 1.4), 1.98 from the centre, stays 0.98 clear.
    /// </summary>
    [Theory]
    [InlineData("sphere", 1.4f, 0f, 0f, 0.5f, true)]
    [InlineData("sphere", 1.6f, 0f, 0f, 0.5f, false)]
    [InlineData("box", 1.4f, 0f, 0f, 0.5f, true)]
    [InlineData("box", 1.4f, 1.4f, 0f, 0.5f, false)]   // off the corner: 0.57 away
    [InlineData("box", 0f, 0f, 0f, 0.1f, true)]        // inside
    [InlineData("box turned 45 about y", 1.8f, 0f, 0f, 0.5f, true)]
    [InlineData("box turned 45 about y", 1.4f, 0f, 1.4f, 0.5f, false)]
    [InlineData("capsule", 0f, 1.9f, 0f, 0.5f, true)]  // over the top cap
    [InlineData("capsule", 0f, 2.1f, 0f, 0.5f, false)]
    [InlineData("capsule", 0.9f, 0.5f, 0f, 0.5f, true)]
    [InlineData("quad", 0.5f, 0.5f, 0.4f, 0.5f, true)]
    [InlineData("quad", 0.5f, 0.5f, -0.6f, 0.5f, false)]
    [InlineData("quad", 1.4f, 0f, 0f, 0.5f, true)]
    public void Overlap_sphere_against_each_shape(string shape, float x, float y, float z, float radius, bool touches)
    {
        var target = Build(shape);
        var found = _stage.Physics.OverlapSphere(new Vector3(x, y, z), radius);
        Assert.Equal(touches ? [target] : [], found);
    }

    /// <summary>
    /// The sizes are half extents. The centre is 1.7 · √2 ≈ 2.40 from the origin and the half
    /// length 2.2, so the turned box ends 0.2 short of it, inside every shape. Unturned it passes
    /// 0.1 above the capsule's tip, the highest point of the four.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0f, false)]   // the box lies above the shapes: its underside is at y 1.6
    [InlineData("sphere", 45f, true)]   // turned onto the diagonal, its end comes within 0.2 of the centre
    [InlineData("box", 0f, false)]
    [InlineData("box", 45f, true)]
    [InlineData("capsule", 0f, false)]
    [InlineData("capsule", 45f, true)]
    [InlineData("quad", 0f, false)]
    [InlineData("quad", 45f, true)]
    public void Overlap_box_axis_aligned_and_oriented_against_each_shape(string shape, float turnDegrees, bool touches)
    {
        var target = Build(shape);
        // A long thin box centred off the diagonal; turned 45° about z its long axis runs through the origin.
        var found = _stage.Physics.OverlapBox(new Vector3(1.7f, 1.7f, 0), new Vector3(2.2f, 0.1f, 0.1f), Rotation.Euler(0, 0, turnDegrees));
        Assert.Equal(touches ? [target] : [], found);
    }

    [Fact]
    public void Overlaps_come_in_creation_order_whatever_the_enable_order()
    {
        var first = _stage.Box("First", new Vector3(0.3f, 0, 0), Vector3.One);
        var second = _stage.Sphere("Second", Vector3.Zero, 0.5f);
        var third = _stage.Capsule("Third", new Vector3(-0.3f, 0, 0), 0.3f, 1f);
        // The third stays on throughout, the second is switched off and on, and the first comes
        // back last. The enable order is then third, second, first, the reverse of creation.
        first.Enabled = false;
        second.Entity.SetActive(false);
        second.Entity.SetActive(true);
        first.Enabled = true;

        Assert.Equal([first, second, third], _stage.Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.Equal([first, second, third], _stage.Physics.OverlapBox(new Bounds(Vector3.Zero, Vector3.One)));
    }

    [Fact]
    public void Overlap_masks_and_triggers_filter_the_result()
    {
        var locker = _stage.Box("Locker", Vector3.Zero, Vector3.One);
        locker.Entity.Layer = 3;
        locker.IsTrigger = true;
        var shelf = _stage.Box("Shelf", new Vector3(0.2f, 0, 0), Vector3.One);
        var results = new List<Collider>();

        // The shelf spans x = -0.3 to 0.7 and so also meets this sphere; a count of 1 shows that
        // it is filtered out.
        Assert.Equal(1, _stage.Physics.OverlapSphere(Vector3.Zero, 0.2f, results, 8));
        Assert.Same(locker, results[0]);
        // The only match left is a trigger, so ignoring triggers empties the result.
        Assert.Equal(0, _stage.Physics.OverlapSphere(Vector3.Zero, 0.2f, results, 8, TriggerQuery.Ignore));
        // Both boxes are within reach again, but this mask admits layer 0 only, where the shelf
        // was left.
        Assert.Equal([shelf], _stage.Physics.OverlapBox(Vector3.Zero, new Vector3(0.1f), Quaternion.Identity, Layers.Mask(0)));
    }
}
