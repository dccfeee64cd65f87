/*
 * Runs the attribution module inside an AttributionWorld whose adaptors, named "A" and "B", record
 * the calls they receive. Start brings the module up, and with ownStep the initialization step
 * stays open until the test calls FinishStep, which leaves room to act in between. The tests then
 * read the per-adaptor call lists, a journal shared between adaptors, the log and the module's
 * state flags. Together they pin down call order, completion, readiness and the effect of the
 * enabled flag.
 */
using Game.Tests.Kit;

namespace Game.Tests.Analytics.Attribution;

/// <summary>The module drives its adaptors in list order, after their own step handlers, and not at all while switched off.</summary>
public sealed class AttributionManagerTests
{
    private const string PauseLine = "[ATTRIBUTION] Attribution Manager Paused";

    [Fact]
    public void Switched_off_the_module_touches_no_adaptor_counts_them_ready_and_never_completes()
    {
        // Consent and pause are sent after Start on purpose: the empty call list below then shows
        // that the flag also stops these later calls, not just Initialize.
        using var world = new AttributionWorld(["A"], attributionEnabled: false).Start();
        world.Module.SetConsent(false);
        world.Game.World.ApplicationPause(true);
        world.Game.Settle(0.2);

        Assert.True(world.Game.Logged("[ATTRIBUTION] Attribution module is disabled, skipping adaptor initializations."));
        Assert.Empty(world.Adaptor("A").Calls);
        Assert.Equal(0, world.Game.LogCount(PauseLine));
        // Ready and requested both read true here while completed stays false, so code that waits
        // for completion must not be given either of the first two instead.
        Assert.True(world.Module.IsAdaptersReady());
        Assert.True(world.Module.IsInitRequested());
        Assert.False(world.Module.IsInitCompleted());
    }

    [Fact]
    public void Switched_off_before_the_step_finishes_the_adaptors_are_not_told_and_the_module_never_completes()
    {
        using var world = new AttributionWorld(["A"], ownStep: true).Start();
        // The flag flips between Start and FinishStep, so Initialize and the first consent have
        // already gone out. OnModulesLoaded, SetConsent(False) and the resume must then be
        // missing, which shows that the flag is read at each call and not remembered from
        // start-up.
        world.Manager.orviGlobalConfig.attributionEnabled = false;
        world.FinishStep();
        world.Module.SetConsent(false);
        world.Game.World.ApplicationPause(false);

        Assert.True(world.Game.Logged("[ATTRIBUTION] Attribution module is disabled, skipping on modules loaded callback."));
        // The consent module's start-up consent came while attribution was still on.
        Assert.Equal(["Initialize", "SetConsent(True)", "StepFinished"], world.Adaptor("A").Calls);
        Assert.Equal(0, world.Game.LogCount(PauseLine));
        Assert.False(world.Module.IsInitCompleted());
    }

    [Fact]
    public void An_empty_list_completes_when_the_step_finishes()
    {
        using var world = new AttributionWorld([], ownStep: true).Start();
        // With no adaptors the module still waits for its step: readiness is true at once because
        // nothing can be unready, but completion comes with FinishStep.
        Assert.False(world.Module.IsInitCompleted());
        Assert.True(world.Module.IsAdaptersReady());

        world.FinishStep();

        Assert.True(world.Module.IsInitCompleted());
        Assert.True(world.Game.Logged("[ORVI] AttributionManager completed"));
    }

    [Fact]
    public void The_adaptors_own_step_handlers_run_before_they_are_told_the_modules_have_loaded()
    {
        using var world = new AttributionWorld(["A", "B"], ownStep: true).Start();
        // Both adaptors write to one list because their separate call lists could not show how
        // their calls interleave. The expected order is two full passes: the step handlers of A
        // and B, then OnModulesLoaded for A and B.
        var journal = new List<string>();
        world.Adaptor("A").Journal = journal;
        world.Adaptor("B").Journal = journal;

        world.FinishStep();

        Assert.Equal(["A.StepFinished", "B.StepFinished", "A.OnModulesLoaded", "B.OnModulesLoaded"], journal);
        Assert.True(world.Module.IsInitCompleted());
    }

    [Fact]
    public void Pause_and_resume_write_the_same_line_and_reach_every_adaptor()
    {
        using var world = new AttributionWorld(["A"]).Start();
        world.Game.World.ApplicationPause(true);
        world.Game.World.ApplicationPause(false);

        // The line says "Paused" for a resume too, so one pause and one resume count as 2; the
        // argument in the adaptor's call tells them apart.
        Assert.Equal(2, world.Game.LogCount(PauseLine));
        Assert.Equal(["OnApplicationPause(True)", "OnApplicationPause(False)"], world.Adaptor("A").Calls.Where(c => c.StartsWith("OnApplicationPause")));
    }

    [Fact]
    public void An_adaptor_listed_twice_gets_every_call_twice_in_list_order()
    {
        // Start is held back here until the journals are attached, otherwise the three Initialize
        // calls would be missing from the list. Both "A" entries are the same adaptor object,
        // which is why setting its journal once covers its two places.
        using var world = new AttributionWorld(["A", "B", "A"], ownStep: true);
        var journal = new List<string>();
        world.Adaptor("A").Journal = journal;
        world.Adaptor("B").Journal = journal;
        world.Start();
        world.FinishStep();
        world.Module.SetConsent(false);
        world.Module.OnApplicationPause(true);

        Assert.Equal(
            [
                "A.Initialize", "B.Initialize", "A.Initialize",
                "A.SetConsent(True)", "B.SetConsent(True)", "A.SetConsent(True)", // the returning player's stored consent
                "A.StepFinished", "B.StepFinished", "A.StepFinished",
                "A.OnModulesLoaded", "B.OnModulesLoaded", "A.OnModulesLoaded",
                "A.SetConsent(False)", "B.SetConsent(False)", "A.SetConsent(False)",
                "A.OnApplicationPause(True)", "B.OnApplicationPause(True)", "A.OnApplicationPause(True)",
            ],
            journal);
        Assert.False(world.Adaptor("A").ConsentFlag);
    }

    [Fact]
    public void The_adaptors_are_ready_only_when_every_one_is()
    {
        using var world = new AttributionWorld(["A", "B"], ownStep: true).Start();
        Assert.True(world.Module.IsAdaptersReady());

        // One unready adaptor is enough to turn the module's answer, and the change shows at the
        // next query without a restart.
        world.Adaptor("B").neverReady = true;

        Assert.False(world.Module.IsAdaptersReady());
    }
}
