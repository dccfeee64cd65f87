using System.Numerics;

namespace Engine;

/// <summary>What a distance past either end of a path means.</summary>
public enum EndOfPath
{
    Stop,
    Loop,
    Reverse,
}

/// <summary>
/// A smooth Bezier track through <see cref="points"/> (this entity's space), travelled by distance: runners and
/// cars read their place from the distance they have covered. Handles are set so the curve passes each point
/// smoothly; <see cref="SetPoints"/> rebuilds it at run time.
/// </summary>
public sealed class BezierPathComponent : Component
{
    public List<Vector3> points = [];

    private Vector3[] _built = [];
    private BezierPath? _path;

    /// <summary>The curve in this entity's space; null without points.</summary>
    public BezierPath? Path => Build();

    public float Length => Build()?.Length ?? 0f;

    public void SetPoints(IEnumerable<Vector3> newPoints)
    {
        points = [.. newPoints];
        Build();
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPath end = EndOfPath.Stop) =>
        Build() is { } path ? Transform.TransformPoint(path.GetPointAtDistance(Wrap(distance, path.Length, end))) : Transform.Position;

    /// <summary>The point at a share (0..1) of the length.</summary>
    public Vector3 GetPointAtTime(float time, EndOfPath end = EndOfPath.Stop) => GetPointAtDistance(time * Length, end);

    public Vector3 GetDirectionAtDistance(float distance, EndOfPath end = EndOfPath.Stop)
    {
        if (Build() is not { } path) return Transform.Forward;
        float d = Wrap(distance, path.Length, end);
        var direction = Transform.TransformDirection(path.GetDirectionAtDistance(d));
        return end == EndOfPath.Reverse && Reversing(distance, path.Length) ? -direction : direction;
    }

    /// <summary>Facing along the path (+Z forward, +Y as close to up as possible).</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPath end = EndOfPath.Stop) =>
        Rotation.LookRotation(GetDirectionAtDistance(distance, end));

    private static float Wrap(float distance, float length, EndOfPath end)
    {
        if (length <= 0f) return 0f;
        return end switch
        {
            EndOfPath.Loop => Maths.Repeat(distance, length),
            EndOfPath.Reverse => Maths.PingPong(distance, length),
            _ => Math.Clamp(distance, 0f, length),
        };
    }

    private static bool Reversing(float distance, float length) => length > 0f && (int)MathF.Floor(distance / length) % 2 != 0;

    private BezierPath? Build()
    {
        if (points.Count == 0) return null;
        if (_path != null && _built.AsSpan().SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points))) return _path;
        _built = [.. points];
        var anchors = new BezierAnchor[_built.Length];
        for (int i = 0; i < _built.Length; i++)
        {
            // Catmull-Rom tangents, with mirrored neighbours at the ends, as Bezier handles.
            var p = _built[i];
            var before = i > 0 ? _built[i - 1] : 2f * p - (_built.Length > 1 ? _built[1] : p);
            var after = i + 1 < _built.Length ? _built[i + 1] : 2f * p - (_built.Length > 1 ? _built[^2] : p);
            var handle = (after - before) / 6f;
            anchors[i] = new BezierAnchor(p, -handle, handle);
        }
        _path = new BezierPath(anchors);
        return _path;
    }
}
