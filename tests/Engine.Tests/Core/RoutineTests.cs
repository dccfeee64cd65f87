/*
 * Checks when routines and delayed calls resume, and what ends them. NewHost gives a world and a
 * component to own the routines; a test starts an iterator on it, steps the world by 0.02 s a
 * frame and looks at a log, a counter or the Routine handle. A start call runs the body up to its
 * first yield before it returns, so the expected results count from that moment.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component;

    private static (World world, Host host) NewHost()
    {
        var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        var host = world.CreateEntity("host").AddComponent<Host>();
        return (world, host);
    }

    /// <summary>
    /// The wait is passed as a factory, so it is created inside the routine's first step and not
    /// when the test data is built. The frame number is written on both sides of the yield, and
    /// their difference is the length of the wait.
    /// </summary>
    private static IEnumerator Record(List<string> log, Func<object?> wait, World world)
    {
        log.Add($"a@{world.Time.FrameCount}");
        yield return wait();
        log.Add($"b@{world.Time.FrameCount}");
    }

    /// <summary>
    /// The last number is how many frames after the start the routine resumes, or -1 for not at
    /// all. At 0.02 s a frame a wait of 0.1 s takes 5 frames; at time scale 0 only the real-time
    /// wait gets there.
    /// </summary>
    public static TheoryData<string, Func<object?>, float, int> Waits => new()
    {
        { "next frame", () => null, 1f, 1 },
        { "zero seconds resumes on a later frame", () => new WaitSeconds(0f), 1f, 1 },
        { "scaled seconds", () => new WaitSeconds(0.1f), 1f, 5 },
        { "scaled seconds never pass at scale 0", () => new WaitSeconds(0.1f), 0f, -1 },
        { "real seconds ignore the time scale", () => new WaitRealSeconds(0.1f), 0f, 5 },
        { "end of frame: started between frames, resumes at the end of the next", () => Wait.EndOfFrame, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_on_the_expected_frame(string _, Func<object?> wait, float timeScale, int expectedFrame)
    {
        var (world, host) = NewHost();
        // Deconstruction cannot declare a using variable, so this second name is what disposes the
        // world when the test ends.
        using var _w = world;
        world.Time.TimeScale = timeScale;
        var log = new List<string>();
        world.Step(0.02f);
        int startFrame = world.Time.FrameCount;
        host.StartRoutine(Record(log, wait, world));
        Assert.Equal([$"a@{startFrame}"], log); // the first step runs inside the start call
        // Ten frames are twice the longest expected wait, so a log that still has one line shows a
        // wait that did not pass.
        for (int i = 0; i < 10; i++) world.Step(0.02f);
        if (expectedFrame < 0) Assert.Single(log);
        else Assert.Equal($"b@{startFrame + expectedFrame}", log[1]);
    }

    [Fact]
    public void Nested_routines_run_their_first_step_at_once_and_the_parent_resumes_after_them()
    {
        var (world, host) = NewHost();
        using var _w = world;
        var log = new List<string>();
        IEnumerator Child() { log.Add("child1"); yield return null; log.Add("child2"); }
        IEnumerator Parent() { log.Add("parent1"); yield return Child(); log.Add("parent2"); }
        host.StartRoutine(Parent());
        Assert.Equal(["parent1", "child1"], log);
        world.Step(0.02f);
        // The child ends and the parent goes on within the same frame; returning from a nested
        // routine costs no extra frame.
        Assert.Equal(["parent1", "child1", "child2", "parent2"], log);
    }

    [Fact]
    public void Routines_stop_with_their_owner_disabled_deactivated_or_destroyed_and_by_handle()
    {
        var (world, host) = NewHost();
        using var _w = world;
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        var r = host.StartRoutine(Forever());
        host.Enabled = false;
        world.Step(0.02f);
        Assert.False(r.IsRunning);

        host.Enabled = true;
        r = host.StartRoutine(Forever());
        host.Entity.SetActive(false);
        // No frame is run between the deactivation and this check, so the routine must stop inside
        // the SetActive call.
        Assert.False(r.IsRunning);

        host.Entity.SetActive(true);
        r = host.StartRoutine(Forever());
        host.StopRoutine(r);
        // The start call has already added one tick, so the count is taken after the stop, and
        // three more frames must leave it unchanged.
        int before = ticks;
        world.Step(3, 0.02f);
        Assert.Equal(before, ticks);

        r = host.StartRoutine(Forever());
        EngineObject.DestroyImmediate(host);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Wait_until_tests_from_the_next_frame_and_a_routine_can_stop_itself()
    {
        var (world, host) = NewHost();
        using var _w = world;
        bool flag = false, after = false;
        Routine? self = null;
        // self is still null while the first step runs inside the start call, so it may be used
        // only after a yield. Stop does not cut off code that is already running: the body goes on
        // to its next yield and is not resumed from there. Without that yield, after would become
        // true.
        IEnumerator Body() { yield return new WaitUntil(() => flag); self!.Stop(); yield return null; after = true; }
        self = host.StartRoutine(Body());
        world.Step(3, 0.02f);
        flag = true;
        world.Step(0.02f);
        Assert.False(self.IsRunning);
        Assert.False(after);
    }

    private sealed class Invoker : Component
    {
        public int calls;
        public void Ping() => calls++;
    }

    [Fact]
    public void Delayed_calls_use_scaled_time_and_are_cancelled_with_the_component()
    {
        var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        using var _w = world;
        var inv = world.CreateEntity("i").AddComponent<Invoker>();
        inv.Invoke(nameof(Invoker.Ping), 0.05f);
        Assert.True(inv.IsInvoking(nameof(Invoker.Ping)));
        // Two frames make 0.04 s, short of the 0.05 s delay; the third reaches 0.06 s and the call
        // is made, once.
        world.Step(2, 0.02f);
        Assert.Equal(0, inv.calls);
        world.Step(2, 0.02f);
        Assert.Equal(1, inv.calls);

        inv.Invoke(nameof(Invoker.Ping), 0.05f);
        inv.Enabled = false;
        // Ten frames are 0.2 s, well past the delay, so the count stays at 1 only because
        // disabling cancelled the call.
        world.Step(10, 0.02f);
        Assert.Equal(1, inv.calls);
    }
}
