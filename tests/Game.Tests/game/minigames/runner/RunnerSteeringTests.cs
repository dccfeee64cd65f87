using Game.Tests.Kit;

namespace Game.Tests.Minigames.Runner;

/// <summary>The runner's start, steering and rotation reset, played through the pointer.</summary>
public class RunnerSteeringTests : IDisposable
{
    private readonly TrackStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Before_the_first_press_nothing_moves_and_the_press_starts_the_run()
    {
        var runner = _stage.AddRunner();
        _stage.Start();
        // Steering events before any press: every step is scaled by the speed factor 0.
        _stage.Input.NewTouch.Invoke();
        _stage.Input.PositionUpdated.Invoke(_stage.ScreenWidth);
        _stage.Run.Frames(30);
        Assert.Equal((0f, 0f, 0f), (runner.player!.LocalPosition.X, runner.distanceTravelled, runner.evaluatedValue));

        _stage.Press().Finger.Hold(60);
        Assert.Equal(1f, runner.evaluatedValue);
        Assert.True(runner.distanceTravelled > 2f);
        Assert.Equal(runner.distanceTravelled, runner.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_drag_wider_than_the_span_holds_the_figure_at_the_side_limit(float side)
    {
        var runner = _stage.AddRunner();
        _stage.Tuning.TouchWidthToScreenWidthRatio = 0.2f; // half a screen is 2.5 side limits
        _stage.Start().Press().Finger.Hold(40);
        _stage.Finger.MoveBy(side * _stage.ScreenWidth / 2f, 0f).Hold(120);

        Assert.Equal(side * 2f, runner.targetPosition);
        Assert.InRange(side * runner.player!.LocalPosition.X, 2f - _stage.Tuning.MinDistanceForSideMove, 2f);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(3.6f)]
    [InlineData(359.4f)]
    [InlineData(180.2f)]
    public void The_rotation_reset_ends_at_zero_a_degree_a_frame_with_the_finger_resting(float yaw)
    {
        var runner = _stage.AddRunner(setUp: r => r.turnWhileSwiping = true);
        _stage.Start().Press().Finger.Hold(40);
        runner.player!.LocalEulerAngles = new System.Numerics.Vector3(0, yaw, 0);
        float signed = Maths.DeltaAngle(0f, yaw);

        // The finger rests in the dead zone: a reset is asked for every frame, but only one runs. Its first step
        // comes with the frame's input and one more at the end of each frame.
        _stage.Finger.Hold(2);
        if (MathF.Abs(signed) > 3f) Assert.Equal(MathF.Abs(signed) - 3f, MathF.Abs(runner.PlayerYaw), 2);
        _stage.Finger.Hold(185);
        Assert.Equal(0f, runner.PlayerYaw);
        _stage.Finger.Release().Hold(3);
        Assert.Equal(0f, runner.PlayerYaw);
    }

    [Fact]
    public void Steering_turns_the_figure_within_the_turn_window_and_the_release_turns_it_back()
    {
        var runner = _stage.AddRunner(setUp: r => r.turnWhileSwiping = true);
        _stage.Start().Press().Finger.Hold(40);
        _stage.Finger.MoveBy(120f, 0f).Hold(3);
        Assert.InRange(runner.PlayerYaw, 1f, runner.turnAngle + 5f);

        _stage.Finger.Release().Hold(40);
        Assert.Equal(0f, runner.PlayerYaw);
    }
}
