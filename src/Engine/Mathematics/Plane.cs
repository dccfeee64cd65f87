using System.Numerics;

namespace Engine;

/// <summary>
/// An infinite plane of the points p with <c>Dot(Normal, p) + Distance == 0</c>; the normal is unit
/// length and points to the plane's positive side. (System.Numerics has a Plane too: where both
/// namespaces are imported, write <c>Engine.Plane</c>.)
/// </summary>
public readonly record struct Plane
{
    public Vector3 Normal { get; }
    public float Distance { get; }

    public Plane(Vector3 normal, float distance)
    {
        Normal = normal.Normalized();
        Distance = distance;
    }

    public Plane(Vector3 normal, Vector3 pointOnPlane)
    {
        Normal = normal.Normalized();
        Distance = -Vector3.Dot(Normal, pointOnPlane);
    }

    /// <summary>Signed distance from the plane, positive on the normal's side.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>True when point is on the normal's side.</summary>
    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    /// <summary>
    /// True when ray hits the plane ahead of its origin. enter is the distance along the ray to the
    /// crossing (negative when behind the origin), or 0 when the ray runs parallel to the plane.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.Direction, Normal);
        if (MathF.Abs(along) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = -GetDistanceToPoint(ray.Origin) / along;
        return enter > 0f;
    }
}
