/*
 * Tests how Rotation builds, measures and blends quaternions, usually by rotating a known vector
 * and checking where it lands. Where several quaternions are valid answers, the checks look at the
 * effect or use SameRotation, which accepts q and -q alike.
 */
using System.Numerics;

public class RotationTests
{
    /// <summary>
    /// Covers forwards that are not unit length, an up that is tilted against forward, and forwards
    /// parallel to up, where up gives no hint about roll.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { new Vector3(0, 0, 1), Vector3.UnitY },
        { new Vector3(1, 0, 0), Vector3.UnitY },
        { new Vector3(0, 0, -5), Vector3.UnitY },
        { new Vector3(1, 1, 1), Vector3.UnitY },
        { new Vector3(0, 1, 1), Vector3.UnitY },
        { new Vector3(2, -1, 0.5f), new Vector3(0, 1, 1) },
        { new Vector3(0, 1, 0), Vector3.UnitY },   // forward along up
        { new Vector3(0, -3, 0), Vector3.UnitY },
    };

    [Theory, MemberData(nameof(LookCases))]
    public void LookRotation_sends_forward_along_forward_and_up_as_near_up_as_it_can(Vector3 forward, Vector3 up)
    {
        var q = Rotation.LookRotation(forward, up);
        AssertNear.Equal(Vector3.Normalize(forward), Rotation.Rotate(q, Vector3.UnitZ));

        var turnedUp = Rotation.Rotate(q, Vector3.UnitY);
        // The best reachable up is the given one with its part along forward removed. When forward
        // lies along up nothing remains, so the comparison is skipped and only the right angle to
        // forward is checked.
        var wantedUp = VectorMath.ProjectOnPlane(up, forward).Normalized();
        if (wantedUp != Vector3.Zero) AssertNear.Equal(wantedUp, turnedUp);
        Assert.Equal(0f, Vector3.Dot(turnedUp, Vector3.Normalize(forward)), 4);
    }

    [Fact]
    public void LookRotation_of_zero_is_identity_and_right_stays_right_of_forward()
    {
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
        // Looking along +X with +Y up, the right hand points to -Z.
        AssertNear.Equal(-Vector3.UnitZ, Rotation.Rotate(Rotation.LookRotation(Vector3.UnitX), Vector3.UnitX));
    }

    /// <summary>
    /// Opposite vectors have no single axis to turn about, so no particular quaternion is expected.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, -1)]   // opposite: any half turn
    [InlineData(1, 2, 3, 1, 2, 3)]
    [InlineData(3, 0, 0, 0, 0, 0.5f)]
    public void FromToRotation_turns_from_onto_to(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var q = Rotation.FromToRotation(from, to);
        // A rotation keeps the length of from, so (3, 0, 0) cannot become (0, 0, 0.5), and only
        // directions are compared.
        AssertNear.Equal(Vector3.Normalize(to), Vector3.Normalize(Rotation.Rotate(q, from)));
        // The turn must also be the smallest one, with no extra twist about the target direction.
        AssertNear.Equal(VectorMath.Angle(from, to), Rotation.Angle(Quaternion.Identity, q), 1e-2f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    [InlineData(180, 180)]
    [InlineData(270, 90)]   // the short way round
    public void Angle_between_rotations_is_the_shortest_turn(float degrees, float expected)
    {
        // The axis is not unit length, so the expected angles hold only if AngleAxis normalises
        // it.
        AssertNear.Equal(expected, Rotation.Angle(Quaternion.Identity, Rotation.AngleAxis(degrees, new Vector3(1, 1, 0))), 1e-2f);
    }

    [Fact]
    public void RotateTowards_steps_by_at_most_the_limit_and_lands_on_the_target()
    {
        var target = Rotation.Euler(0, 90, 0);
        // 30 of the 90 degrees are used, which leaves 60 to the target.
        var step = Rotation.RotateTowards(Quaternion.Identity, target, 30);
        AssertNear.Equal(30f, Rotation.Angle(Quaternion.Identity, step), 1e-2f);
        AssertNear.Equal(60f, Rotation.Angle(step, target), 1e-2f);
        // Exact equality: when the limit exceeds the angle left, the target itself must come back,
        // not a close blend.
        Assert.Equal(target, Rotation.RotateTowards(step, target, 1000));
    }

    [Fact]
    public void Slerp_clamps_t_and_unclamped_extrapolates()
    {
        var a = Quaternion.Identity;
        var b = Rotation.AngleAxis(60, Vector3.UnitY);
        AssertNear.SameRotation(b, Rotation.Slerp(a, b, 2f));
        AssertNear.SameRotation(Rotation.AngleAxis(30, Vector3.UnitY), Rotation.Slerp(a, b, 0.5f));
        // Twice the 60 degree turn gives 120 about the same axis.
        AssertNear.SameRotation(Rotation.AngleAxis(120, Vector3.UnitY), Rotation.SlerpUnclamped(a, b, 2f));
        AssertNear.SameRotation(a, Rotation.Lerp(a, b, -1f));
    }

    [Fact]
    public void Approximately_treats_negated_quaternions_as_the_same_rotation()
    {
        var q = Rotation.Euler(10, 20, 30);
        Assert.True(Rotation.Approximately(q, Quaternion.Negate(q)));
        // One degree of difference must already count as another rotation.
        Assert.False(Rotation.Approximately(q, Rotation.Euler(10, 20, 31)));
        AssertNear.SameRotation(Quaternion.Identity, q * Rotation.Inverse(q));
    }
}
