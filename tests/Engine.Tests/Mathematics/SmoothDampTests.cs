/*
 * Runs Maths.SmoothDamp frame by frame and checks that it arrives, does not overshoot and respects
 * the speed limit. The caller owns the velocity: it is passed by ref, updated by each call and
 * must be handed to the next one, so each simulated motion keeps its own variable.
 */
using System.Numerics;

public class SmoothDampTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The long-frame row steps 0.5 s with a smooth time of 0.05 s, ten times as long, where a
    /// careless integration would overshoot or blow up.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.3f, float.PositiveInfinity, Frame)]
    [InlineData(10, -5, 0.1f, float.PositiveInfinity, Frame)]
    [InlineData(0, 10, 0.5f, 4f, Frame)]     // capped speed
    [InlineData(0, 1, 0.05f, float.PositiveInfinity, 0.5f)]   // long frames
    [InlineData(3, 3, 0.2f, float.PositiveInfinity, Frame)]
    public void Float_reaches_the_target_without_overshoot_or_exceeding_max_speed(float start, float target, float smoothTime, float maxSpeed, float dt)
    {
        float current = start, velocity = 0f;
        float direction = MathF.Sign(target - start);
        for (int frame = 0; frame < 2000; frame++)
        {
            float next = Maths.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, dt);
            // Multiplying by the direction lets one check serve rising and falling motion. When
            // start equals target the direction is 0, and the other assertions carry the test.
            Assert.True((target - next) * direction >= 0f, $"overshot to {next} at frame {frame}");
            // With a cap of 4 a frame may move 4 / 60, about 0.067. The extra 1e-4 absorbs
            // rounding, and an infinite cap makes the limit infinite.
            Assert.True(MathF.Abs(next - current) <= maxSpeed * dt + 1e-4f, $"too fast at frame {frame}");
            current = next;
        }
        Assert.Equal(target, current, 3);
        Assert.Equal(0f, velocity, 3);
    }

    [Fact]
    public void Float_settles_in_a_few_smooth_times()
    {
        float current = 0f, velocity = 0f;
        // 60 frames are one second, or four smooth times of 0.25 s, by which 95% of the way must
        // be covered.
        for (int frame = 0; frame < 60; frame++) current = Maths.SmoothDamp(current, 10, ref velocity, 0.25f, float.PositiveInfinity, Frame);
        Assert.InRange(current, 9.5f, 10f);
    }

    [Fact]
    public void Float_from_a_fast_start_towards_the_target_stops_at_it()
    {
        // At 500 units a second one frame would travel about 8.3, far past the target at 1. The
        // result must be exactly the target with the velocity reset, or the next frame would carry
        // on beyond it.
        float current = 0f, velocity = 500f;
        current = Maths.SmoothDamp(current, 1, ref velocity, 0.3f, float.PositiveInfinity, Frame);
        Assert.Equal(1f, current);
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void Zero_delta_time_changes_nothing()
    {
        // With no time passed, the velocity must survive unchanged and nothing may be divided by
        // the zero step.
        float velocity = 2f;
        Assert.Equal(5f, Maths.SmoothDamp(5, 10, ref velocity, 0.3f, 100f, 0f));
        Assert.Equal(2f, velocity);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(3f)]
    public void Vector3_reaches_the_target_along_the_line_without_overshoot(float maxSpeed)
    {
        var start = new Vector3(1, 2, 3);
        var target = new Vector3(-4, 6, 0);
        var current = start;
        var velocity = Vector3.Zero;
        float total = Vector3.Distance(start, target);
        for (int frame = 0; frame < 2000; frame++)
        {
            var next = Maths.SmoothDamp(current, target, ref velocity, 0.3f, maxSpeed, Frame);
            // Going past the target on the line from the start would make this distance exceed the
            // total, about 7.07.
            Assert.True(Vector3.Distance(start, next) <= total + 1e-4f, $"overshot to {next} at frame {frame}");
            // The cap applies to the length of the whole step, 3 / 60 = 0.05, and not to each
            // component.
            Assert.True(Vector3.Distance(current, next) <= maxSpeed * Frame + 1e-4f, $"too fast at frame {frame}");
            current = next;
        }
        AssertNear.Equal(target, current, 1e-3f);
    }

    [Fact]
    public void Vector2_matches_the_vector3_version()
    {
        // Each version needs its own velocity since both calls write to it. With Z at 0
        // throughout, the two must agree in result and velocity.
        var velocity2 = Vector2.Zero;
        var velocity3 = Vector3.Zero;
        var result2 = Maths.SmoothDamp(Vector2.Zero, new Vector2(3, 4), ref velocity2, 0.2f, 10f, Frame);
        var result3 = Maths.SmoothDamp(Vector3.Zero, new Vector3(3, 4, 0), ref velocity3, 0.2f, 10f, Frame);
        AssertNear.Equal(new Vector2(result3.X, result3.Y), result2);
        AssertNear.Equal(new Vector2(velocity3.X, velocity3.Y), velocity2);
    }
}
