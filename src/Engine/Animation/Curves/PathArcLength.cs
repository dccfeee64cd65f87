using System.Numerics;

namespace Engine;

/// <summary>
/// Arc-length table over a curve with parameter u in [0,1], for moving along it at constant speed.
/// Distances and times outside the path are clamped to its ends.
/// </summary>
public sealed class PathArcLength
{
    private readonly Func<float, Vector3> pointAt;
    private readonly Func<float, Vector3> tangentAt;
    // distances[i] is the length of the polyline through the curve's points at u = 0, 1/n, ..., i/n.
    private readonly float[] distances;

    /// <param name="pointAt">The curve's point at u.</param>
    /// <param name="tangentAt">The curve's derivative at u (any length; only its direction is used).</param>
    /// <param name="samples">Chords the table measures; more gives a more even speed.</param>
    public PathArcLength(Func<float, Vector3> pointAt, Func<float, Vector3> tangentAt, int samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        this.pointAt = pointAt;
        this.tangentAt = tangentAt;
        distances = new float[samples + 1];
        var previous = pointAt(0f);
        for (int i = 1; i <= samples; i++)
        {
            var point = pointAt((float)i / samples);
            distances[i] = distances[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public float Length => distances[^1];

    /// <summary>The curve parameter u at the given distance along the path.</summary>
    public float ParameterAtDistance(float distance)
    {
        int samples = distances.Length - 1;
        if (distance <= 0f || Length <= 0f) return 0f;
        if (distance >= Length) return 1f;

        int index = Array.BinarySearch(distances, distance);
        if (index >= 0) return (float)index / samples;
        int after = ~index;
        float start = distances[after - 1], span = distances[after] - start;
        return (after - 1 + (distance - start) / span) / samples;
    }

    public Vector3 GetPointAtDistance(float distance) => pointAt(ParameterAtDistance(distance));

    /// <summary>The unit direction of travel at the given distance; zero only on a path of no length.</summary>
    public Vector3 GetDirectionAtDistance(float distance)
    {
        float u = ParameterAtDistance(distance);
        var tangent = tangentAt(u);
        if (tangent.LengthSquared() < 1e-12f)
        {
            // Cusps and zero-length handles have no derivative; use the chord around u.
            const float h = 1e-3f;
            tangent = pointAt(MathF.Min(1f, u + h)) - pointAt(MathF.Max(0f, u - h));
        }
        return tangent.Normalized();
    }

    /// <summary>The point at a fraction time in [0,1] of the path's length.</summary>
    public Vector3 GetPointAtTime(float time) => GetPointAtDistance(Maths.Clamp01(time) * Length);

    public Vector3 GetDirectionAtTime(float time) => GetDirectionAtDistance(Maths.Clamp01(time) * Length);
}
