/*
 * Follows analytics events from tracking to delivery through the facade: cached under their own
 * preference keys, grouped into batches after a login, resent on failure and deleted once
 * answered. The peer is given its faulty answers before the events are tracked, then Pump runs
 * frames until PendingAnalyticsEvents is empty. Batches() lists every upload the peer saw, refused
 * ones included, so retries show up in its counts.
 */
using Game.Tests.Backend.Support;
using Orvi.Platform;
using Orvi.Platform.Core;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.Models;

namespace Game.Tests.Backend;

public class RevuDevozidoAnalyticsTests(BackendPeerFixture fixture) : FacadeTestBase(fixture)
{
    private const string LookupKey = "orvi_platform_OrviEventLookup";

    [PeerFact]
    public void Events_tracked_before_the_login_are_cached_at_once_and_go_out_as_10_and_1_after_it()
    {
        StartWorld();
        InitializeFacade();
        var ids = Track(11);
        // Gives the queue frames in which it could send; the check for no uploads means something
        // only after that.
        PumpFor(0.05);

        Assert.All(ids, id => Assert.True(World.Prefs.HasKey("orvi_event_" + id)));
        Assert.Equal(ids.Order(), LookupIds().Order());
        Assert.Empty(PeerCalls("trackEvents"));

        LogIn();
        Pump("both batches delivered", () => RevuDevozido.PendingAnalyticsEvents.Count == 0);
        PumpFor(0.05);

        // Eleven events with no size configured on the peer split into a full batch of 10 and a
        // rest of 1.
        Assert.Equal([10, 1], Batches().Select(b => b.Length));
        Assert.Equal(ids, Batches().SelectMany(b => b));
        Assert.All(ids, id => Assert.False(World.Prefs.HasKey("orvi_event_" + id)));
        Assert.Empty(LookupIds());
    }

