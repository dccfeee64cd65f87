/*
 * Turns a local centre and size into an oriented world box, which the base class keeps until a
 * setter here or a changed matrix makes it rebuild.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the entity's local space.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 center;
    [Serialized] private Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; InvalidateShape(); } }

    public Vector3 Size { get => size; set { size = value; InvalidateShape(); } }

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        Vector3 x = Row(m, 0), y = Row(m, 1), z = Row(m, 2);
        var scale = new Vector3(x.Length(), y.Length(), z.Length());
        // Half extents: a size of 2 under a scale of 3 gives 3, and Abs makes a negative size act
        // like its positive.
        return WorldShape.Box(Point(m, center),
            Geometry.SafeNormalize(x, Vector3.UnitX), Geometry.SafeNormalize(y, Vector3.UnitY), Geometry.SafeNormalize(z, Vector3.UnitZ),
            Vector3.Abs(size) * scale * 0.5f, flat: false);
    }
}
