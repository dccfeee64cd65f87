using System.Numerics;

namespace Engine;

/// <summary>World-space axis-aligned box by its corners: the broad-phase and query pre-test.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Aabb Translated(Vector3 delta) => new(Min + delta, Max + delta);

    /// <summary>Slab test: does the ray enter the box within <paramref name="maxDistance"/>? Scalar on purpose: it runs
    /// for every collider of every query, and plain compares beat the NaN-aware vector min and max here.</summary>
    public bool RayHits(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        float near = 0f, far = maxDistance;
        return Slab(Min.X, Max.X, origin.X, inverseDirection.X, ref near, ref far)
            && Slab(Min.Y, Max.Y, origin.Y, inverseDirection.Y, ref near, ref far)
            && Slab(Min.Z, Max.Z, origin.Z, inverseDirection.Z, ref near, ref far);
    }

    private static bool Slab(float min, float max, float origin, float inverse, ref float near, ref float far)
    {
        float t1 = (min - origin) * inverse, t2 = (max - origin) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }
}
