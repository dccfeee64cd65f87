/*
 * Drives OrviGameManager through a running GameWorld and checks its life cycle: module
 * initialisation, the start event, and the forwarding of updates, pause and quit. Tests that need
 * the state before the start use GameWorld.ManualRoot, which holds the framework back until the
 * test finishes the root step itself. The rest let the authored steps run until Started is true.
 * Fake managers are put into the manager's fields before the first frame, so that they are
 * initialised in place of the real ones.
 */
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Modules.ABTesting;
using Orvi.Modules.AdManagement;
using Orvi.Modules.Analytics;
using Orvi.Modules.Attribution;
using Orvi.Modules.Consent;
using Orvi.Modules.DataManagement;
using Orvi.Modules.GameEconomics;
using Orvi.Modules.GameEvents;
using Orvi.Modules.GameStates;
using Orvi.Modules.ML;
using Orvi.Modules.Modding;
using Orvi.Modules.UI;

namespace Game.Tests.Kernel;

public sealed class GameManagerTests : StaticsTest
{
    [Fact]
    public void The_base_scene_initialises_the_twelve_modules_in_order_and_then_starts()
    {
        using var game = new GameWorld();
        game.RunUntil("the framework started", () => game.Manager.Started);

        // This order is part of the contract: it is compared with Modules by position, and the log
        // lines below are numbered from it, so the first entry must give "module 1:
        // MachineLearningManager".
        Type[] order =
        [
            typeof(MachineLearningManager), typeof(GameEventManager), typeof(DataManager), typeof(GameModManager),
            typeof(ABTestingManager), typeof(GameStateManager), typeof(AdManager), typeof(AnalyticsManager),
            typeof(AttributionManager), typeof(UIManager), typeof(GameEconomicsManager), typeof(ConsentManager),
        ];
        Assert.Equal(order, game.Manager.Modules.Select(m => m.GetType()));
        Assert.All(game.Manager.Modules, m => Assert.True(m.IsInitCompleted(), m.GetType().Name));

        var initLines = game.LogLines.Where(l => l.StartsWith("[ORVI] Initializing module", StringComparison.Ordinal)).ToList();
        Assert.Equal(order.Select((t, i) => $"[ORVI] Initializing module {i + 1}: {t.Name}"), initLines);
        Assert.Equal(1, game.LogCount("[ORVI] Orvi SDK started"));
    }