    /// <summary>
    /// A size of 3 is used as it is, while 0 is raised to 1, since a batch of none would deliver
    /// nothing.
    /// </summary>
    [PeerTheory]
    [InlineData(3, 3, new[] { 3, 3, 3, 2 })]
    [InlineData(0, 1, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void The_login_answers_batch_size_shapes_the_batches(int batchSize, int expectedSize, int[] expected)
    {
        Sync(() => Peer.ConfigureAsync(new { batchSize }));
        StartWorld();
        InitializeFacade();
        LogIn();
        Assert.Equal(expectedSize, RevuDevozidoConfig.MaxAnalyticsEventBatchCount);

        // Hold the event queue: an expired session stops it until the facade logs in again, which takes frames.
        Sync(Peer.ExpireSessionsAsync);
        // The failed request is kept so that its status can be watched: ReadyToSend means it was
        // refused and is waiting to go out again.
        RequestHandler? held = null;
        RevuDevozidoClient.RequestFailedEvent += handler => held = handler;
        Track(1);
        // Spins without stepping the world, so the facade gets no frame to log in again and the
        // queue stays held while ten more events are added.
        Assert.True(SpinWait.SpinUntil(() => held?.Status == RequestHandler.RequestStatus.ReadyToSend, TimeSpan.FromSeconds(10)));
        Track(10, from: 1);
        Pump("every batch delivered", () => RevuDevozido.PendingAnalyticsEvents.Count == 0);

        // The leading 1 is the refused upload. Its event then joins the other ten, and 11 events
        // in threes make 3, 3, 3 and 2.
        Assert.Equal([1, .. expected], Batches().Select(b => b.Length));
    }

    [PeerFact]
    public void An_expired_session_holds_the_batch_until_the_facade_logs_in_again_then_the_same_events_go_out()
    {
        StartWorld();
        InitializeFacade();
        var initialized = 0;
        RevuDevozido.RevuDevozidoInitialized += () => initialized++;
        LogIn();
        // Scripts one answer, so just the first upload is refused and the one after the new login
        // succeeds.
        Sync(() => Peer.ScriptAsync("trackEvents", new { error = 2 }));

        var ids = Track(1);
        Pump("delivered after a new login", () => RevuDevozido.PendingAnalyticsEvents.Count == 0);

        var uploads = PeerCalls("trackEvents");
        Assert.Equal(2, uploads.Count);
        Assert.All(Batches(), batch => Assert.Equal(ids, batch));
        // The second upload must carry the new session's id; resending the request with the old
        // one would be refused again.
        var sessions = uploads.Select(u => (string?)u.Fields["sessionID"]).ToList();
        Assert.NotEqual(sessions[0], sessions[1]);
        Assert.Equal(RevuDevozidoClient.LoginResponse!.SessionID, sessions[1]);
        Assert.Equal(2, PeerCalls("login").Count);
        // The event is raised per completed login, so subscribers must cope with hearing it again
        // after a session expires.
        Assert.Equal(2, initialized);
        Assert.Contains(Logged, l => l.Message == "[Orvi-Platform] Failed Session Expired");
    }

    [PeerFact]
    public void A_batch_failing_three_times_is_resent_after_1_2_and_4_seconds_and_delivered_once()
    {
        StartWorld();
        InitializeFacade();
        LogIn();
        // Three failures are scripted, so the fourth attempt gets through: four uploads, three
        // waits and three log lines for one event.
        Sync(() => Peer.ScriptAsync("trackEvents", new { httpStatus = 500 }, new { httpStatus = 500 }, new { httpStatus = 500 }));

        var ids = Track(1);
        Pump("delivered", () => RevuDevozido.PendingAnalyticsEvents.Count == 0);

        Assert.Equal([1, 2, 4], Clock.BackOffs.Select(w => w.TotalSeconds));
        Assert.Equal(4, Batches().Count);
        Assert.All(Batches(), batch => Assert.Equal(ids, batch));
        Assert.Equal(3, LogCount("[Orvi-Platform] Failed Unknown"));
        // Deleting the stored copy can take further frames after the pending list empties, so this
        // waits instead of asserting.
        Pump("the cached copy deleted", () => !World.Prefs.HasKey("orvi_event_" + ids[0]));
    }

    [PeerFact]
    public void Events_cached_at_quit_are_replayed_once_after_a_restart_with_their_ids_and_time_stamps()
    {
        StartWorld();
        InitializeFacade();
        var ids = Track(3);
        // Taken before the restart, to show later that replayed events keep the time they were
        // tracked at, not the time they were sent.
        var stamps = RevuDevozido.PendingAnalyticsEvents.ToDictionary(e => e.Replay_id!, e => e.Timestamp);
        PumpFor(0.05);

        Restart();
        var replayed = new List<string>();
        // Subscribed before initialisation, so the empty list below proves that loading the cache
        // raises nothing until the login.
        RevuDevozido.AnalyticsEventRequested += e => replayed.Add(e.Replay_id!);
        InitializeFacade();
        PumpFor(0.05);
        Assert.Empty(replayed);
        Assert.Equal(ids.Order(), RevuDevozido.PendingAnalyticsEvents.Select(e => e.Replay_id).Order());

        LogIn();
        Pump("the cache delivered", () => RevuDevozido.PendingAnalyticsEvents.Count == 0);
        PumpFor(0.05);

        Assert.Equal(ids.Order(), replayed.Order());
        // Three events fit in one batch, so a single upload must hold them all.
        var uploaded = Assert.Single(PeerCalls("trackEvents")).Fields["events"]!.AsArray();
        Assert.Equal(stamps, uploaded.ToDictionary(e => (string)e!["replay_id"]!, e => (long)e!["timestamp"]!));
        Assert.All(uploaded, e => Assert.Equal(7, (long)e!["gameSessionID"]!));
        Assert.DoesNotContain(Logged, l => l.Message.Contains("[CACHE]"));
        Assert.All(ids, id => Assert.False(World.Prefs.HasKey("orvi_event_" + id)));

        // A second restart shows that delivery also cleared the cache for later sessions.
        Restart();
        InitializeFacade();
        Assert.Empty(RevuDevozido.PendingAnalyticsEvents);
    }

    [PeerFact]
    public void A_damaged_cache_entry_is_reported_and_the_rest_replayed()
    {
        StartWorld();
        // Seeds one readable event; the lookup below also names one with broken text and one with
        // no entry at all. The seeding must come before InitializeFacade, which loads the cache.
        World.Prefs.SetString("orvi_event_good", """{"Name":"Level_Completed","Timestamp":5,"Data":{"level":"2"},"Replay_id":"good","GameSessionID":3,"IsOffline":true,"__isset":{"name":true,"timestamp":true,"data":true,"replay_id":true,"gameSessionID":true,"isOffline":true}}""");
        World.Prefs.SetString("orvi_event_bad", "{not json");
        World.Prefs.SetString(LookupKey, RecordJson.ToJson(new OrviEventLookup("good,bad,gone,")));

        InitializeFacade();

        Assert.Equal(["good"], RevuDevozido.PendingAnalyticsEvents.Select(e => e.Replay_id));
        // Only the start and end of the message are matched, because the rest of the new key is
        // not fixed here. The damaged text is moved aside under that key, not thrown away.
        var corrupt = Assert.Single(Logged_(), m => m.StartsWith("[CACHE] Cached event with replay_id (bad) is corrupted; it is kept under \"orvi_event_bad.corrupt-", StringComparison.Ordinal));
        Assert.EndsWith("\".\n{not json", corrupt);
        Assert.False(World.Prefs.HasKey("orvi_event_bad"));
        Assert.Single(Logged_(), m => m == "[CACHE] Event with replay id (gone) does not exist in storage.");
        // Two cache messages in total: one for "bad", one for "gone" and none for "good".
        Assert.Equal(2, World.Log.GetRecent().Count(e => e.Message.StartsWith("[CACHE]", StringComparison.Ordinal)));
    }

    private List<string> Logged_() => World.Log.GetRecent().Select(e => e.Message).ToList();

    /// <summary>
    /// The stored list ends in a comma, as in "good,bad,", so empty parts are dropped; a null
    /// lookup counts as no ids.
    /// </summary>
    private string[] LookupIds()
    {
        var lookup = RecordJson.FromJson<OrviEventLookup>(World.Prefs.GetString(LookupKey));
        return (lookup.EventLookup ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
    }
}
