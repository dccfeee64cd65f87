/*
 * Checks how initialization steps wait for their dependencies, do their work once and report that
 * they are done. Each test runs steps from a small graph of settings assets, ends a ManualStep by
 * calling Finish, and advances frames by hand, because completion is delivered on a frame and not
 * inside the call. InternalStepCalls counts how often a step began its own work, and
 * InitializedCalls how often it reported completion.
 */
using Game.Tests.Kit;
using Orvi.Common.Initialization;

namespace Game.Tests.Kernel;

public sealed class InitializationStepTests : StaticsTest
{
    /// <summary>
    /// Top depends on ParentA and ParentB, which both depend on Shared. Blocked needs Quick, which
    /// finishes without help, and Never, which stays open unless a test finishes it. Twice lists
    /// Shared two times. The tests load steps by these paths, so a renamed asset has to be changed
    /// in its dependents as well.
    /// </summary>
    private readonly GameWorld _game;

    // Built in the constructor, after the base has cleared the statics.
    public InitializationStepTests() => _game = new GameWorld(
        ("settings/test/Shared", """{ "$type": "ManualStep" }"""),
        ("settings/test/ParentA", """{ "$type": "ManualStep", "_dependencies": [ { "$asset": "settings/test/Shared" } ] }"""),
        ("settings/test/ParentB", """{ "$type": "ManualStep", "_dependencies": [ { "$asset": "settings/test/Shared" } ] }"""),
        ("settings/test/Top", """{ "$type": "ManualStep", "_dependencies": [ { "$asset": "settings/test/ParentA" }, { "$asset": "settings/test/ParentB" } ] }"""),
        ("settings/test/Never", """{ "$type": "ManualStep" }"""),
        ("settings/test/Quick", """{ "$type": "SDKInitializationStep" }"""),
        ("settings/test/Blocked", """{ "$type": "ManualStep", "_dependencies": [ { "$asset": "settings/test/Quick" }, { "$asset": "settings/test/Never" } ] }"""),
        ("settings/test/Twice", """{ "$type": "ManualStep", "_dependencies": [ { "$asset": "settings/test/Shared" }, { "$asset": "settings/test/Shared" } ] }"""));

