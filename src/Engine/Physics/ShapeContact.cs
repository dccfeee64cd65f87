/*
 * Computes the contact between two world shapes. Between sorts the pair by IsRound and hands it to
 * a round-round, round-box or box-box solver, with Flip turning the normal when the round shape
 * came second. Quads take the box paths as boxes without depth along z. No solver keeps state or
 * reports a miss: shapes that are apart still give a contact, with a negative Depth, so callers
 * must check its sign.
 */
using System.Numerics;

namespace Engine;

/// <summary>How two shapes touch: the direction that pushes the first out of the second, how deep they overlap
/// (negative: the gap between them) and a point of the contact.</summary>
internal struct Contact
{
    public Vector3 Normal;
    public float Depth;
    public Vector3 Point;
}

internal static class ShapeContact
{
    private static readonly Vector3 Up = Vector3.UnitY;

    public static Contact Between(in WorldShape a, in WorldShape b)
    {
        if (a.IsRound && b.IsRound) return RoundRound(a, b);
        if (a.IsRound) return RoundBox(a, b);
        // RoundBox answers for its round argument, here b, so the normal is reversed to push a
        // instead. Depth and Point do not depend on the order.
        if (b.IsRound) return Flip(RoundBox(b, a));
        return BoxBox(a, b);
    }

    private static Contact Flip(Contact c)
    {
        c.Normal = -c.Normal;
        return c;
    }

    private static Contact RoundRound(in WorldShape a, in WorldShape b)
    {
        Geometry.ClosestBetweenSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var pa, out var pb);
        var d = pa - pb;
        float dist = d.Length();
        // Segments that meet leave no usable direction between pa and pb, so the centres decide,
        // with Up as the fallback.
        var n = dist > Geometry.Epsilon ? d / dist : Geometry.SafeNormalize(a.Center - b.Center, Up);
        float depth = a.Radius + b.Radius - dist;
        // The point lies midway between the two surfaces. With radii 1 (a) and 2 (b) and dist 2.5,
        // depth is 0.5 and the point is 1.75 from pb, between a's surface at 1.5 and b's at 2.
        return new Contact { Normal = n, Depth = depth, Point = pb + n * (b.Radius - depth * 0.5f) };
    }

    private static Contact RoundBox(in WorldShape round, in WorldShape box)
    {
        // A capsule is reduced to one point of its segment and then handled like a sphere.
        var p = round.Kind == ShapeKind.Sphere ? round.Center : Geometry.SegmentPointNearestBox(box, round.SegmentA, round.SegmentB);
        var local = box.ToLocal(p);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        // Clamping leaves an inside point unchanged, so a difference means p is outside and
        // clamped is the box's nearest point.
        if (clamped != local)
        {
            var q = box.ToWorld(clamped);
            var d = p - q;
            float dist = d.Length();
            return new Contact { Normal = Geometry.SafeNormalize(d, Up), Depth = round.Radius - dist, Point = q };
        }
        // The centre is inside: leave through the nearest face.
        int axis = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            // Distance left to the face on this axis. Half extents (1, 2, 3) and local (0.8, 0, 0)
            // give 0.2, 2 and 3, so the exit is through +X and Depth is the radius plus 0.2.
            float room = h[i] - MathF.Abs(local[i]);
            if (room < best) { best = room; axis = i; }
        }
        float sign = local[axis] < 0f ? -1f : 1f;
        var n = box.Axis(axis) * sign;
        return new Contact { Normal = n, Depth = round.Radius + best, Point = p + n * best };
    }

    /// <summary>
    /// Separating axis test: boxes are apart if their projections on some axis do not overlap;
    /// otherwise the axis with the lowest score gives the normal.
    /// </summary>
    private static Contact BoxBox(in WorldShape a, in WorldShape b)
    {
        var between = b.Center - a.Center;
        float bestOverlap = float.PositiveInfinity;
        var bestAxis = Up;
        float bestSign = 1f;
        float worstGap = float.NegativeInfinity;
        for (int i = 0; i < 15; i++)
        {
            var axis = SatAxis(a, b, i);
            float len = axis.Length();
            // Parallel edges have a cross product near zero, which cannot be normalized and adds
            // no new direction.
            if (len < 1e-4f) continue;
            axis /= len;
            float ra = Reach(a, axis), rb = Reach(b, axis), dist = Vector3.Dot(between, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f)
            {
                worstGap = MathF.Max(worstGap, overlap);
                continue;
            }
            // Edge axes win only when clearly better, which keeps face contacts steady.
            float score = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            if (worstGap == float.NegativeInfinity && score < bestOverlap)
            {
                bestOverlap = score;
                bestAxis = axis;
                // between runs from a to b, so a positive dist means a must move against the axis.
                bestSign = dist > 0f ? -1f : 1f;
            }
        }
        if (worstGap > float.NegativeInfinity)
            return new Contact { Normal = Geometry.SafeNormalize(a.Center - b.Center, Up), Depth = worstGap, Point = (a.Center + b.Center) * 0.5f };
        var n = bestAxis * bestSign;
        // Measured again because bestOverlap may hold a padded score: an edge overlap of 0.2
        // scores 0.2101.
        float depth = Reach(a, n) + Reach(b, n) - MathF.Abs(Vector3.Dot(between, n));
        return new Contact { Normal = n, Depth = depth, Point = DeepestFaceCentre(a, n) + n * (depth * 0.5f) };
    }

    /// <summary>
    /// Indices 0-2 are a's face axes, 3-5 b's, and 6-14 the edge pairs: 11 gives a.AxisY crossed
    /// with b.AxisZ.
    /// </summary>
    private static Vector3 SatAxis(in WorldShape a, in WorldShape b, int i) => i switch
    {
        < 3 => a.Axis(i),
        < 6 => b.Axis(i - 3),
        _ => Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3)),
    };

    /// <summary>
    /// Half the width of the box's projection on a unit axis.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>The centre of the corners of <paramref name="box"/> that lie furthest against <paramref name="n"/>.</summary>
    private static Vector3 DeepestFaceCentre(in WorldShape box, Vector3 n)
    {
        float min = float.PositiveInfinity;
        for (int c = 0; c < 8; c++) min = MathF.Min(min, Vector3.Dot(Corner(box, c), n));
        var sum = Vector3.Zero;
        int count = 0;
        for (int c = 0; c < 8; c++)
        {
            var p = Corner(box, c);
            // The tolerance keeps corners that are level apart from rounding, so the average can
            // be a corner, an edge's middle or a face's centre.
            if (Vector3.Dot(p, n) > min + 1e-3f) continue;
            sum += p;
            count++;
        }
        return sum / count;
    }

    /// <summary>
    /// Bits 0, 1 and 2 of c choose the positive side on x, y and z: 5 is (+X, -Y, +Z).
    /// </summary>
    private static Vector3 Corner(in WorldShape box, int c) => box.ToWorld(new Vector3(
        (c & 1) == 0 ? -box.HalfExtents.X : box.HalfExtents.X,
        (c & 2) == 0 ? -box.HalfExtents.Y : box.HalfExtents.Y,
        (c & 4) == 0 ? -box.HalfExtents.Z : box.HalfExtents.Z));
}
