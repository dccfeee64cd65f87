using System.Numerics;

namespace Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the entity's largest scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private Vector3 center;
    [Serialized] private float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; InvalidateShape(); } }

    public float Radius { get => radius; set { radius = value; InvalidateShape(); } }

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        float scale = MathF.Max(Row(m, 0).Length(), MathF.Max(Row(m, 1).Length(), Row(m, 2).Length()));
        return WorldShape.Sphere(Point(m, center), MathF.Abs(radius) * scale);
    }
}
