/*
 * Runs the real event cache against a test backend and checks what is left on disk and what gets
 * uploaded when play stops in different ways. A test tracks events through the facade, ends the
 * session with Restart or Kill, initialises again, and compares the tracked ids with
 * PendingAnalyticsEvents, the stored preferences or the batches the peer received. The facade is
 * static, so each new session needs InitializeFacade, and uploads need LogIn after that. Waiting
 * with Eventually leaves the world's frames to the test, while Pump steps them.
 */
using System.Diagnostics;
using Game.Tests.Backend.Support;
using Orvi.Platform;
using Orvi.Platform.Models;

namespace Game.Tests.Backend;

/// <summary>The event cache across quits, kills and restarts: nothing tracked is lost, and little is sent twice.</summary>
public class AnalyticsEventCacheTests(BackendPeerFixture fixture) : FacadeTestBase(fixture)
{
    /// <summary>
    /// Names the stored list of cached ids. Each event has its own entry under "orvi_event_" plus
    /// its id, and this list gives their order.
    /// </summary>
    private const string LookupKey = "orvi_platform_OrviEventLookup";

    /// <summary>
    /// No frame is stepped between Track and Restart, so the usual write after a frame cannot help:
    /// the quit itself has to store the five events.
    /// </summary>
    [PeerFact]
    public void Events_tracked_in_the_very_frame_of_a_quit_are_kept_in_their_order()
    {
        StartWorld();
        InitializeFacade();
        var ids = Track(5);

        Restart();
        InitializeFacade();

        Assert.Equal(ids, RevuDevozido.PendingAnalyticsEvents.Select(e => e.Replay_id));
    }

    [PeerFact]
    public void A_tracked_event_reaches_the_disk_after_its_frame_without_a_quit()
    {
        StartWorld();
        InitializeFacade();
        var ids = Track(3);
        // One step finishes the frame the events were tracked in, and that hands them to the disk.
        World.Step(Kit.GameWorld.Frame);

        // No frame runs from here on: what a kill would leave is on the disk already, or on its way there.
        Eventually.True("the events on the disk", () => ids.All(id => StoredOnDisk().HasKey("orvi_event_" + id))).GetAwaiter().GetResult();
        // Having the entries is not enough: the stored lookup must also list the ids in tracking
        // order, because a later session replays from it.
        Assert.Equal(ids, StoredLookup(StoredOnDisk()));
    }

    [PeerFact]
    public void Delivered_batches_leave_the_disk_at_their_answers_and_each_next_batch_goes_at_once()
    {
        // The batch size reaches the client in the login answer, so the peer has to be configured
        // before LogIn.
        Sync(() => Peer.ConfigureAsync(new { batchSize = 2 }));
        StartWorld();
        InitializeFacade();
        LogIn();
        // With both loops held at their poll, the seven events are all queued before the event
        // loop looks. Otherwise it could take the first one alone and the batches would split
        // differently.
        Clock.HoldPolls();
        Eventually.True("both loops waiting for a poll", () => Clock.HeldPolls == 2).GetAwaiter().GetResult();
        var ids = Track(7);

        // One poll each: a single pass of the event queue must send every batch and forget each as it is answered.
        Assert.Equal(2, Clock.ReleasePolls());
        // Seven events in twos make batches of 2, 2, 2 and 1, hence four uploads.
        Eventually.True("four batches uploaded", () => Batches().Count == 4).GetAwaiter().GetResult();
        Eventually.True("the events gone from the disk", () => ids.All(id => !StoredOnDisk().HasKey("orvi_event_" + id))).GetAwaiter().GetResult();

        Assert.Equal(ids.Chunk(2), Batches());
        Assert.Empty(StoredLookup(StoredOnDisk()));
        Assert.Empty(RevuDevozido.PendingAnalyticsEvents);
        Clock.ReleasePolls();
    }

    [PeerFact]
    public void Events_cached_before_a_restart_go_first_in_their_order_and_in_the_batch_size_of_the_login()
    {
        Sync(() => Peer.ConfigureAsync(new { batchSize = 2 }));
        StartWorld();
        InitializeFacade();
        var cached = Track(5);
        Restart();
        InitializeFacade();
        var replayed = new List<string>();
        // Subscribed after initialisation but before the login, so the list shows when the five
        // cached events are raised: at the login, not when they are loaded.
        RevuDevozido.AnalyticsEventRequested += e => replayed.Add(e.Replay_id!);
        var live = Track(1, from: 5);

        LogIn();
        Pump("all delivered", () => RevuDevozido.PendingAnalyticsEvents.Count == 0);
        PumpFor(0.05);

        // Upload order and event order differ. With cached ids 0 to 4 and live id 5, the uploads
        // are 0-1, 2-3, 4-5, while the event was raised for 5 first, at once, and for 0 to 4
        // later.
        Assert.Equal(cached.Concat(live).Chunk(2), Batches());
        Assert.Equal(live.Concat(cached), replayed);
    }

