using System.Numerics;

namespace Engine;

/// <summary>Game-style helpers for <see cref="Vector3"/> and <see cref="Vector2"/>; angles are in degrees.</summary>
public static class VectorMath
{
    // Below this length a vector has no usable direction.
    private const float MinLength = 1e-5f;

    /// <summary>The engine's vector equality: the squared difference is below 1e-10.</summary>
    public static bool Approximately(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
    public static bool Approximately(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    /// <summary>The unit vector in v's direction; zero (and near-zero) vectors give zero.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        float length = v.Length();
        return length > MinLength ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float length = v.Length();
        return length > MinLength ? v / length : Vector2.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float squared = v.LengthSquared();
        return squared > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(squared)) : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float squared = v.LengthSquared();
        return squared > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(squared)) : v;
    }

    /// <summary>The unsigned angle between two vectors in degrees, in [0,180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        return MathF.Acos(Maths.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * Maths.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        return MathF.Acos(Maths.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f)) * Maths.Rad2Deg;
    }

    /// <summary>
    /// The angle from one vector to another in degrees, positive when turning from → to is a positive
    /// rotation about axis (the same sense as <see cref="Rotation.AngleAxis"/>).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The angle from one 2D vector to another in degrees, positive counter-clockwise (+X towards +Y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        return from.X * to.Y - from.Y * to.X < 0f ? -angle : angle;
    }

    /// <summary>The part of v along onNormal; zero when onNormal is zero.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float squared = onNormal.LengthSquared();
        return squared < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / squared);
    }

    /// <summary>v with its part along planeNormal removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>Mirrors direction in the plane with the given (unit) normal.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => Vector3.Reflect(direction, normal);

    /// <summary>Steps current towards target by at most maxDistanceDelta, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var offset = target - current;
        float distance = offset.Length();
        return distance <= maxDistanceDelta || distance == 0f ? target : current + offset * (maxDistanceDelta / distance);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var offset = target - current;
        float distance = offset.Length();
        return distance <= maxDistanceDelta || distance == 0f ? target : current + offset * (maxDistanceDelta / distance);
    }

    /// <summary>Interpolates with t clamped to [0,1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Maths.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Maths.Clamp01(t));
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    /// <summary>
    /// Turns a towards b along the arc between their directions while interpolating the length
    /// linearly; t clamped to [0,1].
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Maths.Clamp01(t);
        float lengthA = a.Length(), lengthB = b.Length();
        if (lengthA < MinLength || lengthB < MinLength) return Vector3.Lerp(a, b, t);

        var directionA = a / lengthA;
        var directionB = b / lengthB;
        float angle = MathF.Acos(Maths.Clamp(Vector3.Dot(directionA, directionB), -1f, 1f));
        if (angle < 1e-4f) return Vector3.Lerp(a, b, t);

        var axis = Vector3.Cross(directionA, directionB);
        if (axis.LengthSquared() < 1e-12f) axis = AnyPerpendicular(directionA);
        var turned = Vector3.Transform(directionA, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        return turned * Maths.LerpUnclamped(lengthA, lengthB, t);
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    /// <summary>A unit vector perpendicular to the unit vector v.</summary>
    internal static Vector3 AnyPerpendicular(Vector3 v)
    {
        var axis = Vector3.Cross(Vector3.UnitX, v);
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, v);
        return Vector3.Normalize(axis);
    }
}
