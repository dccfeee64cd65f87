/*
 * Starts the module with several recording adaptors and checks how one event is spread over them.
 * One test makes the first adaptor throw, to show that the failure is logged and contained. The
 * other lists an adaptor twice, to show that events are sent per distinct adaptor while
 * activation, consent and pause follow the list entry by entry.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using static Game.Tests.Kit.AnalyticsWorld;

namespace Game.Tests.Analytics;

/// <summary>Events go to each distinct adaptor in list order; one that fails stops neither the others nor the sender.</summary>
public sealed class AnalyticsFanOutTests : StaticsTest
{
    [Fact]
    public void A_failing_adaptor_is_logged_and_the_next_one_still_gets_the_event_and_the_ad_hold()
    {
        // The failing adaptor is listed first, so an escaping exception would keep the event from
        // reaching "B".
        using var world = new AnalyticsWorld(new Listed("Broken", Throws: true), new Listed("B")).Start();
        var b = world.Adaptor("B");
        b.Forget();
        var mark = world.LogMark();

        world.Dispatch(GameEventType.OnLevelStarted, "3", "10");
        // A triggered interstitial also pauses the session. This shows that the failure does not
        // cut short the work that follows the fan-out.
        world.Ads.CallbackInterstitialAdTriggered("Default", "i");

        var logged = world.LoggedSince(mark);
        Assert.Equal(["TrackLevelStart([3, 10])"], b.CallsOf("TrackLevelStart"));
        Assert.Single(b.CallsOf("TrackSessionPause")); // the ad still holds the session clock
        Assert.Single(logged, e => e.Type == LogType.Error && e.Message.StartsWith("[ANALYTICS] Broken failed in TrackLevelStart: ", StringComparison.Ordinal));
        Assert.Single(logged, e => e.Type == LogType.Error && e.Message.StartsWith("[ANALYTICS] Broken failed in TrackInterstitialAdTrigger: ", StringComparison.Ordinal));
        // An exception that got past the module would be reported by the event bus with this text.
        Assert.DoesNotContain(logged, e => e.Message.Contains("a listener failed", StringComparison.Ordinal));
        Assert.Empty(world.Adaptor("Broken").Sent);
    }

    [Fact]
    public void An_adaptor_listed_twice_gets_each_event_once_but_its_pauses_consents_and_activations_twice()
    {
        // "B" stands between the two entries for "A" and serves as the control: it gets one
        // activation and one pause.
        using var world = new AnalyticsWorld(new Listed("A"), new Listed("B"), new Listed("A")).Start();
        var a = world.Adaptor("A");
        Assert.Equal(2, a.CallsOf("ClearQueue").Count);
        Assert.Equal(2, world.LogCount("[ANALYTICS] A has been initialized. Clearing the queue."));
        Assert.Equal(1, world.LogCount("[ANALYTICS] B has been initialized. Clearing the queue."));
        a.Forget();

        world.Dispatch(GameEventType.OnLevelStarted, "3", "10");
        world.Manager.analyticsManager.SetConsent(true);
        world.Game.World.ApplicationPause(true);

        Assert.Single(a.CallsOf("TrackLevelStart"));
        Assert.Equal(["SetConsent(True)", "SetConsent(True)"], a.CallsOf("SetConsent"));
        Assert.Equal(["OnApplicationPause(True)", "OnApplicationPause(True)"], a.CallsOf("OnApplicationPause"));
        // The pause event of the session is a tracked event, so it comes once, even though
        // OnApplicationPause itself came twice.
        Assert.Single(a.CallsOf("TrackSessionPause"));
        Assert.Single(world.Adaptor("B").CallsOf("OnApplicationPause"));
    }
}
