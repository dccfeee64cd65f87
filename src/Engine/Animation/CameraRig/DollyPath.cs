using System.Numerics;

namespace Engine;

/// <summary>
/// A smooth track through <see cref="waypoints"/> (in this entity's space) for dolly carts. Positions along it
/// are normalised by length: 0 is the first waypoint, 1 the last, 0.5 half way along the curve.
/// </summary>
public sealed class DollyPath : Component
{
    public List<Vector3> waypoints = [];

    private Vector3[] _built = [];
    private PathArcLength? _arc;

    /// <summary>Length of the track in this entity's units.</summary>
    public float Length => Arc()?.Length ?? 0f;

    /// <summary>The world position at a normalised position (clamped to 0..1).</summary>
    public Vector3 EvaluatePosition(float normalized)
    {
        var arc = Arc();
        if (arc == null) return Transform.Position;
        return Transform.TransformPoint(arc.GetPointAtTime(normalized));
    }

    /// <summary>The world rotation facing along the track at a normalised position.</summary>
    public Quaternion EvaluateOrientation(float normalized)
    {
        var arc = Arc();
        if (arc == null) return Transform.Rotation;
        var direction = Transform.TransformDirection(arc.GetDirectionAtTime(normalized));
        return direction.LengthSquared() > 1e-10f ? Rotation.LookRotation(direction) : Transform.Rotation;
    }

    // The table is rebuilt when the waypoints changed.
    private PathArcLength? Arc()
    {
        if (waypoints.Count == 0) return null;
        if (_arc == null || !Same())
        {
            _built = waypoints.ToArray();
            _arc = CatmullRom.BuildArcLength(_built);
        }
        return _arc;
    }

    private bool Same()
    {
        if (_built.Length != waypoints.Count) return false;
        for (int i = 0; i < _built.Length; i++)
            if (_built[i] != waypoints[i]) return false;
        return true;
    }
}
