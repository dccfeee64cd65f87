/*
 * Starts the analytics module with recording adaptors and checks when a tracked event is really
 * sent. On the recorder, Calls holds what the adaptor was asked to do and Sent holds what passed
 * the send rule, so a queued or dropped event shows up only in Calls. An adaptor listed with
 * OwnStep stays inactive until FinishStep, which gives the tests time to queue events or change
 * consent first. Forget clears the records of start-up.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Platform;
using static Game.Tests.Kit.AnalyticsWorld;

namespace Game.Tests.Analytics;

/// <summary>The contract's send rule: queue until activated, then send; nothing while consent is off.</summary>
public sealed class AnalyticsAdaptorTests : StaticsTest
{
    private const string Early = "TrackCustomEvent([Early])";
    private const string Late = "TrackCustomEvent([Late])";

    [Fact]
    public void Events_tracked_before_activation_go_out_at_activation_ahead_of_later_ones()
    {
        using var world = new AnalyticsWorld(new Listed("A", OwnStep: true)).Start();
        var a = world.Adaptor("A");
        world.Dispatch(GameEventType.OnCustomTrackingEvent, "Early");
        Assert.Empty(a.Sent);
        Assert.Contains("TrackSessionStart", a.Calls[0], StringComparison.Ordinal); // the session opened while waiting

        world.FinishStep("A");
        world.Dispatch(GameEventType.OnCustomTrackingEvent, "Late");

        // Sent must equal the tracked calls in the same order, so the flush may neither lose,
        // repeat nor reorder events.
        Assert.Equal(a.Calls.Where(c => c.StartsWith("Track", StringComparison.Ordinal)), a.Sent);
        Assert.Single(a.Sent, Early);
        Assert.Equal(Late, a.Sent[^1]);
        Assert.True(a.Sent.IndexOf(Early) < a.Sent.IndexOf(Late));
    }

    [Fact]
    public void Consent_off_at_activation_empties_the_queue_unsent()
    {
        using var world = new AnalyticsWorld(new Listed("A", OwnStep: true)).Start();
        var a = world.Adaptor("A");
        world.Dispatch(GameEventType.OnCustomTrackingEvent, "Early");
        // Consent goes off while "Early" is still queued, so the flush at activation discards it.
        world.Manager.analyticsManager.SetConsent(false);
        world.FinishStep("A");
        Assert.Empty(a.Sent);

        // The new grant opens the way for later events only. "Early" must not come back.
        world.Manager.analyticsManager.SetConsent(true);
        world.Dispatch(GameEventType.OnCustomTrackingEvent, "Late");
        Assert.Equal([Late], a.Sent);
    }

    [Fact]
    public void Events_between_a_withdrawal_and_a_new_grant_are_lost_for_good()
    {
        using var world = new AnalyticsWorld(new Listed("A")).Start();
        var a = world.Adaptor("A");
        a.Forget();

        world.Manager.analyticsManager.SetConsent(false);
        world.Dispatch(GameEventType.OnCustomTrackingEvent, "Between");
        world.Manager.analyticsManager.SetConsent(true);
        world.Dispatch(GameEventType.OnCustomTrackingEvent, "Late");

        Assert.Equal([Late], a.Sent);
        Assert.Single(a.CallsOf("TrackCustomEvent"), "TrackCustomEvent([Between])"); // it was tracked, and dropped
    }

    [Fact]
    public void A_withdrawal_reaches_the_adaptors_before_their_flag_turns_off()
    {
        using var world = new AnalyticsWorld(new Listed("A")).Start();
        var a = world.Adaptor("A");
        a.Forget();

        // The arguments turn analytics consent off and ad consent on, as the "False, True" in the
        // sent event shows.
        world.Manager.consentManager.ApplyConsent(Orvi.Common.ConsentChangeReason.UserInitiated, false, true, false);
        // The flag is still on right after the call and turns off within the next frames. Were it
        // turned off first, the send rule would drop the very event that reports the withdrawal.
        Assert.True(a.ConsentFlag);
        world.Game.Frames(3);

        Assert.False(a.ConsentFlag);
        Assert.Equal(["TrackConsentStatusChange(UserInitiated, Unknown, False, True)"], a.Sent);
    }

    [Fact]
    public void A_stored_user_id_is_given_at_activation_and_never_logged()
    {
        using var world = new AnalyticsWorld(new Listed("A", OwnStep: true)).Start();
        // Stored before the step finishes, so activation has to pick it up.
        RevuDevozido.UserLoginData.OrviUserID = "user-7";

        world.FinishStep("A");

        Assert.Equal(["user-7"], world.Adaptor("A").UserIds);
        Assert.Equal(1, world.LogCount("[ANALYTICS] UserID has been set to A."));
        // Searches the whole log, not just the analytics lines.
        Assert.DoesNotContain(world.Game.LogLines, l => l.Contains("user-7", StringComparison.Ordinal));
    }
}
