/*
 * Drives the static client against a peer backend: a test queues requests or events, the client's
 * own loops send them, and the test checks what the peer recorded and which client events were
 * raised. Batches leave only after a login, so most tests call LogInAsync first. Sending runs
 * beside the test, so results are awaited through a TaskCompletionSource or polled with
 * Eventually.True. Handlers must be subscribed before the action that raises them, or a fast
 * answer is missed.
 */
using System.Collections.Concurrent;
using Game.Tests.Backend.Support;
using Orvi.Platform.Core;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.TolvoClient;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Game.Tests.Backend;

public class RevuDevozidoClientTests(BackendPeerFixture fixture) : ClientTestBase(fixture)
{
    [PeerFact]
    public async Task Requests_of_one_kind_queued_together_go_out_once()
    {
        // Both pairs are queued before Initialize, so each duplicate still waits beside its twin
        // when sending starts. Queued later, the first could already have left and the second
        // would be a new request.
        RevuDevozidoClient.Login(Samples.Login());
        RevuDevozidoClient.Login(Samples.Login());
        RevuDevozidoClient.RequestConsentApplicability();
        RevuDevozidoClient.RequestConsentApplicability();
        var answered = new TaskCompletionSource();
        RevuDevozidoClient.ConsentApplicabilityReceivedEvent += (_, _) => answered.TrySetResult();

        RevuDevozidoClient.Initialize(EnvironmentMode.Live, debugMode: false);
        await answered.Task.WaitAsync(TimeSpan.FromSeconds(10));

        // The consent call is the last one expected, so its answer means the login was recorded
        // too. The comparison checks the order as well as the single sends.
        var methods = (await Peer.RequestsAsync()).Select(r => r.Method);
        Assert.Equal(["login", "isConsentNeeded"], methods);
    }

    [PeerFact]
    public async Task Events_fill_batches_up_to_the_batch_size_and_top_up_the_unsent_one()
    {
        // No login has happened yet, so the batches cannot leave and the last one stays open. 25
        // events split into 10, 10 and 5; the 3 tracked next fit into the third batch, making 8.
        var events = Events(25);

        var created = RevuDevozidoClient.TrackAnalyticsEvent(events);
        var more = RevuDevozidoClient.TrackAnalyticsEvent(Events(3, from: 25));

        // The call empties the list it is given, so a caller must not expect to reuse it. The
        // second call returns no batch because it created none, while created[2] shows the added
        // events because it is the same batch object.
        Assert.Empty(events);
        Assert.Equal([10, 10, 8], created.Select(b => b.AnalyticsEvents.Count));
        Assert.Empty(more);
        Assert.Equal(["e20", "e21", "e22", "e23", "e24", "e25", "e26", "e27"], created[2].AnalyticsEvents.Select(e => e.Replay_id));

        await LogInAsync();
        await Eventually.True("three batches uploaded", () => UploadedBatches().Result.Count == 3);
        // Flattening the three uploads in arrival order must give e0 to e27, which rules out loss,
        // repeats and reordering across batches.
        Assert.Equal(Enumerable.Range(0, 28).Select(i => "e" + i), (await UploadedBatches()).SelectMany(b => b));
    }

    [PeerFact]
    public async Task Events_tracked_while_batches_go_out_each_reach_the_backend_once()
    {
        await LogInAsync();
        // At most 4 events per batch means 100 events need at least 25 uploads, so adding and
        // sending overlap many times.
        RevuDevozidoConfig.MaxAnalyticsEventBatchCount = 4;
        var succeeded = new ConcurrentBag<string>();
        // The handler can run on another thread, hence the concurrent bag. The direct cast holds
        // only while batches are the sole requests succeeding from here on; another kind of
        // request added to this test would make it throw.
        RevuDevozidoClient.RequestSucceededEvent += handler =>
        {
            foreach (var analyticsEvent in ((TrackAnalyticsEventsRequestHandler)handler).AnalyticsEvents)
            {
                succeeded.Add(analyticsEvent.Replay_id!);
            }
        };

        for (var i = 0; i < 100; i++)
        {
            RevuDevozidoClient.TrackAnalyticsEvent(Events(1, from: i));
            // A short pause at 0, 10, 20 and so on lets the sending loop run between additions, so
            // some events meet a batch that is already leaving.
            if (i % 10 == 0)
            {
                await Task.Delay(1);
            }
        }

        await Eventually.True("every event confirmed", () => succeeded.Count >= 100, seconds: 20);
        var uploaded = (await UploadedBatches()).SelectMany(b => b).ToList();
        // Uploads are compared in order. The confirmations are sorted first because a bag has no
        // order; both sides sort as text, so e10 coming before e2 does no harm.
        Assert.Equal(Enumerable.Range(0, 100).Select(i => "e" + i), uploaded);
        Assert.Equal(uploaded.Order(), succeeded.Order());
    }

