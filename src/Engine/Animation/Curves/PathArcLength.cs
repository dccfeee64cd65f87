using System.Numerics;

namespace Engine;

/// <summary>
/// Arc-length table over a curve with parameter u in [0,1], for moving along it at constant speed.
/// Distances and times outside the path are clamped to its ends.
/// </summary>
public sealed class PathArcLength
{
    private readonly Func<float, Vector3> _pointAt;
    private readonly Func<float, Vector3> _tangentAt;
    // distances[i] is the length of the polyline through the curve's points at u = 0, 1/n, ..., i/n.
    private readonly float[] _distances;

    /// <param name="pointAt">The curve's point at u.</param>
    /// <param name="tangentAt">The curve's derivative at u (any length; only its direction is used).</param>
    /// <param name="samples">Chords the table measures; more gives a more even speed.</param>
    public PathArcLength(Func<float, Vector3> pointAt, Func<float, Vector3> tangentAt, int samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        this._pointAt = pointAt;
        this._tangentAt = tangentAt;
        _distances = new float[samples + 1];
        var previous = pointAt(0f);
        for (int i = 1; i <= samples; i++)
        {
            var point = pointAt((float)i / samples);
            _distances[i] = _distances[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public float Length => _distances[^1];

    /// <summary>The curve parameter u at the given distance along the path.</summary>
    public float ParameterAtDistance(float distance)
    {
        int samples = _distances.Length - 1;
        if (distance <= 0f || Length <= 0f) return 0f;
        if (distance >= Length) return 1f;

        int index = Array.BinarySearch(_distances, distance);
        if (index >= 0) return (float)index / samples;
        int after = ~index;
        float start = _distances[after - 1], span = _distances[after] - start;
        return (after - 1 + (distance - start) / span) / samples;
    }

    public Vector3 GetPointAtDistance(float distance) => _pointAt(ParameterAtDistance(distance));

    /// <summary>The unit direction of travel at the given distance; zero only on a path of no length.</summary>
    public Vector3 GetDirectionAtDistance(float distance)
    {
        float u = ParameterAtDistance(distance);
        var tangent = _tangentAt(u);
        if (tangent.LengthSquared() < 1e-12f)
        {
            // Cusps and zero-length handles have no derivative; use the chord around u.
            const float h = 1e-3f;
            tangent = _pointAt(MathF.Min(1f, u + h)) - _pointAt(MathF.Max(0f, u - h));
        }
        return tangent.Normalized();
    }

    /// <summary>The point at a fraction time in [0,1] of the path's length.</summary>
    public Vector3 GetPointAtTime(float time) => GetPointAtDistance(Maths.Clamp01(time) * Length);

    public Vector3 GetDirectionAtTime(float time) => GetDirectionAtDistance(Maths.Clamp01(time) * Length);
}
