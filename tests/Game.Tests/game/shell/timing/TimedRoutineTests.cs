/*
 * Exercises the timed routines of Utility and CoroutineTemplate in a small world with an empty
 * Base scene. Each test starts routines on one host component, advances the world by fixed 0.1
 * second frames, and checks positions, collected values and callback flags between steps. xUnit
 * builds a new instance per test, so a changed time scale or a disabled host doesn't reach the
 * next test. Much of what is checked is timing: which clock a routine follows, and whether its
 * first or last step happens inside the starting call or on a later frame.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>
/// Has no behaviour of its own; routines need a component as their owner, and disabling it is how a
/// test stops them.
/// </summary>
public class RoutineHost : Component;

public class TimedRoutineTests : IDisposable
{
    /// <summary>
    /// Durations below are read in these steps: 0.5 seconds is five frames, and tests usually run a
    /// frame or more extra so that rounding can't decide the result.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly TempContent _content = new TempContent().Build("scenes/Base").File("scenes/Base", "{\"entities\": []}");
    private readonly ShellWorld _shell;
    private readonly RoutineHost _host;

    public TimedRoutineTests()
    {
        // The content folder must be built before the world loads Base from it, and the host can
        // be created only once that world exists.
        _shell = new ShellWorld(_content.Root).LoadBase();
        _shell.Run.FrameSeconds = Frame;
        _host = _shell.World.CreateEntity("Host").AddComponent<RoutineHost>();
    }

    public void Dispose()
    {
        // The world goes first because it was built on the folder that the second call disposes
        // of.
        _shell.Dispose();
        _content.Dispose();
    }

    private Transform NewObject() => _shell.World.CreateEntity("Moved").Transform;

    [Fact]
    public void Moves_run_on_real_time_through_a_pause_while_scaling_and_waits_stand_still()
    {
        var moved = NewObject();
        var scaled = NewObject();
        bool moveDone = false, scaleDone = false, waitDone = false;
        // With the scale at 0, scaled time stands still while frames keep passing, which separates
        // the move from the other three routines.
        _shell.World.Time.TimeScale = 0f;

        Utility.MoveToTarget(_host, moved, Vector3.Zero, new Vector3(10, 0, 0), 0.5f, () => moveDone = true);
        Utility.ScaleObject(_host, scaled, Vector3.One, new Vector3(3), 0.5f, () => scaleDone = true);
        Utility.WaitForSecondsCourotine(_host, 0.5f, () => waitDone = true);
        var waitAndDo = false;
        CoroutineTemplate.WaitAndDoCoroutine(_host, 0.5f, () => waitAndDo = true);

        _shell.Run.Frames(2);
        // Two frames are 0.2 of 0.5 seconds, so the move is 40% along: 4 of 10. The first frame
        // after the start already counts.
        Assert.Equal(4f, moved.Position.X, 4);
        _shell.Run.Frames(4);
        Assert.True(moveDone);
        Assert.Equal(new Vector3(10, 0, 0), moved.Position);
        // Six frames have passed, 0.6 real seconds, so each of these would have finished had it
        // followed real time.
        Assert.False(scaleDone || waitDone || waitAndDo);
        Assert.Equal(Vector3.One, scaled.LocalScale);

        _shell.World.Time.TimeScale = 1f;
        // The paused frames count for nothing, so the full 0.5 seconds must pass again from here.
        _shell.Run.Frames(6);
        Assert.True(scaleDone && waitDone && waitAndDo);
        Assert.Equal(new Vector3(3), scaled.LocalScale);
    }

    [Fact]
    public void A_zero_duration_ends_on_the_next_frame_even_while_paused()
    {
        var scaled = NewObject();
        bool done = false;
        _shell.World.Time.TimeScale = 0f;
        Utility.ScaleObject(_host, scaled, Vector3.One, new Vector3(2), 0f, () => done = true);
        Assert.False(done);
        _shell.Run.Frames(1);
        Assert.True(done);
        Assert.Equal(new Vector3(2), scaled.LocalScale);
    }

    [Fact]
    public void Rotation_interpolates_angles_as_plain_numbers()
    {
        var turned = NewObject();
        Utility.RotateToTarget(_host, turned, new Vector3(0, 350, 0), new Vector3(0, 10, 0), 1f);
        _shell.Run.Frames(5);
        // 350 + (10 - 350) * 0.5 = 180. Turning the short way would pass through 0 instead.
        Assert.Equal(180f, turned.LocalEulerAngles.Y, 2); // half way backwards through 340 degrees
    }

    /// <summary>
    /// Covers two ways to end a routine early: destroying the object it moves, and disabling the
    /// component that owns it. Both times five frames run, longer than the routine needed, so a
    /// callback that survived would have fired.
    /// </summary>
    [Fact]
    public void A_routine_stops_without_calling_back_when_its_object_or_owner_goes()
    {
        var moved = NewObject();
        bool called = false;
        Utility.MoveToTarget(_host, moved, Vector3.Zero, Vector3.One, 0.3f, () => called = true);
        EngineObject.Destroy(moved.Entity);
        _shell.Run.Frames(5);
        Assert.False(called);

        CoroutineTemplate.WaitAndDoCoroutine(_host, 0.2f, () => called = true);
        _host.Enabled = false;
        _shell.Run.Frames(5);
        Assert.False(called);
    }

    [Fact]
    public void WaitAndDo_with_zero_time_acts_on_a_later_frame_and_Lerp_with_zero_time_ends_inside_the_call()
    {
        bool acted = false;
        CoroutineTemplate.WaitAndDoCoroutine(_host, 0f, () => acted = true);
        Assert.False(acted);
        _shell.Run.Frames(1);
        Assert.True(acted);

        var values = new List<float>();
        bool ended = false;
        CoroutineTemplate.LerpCoroutine(_host, 0f, 2f, 4f, values.Add, () => ended = true);
        // With no time to spend, only the end value is reported; the start value 2 is skipped.
        Assert.Equal([4f], values);
        Assert.True(ended);
    }

    [Fact]
    public void Lerp_steps_on_scaled_time_and_a_ping_pong_ends_at_the_start_before_onEnd()
    {
        var values = new List<float>();
        // Starts at -1, a value the routine never reports, so a callback that didn't run can't
        // pass for one that saw 0.
        float atEnd = -1f;
        var item = CoroutineTemplate.LerpCoroutine(_host, 0.2f, 0f, 10f, values.Add, () => atEnd = values[^1],
            new CoroutineTemplate.Settings { pingPong = true });
        Assert.NotNull(item.Coroutine);
        Assert.Equal([0f], values); // the first call happens inside the start
        // The way there and the way back take 0.2 seconds each, four frames in all; two more give
        // slack.
        _shell.Run.Frames(6);
        Assert.Equal(0f, atEnd);
        Assert.Equal(10f, values.Max(), 3);
        Assert.Equal(0f, values[^1]);
    }

    /// <summary>
    /// This overload takes no range and runs from 0 to 1. After two frames the 0.3 second delay is
    /// still on, so the early call stays the only one; after six, delay and run (0.4 seconds
    /// together) are over.
    /// </summary>
    [Fact]
    public void A_delay_with_invokeOnceBeforeDelay_calls_the_start_value_then_waits()
    {
        var values = new List<float>();
        CoroutineTemplate.LerpCoroutine(_host, 0.1f, values.Add, null,
            new CoroutineTemplate.Settings { delay = 0.3f, invokeOnceBeforeDelay = true });
        Assert.Equal([0f], values);
        _shell.Run.Frames(2);
        Assert.Single(values);
        _shell.Run.Frames(4);
        Assert.Equal(1f, values[^1]);
    }

    [Fact]
    public void MoveTo_changes_only_the_axis_components_and_three_numbers_are_offsets()
    {
        var moved = NewObject();
        moved.Position = new Vector3(1, 2, 3);
        moved.EulerAngles = new Vector3(0, 90, 0);
        // XZ takes X and Z from the target and keeps the object's own Y, so (1, 2, 3) ends at (5,
        // 2, 5).
        CoroutineTemplate.MoveTo(_host, moved, new Vector3(5, 5, 5), 0.2f, CoroutineTemplate.Axis.XZ);
        _shell.Run.Frames(3);
        Assert.True(moved.Position.Approximately(new Vector3(5, 2, 5)), moved.Position.ToString());

        // Zero numbers leave the object where it is (the temperature game's call), whatever its rotation.
        CoroutineTemplate.MoveTo(_host, moved, 0f, 0f, 0f, 0f);
        Assert.True(moved.Position.Approximately(new Vector3(5, 2, 5)), moved.Position.ToString());
        // The first number is the duration, and 0 finishes the move inside the call. The other
        // three are added to the local position, (5, 2, 5) + (1, 0, -1) = (6, 2, 4), without being
        // turned by the object's 90 degree yaw.
        CoroutineTemplate.MoveTo(_host, moved, 0f, 1f, 0f, -1f, space: CoroutineTemplate.Space.Self);
        Assert.True(moved.LocalPosition.Approximately(new Vector3(6, 2, 4)), moved.LocalPosition.ToString());
    }

    /// <summary>
    /// The first call comes inside the start and the rest at 0.2 and 0.4 seconds. The end callback
    /// follows the last call without another interval.
    /// </summary>
    [Fact]
    public void Repeat_counts_calls_waiting_the_interval_between_them()
    {
        var calls = new List<int>();
        bool ended = false;
        CoroutineTemplate.RepeatCoroutine(_host, 3, 0.2f, calls.Add, () => ended = true);
        Assert.Equal([0], calls);
        _shell.Run.Frames(2);
        Assert.Equal([0, 1], calls);
        _shell.Run.Frames(2);
        Assert.Equal([0, 1, 2], calls);
        Assert.True(ended);
    }
}
