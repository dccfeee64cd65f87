/*
 * Checks tweens from start to end: time, delay, easing, loops, sequences, shakes, paths and early
 * ends. A tween is started by a call on a transform or by a getter and setter pair, set up by
 * chained calls, and then moved on by stepping the world in frames of 0.1 s. Its settings are
 * chained before the first step, so they hold from the first frame. Tests then read the target's
 * value, the tween's state or a journal written by callbacks. The world is new for each test and
 * its random source is seeded, so shakes repeat.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public class TweenTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath(), Random = new SeededRandom(7) });

    public void Dispose() => _world.Dispose();

    private Transform NewTransform(string name = "Mover") => _world.CreateEntity(name).Transform;

    /// <summary>
    /// Five frames are 0.5 s of a 1 s move. At a scale of 2 they count as the full second; at 0 a
    /// scaled tween stays at its start.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(1f, true, 0.5f)]
    [InlineData(0f, false, 0f)]    // scaled time stops with the clock
    [InlineData(0f, true, 0.5f)]   // real time does not
    [InlineData(2f, false, 1f)]    // a scale of 2 gets there in half the frames
    public void A_tween_advances_in_scaled_or_real_time(float timeScale, bool realTime, float expectedX)
    {
        var t = NewTransform();
        _world.Time.TimeScale = timeScale;
        t.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetRealTime(realTime);
        _world.Step(5, Frame);
        Assert.Equal(expectedX * 10f, t.Position.X, 3);
    }

    [Fact]
    public void Delay_ease_and_completion_come_in_order_and_the_end_value_is_exact()
    {
        var t = NewTransform();
        var journal = new List<string>();
        var tween = t.LocalMoveTo(Axis.Y, 4f, 0.5f).SetDelay(0.3f).SetEase(Ease.OutBack).OnComplete(() => journal.Add("done"));
        // Three frames use up the delay of 0.3 s, so the value has not moved yet.
        _world.Step(3, Frame);
        Assert.Equal(0f, t.LocalPosition.Y);
        // Now 0.4 s into the 0.5 s move, at 80%, where out-back is above its end value.
        _world.Step(4, Frame);
        Assert.True(t.LocalPosition.Y > 4f, "out-back overshoots before it settles");
        // The last frame must set the end value itself, not the eased sum, so the comparison has
        // no tolerance.
        _world.Step(1, Frame);
        Assert.Equal(4f, t.LocalPosition.Y);
        Assert.Equal(["done"], journal);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Each loop runs from 0 to 10 in 1 s. A count of -1 goes on without end: ten full loops add
    /// 100 and half of the next adds 5, so 10.5 s gives 105.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 2.5f, 5f)]      // third loop, half way: from the start again
    [InlineData(LoopType.Yoyo, 2, 1.5f, 5f)]         // second loop runs back
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f)]         // and ends at the start
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f)] // each loop goes on by the same change
    [InlineData(LoopType.Incremental, -1, 10.5f, 105f)]
    public void Loops_restart_run_back_or_build_on_each_other(LoopType type, int loops, float seconds, float expected)
    {
        float value = 0f;
        // The getter supplies the start value and the setter receives each new one. The transform
        // is just the owner that ties the tween to a world.
        Tween.To(() => value, v => value = v, 10f, 1f, NewTransform()).SetEase(Ease.Linear).SetLoops(loops, type);
        // Rounded because a quotient such as 2.5 / 0.1 may land just below the whole number, and a
        // plain cast would then drop a frame.
        _world.Step((int)MathF.Round(seconds / Frame), Frame);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void Relative_rotation_in_full_turns_goes_beyond_360_and_shortest_takes_the_short_way()
    {
        var spinner = NewTransform("Spinner");
        // Full turns keep the angle as given. As a plain rotation, 720° is the same as no turn and
        // nothing would move. After 0.2 s it has turned 0.2 · 720 = 144°.
        spinner.LocalRotateTo(new Vector3(0, 720, 0), 1f, RotateMode.FullTurns).Relative().SetEase(Ease.Linear);
        var turner = NewTransform("Turner");
        // From 350° to 10° is 20° through zero or 340° the other way. Half of the short way ends
        // at 360°, which equals no rotation.
        turner.LocalEulerAngles = new Vector3(0, 350, 0);
        turner.LocalRotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        _world.Step(2, Frame);
        Assert.True(Rotation.Approximately(Rotation.Euler(0, 144, 0), spinner.LocalRotation));
        _world.Step(3, Frame);
        Assert.True(Rotation.Approximately(Quaternion.Identity, spinner.LocalRotation));  // one full turn at half time
        Assert.True(Rotation.Approximately(Quaternion.Identity, turner.LocalRotation));   // half of the 20° the short way
        // At 0.7 s the angle is 504°, one full turn and 144° more.
        _world.Step(2, Frame);
        Assert.True(Rotation.Approximately(Rotation.Euler(0, 144, 0), spinner.LocalRotation));  // on into the second turn
    }

    [Fact]
    public void A_sequence_runs_appends_one_after_another_joins_alongside_and_callbacks_between()
    {
        var a = NewTransform("A");
        var journal = new List<string>();
        // The timeline: the move fills 0 to 1 and the callback sits at 1. The scale runs from 1 to
        // 2 with the raise joined at its start, ending at 1.5. The interval extends the end to
        // 2.5, where the last callback sits. The insert at 0.5 has an absolute time and no length,
        // so it leaves the duration alone.
        var seq = Tween.Sequence(a)
            .Append(a.MoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => journal.Add("moved")))
            .AppendCallback(() => journal.Add($"callback at x={a.Position.X}"))
            .Append(a.ScaleTo(2f, 1f).SetEase(Ease.Linear))
            .Join(a.MoveTo(Axis.Y, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => journal.Add("raised")))
            .AppendInterval(0.5f)
            .Insert(0.5f, Tween.To(() => 0f, _ => journal.Add("inserted"), 1f, 0f, a))
            .AppendCallback(() => journal.Add("end"));
        seq.OnComplete(() => journal.Add("sequence done"));

        Assert.Equal(2.5f, seq.Duration, 4);
        // Stops at 1.5 s, where the move and the raise are done and the scale is half way from 1
        // to 2.
        _world.Step(15, Frame);
        Assert.Equal(1f, a.Position.X, 4);
        Assert.Equal(1f, a.Position.Y, 4);
        Assert.Equal(1.5f, a.LocalScale.X, 3);     // half way through the scale, started from 1 at second 1
        _world.Step(10, Frame);
        Assert.Equal(["inserted", "moved", "callback at x=1", "raised", "end", "sequence done"], journal);
        Assert.Equal(2f, a.LocalScale.X, 4);
        // Neither the finished sequence nor its parts may stay registered.
        Assert.Equal(0, _world.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_quietly_without_completing()
    {
        var t = NewTransform();
        bool completed = false;
        int updates = 0;
        var tween = t.MoveTo(new Vector3(5, 0, 0), 1f).OnStep(() => updates++).OnComplete(() => completed = true);
        var other = NewTransform("Other");
        // The sequence belongs to one transform, but its second part moves the one about to be
        // destroyed. The first part ends at 0.2 s, so the doomed part is already running when
        // destruction comes.
        var seq = Tween.Sequence(other).Append(other.MoveTo(Vector3.One, 0.2f)).Append(t.ScaleTo(3f, 1f));
        _world.Step(3, Frame);
        EngineObject.Destroy(t.Entity);
        // Long enough to outlast both the 1 s tween and the 1.2 s sequence, so a completion that
        // should not come would have shown.
        _world.Step(20, Frame);

        Assert.Equal(4, updates);   // the destroying frame still ran it: destruction comes at the end of the frame
        Assert.False(completed);
        Assert.True(tween.IsKilled);
        Assert.True(seq.IsComplete);   // the sequence goes on without its dead part
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_and_can_complete_them()
    {
        var a = NewTransform("A");
        var b = NewTransform("B");
        a.MoveTo(Vector3.One, 1f);
        a.ScaleTo(5f, 1f);
        b.MoveTo(Vector3.One, 1f).SetEase(Ease.Linear);
        _world.Step(2, Frame);

        // Returns how many tweens it ended. Completing puts the end values in place at once,
        // before another step.
        Assert.Equal(2, Tween.Kill(a, complete: true));
        Assert.Equal(Vector3.One, a.Position);
        Assert.Equal(new Vector3(5), a.LocalScale);
        Assert.False(Tween.HasTweens(a));
        _world.Step(2, Frame);
        // The other target went on through all four frames: 0.4 of the way from 0 to 1.
        Assert.Equal(0.4f, b.Position.X, 3);
    }

    [Fact]
    public void A_counter_tween_rounds_and_a_curve_can_ease()
    {
        int shown = 0;
        // The whole-number form rounds each value before handing it to the setter. At half time
        // that is 7 · 0.5 = 3.5.
        var counter = Tween.To(() => shown, v => shown = v, 7, 1f, NewTransform()).SetEase(Ease.Linear);
        float value = 0f;
        // The curve rises from 0 to 2, so at half time it returns 1 and the value is already at
        // its target.
        Tween.To(() => value, v => value = v, 1f, 1f, NewTransform()).SetEase(AnimationCurve.Linear(0, 0, 1, 2));
        _world.Step(5, Frame);
        Assert.Equal(4, shown);          // 3.5 rounds to even
        Assert.Equal(1f, value, 3);      // the curve doubles progress
        _world.Step(5, Frame);
        Assert.Equal(7, shown);
        Assert.True(counter.IsComplete);
    }

    [Theory]
    [InlineData(ShakeKind.Position)]
    [InlineData(ShakeKind.Rotation)]
    [InlineData(ShakeKind.Scale)]
    public void A_shake_moves_the_target_and_returns_it_to_where_it_started(ShakeKind kind)
    {
        // A start pose that differs from the default in each part, so a shake that returned to
        // zero or to a scale of 1 would fail.
        var t = NewTransform();
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalEulerAngles = new Vector3(0, 30, 0);
        t.LocalScale = new Vector3(2, 2, 2);
        var (position, rotation, scale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        // The result is discarded because the switch is needed just to start one of the three
        // shakes.
        _ = kind switch
        {
            ShakeKind.Position => t.ShakePosition(1f, 0.5f, vibrato: 10),
            ShakeKind.Rotation => t.ShakeRotation(1f, 20f, vibrato: 10),
            _ => t.ShakeScale(1f, 0.5f, vibrato: 10),
        };
        float largest = 0f;
        // Nine frames stay inside the 1 s shake. The largest offset is kept because a single frame
        // could happen to fall near the start pose.
        for (int i = 0; i < 9; i++)
        {
            _world.Step(Frame);
            // Adds up the change in position, angle and scale, so the same measure serves all
            // three kinds.
            largest = MathF.Max(largest, Vector3.Distance(t.LocalPosition, position) + Rotation.Angle(t.LocalRotation, rotation) + Vector3.Distance(t.LocalScale, scale));
        }
        // Eleven frames in all, so the shake has ended and must have restored the pose.
        _world.Step(2, Frame);

        Assert.True(largest > 0.05f, "the shake moved the target");
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.True(Rotation.Approximately(rotation, t.LocalRotation));
    }

    [Fact]
    public void A_path_move_passes_through_its_points_at_constant_speed()
    {
        var t = NewTransform();
        // The path also takes in the target's own position at the origin as its start. That makes
        // three legs of 10, and the curve through the corners is a little longer than their sum of
        // 30.
        Vector3[] points = [new(10, 0, 0), new(10, 10, 0), new(20, 10, 0)];
        var tween = t.MoveAlongPath(points, 2f).SetEase(Ease.Linear);
        var steps = new List<float>();
        bool passedCorner = false;
        var last = t.Position;
        for (int i = 0; i < 20; i++)
        {
            _world.Step(Frame);
            steps.Add(Vector3.Distance(last, t.Position));
            // Positions are seen once a frame, so the corner itself may be skipped. Some frame
            // must still come within one step of it, which is a twentieth of the length.
            passedCorner |= Vector3.Distance(t.Position, points[1]) < tween.PathLength / 20f;
            last = t.Position;
        }

        Assert.Equal(points[^1], t.Position);
        Assert.True(passedCorner);
        float mean = steps.Average();
        // Each frame's distance stays within 10% of the mean. The margin allows for straight gaps
        // that cut across the curve at the bends.
        Assert.All(steps, d => Assert.InRange(d, mean * 0.9f, mean * 1.1f));
        Assert.InRange(tween.PathLength, 30f, 32f);
    }
}