    [PeerFact]
    public void A_quit_lets_the_batch_in_flight_finish_so_it_is_neither_lost_nor_sent_again()
    {
        StartWorld();
        InitializeFacade();
        LogIn();
        // The delayed answer keeps the batch unanswered while the quit runs, so the quit has to
        // wait for it before it can drop the stored copy.
        Sync(() => Peer.ScriptAsync("trackEvents", new { delayMs = 300 }));
        var ids = Track(1);
        Eventually.True("the batch on its way", () => Batches().Count == 1).GetAwaiter().GetResult();

        Restart();
        InitializeFacade();
        LogIn();
        // Leaves time after the new login for a wrongly kept event to be sent again; without it
        // the last check could pass too early.
        PumpFor(0.2);

        Assert.Empty(RevuDevozido.PendingAnalyticsEvents);
        Assert.Equal([[.. ids]], Batches());
    }

    [PeerFact]
    public void Events_raised_steadily_across_a_quit_a_kill_and_a_restart_all_arrive_and_only_the_batch_of_the_kill_twice()
    {
        Sync(() => Peer.ConfigureAsync(new { batchSize = 2 }));
        var tracked = new List<string>();

        StartWorld();
        InitializeFacade();
        LogIn();
        tracked.AddRange(TrackSteadily(seconds: 0.5));
        // Ids below this index were tracked before the orderly quit and must not arrive twice;
        // later ones may have been in flight at the kill.
        var beforeQuit = tracked.Count;
        Restart();

        InitializeFacade();
        LogIn();
        tracked.AddRange(TrackSteadily(seconds: 0.5));
        var last = tracked[^1];
        // A kill gives no chance to write, so the last event must be on disk first; otherwise its
        // loss would be fair and the test would fail by chance.
        Eventually.True("the last event on the disk", () => StoredOnDisk().HasKey("orvi_event_" + last)).GetAwaiter().GetResult();
        Kill();

        InitializeFacade();
        LogIn();
        tracked.AddRange(TrackSteadily(seconds: 0.2));
        Pump("everything delivered", () => RevuDevozido.PendingAnalyticsEvents.Count == 0, seconds: 20);

        var batches = Batches();
        var delivered = batches.SelectMany(b => b).ToList();
        // Compared as sorted sets, since a batch sent again after the kill puts ids out of order
        // and in twice.
        Assert.Equal(tracked.Order(), delivered.Distinct().Order());
        var twice = delivered.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.All(twice, id => Assert.Equal(2, delivered.Count(d => d == id)));
        Assert.DoesNotContain(twice, tracked[..beforeQuit].Contains);
        // One batch at most can be unanswered at the kill, so the repeated ids must fit together
        // in a single uploaded batch.
        Assert.True(twice.Count == 0 || batches.Any(b => twice.All(b.Contains)), "the events sent twice were not one batch: " + string.Join(", ", twice));
    }

    /// <summary>About 30 events a second, one a frame when due, for a stretch of real time, each followed by its frame.</summary>
    private List<string> TrackSteadily(double seconds)
    {
        var ids = new List<string>();
        var clock = Stopwatch.StartNew();
        Pump("tracking", () =>
        {
            // The count due is elapsed seconds times 30: at 0.11 s that is 3.3, so a fourth event
            // is tracked if three exist. A check adds one at most, so a slow frame is caught up
            // over the next ones.
            if (clock.Elapsed.TotalSeconds * 30 > ids.Count) ids.AddRange(Track(1, from: ids.Count));
            return clock.Elapsed.TotalSeconds >= seconds;
        }, seconds + 10);
        // The last check may have tracked one more; its frame, as in play, hands it to the disk.
        World.Step(Kit.GameWorld.Frame);
        return ids;
    }

    /// <summary>
    /// A missing entry reads as "{}", whose null lookup becomes an empty array. Empty parts are
    /// dropped, so "a,b," gives a and b.
    /// </summary>
    private static string[] StoredLookup(FilePreferenceStore store) =>
        (RecordJson.FromJson<OrviEventLookup>(store.GetString(LookupKey, "{}")).EventLookup ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
}
