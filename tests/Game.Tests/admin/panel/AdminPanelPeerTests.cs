/*
 * Plays one tester's session against the backend peer. The peer's login answer switches the panel
 * on, taps open it and walk its seven tabs, and a tracked event is then followed from its row on
 * the Events page to the peer's received calls and back to the row. All steps share one running
 * game and build on each other, so their order matters: the peer is configured before the start,
 * and the panel is open on Events before the probe's row is read.
 */
using Engine.UI;
using Game.Tests.Backend.Support;
using Game.Tests.Kernel.Consent;
using Game.Tests.Kit;
using Orvi.Platform;
using OrviAdminPanel.Scripts;
using OrviAdminPanel.Scripts.Events;

namespace Game.Tests.Admin.Panel;

/// <summary>The panel as a tester meets it: switched on by the backend's login answer, driven by taps alone.</summary>
public sealed class AdminPanelPeerTests(BackendPeerFixture fixture) : ConsentPeerTest(fixture)
{
    private static readonly string[] TabOrder = ["Events", "Logs", "Init", "Ads", "Remote", "Profile", "ML"];

    [PeerFact]
    public void A_tester_taps_through_every_page_and_watches_a_tracked_event_reach_the_backend()
    {
        // Must come before the start, because the login that reads this answer runs while the game
        // starts.
        ConfigurePeer(new { debugPanel = true });
        var game = StartWithBackend(GameWorld.ReturningPlayerPrefs());
        game.RunUntil("the login switched the panel on", () => AdminPanelController.Instance && game.Manager.Started, maxFrames: 600);
        var panel = AdminPanelController.Instance!.AdminPanelParent!;
        game.Frames(2);
        // The login only brings the panel into being; it stays hidden until the toggle button is
        // tapped.
        Assert.False(panel.ActiveSelf);

        game.Tap(game.Named("ToggleButton"));
        Assert.True(panel.ActiveSelf);
        var tabs = game.World.FindAll<TabsController>(includeInactive: true).Single();
        Assert.Equal(TabOrder, game.World.FindAll<TabButtonElement>().Select(b => b.TabName));
        foreach (var tab in TabOrder)
        {
            game.Tap(game.World.FindAll<TabButtonElement>().Single(b => b.TabName == tab)).Frames(2);
            // ActiveInHierarchy also counts hidden parents, so this proves the page is really on
            // show and that the previous one went away.
            Assert.Equal([tab], tabs.Pages.Where(p => p.Value.ActiveInHierarchy).Select(p => p.Key));
        }

        game.Tap(game.World.FindAll<TabButtonElement>().Single(b => b.TabName == "Events")).Frames(2);
        game.Settle(); // what the start tracked has gone out
        // The delayed answers hold the row in its Requested state long enough to be read below; an
        // instant answer could turn it Successful first. Task.Run moves the call off the caller's
        // synchronization context, so blocking on the result cannot deadlock.
        Task.Run(() => Peer.ScriptAsync("trackEvents", new { delayMs = 1500 }, new { delayMs = 1500 })).GetAwaiter().GetResult();
        RevuDevozido.TrackAnalyticsEvent("Admin_Probe", new() { ["from"] = "tester" });
        game.Frames(2);
        var page = game.World.FindAll<EventPageElement>().Single();
        // The replay id ties the row on the page to the batch the peer receives, independent of
        // the event's name.
        var replayId = page.Events.Single(e => e.AnalyticsEvent.Name == "Admin_Probe").AnalyticsEvent.Replay_id!;
        var row = game.World.FindAll<EventEntryElement>().Single(r => r.Title.Contains("Admin_Probe", StringComparison.Ordinal));
        Assert.Equal("Analytics Event :Admin_Probe <color=#00ffffff>Requested</color>", row.Title);

        game.RunUntil("the peer holds the batch", () => PeerCalls("trackEvents").Any(c => c.Fields.ToJsonString().Contains(replayId, StringComparison.Ordinal)));
        // The same row object is read again, so the title must change in place rather than through
        // a replacement row.
        game.RunUntil("the row turned successful", () => row.Title.Contains("Successful", StringComparison.Ordinal), maxFrames: 300);
        Assert.Equal("Analytics Event :Admin_Probe <color=#00ff00ff>Successful</color>", row.Title);
        Assert.Contains(game.World.FindAll<Text>(), t => t.text.StartsWith("<color=#00ff00ff>Successful</color> : ", StringComparison.Ordinal));

        game.Tap(game.Named("ToggleButton"));
        Assert.False(panel.ActiveSelf);
    }
}
