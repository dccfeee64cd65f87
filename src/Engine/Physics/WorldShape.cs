/*
 * Holds the world-space form of a collider's shape, on which the contact and ray code works. The
 * factories fill only the fields their kind uses: round shapes get a segment and radius, boxes and
 * quads get axes and half extents, and the rest stay zero. Each factory ends with UpdateBounds, so
 * changing a field afterwards leaves Bounds out of date.
 */
using System.Numerics;

namespace Engine;

internal enum ShapeKind { Sphere, Capsule, Box, Quad }

/// <summary>
/// A collider's shape in world space. Spheres and capsules are a segment with a radius (a sphere's segment is a
/// point); boxes and quads are oriented boxes (a quad has no depth).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    /// <summary>
    /// These must be orthonormal: size belongs in HalfExtents, and the conversions to local space
    /// rely on it.
    /// </summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 SegmentA, SegmentB;
    public Aabb Bounds;

    public readonly bool IsRound => Kind is ShapeKind.Sphere or ShapeKind.Capsule;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        // Equal segment ends let segment code treat a sphere as a capsule of no length.
        var s = new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius, SegmentA = center, SegmentB = center };
        s.UpdateBounds();
        return s;
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, Radius = radius, SegmentA = a, SegmentB = b };
        s.UpdateBounds();
        return s;
    }

    /// <summary>An oriented box; a quad when <paramref name="flat"/> (its half extent along z is 0).</summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents, bool flat = false) =>
        Box(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), halfExtents, flat);

    /// <summary>
    /// The axes are stored as given, without normalizing.
    /// </summary>
    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents, bool flat)
    {
        var s = new WorldShape
        {
            Kind = flat ? ShapeKind.Quad : ShapeKind.Box,
            Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ,
            HalfExtents = flat ? halfExtents with { Z = 0f } : halfExtents,
        };
        s.UpdateBounds();
        return s;
    }

    /// <summary>
    /// Dot products undo ToWorld only because the axes are orthonormal.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>
    /// Leaves Center out, as a direction has no position.
    /// </summary>
    public readonly Vector3 DirectionToLocal(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>
    /// An index other than 0 or 1 gives AxisZ.
    /// </summary>
    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    private void UpdateBounds()
    {
        if (IsRound)
        {
            var r = new Vector3(Radius);
            Bounds = new Aabb(Vector3.Min(SegmentA, SegmentB) - r, Vector3.Max(SegmentA, SegmentB) + r);
            return;
        }
        // Absolute values add up each axis's furthest extent in world x, y and z. A square with
        // half extents of 1 turned by 45 degrees reaches about 1.414.
        var reach = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
        Bounds = new Aabb(Center - reach, Center + reach);
    }
}
