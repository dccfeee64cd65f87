using System.Numerics;

namespace Engine;

/// <summary>
/// A chain of cubic Bezier segments through anchors, travelled by distance at constant speed.
/// Distances and times outside the path clamp to its ends.
/// </summary>
public sealed class BezierPath
{
    private readonly BezierAnchor[] _anchors;
    private readonly PathArcLength _arcLength;

    public BezierPath(IReadOnlyList<BezierAnchor> anchors, int samplesPerSegment = 64)
    {
        if (anchors.Count == 0) throw new ArgumentException("A Bezier path needs at least one anchor.", nameof(anchors));
        this._anchors = anchors.ToArray();
        _arcLength = new PathArcLength(PointAt, TangentAt, samplesPerSegment * Math.Max(1, this._anchors.Length - 1));
    }

    public IReadOnlyList<BezierAnchor> Anchors => _anchors;

    public float Length => _arcLength.Length;

    public Vector3 GetPointAtDistance(float distance) => _arcLength.GetPointAtDistance(distance);

    /// <summary>The point at a fraction time in [0,1] of the length (constant speed, not the curve parameter).</summary>
    public Vector3 GetPointAtTime(float time) => _arcLength.GetPointAtTime(time);

    /// <summary>The unit direction of travel at the given distance.</summary>
    public Vector3 GetDirectionAtDistance(float distance) => _arcLength.GetDirectionAtDistance(distance);

    /// <summary>The rotation that faces along the path (+Z along travel, +Y as close to up as possible).</summary>
    public Quaternion GetRotationAtDistance(float distance) => Rotation.LookRotation(GetDirectionAtDistance(distance));

    // u in [0,1] spans all segments, an equal share each.
    private Vector3 PointAt(float u)
    {
        if (_anchors.Length == 1) return _anchors[0].Position;
        var (p0, p1, p2, p3, t) = Segment(u);
        float s = 1f - t;
        return s * s * s * p0 + 3f * s * s * t * p1 + 3f * s * t * t * p2 + t * t * t * p3;
    }

    private Vector3 TangentAt(float u)
    {
        if (_anchors.Length == 1) return Vector3.Zero;
        var (p0, p1, p2, p3, t) = Segment(u);
        float s = 1f - t;
        return 3f * s * s * (p1 - p0) + 6f * s * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    private (Vector3, Vector3, Vector3, Vector3, float) Segment(float u)
    {
        int segments = _anchors.Length - 1;
        float scaled = Maths.Clamp01(u) * segments;
        int i = Math.Min((int)scaled, segments - 1);
        var from = _anchors[i];
        var to = _anchors[i + 1];
        return (from.Position, from.Position + from.OutHandle, to.Position + to.InHandle, to.Position, scaled - i);
    }
}