    [PeerFact]
    public async Task A_batch_whose_send_has_begun_takes_no_more_events()
    {
        await LogInAsync();
        // Holds the client at the moment it logs this line, when the send has begun but the batch
        // has not reached the peer. The match depends on the log text, so rewording that message
        // breaks the test.
        using var console = new PausingConsole("Sending a batch");

        RevuDevozidoClient.TrackAnalyticsEvent(Events(1));
        await console.Reached.WaitAsync(TimeSpan.FromSeconds(10));
        // Runs on another thread because the call may block until the console is released; called
        // directly, it could keep the test from reaching Release. The 100 ms give it time to meet
        // the held batch.
        var tracking = Task.Run(() => RevuDevozidoClient.TrackAnalyticsEvent(Events(1, from: 1)));
        await Task.Delay(100);
        console.Release();

        // One returned batch means e1 opened a new batch instead of joining e0.
        Assert.Single(await tracking.WaitAsync(TimeSpan.FromSeconds(10)));
        await Eventually.True("both batches uploaded", () => UploadedBatches().Result.Count == 2);
        Assert.Equal([["e0"], ["e1"]], await UploadedBatches());
    }

    [PeerFact]
    public async Task A_batch_failing_with_an_unknown_error_is_resent_after_1_2_and_4_seconds_and_a_success_resets_the_count()
    {
        await LogInAsync();
        // Each scripted answer serves one call, so the first three sends fail and the fourth gets
        // the peer's normal answer.
        await Peer.ScriptAsync("trackEvents", new { httpStatus = 500 }, new { httpStatus = 500 }, new { httpStatus = 500 });
        var failures = new ConcurrentQueue<RequestStatus>();
        RevuDevozidoClient.RequestFailedEvent += handler => failures.Enqueue(handler.Status);

        RevuDevozidoClient.TrackAnalyticsEvent(Events(1));
        // The peer also records the sends it refuses, so 4 uploads are 3 failures and 1 success.
        await Eventually.True("the fourth send succeeds", () => UploadedBatches().Result.Count == 4);

        Assert.Equal([RequestStatus.FailedUnknown, RequestStatus.FailedUnknown, RequestStatus.FailedUnknown], failures);
        Assert.Equal([1, 2, 4], Clock.BackOffs.Select(w => w.TotalSeconds));
        Assert.All(await UploadedBatches(), batch => Assert.Equal(["e0"], batch));

        await Peer.ScriptAsync("trackEvents", new { httpStatus = 500 });
        RevuDevozidoClient.TrackAnalyticsEvent(Events(1, from: 1));
        // Six uploads are the four before plus one failure and one resend. The added wait is 1
        // second and not 8, which shows that the earlier success cleared the failure count.
        await Eventually.True("the new batch is delivered", () => UploadedBatches().Result.Count == 6);
        Assert.Equal([1, 2, 4, 1], Clock.BackOffs.Select(w => w.TotalSeconds));
    }

    [PeerFact]
    public async Task A_timed_out_batch_is_resent_at_once()
    {
        await LogInAsync();
        // The delay has to outlast the batch time-out as this test runs it. Only one answer is
        // scripted, so the resend is answered normally.
        await Peer.ScriptAsync("trackEvents", new { delayMs = 1500 });
        var failures = new ConcurrentQueue<RequestStatus>();
        RevuDevozidoClient.RequestFailedEvent += handler => failures.Enqueue(handler.Status);

        var delivered = Delivered();

        RevuDevozidoClient.TrackAnalyticsEvent(Events(1));
        await delivered.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal([RequestStatus.FailedTimeOut], failures);
        Assert.Equal(2, (await UploadedBatches()).Count);
        // Two uploads without a recorded wait show that a time-out, unlike an unknown error, does
        // not start the back-off.
        Assert.Empty(Clock.BackOffs);
    }

