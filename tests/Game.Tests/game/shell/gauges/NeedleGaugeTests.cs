/*
 * Checks the dial's zone lookup and needle movement, then the path that CurveCreator builds from a
 * layout. Each test opens a prepared kit scene and reads the components after setting an angle or
 * advancing time.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Shell.Gauges;

/// <summary>The needle gauge on its half-disc dial, and the level path built from the layout's children.</summary>
public class NeedleGaugeTests
{
    /// <summary>
    /// Distance from upright decides: up to 10 degrees is zone 0, up to 20 is zone 1, beyond that
    /// -1. Angles wrap, so 339 lies 21 degrees away and gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(10f, 0)]
    [InlineData(350f, 1)] // not above 360 - 10
    [InlineData(351f, 0)]
    [InlineData(20f, 1)]
    [InlineData(21f, -1)]
    [InlineData(339f, -1)]
    public void The_needle_angle_tells_the_zone(float degrees, int zone)
    {
        using var world = ShellWorld.Kits("Dial");
        var gauge = world.World.FindFirst<IndicatorController>()!;
        gauge.needle!.Transform.LocalRotation = Rotation.Euler(0, 0, degrees);
        Assert.Equal(zone, gauge.GetValue());
    }

    [Fact]
    public void The_needle_takes_two_seconds_per_swing_and_holds_while_stopped()
    {
        using var world = ShellWorld.Kits("Dial");
        // 1/64 is exact in binary, so summed frame times do not drift.
        world.Run.FrameSeconds = 1f / 64f;
        var gauge = world.World.FindFirst<IndicatorController>()!;
        var needle = gauge.needle!.Transform;
        float Angle() => Maths.DeltaAngle(0f, needle.LocalEulerAngles.Z);

        // From 0 the needle reaches +90 after 1 s, crosses to -90 in the next 2 s and is back at 0
        // after 4 s.
        world.Run.Seconds(1f);
        Assert.Equal(90f, Angle(), 2);
        world.Run.Seconds(2f);
        Assert.Equal(-90f, Angle(), 0);
        world.Run.Seconds(1f);
        Assert.Equal(0f, MathF.Abs(Angle()), 0);

        gauge.Stop();
        world.Run.Seconds(0.5f);
        Assert.Equal(0, gauge.GetValue());
        gauge.Continue();
        // At an average 90 degrees a second, 0.25 s moves the needle about 22.5 degrees, just past
        // the 20 degree limit.
        world.Run.Seconds(0.25f);
        Assert.Equal(-1, gauge.GetValue());
    }

    [Fact]
    public void The_path_runs_through_the_layouts_children_from_the_offset_at_height_zero()
    {
        using var world = ShellWorld.Kits("Track");
        var creator = world.Named("Track").GetComponent<CurveCreator>()!;
        creator.createCurve = true;
        // createCurve works as a one-shot switch: the next frame builds the path and clears it.
        world.Run.Frames(1);
        Assert.False(creator.createCurve);
        Assert.Equal([new Vector3(0, 0, 10), new Vector3(4, 0, 20), new Vector3(4, 0, 30)], creator.path);
        var track = world.Named("Track").GetComponent<BezierPathComponent>()!;
        Assert.Equal(new Vector3(4, 0, 30), track.GetPointAtDistance(track.Length), (IEqualityComparer<Vector3>)new Tolerance(1e-3f));

        var bare = world.Named("Bare Track").GetComponent<CurveCreator>()!;
        bare.createCurve = true;
        world.Run.Frames(1);
        Assert.True(world.Run.Logged("CurveCreator 'Bare Track' needs a Bezier path beside it"));
    }
}
