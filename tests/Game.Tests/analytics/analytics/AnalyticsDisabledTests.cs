/*
 * Starts the module with analytics switched off and checks that events, consent changes and pauses
 * do not reach the adaptor, although it is still activated and the session state still follows
 * pause and resume.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using static Game.Tests.Kit.AnalyticsWorld;

namespace Game.Tests.Analytics;

public sealed class AnalyticsDisabledTests : StaticsTest
{
    [Fact]
    public void Switched_off_no_adaptor_hears_anything_yet_adaptors_activate_and_pauses_move_the_session()
    {
        using var world = new AnalyticsWorld(analyticsEnabled: false, new Listed("A")).Start();
        var a = world.Adaptor("A");
        world.Game.Frames(60);

        Assert.False(world.Manager.analyticsManager.IsReadyToTrack());
        Assert.False(world.Manager.analyticsManager.IsInitCompleted());
        Assert.Equal(1, world.LogCount("[ANALYTICS] Analytics module is disabled, skipping on modules loaded callback."));
        Assert.True(a.IsAdaptorReady());
        // The flush at activation is the only call expected, and the same list is checked again
        // after the events below.
        Assert.Equal(["ClearQueue()"], a.Calls);

        world.Dispatch(GameEventType.OnLevelPassed, "1", "50");
        world.Manager.analyticsManager.SetConsent(false);
        world.Game.World.ApplicationPause(true);
        world.Game.World.ApplicationPause(false);

        Assert.Equal(["ClearQueue()"], a.Calls);
        // SetConsent(false) was not passed on, so the adaptor's flag keeps its earlier value.
        Assert.True(a.ConsentFlag);
        Assert.True(world.Tracking._visible);
        Assert.NotEqual(-1, world.Tracking._sessionStartTime); // the resume opened a session
    }
}
