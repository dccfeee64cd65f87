using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider. The default value (no collider) stands for "no hit".</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance, Vector2 textureCoord = default, Vector2 textureCoord2 = default)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        TextureCoord = textureCoord;
        TextureCoord2 = textureCoord2;
    }

    public Collider? Collider { get; }

    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit, facing the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin along its direction.</summary>
    public float Distance { get; }

    /// <summary>First texture coordinate set at the hit (quads only; zero for other shapes).</summary>
    public Vector2 TextureCoord { get; }

    /// <summary>Second texture coordinate set at the hit (quads only; zero for other shapes).</summary>
    public Vector2 TextureCoord2 { get; }

    public Entity? Entity => Collider is null ? null : Collider.Entity;

    public Transform? Transform => Collider is null ? null : Collider.Transform;

    /// <summary>The body the collider belongs to, if any.</summary>
    public RigidBody? Body => Collider is null ? null : Collider.AttachedBody;
}
