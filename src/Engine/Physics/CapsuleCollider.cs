using System.Numerics;

namespace Engine;

public enum CapsuleAxis { X, Y, Z }

/// <summary>
/// A capsule along a local axis: <see cref="Height"/> from tip to tip, hemispheres of <see cref="Radius"/> at the
/// ends. The scale along the axis stretches the height; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private Vector3 center;
    [Serialized] private float radius = 0.5f;
    [Serialized] private float height = 2f;
    [Serialized] private CapsuleAxis direction = CapsuleAxis.Y;

    public Vector3 Center { get => center; set { center = value; InvalidateShape(); } }

    public float Radius { get => radius; set { radius = value; InvalidateShape(); } }

    public float Height { get => height; set { height = value; InvalidateShape(); } }

    public CapsuleAxis Direction { get => direction; set { direction = value; InvalidateShape(); } }

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        int axis = (int)direction;
        var along = Row(m, axis);
        float alongScale = along.Length();
        float sideScale = MathF.Max(Row(m, (axis + 1) % 3).Length(), Row(m, (axis + 2) % 3).Length());
        float r = MathF.Abs(radius) * sideScale;
        float half = MathF.Max(0f, MathF.Abs(height) * alongScale * 0.5f - r);
        var c = Point(m, center);
        var dir = Geometry.SafeNormalize(along, Vector3.UnitY);
        return WorldShape.Capsule(c - dir * half, c + dir * half, r);
    }
}
