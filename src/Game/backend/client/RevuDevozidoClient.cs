using Orvi.Common.Utils;
using System.Globalization;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;
using Thrift.Protocol;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Orvi.Platform.Core;

/// <summary>
/// The core of the backend SDK: one RPC client, two request queues and the two worker loops that work them.
/// The main loop sends one-shot requests (open transport, login, consent applicability, personal data), each
/// once; the event-queue loop, started by the first successful login, uploads analytics batches in order and
/// retries them with back-off. Outcomes are reported through static events raised on the worker threads, so a
/// listener that touches game state hands its work to the main thread first. Callable from any thread.
/// </summary>
public static partial class RevuDevozidoClient
{
    public delegate void OnRequestFailed(RequestHandler handler);

    public delegate void OnRequestSucceeded(RequestHandler handler);

    public delegate void OnLoginSuccessful();

    public delegate void OnLoginFailed(RequestStatus status);

    public delegate void OnDataAccessResponseReceived(bool ok);

    public delegate void OpenTransportCompletedCallback(bool success);

    public delegate void OnConsentApplicabilityReceived(RequestStatus status, bool response);

    /// <summary>The backend a fresh settings asset points at: the local test backend.</summary>
    public const string DefaultBackendUrl = "http://127.0.0.1:8787/rpc";

    // 9999-01-01 00:00 UTC: a later server time would carry the clock past what a date can hold within the year.
    private const long LatestServerTimeMs = 253_370_764_800_000;

    private static readonly object Lifecycle = new();
    private static readonly Host RequestHost = new();

    private static volatile bool s_initialized;
    private static volatile bool s_debugMode;
    private static volatile bool s_loggedIn;
    private static long s_deltaTimeWithServerTicks;
    private static volatile Tolvo.Client? s_tolvoClient;
    private static volatile LoginResponse? s_loginResponse;
    private static volatile BackendTiming s_timing = BackendTiming.Default;

    static RevuDevozidoClient() => StaticInstances.Register(Reset);

    public static event OnRequestFailed? RequestFailedEvent;

    public static event OnRequestSucceeded? RequestSucceededEvent;

    public static event OnLoginSuccessful? LoginSuccessfulEvent;

    public static event OnLoginFailed? LoginFailedEvent;

    public static event OnDataAccessResponseReceived? DataDownloadRequestCompleted;

    public static event OnDataAccessResponseReceived? DataRemovalRequestCompleted;

    public static event OpenTransportCompletedCallback? OpenTransportCompletedEvent;

    public static event OnConsentApplicabilityReceived? ConsentApplicabilityReceivedEvent;

    /// <summary>The live endpoint; the sandbox one is derived from it. Read by <see cref="Initialize"/>.</summary>
    public static string BackendUrl { get; set; } = DefaultBackendUrl;

    /// <summary>The most bytes a reply may have, on the wire and decompressed. Read by <see cref="Initialize"/>.</summary>
    public static int MaxReplyBytes { get; set; } = OrviHttpTransport.DefaultMaxReplyBytes;

