/*
 * Tests the request handlers one at a time, without the client's loops: a handler is built over a
 * recording host, SendRequest is awaited against the peer, and the status, the host's hooks, the
 * log and the peer's requests are compared. Kinds are plain strings that Make turns into handlers
 * and PeerMethod into backend method names. A host must be logged in before Make is called,
 * because the data requests take the session id at that point. Time-outs are scaled down, while
 * the peer's delays are real milliseconds.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Game.Tests.Backend.Support;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;
using Thrift.Protocol;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Game.Tests.Backend;

public class RequestHandlerTests(BackendPeerFixture fixture) : PeerTestBase(fixture)
{
    // Time-outs run 50 times faster: 10 s become 200 ms, 30 s become 600 ms.
    private const double FastTime = 0.02;

    /// <summary>
    /// NewHost adds each client it creates here, so that DisposeAsync can close them when the test
    /// ends.
    /// </summary>
    private readonly List<IDisposable> _clients = [];

    /// <summary>
    /// A null hook means that the kind reports nothing to the host; an event batch shows its
    /// success only in its status and the log.
    /// </summary>
    [PeerTheory]
    [InlineData("open transport", "OpenTransport(True)")]
    [InlineData("login", "Login(SuccessCompleted)")]
    [InlineData("consent applicability", "ConsentApplicability(SuccessCompleted, True)")]
    [InlineData("data download", "DataDownload(True)")]
    [InlineData("data removal", "DataRemoval(True)")]
    [InlineData("event batch", null)]
    public async Task Each_kind_succeeds_and_reports_through_its_hook(string kind, string? hook)
    {
        var host = await LoggedInHost(kind);
        var request = Make(kind, host);
        using var log = new ConsoleCapture();

        await request.SendRequest();

        Assert.Equal(RequestStatus.SuccessCompleted, request.Status);
        // Comparing the whole list also fails when a hook is called twice.
        Assert.Equal(hook is null ? [] : [hook], host.Hooks);
        if (kind == "event batch")
        {
            Assert.Contains("[TrackAnalyticsEvent Result] [SUCCESS]\n[TrackAnalyticsEvent Result] [AnalyticsEvent] Level_Completed ", log.Text);
        }
    }

    [PeerFact]
    public async Task Opening_the_transport_sends_nothing()
    {
        var host = NewHost();

        await new OpenTransportRequestHandler(host).SendRequest();

        Assert.Empty(await Peer.RequestsAsync());
    }

    [PeerFact]
    public async Task A_successful_login_becomes_the_stored_login_response()
    {
        var host = NewHost();

        await new LoginRequestHandler(host, Samples.Login()).SendRequest();

        // The handler puts the answer on the host, where requests built later find their session
        // id.
        Assert.True(host.LoginResponse!.NewUser);
        Assert.False(string.IsNullOrEmpty(host.LoginResponse.SessionID));
    }

    /// <summary>
    /// Codes 1 and 5 end as FailedUnknown, 3 and 4 as FailedInvalidData, and 2 alone as an expired
    /// session. For code 2 the single hook is therefore "Login(FailedSessionExpired)".
    /// </summary>
    [PeerTheory]
    [InlineData(1, RequestStatus.FailedUnknown)]
    [InlineData(2, RequestStatus.FailedSessionExpired)]
    [InlineData(3, RequestStatus.FailedInvalidData)]
    [InlineData(4, RequestStatus.FailedInvalidData)]
    [InlineData(5, RequestStatus.FailedUnknown)]
    public async Task Backend_error_codes_map_to_request_statuses(int code, RequestStatus expected)
    {
        await Peer.ScriptAsync("login", new { error = code, message = "scripted" });
        var host = NewHost();
        var login = new LoginRequestHandler(host, Samples.Login());
        using var log = new ConsoleCapture();

        await login.SendRequest();

        Assert.Equal(expected, login.Status);
        Assert.Equal([$"Login({expected})"], host.Hooks);
        // A failed login must leave no response behind, or later requests would take a session id
        // from it.
        Assert.Null(host.LoginResponse);
        Assert.Contains("[LOGIN] Login Failed with TolvoError: TolvoError(Code: ", log.Text);
    }

    /// <summary>
    /// An answer that arrives can still be a failure: ok set to false, a missing ok and a plain
    /// false all end as FailedUnknown, just like an HTTP error or an exception. Only error 2 keeps
    /// its own status.
    /// </summary>
    [PeerTheory]
    [InlineData("login", """{"httpStatus":500}""", RequestStatus.FailedUnknown, "Login(FailedUnknown)")]
    [InlineData("consent applicability", """{"exception":"boom"}""", RequestStatus.FailedUnknown, "ConsentApplicability(FailedUnknown, False)")]
    [InlineData("data download", """{"result":{"ok":false}}""", RequestStatus.FailedUnknown, "DataDownload(False)")]
    [InlineData("data removal", """{"result":{}}""", RequestStatus.FailedUnknown, "DataRemoval(False)")]
    [InlineData("event batch", """{"result":false}""", RequestStatus.FailedUnknown, null)]
    [InlineData("event batch", """{"error":2}""", RequestStatus.FailedSessionExpired, null)]
    public async Task Refusals_and_failures_end_with_a_failure_status(string kind, string answer, RequestStatus expected, string? hook)
    {
        var host = await LoggedInHost(kind);
        // The script applies to the one backend method under test, so the login that LoggedInHost
        // has already made is not affected.
        await Peer.ScriptAsync(PeerMethod(kind), JsonNode.Parse(answer)!);
        var request = Make(kind, host);

        await request.SendRequest();

        Assert.Equal(expected, request.Status);
        Assert.Equal(hook is null ? [] : [hook], host.Hooks);
    }

    [PeerFact]
    public async Task A_request_after_the_client_was_closed_fails_as_unknown()
    {
        var host = NewHost();
        // A null client stands for a closed one. The handler must still end with a status and call
        // its hook, not let an exception escape to the caller.
        host.TolvoClient = null;
        var login = new LoginRequestHandler(host, Samples.Login());

        await login.SendRequest();

        Assert.Equal(RequestStatus.FailedUnknown, login.Status);
        Assert.Equal(["Login(FailedUnknown)"], host.Hooks);
    }

    /// <summary>
    /// The 400 ms delay lies between the two scaled limits: 10 s x 0.02 = 200 ms has passed, so
    /// consent times out, while 30 s x 0.02 = 600 ms has not, so the others succeed.
    /// </summary>
    [PeerTheory]
    [InlineData("consent applicability", RequestStatus.FailedTimeOut, "ConsentApplicability(FailedTimeOut, False)")]
    [InlineData("login", RequestStatus.SuccessCompleted, "Login(SuccessCompleted)")]
    [InlineData("data download", RequestStatus.SuccessCompleted, "DataDownload(True)")]
    public async Task Consent_applicability_waits_10_s_and_every_other_request_30_s(string kind, RequestStatus expected, string hook)
    {
        var host = await LoggedInHost(kind, FastTime);
        await Peer.ScriptAsync(PeerMethod(kind), new { delayMs = 400 });
        var request = Make(kind, host);

        await request.SendRequest();

        Assert.Equal(expected, request.Status);
        Assert.Equal([hook], host.Hooks);
    }

    [PeerFact]
    public async Task A_timed_out_consent_request_abandons_its_call()
    {
        // The time-out comes at about 200 ms and the answer only at 5000 ms. Ending within 4 s
        // therefore proves that the call was dropped, with ample room for a slow machine.
        var host = NewHost(FastTime);
        await Peer.ScriptAsync("isConsentNeeded", new { delayMs = 5000 });
        var request = new ConsentApplicabilityRequestHandler(host);
        using var log = new ConsoleCapture();
        var clock = Stopwatch.StartNew();

        await request.SendRequest();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4), $"the call was abandoned, not waited for ({clock.Elapsed})");
        Assert.Equal(RequestStatus.FailedTimeOut, request.Status);
        Assert.Equal(["ConsentApplicability(FailedTimeOut, False)"], host.Hooks);
        Assert.Contains(" is timed out at: ", log.Text);
        Assert.Contains("Request Cancelled", log.Text);
    }

    [PeerFact]
    public async Task A_consent_answer_that_arrives_after_the_time_out_changes_nothing()
    {
        // This host's client lets an answer through even after cancellation. It comes at 600 ms,
        // well after the 200 ms limit, and must change neither the status nor add a second hook.
        var host = NewHost(FastTime, answersBeatCancellation: true);
        await Peer.ScriptAsync("isConsentNeeded", new { delayMs = 600 });
        var request = new ConsentApplicabilityRequestHandler(host);

        await request.SendRequest();

        Assert.Equal(RequestStatus.FailedTimeOut, request.Status);
        Assert.Equal(["ConsentApplicability(FailedTimeOut, False)"], host.Hooks);
    }

    [PeerFact]
    public async Task A_login_answer_that_arrives_after_the_time_out_never_replaces_the_stored_response()
    {
        var host = NewHost(FastTime, answersBeatCancellation: true);
        // A recognisable earlier response is put in place first. The late answer comes at 1000 ms
        // against a 600 ms limit, and Assert.Same checks that the very same object is still
        // stored.
        var earlier = new LoginResponse { SessionID = "earlier" };
        host.LoginResponse = earlier;
        await Peer.ScriptAsync("login", new { delayMs = 1000 });
        var login = new LoginRequestHandler(host, Samples.Login());

        await login.SendRequest();

        Assert.Equal(RequestStatus.FailedTimeOut, login.Status);
        Assert.Same(earlier, host.LoginResponse);
        Assert.Equal(["Login(FailedTimeOut)"], host.Hooks);
    }

    [PeerFact]
    public async Task A_slow_answer_ends_as_a_time_out_and_not_as_a_transport_failure()
    {
        // The HTTP client's own limit is scaled with the rest, so the two limits keep their distance.
        const double scale = 0.05;
        // At a scale of 0.05 the 30 s limit becomes 1.5 s, and the 3 s delay outlasts it. The
        // handler's limit has to win over the transport's own, because a time-out and an unknown
        // failure are retried differently.
        var host = NewHost(scale, connectTimeoutMs: (int)(OrviHttpTransport.DefaultConnectTimeoutMs * scale));
        await Peer.ScriptAsync("login", new { delayMs = 3000 });
        var login = new LoginRequestHandler(host, Samples.Login());

        await login.SendRequest();

        Assert.Equal(RequestStatus.FailedTimeOut, login.Status);
    }

    [PeerFact]
    public async Task A_timed_out_batch_set_back_to_ready_is_sent_again_with_a_time_out_of_its_own()
    {
        var host = await LoggedInHost("event batch", FastTime);
        // Both delays exceed the 600 ms limit, so two sends time out and the third gets a normal
        // answer.
        await Peer.ScriptAsync("trackEvents", new { delayMs = 1000 }, new { delayMs = 1000 });
        var batch = Make("event batch", host);

        await batch.SendRequest();
        Assert.Equal(RequestStatus.FailedTimeOut, batch.Status);
        // The same handler object is sent again. If it kept the expired time-out of the first
        // send, the next one would be cancelled at once; the three recorded calls and the final
        // success rule that out.
        batch.SetRequestStatus(RequestStatus.ReadyToSend);
        await batch.SendRequest();
        Assert.Equal(RequestStatus.FailedTimeOut, batch.Status);
        batch.SetRequestStatus(RequestStatus.ReadyToSend);
        await batch.SendRequest();

        Assert.Equal(RequestStatus.SuccessCompleted, batch.Status);
        Assert.Equal(3, (await Peer.RequestsAsync()).Count(r => r.Method == "trackEvents"));
    }

    [PeerFact]
    public async Task A_second_login_while_one_is_out_is_skipped()
    {
        var host = NewHost();
        await Peer.ScriptAsync("login", new { delayMs = 500 });
        var first = new LoginRequestHandler(host, Samples.Login());
        var second = new LoginRequestHandler(host, Samples.Login());
        using var log = new ConsoleCapture();

        // Deliberately not awaited: the 500 ms delay keeps the first login out while the second
        // one tries.
        var sending = first.SendRequest();
        await second.SendRequest();
        await sending;

        // A skipped login is neither sent nor failed. It stays ReadyToSend and calls no hook, so
        // it can be sent later.
        Assert.Equal(RequestStatus.ReadyToSend, second.Status);
        Assert.Equal(["Login(SuccessCompleted)"], host.Hooks);
        Assert.Contains("[LOGIN] Another login attempt in progress, skipping.", log.Text);
        // Once the first login has ended, the same handler goes through, which shows that the
        // guard is released.
        await second.SendRequest();
        Assert.Equal(RequestStatus.SuccessCompleted, second.Status);
    }

    [PeerFact]
    public async Task Status_lines_are_stamped_and_no_line_shows_a_credential()
    {
        var host = NewHost();
        using var log = new ConsoleCapture();

        // The login has to come first, because the removal request below takes its session id from
        // the host when it is built.
        await new LoginRequestHandler(host, Samples.Login()).SendRequest();
        await Make("event batch", host).SendRequest();
        await Make("data removal", host).SendRequest();

        var answer = host.LoginResponse!;
        Assert.Matches(@"Orvi\.Platform\.Core\.RequestHandlers\.LoginRequestHandler is waiting for answer at: \d{13}\n", log.Text);
        Assert.Matches(@"TrackAnalyticsEventsRequestHandler is completed successfully at: \d{13}\n", log.Text);
        // The values come from the answer just received, so a leak in a log line of any of the
        // three requests is caught.
        Assert.All(
            new[] { answer.SessionID, answer.AuthToken, answer.DeviceToken, answer.OrviUserID },
            secret => Assert.DoesNotContain(secret!, log.Text));
    }

    public override Task DisposeAsync()
    {
        _clients.ForEach(client => client.Dispose());
        return Task.CompletedTask;
    }

    /// <summary>
    /// timeScale changes only the time-outs that handlers measure with the host's clock;
    /// connectTimeoutMs is the transport's own limit in real milliseconds and must be scaled by the
    /// caller. With answersBeatCancellation, both the transport and the protocol are wrapped so
    /// that a cancelled call still delivers its answer.
    /// </summary>
    private RecordingRequestHost NewHost(double timeScale = 1, bool answersBeatCancellation = false, int connectTimeoutMs = OrviHttpTransport.DefaultConnectTimeoutMs)
    {
        var transport = new OrviHttpTransport(Peer.RpcUrl, connectTimeoutMs: connectTimeoutMs);
        var client = answersBeatCancellation
            ? new Tolvo.Client(new DeafProtocol(new TBinaryProtocol(new DeafTransport(transport), strictRead: false, strictWrite: true)))
            : TolvoConnection.Over(transport);
        _clients.Add(client);
        return new RecordingRequestHost(client, new ScaledTimeProvider(timeScale));
    }

    /// <summary>A host that already holds a login response when the request kind needs a session.</summary>
    private async Task<RecordingRequestHost> LoggedInHost(string kind, double timeScale = 1)
    {
        var host = NewHost(timeScale);
        if (kind is "data download" or "data removal" or "event batch")
        {
            // Logs in through the client directly and not through a handler, so no hook is
            // recorded and host.Hooks holds only what the tested request reports.
            host.LoginResponse = await host.TolvoClient!.loginAsync(Samples.Login());
        }

        return host;
    }

    /// <summary>
    /// The data requests copy the session id here, so a login made afterwards does not reach them;
    /// without a login they get null. An unknown kind throws, so a misspelt test row fails at once.
    /// </summary>
    private static RequestHandler Make(string kind, RecordingRequestHost host) => kind switch
    {
        "open transport" => new OpenTransportRequestHandler(host),
        "login" => new LoginRequestHandler(host, Samples.Login()),
        "consent applicability" => new ConsentApplicabilityRequestHandler(host),
        "data download" => new DataDownloadRequestHandler(host, host.LoginResponse?.SessionID, new DataAccessInput { Email = "a@b.c" }),
        "data removal" => new DataRemovalRequestHandler(host, host.LoginResponse?.SessionID, new DataAccessInput { Phone = "+100" }),
        "event batch" => new TrackAnalyticsEventsRequestHandler(host, [Samples.Event("Level_Completed")]),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// "open transport" has no entry because it makes no backend call; asking for one throws.
    /// </summary>
    private static string PeerMethod(string kind) => kind switch
    {
        "login" => "login",
        "consent applicability" => "isConsentNeeded",
        "data download" => "dataDownloadRequest",
        "data removal" => "dataRemovalRequest",
        "event batch" => "trackEvents",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
