using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a transform along a smooth (Catmull-Rom) curve from where it is through the given points, at constant
/// speed: the eased progress is a share of the curve's length.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _waypoints;
    private readonly bool _local;
    private PathArcLength? _path;

    internal PathTween(Transform transform, IReadOnlyList<Vector3> waypoints, float duration, bool local) : base(duration)
    {
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one point", nameof(waypoints));
        _transform = transform;
        _waypoints = waypoints.ToArray();
        _local = local;
    }

    /// <summary>Length of the curve, known once the tween has begun.</summary>
    public float PathLength => _path?.Length ?? 0f;

    protected override void Begin()
    {
        var start = _local ? _transform.LocalPosition : _transform.Position;
        var points = new List<Vector3>(_waypoints.Length + 1) { start };
        foreach (var p in _waypoints)
            if (Vector3.DistanceSquared(p, points[^1]) > 1e-10f) points.Add(p);
        _path = CatmullRom.BuildArcLength(points);
    }

    protected override void Apply(float easedProgress)
    {
        var p = _path!.GetPointAtDistance(easedProgress * _path.Length);
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
    }
}
