using System.Numerics;

namespace Engine;

/// <summary>
/// Uniform Catmull-Rom splines: smooth curves through every given point. Uniform (rather than
/// centripetal) keeps each segment a plain cubic; it can loop on very uneven spacing, which the
/// hand-placed paths it serves do not have. The ends use mirrored phantom points, so a path of two
/// points is a straight line travelled at constant speed.
/// </summary>
public static class CatmullRom
{
    /// <summary>The point at t in [0,1] on the segment from p1 to p2, shaped by p0 and p3.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The derivative by t of <see cref="Point"/>.</summary>
    public static Vector3 Tangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * ((p2 - p0)
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (2f * t)
            + (3f * p1 - p0 - 3f * p2 + p3) * (3f * t * t));

    /// <summary>The point at t in [0,1] (clamped) on the spline through points; each segment takes an equal share of t.</summary>
    public static Vector3 PointOnPath(IReadOnlyList<Vector3> points, float t)
    {
        if (points.Count == 1) return points[0];
        var (p0, p1, p2, p3, local) = Segment(points, t);
        return Point(p0, p1, p2, p3, local);
    }

    /// <summary>The derivative by t of <see cref="PointOnPath"/>.</summary>
    public static Vector3 TangentOnPath(IReadOnlyList<Vector3> points, float t)
    {
        if (points.Count == 1) return Vector3.Zero;
        var (p0, p1, p2, p3, local) = Segment(points, t);
        return Tangent(p0, p1, p2, p3, local) * (points.Count - 1);
    }

    /// <summary>An arc-length table for moving along the spline through points at constant speed.</summary>
    public static PathArcLength BuildArcLength(IReadOnlyList<Vector3> points, int samplesPerSegment = 32)
    {
        var copy = points.ToArray();
        RequirePoints(copy);
        return new PathArcLength(t => PointOnPath(copy, t), t => TangentOnPath(copy, t), samplesPerSegment * Math.Max(1, copy.Length - 1));
    }

    private static (Vector3, Vector3, Vector3, Vector3, float) Segment(IReadOnlyList<Vector3> points, float t)
    {
        RequirePoints(points);
        int last = points.Count - 1;
        float scaled = Maths.Clamp01(t) * last;
        int i = Math.Min((int)scaled, last - 1);
        var p1 = points[i];
        var p2 = points[i + 1];
        var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        var p3 = i + 1 < last ? points[i + 2] : 2f * p2 - p1;
        return (p0, p1, p2, p3, scaled - i);
    }

    private static void RequirePoints(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) throw new ArgumentException("A Catmull-Rom path needs at least one point.", nameof(points));
    }
}
