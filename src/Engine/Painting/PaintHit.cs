using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a paint target's mesh. The default value (no target) stands for "no hit".</summary>
public readonly struct PaintHit
{
    internal PaintHit(PaintTarget target, Vector3 point, float distance, Vector2 textureCoord, int triangle)
    {
        Target = target;
        Point = point;
        Distance = distance;
        TextureCoord = textureCoord;
        Triangle = triangle;
    }

    public PaintTarget? Target { get; }

    public Vector3 Point { get; }

    /// <summary>Distance from the ray's origin along its direction.</summary>
    public float Distance { get; }

    /// <summary>The mesh's texture coordinate at the hit, interpolated across the triangle.</summary>
    public Vector2 TextureCoord { get; }

    /// <summary>The index of the triangle hit (its first index in the mesh's triangle list, divided by 3).</summary>
    public int Triangle { get; }
}
