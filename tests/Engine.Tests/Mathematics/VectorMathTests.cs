/*
 * Tests the vector helpers in VectorMath and the extension methods Normalized and Approximately.
 * Many cases use zero, opposite or non-unit vectors, where a plain formula would divide by zero or
 * scale the result wrongly. Signed angles are also checked against Rotation, so both must agree on
 * which way a positive turn goes.
 */
using System.Numerics;

public class VectorMathTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9e-6f, true)]    // squared 8.1e-11
    [InlineData(1.1e-5f, false)] // squared 1.21e-10
    [InlineData(1e-3f, false)]
    public void Approximately_compares_the_squared_difference_with_1e_minus_10(float offset, bool equal)
    {
        // The offset is added to a small component because floats near 0.5 are about 6e-8 apart,
        // fine enough to keep 9e-6 and 1.1e-5 on their own sides of the limit.
        var a = new Vector3(0.5f, -3, 7);
        Assert.Equal(equal, a.Approximately(a + new Vector3(offset, 0, 0)));
        Assert.Equal(equal, new Vector2(1, 2).Approximately(new Vector2(1, 2 + offset)));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90)]     // same sense as a +90 turn about Y
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90)]
    [InlineData(0, 0, 1, 1, 0, 0, 0, -1, 0, -90)]   // flipping the axis flips the sign
    [InlineData(1, 0, 0, 1, 1, 0, 0, 0, 1, 45)]
    [InlineData(1, 0, 0, -1, 0, 0, 0, 1, 0, 180)]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 1, 0, 0)]      // zero vector
    public void SignedAngle_is_positive_for_a_positive_turn_about_the_axis(
        float fx, float fy, float fz, float tx, float ty, float tz, float ax, float ay, float az, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var axis = new Vector3(ax, ay, az);
        AssertNear.Equal(expected, VectorMath.SignedAngle(from, to, axis), 1e-3f);
        AssertNear.Equal(MathF.Abs(expected), VectorMath.Angle(from, to), 1e-3f);
        // A zero from vector cannot be turned onto to, and a half turn has no distinct sign, so
        // those rows are left out. In the others from is unit length, so only to needs
        // normalising.
        if (expected is not (0 or 180))
            AssertNear.Equal(Vector3.Normalize(to), Rotation.Rotate(Rotation.AngleAxis(VectorMath.SignedAngle(from, to, axis), axis), from));
    }

    [Fact]
    public void SignedAngle_in_2D_is_counter_clockwise_positive()
    {
        AssertNear.Equal(90f, VectorMath.SignedAngle(Vector2.UnitX, Vector2.UnitY));
        // (-1, -1) lies 225 degrees counter-clockwise from +X, which is reported the short way as
        // -135.
        AssertNear.Equal(-135f, VectorMath.SignedAngle(Vector2.UnitX, new Vector2(-1, -1)), 1e-3f);
    }

    /// <summary>
    /// The target (30, 40, 0) is 50 away, so a step of 5 covers a tenth of it: (3, 4, 0). A target
    /// equal to the start must not divide by the zero distance.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(10, 0, 0, 5, 0, 0)]
    [InlineData(3, 4, 0, 3, 4, 0)]     // exactly reachable
    [InlineData(30, 40, 0, 3, 4, 0)]   // one step of 5 along the way
    [InlineData(-6, 0, 8, -3, 0, 4)]
    public void MoveTowards_steps_at_most_maxDelta_and_never_past(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        AssertNear.Equal(new Vector3(ex, ey, ez), VectorMath.MoveTowards(Vector3.Zero, new Vector3(tx, ty, tz), 5f));
    }

    [Fact]
    public void Normalized_keeps_zero_and_ClampMagnitude_only_shortens()
    {
        // Vector3.Normalize would give NaN here, while the extension returns zero.
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized());
        Assert.Equal(Vector2.Zero, Vector2.Zero.Normalized());
        AssertNear.Equal(new Vector3(0.6f, 0.8f, 0), new Vector3(3, 4, 0).Normalized());
        // Length 10 is cut to 5 with the direction kept. The next vector, about 1.41 long, is
        // under the limit and must not be stretched.
        AssertNear.Equal(new Vector3(3, 4, 0), VectorMath.ClampMagnitude(new Vector3(6, 8, 0), 5));
        AssertNear.Equal(new Vector3(1, 1, 0), VectorMath.ClampMagnitude(new Vector3(1, 1, 0), 5));
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector()
    {
        var v = new Vector3(3, 4, 5);
        // The normal has length 2, so Project must divide by its squared length: the dot product 8
        // / 4 = 2, times the normal, gives (0, 4, 0).
        var normal = new Vector3(0, 2, 0);
        AssertNear.Equal(new Vector3(0, 4, 0), VectorMath.Project(v, normal));
        AssertNear.Equal(new Vector3(3, 0, 5), VectorMath.ProjectOnPlane(v, normal));
        // Projecting onto a zero vector gives zero and not the NaN of 0 / 0.
        Assert.Equal(Vector3.Zero, VectorMath.Project(v, Vector3.Zero));
        AssertNear.Equal(new Vector3(1, 1, 0), VectorMath.Reflect(new Vector3(1, -1, 0), Vector3.UnitY));
    }

    [Fact]
    public void Lerp_clamps_and_LerpUnclamped_extrapolates()
    {
        AssertNear.Equal(new Vector3(10, 0, 0), VectorMath.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 2f));
        AssertNear.Equal(new Vector3(20, 0, 0), VectorMath.LerpUnclamped(Vector3.Zero, new Vector3(10, 0, 0), 2f));
        AssertNear.Equal(Vector2.Zero, VectorMath.Lerp(Vector2.Zero, Vector2.One, -1f));
    }

    /// <summary>
    /// Direction and length are blended separately. Halfway, the direction is 45 degrees between +X
    /// and +Z and the length is the mean of 2 and 1, 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.7071068f, 0, 0.7071068f, 1.5f)]
    [InlineData(0f, 1, 0, 0, 2)]
    [InlineData(1f, 0, 0, 1, 1)]
    [InlineData(3f, 0, 0, 1, 1)]   // clamped
    public void Slerp_turns_the_direction_on_the_arc_and_lerps_the_length(float t, float dx, float dy, float dz, float length)
    {
        var result = VectorMath.Slerp(new Vector3(2, 0, 0), new Vector3(0, 0, 1), t);
        AssertNear.Equal(new Vector3(dx, dy, dz), result.Normalized());
        AssertNear.Equal(length, result.Length());
    }

    [Fact]
    public void Slerp_between_opposite_vectors_keeps_the_length()
    {
        // Opposite vectors have no single arc between them, so any perpendicular direction is
        // accepted. A plain lerp would pass through zero here and lose the length.
        var halfway = VectorMath.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);
        AssertNear.Equal(1f, halfway.Length());
        AssertNear.Equal(0f, halfway.X);
    }
}
