using System.Numerics;

namespace Engine;

/// <summary>
/// A point a <see cref="BezierPath"/> passes through, with its control handles as offsets from it:
/// the curve arrives along InHandle and leaves along OutHandle. Zero handles make sharp corners.
/// </summary>
public readonly record struct BezierAnchor(Vector3 Position, Vector3 InHandle, Vector3 OutHandle)
{
    /// <summary>An anchor with zero handles.</summary>
    public BezierAnchor(Vector3 position) : this(position, Vector3.Zero, Vector3.Zero) { }
}
