using System.Numerics;

namespace Engine;

/// <summary>Where a camera looks from, as the geometry builder needs it: sorting distance and facing of lines and particles.</summary>
public readonly record struct RenderView(Vector3 Position, Quaternion Rotation, int CullingMask = ~0)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>True when the camera draws entities of that layer.</summary>
    public bool Shows(int layer) => (CullingMask & (1 << layer)) != 0;
}
