using System.Numerics;

public class AxisConventionTests
{
    // Positive turns about each axis, seen from the engine's left-handed +X right, +Y up, +Z forward.
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // yaw right: forward turns to +X
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]  // yaw right: right turns to back
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]  // pitch down: forward turns to -Y
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]   // pitch down: up turns to forward
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // roll: right turns to +Y
    [InlineData(0, 0, 90, 0, 1, 0, -1, 0, 0)]  // roll: up turns to -X
    public void Euler_turns_each_axis_as_a_left_handed_engine(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        AssertNear.Equal(new Vector3(ex, ey, ez), Rotation.Rotate(Rotation.Euler(x, y, z), new Vector3(vx, vy, vz)));
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var combined = Rotation.Euler(30, 40, 50);
        var yThenXThenZ = Rotation.AngleAxis(40, Vector3.UnitY) * Rotation.AngleAxis(30, Vector3.UnitX) * Rotation.AngleAxis(50, Vector3.UnitZ);
        AssertNear.SameRotation(yThenXThenZ, combined);
        AssertNear.SameRotation(Quaternion.CreateFromYawPitchRoll(40 * Maths.Deg2Rad, 30 * Maths.Deg2Rad, 50 * Maths.Deg2Rad), combined);
    }

    [Fact]
    public void Composition_a_times_b_applies_b_first()
    {
        var yaw = Rotation.AngleAxis(90, Vector3.UnitY);
        var pitch = Rotation.AngleAxis(90, Vector3.UnitX);
        // pitch first sends forward to -Y, which yaw leaves alone; yaw first sends it to +X, which pitch leaves alone.
        AssertNear.Equal(-Vector3.UnitY, Rotation.Rotate(yaw * pitch, Vector3.UnitZ));
        AssertNear.Equal(Vector3.UnitX, Rotation.Rotate(pitch * yaw, Vector3.UnitZ));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 90, 0)]
    [InlineData(80, 200, 300)]
    [InlineData(300, 15, 170)]
    [InlineData(0, 359, 0)]
    [InlineData(89.5f, 10, 20)]
    [InlineData(270.5f, 100, 5)]
    public void Euler_angles_in_range_read_back_unchanged(float x, float y, float z)
    {
        AssertNear.Equal(new Vector3(x, y, z), Rotation.ToEuler(Rotation.Euler(x, y, z)), 2e-2f);
    }

    [Theory]
    [InlineData(-10, -20, -30)]
    [InlineData(400, 725, -1)]
    [InlineData(120, 0, 0)]     // past the pole: read back as another triple for the same rotation
    [InlineData(90, 30, 40)]    // straight down: only y + z is defined
    [InlineData(-90, 30, 40)]
    [InlineData(0, -0.00001f, 0)]
    public void Any_euler_reads_back_in_range_as_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var angles = Rotation.ToEuler(q);
        foreach (var angle in new[] { angles.X, angles.Y, angles.Z })
            Assert.InRange(angle, 0f, 359.9999f);
        AssertNear.SameRotation(q, Rotation.Euler(angles));
    }
}