    [PeerFact]
    public async Task A_batch_refused_as_invalid_is_dropped_and_the_next_goes_out()
    {
        await LogInAsync();
        // One event per batch turns two events into two batches, so the scripted refusal hits e0
        // alone.
        RevuDevozidoConfig.MaxAnalyticsEventBatchCount = 1;
        await Peer.ScriptAsync("trackEvents", new { error = 3 });
        var failures = new ConcurrentQueue<RequestStatus>();
        RevuDevozidoClient.RequestFailedEvent += handler => failures.Enqueue(handler.Status);

        var delivered = Delivered();

        RevuDevozidoClient.TrackAnalyticsEvent(Events(2));
        // The first delivery can only be e1, since e0 is refused. Its single upload in the list
        // below shows that it was not tried again.
        await delivered.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal([["e0"], ["e1"]], await UploadedBatches());
        Assert.Equal([RequestStatus.FailedInvalidData], failures);
        Assert.Empty(Clock.BackOffs);
    }

    [PeerFact]
    public async Task After_an_expired_session_no_batch_leaves_until_the_next_login()
    {
        await LogInAsync();
        await Peer.ExpireSessionsAsync();
        var expired = new TaskCompletionSource();
        RevuDevozidoClient.RequestFailedEvent += handler =>
        {
            if (handler.Status == RequestStatus.FailedSessionExpired)
            {
                expired.TrySetResult();
            }
        };

        RevuDevozidoClient.TrackAnalyticsEvent(Events(1));
        await expired.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // An absent send cannot be awaited, so the test leaves time for a wrong resend to appear
        // before it counts the uploads.
        await Task.Delay(200);

        Assert.False(RevuDevozidoClient.LoggedIn);
        Assert.Single(await UploadedBatches());

        await LogInAsync();
        await Eventually.True("the batch is resent", () => UploadedBatches().Result.Count == 2);
        // The batch was created under the first session but is resent with the id of the second,
        // so the id must be taken at send time and not fixed when the batch is made.
        var resent = (await Peer.RequestsAsync()).Last(r => r.Method == "trackEvents");
        Assert.Equal(RevuDevozidoClient.LoginResponse!.SessionID, (string?)resent.Fields["sessionID"]);
        // The expired session counts as one failure and costs the first back-off step.
        Assert.Equal([1], Clock.BackOffs.Select(w => w.TotalSeconds));
    }

    [PeerFact]
    public async Task Server_time_follows_the_backend_clock_from_the_login_on()
    {
        // Before a login there is no offset, so server time is close to local UTC. The 3,600,000
        // ms set next are one hour; the 5 seconds either way absorb the time the calls take.
        Assert.InRange(RevuDevozidoClient.ServerTime, DateTime.UtcNow.AddSeconds(-5), DateTime.UtcNow.AddSeconds(5));
        await Peer.ConfigureAsync(new { serverTimeOffsetMs = 3_600_000 });

        await LogInAsync();

        var expected = DateTime.UtcNow.AddHours(1);
        Assert.InRange(RevuDevozidoClient.ServerTime, expected.AddSeconds(-5), expected.AddSeconds(5));
    }

    [PeerFact]
    public async Task A_login_answer_without_server_time_keeps_the_clock_offset()
    {
        await Peer.ConfigureAsync(new { serverTimeOffsetMs = 3_600_000 });
        await LogInAsync();
        // This answer carries no server time. The hour learned from the first login must survive
        // it, so a missing value may not reset the offset.
        await Peer.ScriptAsync("login", new { result = new { sessionID = "s-2", newUser = false, batchSize = 10 } });

        await LogInAsync();

        // The new session id proves that the scripted answer was really processed, without which
        // the clock check would show nothing.
        Assert.Equal("s-2", RevuDevozidoClient.LoginResponse!.SessionID);
        var expected = DateTime.UtcNow.AddHours(1);
        Assert.InRange(RevuDevozidoClient.ServerTime, expected.AddSeconds(-5), expected.AddSeconds(5));
    }

    [PeerFact]
    public async Task A_listener_that_throws_does_not_stop_the_main_loop()
    {
        // The throwing handlers cover opening the transport, request success and login success. A
        // second login and then a batch must still go through, so both the request loop and the
        // event queue have to outlive them.
        RevuDevozidoClient.OpenTransportCompletedEvent += _ => throw new InvalidOperationException("listener bug");
        RevuDevozidoClient.RequestSucceededEvent += _ => throw new InvalidOperationException("listener bug");
        RevuDevozidoClient.LoginSuccessfulEvent += () => throw new InvalidOperationException("listener bug");

        await LogInAsync();
        await LogInAsync();

        Assert.Equal(2, (await Peer.RequestsAsync()).Count(r => r.Method == "login"));
        RevuDevozidoClient.TrackAnalyticsEvent(Events(1));
        await Eventually.True("the event queue runs", () => UploadedBatches().Result.Count == 1);
    }

