/*
 * Checks the queue that brings work from other threads onto the game's main thread, running as a
 * component in a small world. Callbacks added with a delay are taken in at the end of a pass and
 * run in a later frame, so the tests step the world by hand and look at when things ran. The queue
 * also turns the world's pause, focus and quit signals into its own events.
 */
using Game.Tests.Kit;
using Orvi.Platform;

namespace Game.Tests.Kernel;

public sealed class MainThreadQueueTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameWorld _game;
    private readonly OrviMainThreadQueue _queue;

    public MainThreadQueueTests()
    {
        // A scene with one entity is enough: starting the world creates the queue component, which
        // the constructor then looks up.
        _game = GameWorldBuilder.OnEmptyContent().WithBuild("scenes/Q")
            .With(("scenes/Q", """{ "entities": [ { "name": "Orvi", "components": [ { "$type": "OrviMainThreadQueue" } ] } ] }""")).Start();
        _queue = _game.World.FindFirst<OrviMainThreadQueue>()!;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_callback_queued_on_a_worker_runs_on_the_main_thread_on_a_later_frame()
    {
        int? ranOn = null;
        var worker = new Thread(() => _queue.AddMainThreadCallback(() => ranOn = Environment.CurrentManagedThreadId, 0f, false));
        worker.Start();
        // Joining first means the callback is surely queued before the null check, so that check
        // shows it did not run on the worker.
        worker.Join();
        Assert.Null(ranOn);

        _game.World.Step(Frame);
        Assert.Null(ranOn); // taken in at the end of this pass
        _game.World.Step(Frame);
        Assert.Equal(_game.World.MainThreadId, ranOn);
    }

    [Fact]
    public void Callbacks_run_in_queue_order_and_one_queued_by_a_callback_waits_for_a_later_frame()
    {
        var ran = new List<(string name, int frame)>();
        // The inner callback is added while the queue is running its list. It must wait for a
        // later frame, or a callback that queues itself again could keep one frame going forever.
        _queue.AddMainThreadCallback(() =>
        {
            ran.Add(("first", _game.World.Time.FrameCount));
            _queue.AddMainThreadCallback(() => ran.Add(("queued by first", _game.World.Time.FrameCount)), 0f, false);
        }, 0f, false);
        _queue.AddMainThreadCallback(() => ran.Add(("second", _game.World.Time.FrameCount)), 0f, false);

        _game.World.Step(4, Frame);

        Assert.Equal(["first", "second", "queued by first"], ran.Select(r => r.name));
        Assert.Equal(ran[0].frame, ran[1].frame);
        Assert.True(ran[2].frame > ran[0].frame);
    }

    [Fact]
    public void A_failing_callback_is_logged_once_and_dropped_and_the_next_one_still_runs()
    {
        int failures = 0, nextRuns = 0;
        _queue.AddMainThreadCallback(() =>
        {
            failures++;
            throw new InvalidOperationException("boom");
        }, 0f, false);
        _queue.AddMainThreadCallback(() => nextRuns++, 0f, false);

        // Steps well past the first run, so a failing callback left in the queue would raise the
        // count above one.
        _game.World.Step(5, Frame);

        Assert.Equal((1, 1), (failures, nextRuns));
        var line = Assert.Single(_game.World.Log.GetRecent().Select(e => e.Message), l => l.StartsWith("[ORVI-PLATFORM] Error: boom, Stack Trace:", StringComparison.Ordinal));
        Assert.Contains("A_failing_callback", line); // the stack trace
        Assert.Contains("System.InvalidOperationException: boom", line); // the full text
    }

    [Fact]
    public void With_game_time_stopped_only_real_time_delays_count_down()
    {
        bool scaledRan = false, realRan = false;
        _game.World.Time.TimeScale = 0f;
        // The last argument picks the clock: true counts scaled game time, which stands still
        // here, and false counts real time.
        _queue.AddMainThreadCallback(() => scaledRan = true, 0.1f, true);
        _queue.AddMainThreadCallback(() => realRan = true, 0.1f, false);

        // Five frames are 5/60 = 0.083 s, short of the 0.1 s delay; five more bring it to 0.167 s,
        // past it.
        _game.World.Step(5, Frame);
        Assert.False(realRan);
        _game.World.Step(5, Frame);
        Assert.True(realRan);

        _game.World.Step(60, Frame);
        Assert.False(scaledRan);
        _game.World.Time.TimeScale = 1f;
        // With the scale back at 1, ten frames give 0.167 s of game time, enough for the waiting
        // callback.
        _game.World.Step(10, Frame);
        Assert.True(scaledRan);
    }

    [Fact]
    public void Pause_focus_and_quit_become_pause_changes_and_then_the_quit_event()
    {
        var events = new List<string>();
        _queue.PauseStatusChanged += paused => events.Add(paused ? "paused" : "resumed");
        _queue.ApplicationQuitting += () => events.Add("quitting");

        _game.World.ApplicationPause(true);
        // Repeating the pause, or losing focus while paused, changes nothing and raises nothing;
        // regaining focus resumes. Four signals thus give two events.
        _game.World.ApplicationPause(true);
        _game.World.ApplicationFocus(false);
        _game.World.ApplicationFocus(true);
        Assert.Equal(["paused", "resumed"], events);

        _game.World.ApplicationQuit();
        // Quitting from a running state reports a pause first, so handlers that save on pause get
        // their turn before the quit event.
        Assert.Equal(["paused", "resumed", "paused", "quitting"], events);
        Assert.True(_queue.IsPaused);
    }

    [Fact]
    public void DoAfter_calls_back_once_the_condition_holds()
    {
        int step = 0, calls = 0;
        _queue.DoAfter(() => step >= 3, () => calls++);
        // The condition first holds at step 3 and stays true for steps 4 and 5, so a callback that
        // was not removed would count more than once.
        for (; step < 6; step++) _game.World.Step(Frame);
        Assert.Equal(1, calls);
    }
}
