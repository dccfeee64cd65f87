using System.Numerics;

namespace Engine;

/// <summary>
/// A flat rectangle of <see cref="Size"/> in the entity's local x-y plane, hit by rays from either side. Hits carry
/// texture coordinates: the first set runs from (0,0) at the local (-x,-y) corner to (1,1) at the (+x,+y) corner;
/// the second is the first times <see cref="SecondUvScale"/> plus <see cref="SecondUvOffset"/>, for surfaces whose
/// second texture set is a region of an atlas.
/// </summary>
public sealed class QuadCollider : Collider
{
    [Serialized] private Vector3 center;
    [Serialized] private Vector2 size = Vector2.One;
    [Serialized] private Vector2 secondUvScale = Vector2.One;
    [Serialized] private Vector2 secondUvOffset;

    public Vector3 Center { get => center; set { center = value; InvalidateShape(); } }

    public Vector2 Size { get => size; set { size = value; InvalidateShape(); } }

    public Vector2 SecondUvScale { get => secondUvScale; set => secondUvScale = value; }

    public Vector2 SecondUvOffset { get => secondUvOffset; set => secondUvOffset = value; }

    private protected override WorldShape BuildShape(in Matrix4x4 m)
    {
        Vector3 x = Row(m, 0), y = Row(m, 1);
        var ax = Geometry.SafeNormalize(x, Vector3.UnitX);
        var ay = Geometry.SafeNormalize(y, Vector3.UnitY);
        var az = Geometry.SafeNormalize(Vector3.Cross(ax, ay), Vector3.UnitZ);
        var half = new Vector3(MathF.Abs(size.X) * x.Length() * 0.5f, MathF.Abs(size.Y) * y.Length() * 0.5f, 0f);
        return WorldShape.Box(Point(m, center), ax, ay, az, half, flat: true);
    }

    private protected override Vector2 SecondTextureCoord(Vector2 uv) => uv * secondUvScale + secondUvOffset;
}