    [Fact]
    public void Modules_that_complete_inside_their_initialisation_are_done_on_the_first_frame_the_others_wait_for_their_step()
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        game.Frames(1);
        var m = game.Manager;
        Assert.True(m.gameEventManager.IsInitCompleted());
        Assert.True(m.gameStateManager.IsInitCompleted());
        Assert.True(m.gameModManager.IsInitCompleted());
        Assert.True(m.gameEconomicsManager.IsInitCompleted());
        Assert.False(m.uiManager.IsInitCompleted()); // its step runs under the root step, which has not started
        // Requested but not completed is what sets a waiting module apart from one that was never
        // initialised.
        Assert.True(m.uiManager.IsInitRequested());
        Assert.False(m.Started);
    }

    [Fact]
    public void A_callback_subscribed_after_the_start_runs_at_once_and_is_not_kept()
    {
        using var game = new GameWorld();
        game.RunUntil("the framework started", () => game.Manager.Started);

        int calls = 0;
        game.Manager.SubscribeToOrviSDKStartedEvent(() => calls++);
        Assert.Equal(1, calls);
        // Further frames would call the callback again if it had been stored as well as run at
        // once.
        game.Frames(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_callback_subscribed_by_a_listener_of_the_start_event_is_called_too()
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        game.Frames(1);
        var manager = game.Manager;
        // Begins as true so that the check for false below also fails if the listener never runs.
        bool startedSeenByListener = true;
        int lateCalls = 0;
        manager.SubscribeToOrviSDKStartedEvent(() =>
        {
            // Listeners run before Started turns true, so a subscription made here cannot take the
            // path that calls back at once; it has to be picked up while the event is still being
            // raised.
            startedSeenByListener = manager.Started;
            manager.SubscribeToOrviSDKStartedEvent(() => lateCalls++);
        });

        game.Step("settings/steps/Root").Finish();
        game.RunUntil("the framework started", () => manager.Started);
        game.Frames(5);

        Assert.False(startedSeenByListener);
        Assert.Equal(1, lateCalls);
    }

    [Fact]
    public void Nothing_reaches_the_modules_before_the_start_and_a_failing_module_does_not_stop_the_later_ones()
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        var failing = new FakeDataManager { Throws = true };
        var later = new FakeEconomicsManager();
        // The fields must be replaced before the first frame, because that is when the modules are
        // initialised.
        game.Manager.dataManager = failing;
        game.Manager.gameEconomicsManager = later;

        game.Frames(3);
        game.World.ApplicationPause(true);
        game.World.ApplicationPause(false);
        // Three frames and a pause have gone by, yet only initialisation has reached the module:
        // updates and pauses are held back until the start.
        Assert.Equal(["Initialize"], later.Calls);

        game.Step("settings/steps/Root").Finish();
        game.RunUntil("the framework started", () => game.Manager.Started);
        // Drops the initialisation and the updates made while waiting for the start, so that the
        // single frame below accounts for exactly one "Update".
        later.Calls.Clear();
        game.Frames(1);
        game.World.ApplicationPause(true);
        game.World.ApplicationQuit();

        Assert.Equal(["Update", "Pause", "Quit"], later.Calls);
        // This list was not cleared and may hold many updates, so Distinct keeps the first of
        // each. Had the early pause got through, "Pause" would stand before "Update" and the
        // comparison would fail.
        Assert.Equal(["Initialize", "Update", "Pause", "Quit"], failing.Calls.Distinct());
        Assert.Contains(game.LogLines, l => l.Contains("FakeDataManager.Update failed", StringComparison.Ordinal));
    }

    [Fact]
    public void With_attribution_switched_off_the_attribution_module_never_completes_and_the_framework_still_starts()
    {
        using var game = new GameWorld(("settings/OrviGlobalConfig", """{ "$type": "OrviGlobalConfig", "attributionEnabled": false }"""));
        game.RunUntil("the framework started", () => game.Manager.Started);
        // Gives a late completion the chance to show before the module is found incomplete.
        game.Frames(10);

        Assert.False(game.Manager.attributionManager.IsInitCompleted());
    }

    [Fact]
    public void Loading_the_base_scene_again_leaves_the_first_manager_and_selector_alone()
    {
        using var game = new GameWorld();
        var first = game.Manager;
        var selector = ContextSelector.Instance;
        // Scene 0 is loaded additively, so the first manager and selector are still alive when the
        // second pair appears; the duplicates have to give way.
        game.World.Scenes.LoadSceneNow(0, LoadSceneMode.Additive);
        game.RunUntil("the framework started", () => first.Started);

        Assert.Same(first, OrviGameManager.Instance);
        Assert.Same(selector, ContextSelector.Instance);
        // Same instance is not enough: a surplus object could remain in the world without being
        // the Instance.
        Assert.Single(game.World.FindAll<OrviGameManager>());
        Assert.Single(game.World.FindAll<ContextSelector>());
    }

    [Fact]
    public void DoAfter_and_RunFromMainThread_call_back_on_the_main_thread()
    {
        using var game = new GameWorld();
        var manager = game.Manager;
        int mainThread = Environment.CurrentManagedThreadId;
        bool open = false;
        int doAfterCalls = 0;
        int? ranOn = null;

        manager.DoAfter(() => open, () => doAfterCalls++);
        // A real second thread is needed, since a call from the test's own thread would report the
        // right thread id even without any hand-over.
        var worker = new Thread(() => manager.RunFromMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining first makes sure the action has been handed over before the frames that should
        // run it.
        worker.Join();
        game.Frames(5);
        // After five frames with the condition false the callback must still be waiting; once it
        // turns true, five more frames must give one call, not five.
        Assert.Equal(0, doAfterCalls);
        Assert.Equal(mainThread, ranOn);

        open = true;
        game.Frames(5);
        Assert.Equal(1, doAfterCalls);
    }
}