    [PeerTheory]
    [InlineData("download")]
    [InlineData("removal")]
    public async Task A_personal_data_request_before_any_login_is_answered_false_without_a_call(string kind)
    {
        // Initialized but not logged in: there is no session id to send, so the client must answer
        // by itself.
        RevuDevozidoClient.Initialize(EnvironmentMode.Live, debugMode: false);
        var answers = new ConcurrentQueue<(bool Ok, int Thread)>();
        // One delegate is attached to both events, so the same checks serve either kind. It also
        // notes the thread it was called on.
        RevuDevozidoClient.OnDataAccessResponseReceived record = ok => answers.Enqueue((ok, Environment.CurrentManagedThreadId));
        RevuDevozidoClient.DataDownloadRequestCompleted += record;
        RevuDevozidoClient.DataRemovalRequestCompleted += record;
        void Request()
        {
            if (kind == "download")
            {
                RevuDevozidoClient.RequestDataDownload("player@example.com", "");
            }
            else
            {
                RevuDevozidoClient.RequestDataRemoval("player@example.com", "");
            }
        }

        Request();
        await Eventually.True("an answer", () => !answers.IsEmpty);
        Assert.False(answers.Single().Ok);
        // The answer came on a different thread from the one asserting, so listeners cannot count
        // on running on the caller's thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, answers.Single().Thread);
        Assert.Empty(await Peer.RequestsAsync());

        await LogInAsync();
        Request();
        // After the login the same request reaches the peer and is answered true, now with the
        // session id.
        await Eventually.True("a second answer", () => answers.Count == 2);
        Assert.True(answers.Last().Ok);
        var call = (await Peer.RequestsAsync())[^1];
        Assert.Equal(RevuDevozidoClient.LoginResponse!.SessionID, (string?)call.Fields["sessionID"]);
    }

    [PeerFact]
    public async Task A_refused_login_is_reported_and_leaves_the_login_state_as_it_was()
    {
        await LogInAsync();
        await Peer.ScriptAsync("login", new { error = 3 });
        var failed = new TaskCompletionSource<RequestStatus>();
        RevuDevozidoClient.LoginFailedEvent += status => failed.TrySetResult(status);

        RevuDevozidoClient.Login(Samples.Login());

        Assert.Equal(RequestStatus.FailedInvalidData, await failed.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        // A refused login keeps the earlier session usable, whereas an expired session clears
        // LoggedIn.
        Assert.True(RevuDevozidoClient.LoggedIn);
    }

    [PeerFact]
    public async Task Close_ends_both_loops()
    {
        using var log = new ConsoleCapture();
        // The second login is deliberate: the check on "Queue Execution Started." below fails if
        // each login starts another queue loop.
        await LogInAsync();
        await LogInAsync();

        RevuDevozidoClient.Close();

        // The loop stops some time after Close has returned, so the test polls for its last log
        // line before it checks the rest.
        await Eventually.True("the main loop halts", () => log.Text.Contains("Main Loop Halted!"));
        Assert.Contains("Main Loop Canceled!\nMain Loop Halted!", log.Text);
        Assert.Single(log.Text.Split('\n'), line => line == "Queue Execution Started.");
        Assert.False(RevuDevozidoClient.LoggedIn);
        Assert.False(RevuDevozidoClient.Initialized);
        Assert.Null(RevuDevozidoClient.TolvoClient);
    }

    /// <summary>Completes with the replay ids of the first batch the core reports delivered.</summary>
    private static Task<string[]> Delivered()
    {
        // Call this before tracking events, or the delivery may be missed. Other kinds of request
        // are ignored, and TrySetResult keeps the first batch when later ones succeed.
        var delivered = new TaskCompletionSource<string[]>();
        RevuDevozidoClient.RequestSucceededEvent += handler =>
        {
            if (handler is TrackAnalyticsEventsRequestHandler batch)
            {
                delivered.TrySetResult(batch.AnalyticsEvents.Select(e => e.Replay_id!).ToArray());
            }
        };
        return delivered.Task;
    }
}