    public override void Dispose()
    {
        _game.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_shared_dependency_runs_once_and_lets_both_parents_go_on()
    {
        var shared = _game.Step("settings/test/Shared");
        var a = _game.Step("settings/test/ParentA");
        var b = _game.Step("settings/test/ParentB");
        var top = _game.Step("settings/test/Top");

        // Running the top step passes the call down to the shared one, which starts its work at
        // once. Both parents run it, yet it counts one start.
        top.Run();
        Assert.Equal(1, shared.InternalStepCalls);
        Assert.Equal((0, 0, 0), (a.InternalStepCalls, b.InternalStepCalls, top.InternalStepCalls));

        shared.Finish();
        _game.RunUntil("both parents started their own work", () => a.InternalStepCalls == 1 && b.InternalStepCalls == 1);
        Assert.Equal(1, shared.InitializedCalls);
        Assert.Equal(0, top.InternalStepCalls);

        a.Finish();
        // The frames give a wrongly early start time to happen. With one of its two dependencies
        // finished, the top step must still be waiting.
        _game.Frames(5);
        Assert.Equal(0, top.InternalStepCalls);
        b.Finish();
        _game.RunUntil("the top step started its own work", () => top.InternalStepCalls == 1);
        // The additional frames would reveal a step that starts its work a second time after the
        // graph is complete.
        _game.Frames(5);
        Assert.Equal((1, 1, 1, 1), (shared.InternalStepCalls, a.InternalStepCalls, b.InternalStepCalls, top.InternalStepCalls));
    }

    [Fact]
    public void A_step_finishes_on_the_main_thread_on_a_later_frame_even_when_finalized_from_a_worker()
    {
        var step = _game.Step("settings/test/Never");
        int mainThread = Environment.CurrentManagedThreadId;
        // Stays null until the event is raised, which separates "not raised yet" from any thread
        // id.
        int? raisedOn = null;
        bool initializedSeenByListener = false;
        step.Initialized += () =>
        {
            raisedOn = Environment.CurrentManagedThreadId;
            initializedSeenByListener = step.IsInitialized;
        };

        step.Run();
        var worker = new Thread(step.Finish);
        worker.Start();
        // Joining makes sure that Finish has returned before the checks. The step is still
        // unfinished then, because its completion waits for a frame on the main thread.
        worker.Join();
        Assert.False(step.IsInitialized);
        Assert.Null(raisedOn);

        _game.RunUntil("the step finished", () => step.IsInitialized, maxFrames: 2);
        Assert.Equal(mainThread, raisedOn);
        // The flag is set before the event is raised, so a listener may rely on IsInitialized.
        Assert.True(initializedSeenByListener);
    }

    [Fact]
    public void A_step_without_dependencies_works_during_Run_but_reports_only_on_a_later_frame()
    {
        // Loaded directly from the content because this asset is a plain SDKInitializationStep,
        // which completes by itself and needs no Finish.
        var quick = _game.World.Content.Load<SDKInitializationStep>("settings/test/Quick");
        bool raised = false;
        quick.Initialized += () => raised = true;

        quick.Run();
        // Run has returned, but completion is held back for a later frame, so a caller can still
        // subscribe after Run without missing the event.
        Assert.False(quick.IsInitialized);
        Assert.False(raised);
        _game.RunUntil("the step finished", () => raised, maxFrames: 2);
    }

    [Fact]
    public void A_dependency_that_never_finishes_blocks_its_parent()
    {
        var blocked = _game.Step("settings/test/Blocked");
        blocked.Run();
        _game.Frames(120);

        // Quick being finished shows that the dependencies were started and that the frames did
        // deliver completions. What holds the parent back is Never alone.
        Assert.True(_game.World.Content.Load<SDKInitializationStep>("settings/test/Quick").IsInitialized);
        Assert.Equal(0, blocked.InternalStepCalls);
        Assert.False(blocked.IsInitialized);
    }

    [Fact]
    public void Run_is_idempotent_and_a_step_whose_dependencies_have_finished_works_at_once()
    {
        var shared = _game.Step("settings/test/Shared");
        shared.Run();
        // The second Run meets a step that is working and the one after completion meets a step
        // that is done. Neither starts the work again.
        shared.Run();
        Assert.Equal(1, shared.InternalStepCalls);

        shared.Finish();
        _game.RunUntil("the shared step finished", () => shared.IsInitialized);
        shared.Run();
        Assert.Equal(1, shared.InternalStepCalls);

        var parent = _game.Step("settings/test/ParentA");
        parent.Run();
        // No frame passes between Run and this check: with its dependency already finished, the
        // parent begins its work inside the call.
        Assert.Equal(1, parent.InternalStepCalls);
    }

    [Fact]
    public void A_dependency_listed_twice_lets_its_parent_work_once()
    {
        var shared = _game.Step("settings/test/Shared");
        var twice = _game.Step("settings/test/Twice");
        twice.Run();
        // One completion has to satisfy both entries of the list. The parent must neither wait for
        // a second one nor start its work twice.
        shared.Finish();
        _game.Frames(5);
        Assert.Equal(1, twice.InternalStepCalls);
    }

    [Fact]
    public void A_step_that_finishes_after_its_game_has_ended_stays_out_of_the_next_game()
    {
        var late = _game.Step("settings/test/Never");
        late.Run();
        _game.World.ApplicationQuit();

        using var next = new GameWorld();
        // The next game has to be running before the late answer arrives, since its frames are
        // what might wrongly pick up the old step.
        next.Frames(1);
        late.Finish(); // as an SDK answer arriving on a worker thread after the quit
        next.Frames(5);

        Assert.Equal(0, late.InitializedCalls);
        // The late completion must be dropped quietly: the old step raises no event, and the new
        // game's log has no complaint about it.
        Assert.Equal(0, next.LogCount("cannot finish"));
    }
}
