/*
 * Finds where a ray first enters a world shape. Cast picks the solver by Kind, and Capsule reuses
 * Sphere for its two ends. Box and Quad move the ray into the shape's own axes, where the faces
 * are axis-aligned, then turn the normal back into world space. Because the direction has unit
 * length and the axes are orthonormal, the ray parameter is the world distance in both spaces.
 * Distance and normal mean something only when the result is true.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A ray against one world shape. A ray that starts inside a solid shape does not hit it (so a ray cast from an
/// object's centre ignores its own collider); quads are hit from either side.
/// </summary>
internal static class ShapeRaycast
{
    /// <param name="direction">unit length</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out Vector2 uv)
    {
        // Set here because only Quad produces a uv; the other kinds leave it at zero.
        uv = default;
        return shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Capsule => Capsule(shape, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Box => Box(shape, origin, direction, maxDistance, out distance, out normal),
            _ => Quad(shape, origin, direction, maxDistance, out distance, out normal, out uv),
        };
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        // c is positive only outside the sphere, so a start inside or on the surface is no hit.
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, dir);
        // With the start outside, a positive b means the ray leads away from the centre.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry point. A ray starting 5 from the centre of a unit sphere
        // and aimed at it has b = -5, c = 24 and disc = 1, so t = 4.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = Geometry.SafeNormalize(origin + dir * t - center, -dir);
        return true;
    }

    private static bool Capsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // Infinity lets the caps below compare with distance even when the side was missed; a miss
        // returns it unchanged.
        distance = float.PositiveInfinity;
        normal = default;
        Vector3 a = s.SegmentA, b = s.SegmentB;
        float r = s.Radius;
        // Tested for the whole capsule first: a start inside the cylinder but outside both cap
        // spheres would otherwise hit a cap from within.
        if (Vector3.DistanceSquared(origin, Geometry.ClosestOnSegment(origin, a, b)) <= r * r) return false;
        bool hit = false;
        // The side: an infinite cylinder about the axis, cut to the segment.
        var ba = b - a;
        var oa = origin - a;
        float baba = ba.LengthSquared(), bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa);
        // Near zero when the ray runs along the axis or the segment has no length. Only the caps
        // can be hit then, and the divisions by k2 and baba are skipped.
        float k2 = baba - bard * bard;
        if (k2 > Geometry.Epsilon)
        {
            float k1 = baba * Vector3.Dot(oa, dir) - baoa * bard;
            float k0 = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
            float h = k1 * k1 - k2 * k0;
            if (h >= 0f)
            {
                float t = (-k1 - MathF.Sqrt(h)) / k2;
                // Position along the axis scaled by baba: 0 at a, baba at b. For a segment of
                // length 2, baba is 4 and y = 1 is a quarter of the way.
                float y = baoa + t * bard;
                if (t >= 0f && t <= maxDistance && y > 0f && y < baba)
                {
                    distance = t;
                    var p = origin + dir * t;
                    normal = Geometry.SafeNormalize(p - (a + ba * (y / baba)), -dir);
                    hit = true;
                }
            }
        }
        // The caps.
        if (Sphere(a, r, origin, dir, maxDistance, out float ta, out var na) && ta < distance) { distance = ta; normal = na; hit = true; }
        if (Sphere(b, r, origin, dir, maxDistance, out float tb, out var nb) && tb < distance) { distance = tb; normal = nb; hit = true; }
        return hit;
    }

    private static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var lo = s.ToLocal(origin);
        var ld = s.DirectionToLocal(dir);
        var h = s.HalfExtents;
        // A start on the surface counts as inside too.
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        // The ray is inside the box where its intervals between the three pairs of faces overlap:
        // from the latest entry, tNear, to the earliest exit, tFar.
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = lo[i], d = ld[i], e = h[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                // A ray parallel to these faces never crosses them, so it must already lie between
                // them.
                if (MathF.Abs(o) > e) return false;
                continue;
            }
            float t1 = (-e - o) / d, t2 = (e - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The last entry names the face hit, and its normal opposes the ray. With e = 1, o =
            // -3 and d = 1, t1 is 2, t2 is 4 and sign is -1.
            if (t1 > tNear) { tNear = t1; axis = i; sign = d > 0f ? -1f : 1f; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        if (axis < 0 || tNear < 0f || tNear > maxDistance) return false;
        distance = tNear;
        normal = s.Axis(axis) * sign;
        return true;
    }

    private static bool Quad(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal, out Vector2 uv)
    {
        distance = 0f;
        normal = default;
        uv = default;
        var lo = s.ToLocal(origin);
        var ld = s.DirectionToLocal(dir);
        // A ray parallel to the plane would divide by zero, and counts as a miss even within the
        // plane.
        if (MathF.Abs(ld.Z) < 1e-12f) return false;
        float t = -lo.Z / ld.Z;
        if (t < 0f || t > maxDistance) return false;
        float x = lo.X + ld.X * t, y = lo.Y + ld.Y * t;
        var h = s.HalfExtents;
        if (MathF.Abs(x) > h.X || MathF.Abs(y) > h.Y) return false;
        distance = t;
        // The normal faces the side the ray came from.
        normal = ld.Z > 0f ? -s.AxisZ : s.AxisZ;
        // Maps -h to 0 and h to 1: x = 1 with h.X = 2 gives 0.75. A side without length gives 0.5
        // instead of dividing by zero.
        uv = new Vector2(h.X > 0f ? x / (2f * h.X) + 0.5f : 0.5f, h.Y > 0f ? y / (2f * h.Y) + 0.5f : 0.5f);
        return true;
    }
}
