/*
 * Compares floats, vectors and rotations within a tolerance, so that rounding does not fail a
 * maths test. Vectors are compared by the distance between them, which limits the combined error
 * of the components and not each one separately.
 */
using System.Numerics;

/// <summary>Tolerant assertions for float maths, with messages that show both values.</summary>
internal static class AssertNear
{
    /// <summary>
    /// The tolerance is absolute and inclusive. A NaN on either side makes the comparison false, so
    /// it fails the assertion.
    /// </summary>
    public static void Equal(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    /// <summary>Same rotation: q and -q are equal.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-5f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tolerance, $"expected {expected}, got {actual}");
}