    /// <summary>The clock of every wait of the core; set before <see cref="Initialize"/>.</summary>
    public static BackendTiming Timing
    {
        get => s_timing;
        set => s_timing = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The transport was opened successfully.</summary>
    public static bool Initialized => s_initialized;

    /// <summary>The core's view of the login: set by a successful login, cleared by an expired session in the event queue.</summary>
    public static bool LoggedIn => s_loggedIn;

    public static bool DebugMode => s_debugMode;

    /// <summary>The last successful login answer.</summary>
    public static LoginResponse? LoginResponse => s_loginResponse;

    /// <summary>The shared RPC client; null before <see cref="Initialize"/> and after <see cref="Close"/>.</summary>
    public static Tolvo.Client? TolvoClient => s_tolvoClient;

    /// <summary>The backend's clock: the device's UTC time corrected by the offset measured at the last login.</summary>
    public static DateTime ServerTime =>
        Timing.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromTicks(Interlocked.Read(ref s_deltaTimeWithServerTicks));

    /// <summary>Starts the main loop and builds the RPC client; opens nothing and logs in nowhere.</summary>
    public static void Initialize(EnvironmentMode environment, bool debugMode)
    {
        lock (Lifecycle)
        {
            if (s_initialized)
            {
                return;
            }

            s_tolvoClient ??= CreateClient(environment, debugMode);
            s_debugMode = debugMode;
            s_closing = false;
            if (s_mainCancellationSource is null || s_mainCancellationSource.IsCancellationRequested)
            {
                var source = new CancellationTokenSource();
                s_mainCancellationSource = source;
                s_mainRequestHandler = Task.Run(() => MainLoop(source));
            }
        }
    }

    /// <summary>Stops both loops and disposes the RPC client; nothing restarts the core afterwards.</summary>
    public static void Close() => Close(TimeSpan.Zero);

    /// <summary>
    /// Like <see cref="Close()"/>, but first lets the event queue finish the batch it is sending, for at most
    /// <paramref name="batchInFlightWait"/>, so that a batch the backend accepts is also forgotten by the cache. No
    /// new batch starts meanwhile. For the quit, where the answer would otherwise be lost and the batch sent again.
    /// </summary>
    public static void Close(TimeSpan batchInFlightWait)
    {
        FinishBatchInFlight(batchInFlightWait);
        lock (Lifecycle)
        {
            s_mainCancellationSource?.Cancel();
            s_queueCancellationSource?.Cancel();
            var client = s_tolvoClient;
            s_tolvoClient = null;
            try
            {
                client?.Dispose();
                Console.WriteLine("Client is disconnected");
            }
            catch (Exception)
            {
                Console.WriteLine("[RevuDevozidoClient] TolvoClient couldn't be disposed.");
            }
        }
    }

    internal static Uri EndpointFor(EnvironmentMode environment, Uri live)
    {
        // A local backend (an address or localhost) has no sandbox twin.
        if (environment == EnvironmentMode.Live || live.HostNameType != UriHostNameType.Dns || live.IsLoopback)
        {
            return live;
        }

        return new UriBuilder(live) { Host = "sandbox-" + live.Host }.Uri;
    }

    /// <summary>
    /// Stops the loops, waits for them to end and forgets every request, answer, listener and setting, as at
    /// process start.
    /// </summary>
    internal static void Reset()
    {
        Task?[] loops;
        lock (Lifecycle)
        {
            loops = [s_mainRequestHandler, s_queueExecutionTask];
        }

        Close();
        // Only the static-instance registry resets, never the game loop: the loops must be gone before their queues go.
#pragma warning disable RS0030
        Task.WaitAll(loops.OfType<Task>().ToArray(), TimeSpan.FromSeconds(10));
#pragma warning restore RS0030
        lock (Lifecycle)
        {
            lock (MainRequestQueue)
            {
                MainRequestQueue.Clear();
            }

            lock (RequestQueue)
            {
                RequestQueue.Clear();
                s_batchInFlight = null;
            }

            s_mainRequestHandler = null;
            s_queueExecutionTask = null;
            s_mainCancellationSource = null;
            s_queueCancellationSource = null;
            s_initialized = false;
            s_loggedIn = false;
            s_loginResponse = null;
            Interlocked.Exchange(ref s_deltaTimeWithServerTicks, 0);
            Interlocked.Exchange(ref s_failedQueueExecutionAttempts, 0);
            s_closing = false;
            QueuePassIdle.Set();
            BackendUrl = DefaultBackendUrl;
            MaxReplyBytes = OrviHttpTransport.DefaultMaxReplyBytes;
            Timing = BackendTiming.Default;
            RequestFailedEvent = null;
            RequestSucceededEvent = null;
            LoginSuccessfulEvent = null;
            LoginFailedEvent = null;
            DataDownloadRequestCompleted = null;
            DataRemovalRequestCompleted = null;
            OpenTransportCompletedEvent = null;
            ConsentApplicabilityReceivedEvent = null;
        }
    }

    private static Tolvo.Client? CreateClient(EnvironmentMode environment, bool debugMode)
    {
        if (!Uri.TryCreate(BackendUrl, UriKind.Absolute, out var live) || (live.Scheme != Uri.UriSchemeHttp && live.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"[RevuDevozidoClient] The backend address '{BackendUrl}' is not an http or https URL; no request can be sent.");
            return null;
        }

        var transport = new OrviHttpTransport(EndpointFor(environment, live), debug: debugMode, maxReplyBytes: MaxReplyBytes);
        return new Tolvo.Client(new TBinaryProtocol(transport, strictRead: false, strictWrite: true));
    }

    /// <summary>
    /// A login either completes whole (answer applied, event queue running, logged in, success raised) or counts as
    /// failed, so the facade retries; it never leaves the core logged in without its success handling.
    /// </summary>
    private static void OnLoginCompleted(RequestStatus status)
    {
        if (status == RequestStatus.SuccessCompleted)
        {
            try
            {
                // Listeners of the success already see the new server time, the new batch size and a running queue.
                ApplyLoginAnswer(s_loginResponse);
                StartQueueLoopIfStopped();
            }
            catch (Exception e)
            {
                Log.Error("[RevuDevozidoClient] The login answer could not be applied; the login counts as failed: " + e.Message);
                status = RequestStatus.FailedUnknown;
            }
        }

        if (status != RequestStatus.SuccessCompleted)
        {
            Console.WriteLine("Logged In Failed");
            Raise(LoginFailedEvent, nameof(LoginFailedEvent), listener => listener(status));
            return;
        }

        s_loggedIn = true;
        Console.WriteLine("Logged In Completed");
        Raise(LoginSuccessfulEvent, nameof(LoginSuccessfulEvent), listener => listener());
    }

    // Before the core counts as logged in, so no batch goes out in the size of an earlier login.
    private static void ApplyLoginAnswer(LoginResponse? response)
    {
        SetClockOffset(response);
        if (response is not null)
        {
            SetBatchSize(Math.Max(1, response.BatchSize));
        }
    }

    private static void SetClockOffset(LoginResponse? response)
    {
        // Without the field the answer's zero would put the backend's clock at 1970.
        if (response is null || !response.__isset.serverTime)
        {
            Console.WriteLine("Server Time: not in the login answer; the clock offset is kept.");
            return;
        }

        if (response.ServerTime is < 0 or > LatestServerTimeMs)
        {
            Log.Warning($"[RevuDevozidoClient] Server Time: {response.ServerTime.ToString(CultureInfo.InvariantCulture)} ms is no usable time; the clock offset is kept.");
            return;
        }

        var serverTime = RevuDevozidoUtils.FromMilliseconds(response.ServerTime);
        var delta = Timing.Clock.GetUtcNow().UtcDateTime - serverTime;
        Interlocked.Exchange(ref s_deltaTimeWithServerTicks, delta.Ticks);
        Console.WriteLine("Server Time: " + serverTime.ToString("D", CultureInfo.InvariantCulture) + " " + serverTime.ToString("T", CultureInfo.InvariantCulture));
        Console.WriteLine("Delta Time: " + delta.ToString("c", CultureInfo.InvariantCulture));
    }

    private static void Raise<T>(T? handlers, string eventName, Action<T> invoke) where T : Delegate =>
        Listeners.Raise(handlers, "[RevuDevozidoClient] " + eventName, invoke);

    /// <summary>Sends a request; one that throws is failed like any other failure, so its queue goes on.</summary>
    private static async Task SendOnce(RequestHandler request)
    {
        try
        {
            await request.SendRequest();
        }
        catch (Exception e)
        {
            Console.WriteLine($"[RevuDevozidoClient] {request} failed with an exception: {e.Message}");
            if (request.Status is RequestStatus.ReadyToSend or RequestStatus.WaitingForAnswer)
            {
                request.SetRequestStatus(RequestStatus.FailedUnknown);
                request.OnRequestCompletedCallback(RequestStatus.FailedUnknown);
            }
        }
    }

    private static Task Sleep(TimeSpan duration, CancellationToken token) =>
        Task.Delay(duration, Timing.Clock, token).ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>The core as its requests see it.</summary>
    private sealed class Host : IRequestHost
    {
        public Tolvo.Client? TolvoClient => s_tolvoClient;

        public TimeProvider TimeProvider => Timing.Clock;

        public DateTime ServerTime => RevuDevozidoClient.ServerTime;

        public LoginResponse? LoginResponse
        {
            get => s_loginResponse;
            set => s_loginResponse = value;
        }

        public void OnOpenTransportCompleted(bool success)
        {
            if (success)
            {
                s_initialized = true;
            }

            Raise(OpenTransportCompletedEvent, nameof(OpenTransportCompletedEvent), listener => listener(success));
        }

        public void OnLoginCompleted(RequestStatus status) => RevuDevozidoClient.OnLoginCompleted(status);

        public void OnConsentApplicabilityReceived(RequestStatus status, bool response) =>
            Raise(ConsentApplicabilityReceivedEvent, nameof(ConsentApplicabilityReceivedEvent), listener => listener(status, response));

        public void OnDataDownloadCompleted(bool ok) =>
            Raise(DataDownloadRequestCompleted, nameof(DataDownloadRequestCompleted), listener => listener(ok));

        public void OnDataRemovalCompleted(bool ok) =>
            Raise(DataRemovalRequestCompleted, nameof(DataRemovalRequestCompleted), listener => listener(ok));
    }
}
