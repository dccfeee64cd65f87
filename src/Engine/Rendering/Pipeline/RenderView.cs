using System.Numerics;

namespace Engine;

/// <summary>
/// Where a camera looks from, as the geometry builder needs it: sorting distance, facing of lines and particles, and
/// <see cref="PixelsPerUnit"/> (on-screen pixels of one world unit at distance 1, or at any distance when
/// <see cref="Orthographic"/>) to judge how large things look.
/// </summary>
public readonly record struct RenderView(Vector3 Position, Quaternion Rotation, float PixelsPerUnit, bool Orthographic = false)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Radius in pixels that a sphere of that radius at that point appears with.</summary>
    public float PixelRadius(Vector3 center, float radius) =>
        Orthographic ? radius * PixelsPerUnit : radius * PixelsPerUnit / MathF.Max(Vector3.Distance(Position, center), 1e-3f);
}
