using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Orvi.Platform.Core;

/// <summary>The main queue: one-shot requests, sent one at a time, once each, never retried.</summary>
public static partial class RevuDevozidoClient
{
    private static readonly Queue<RequestHandler> MainRequestQueue = new();
    private static Task? s_mainRequestHandler;
    private static CancellationTokenSource? s_mainCancellationSource;

    public static void OpenTransport()
    {
        lock (MainRequestQueue)
        {
            if (!RevuDevozidoUtils.HasElementOfType(MainRequestQueue, typeof(OpenTransportRequestHandler)))
            {
                MainRequestQueue.Enqueue(new OpenTransportRequestHandler(RequestHost));
            }
        }

        var loop = s_mainRequestHandler;
        if (loop is null || loop.IsCompleted)
        {
            Console.WriteLine("[MAIN LOOP] Main Loop is not processing. (Open Transport)\n Exception: " + (loop?.Exception?.GetBaseException().Message ?? "none"));
        }
    }

    /// <summary>Queues a login unless one is queued already.</summary>
    public static void Login(LoginRequest request)
    {
        lock (MainRequestQueue)
        {
            if (!RevuDevozidoUtils.HasElementOfType(MainRequestQueue, typeof(LoginRequestHandler)))
            {
                MainRequestQueue.Enqueue(new LoginRequestHandler(RequestHost, request));
            }
        }
    }

    public static void RequestConsentApplicability()
    {
        lock (MainRequestQueue)
        {
            if (!RevuDevozidoUtils.HasElementOfType(MainRequestQueue, typeof(ConsentApplicabilityRequestHandler)))
            {
                MainRequestQueue.Enqueue(new ConsentApplicabilityRequestHandler(RequestHost));
            }
        }
    }

    /// <summary>Asks for the player's data; answered by <see cref="DataDownloadRequestCompleted"/>, false at once before any login.</summary>
    public static void RequestDataDownload(string email, string phone)
    {
        if (!TryEnqueueDataRequest(email, phone, (session, input) => new DataDownloadRequestHandler(RequestHost, session, input)))
        {
            Console.WriteLine("[DATA ACCESS] Data download request not sent: no login yet.");
            ReportLater(() => RequestHost.OnDataDownloadCompleted(false));
        }
    }

    /// <summary>Asks to remove the player's data; answered by <see cref="DataRemovalRequestCompleted"/>, false at once before any login.</summary>
    public static void RequestDataRemoval(string email, string phone)
    {
        if (!TryEnqueueDataRequest(email, phone, (session, input) => new DataRemovalRequestHandler(RequestHost, session, input)))
        {
            Console.WriteLine("[DATA ACCESS] Data removal request not sent: no login yet.");
            ReportLater(() => RequestHost.OnDataRemovalCompleted(false));
        }
    }

    private static bool TryEnqueueDataRequest(string email, string phone, Func<string?, DataAccessInput, RequestHandler> create)
    {
        var response = s_loginResponse;
        if (response is null)
        {
            return false;
        }

        var input = new DataAccessInput { Email = email, Phone = phone };
        lock (MainRequestQueue)
        {
            MainRequestQueue.Enqueue(create(response.SessionID, input));
        }

        return true;
    }

    // Completions are always raised on a worker thread, whoever asked.
    private static void ReportLater(Action report) => _ = Task.Run(report);

    private static async Task MainLoop(CancellationTokenSource source)
    {
        var token = source.Token;
        while (!token.IsCancellationRequested)
        {
            try
            {
                await SendMainQueueHead();
            }
            catch (Exception e)
            {
                // The loop outlives any one request.
                Log.Error("[MAIN LOOP] A request failed outside its own handling: " + e);
            }

            await Sleep(BackendTiming.PollInterval, token);
        }

        lock (Lifecycle)
        {
            // A loop stopped by Close must not undo an Initialize that came after it.
            if (ReferenceEquals(s_mainCancellationSource, source))
            {
                s_initialized = false;
                s_loggedIn = false;
            }
        }

        // Told once the state is cleared, so whoever reads these lines sees a halted core; in one write, so no
        // other thread's line comes between them.
        Console.WriteLine("Main Loop Canceled!" + Environment.NewLine + "Main Loop Halted!");
    }

    private static async Task SendMainQueueHead()
    {
        RequestHandler? head;
        lock (MainRequestQueue)
        {
            head = MainRequestQueue.Count > 0 ? MainRequestQueue.Peek() : null;
        }

        if (head is null)
        {
            return;
        }

        try
        {
            await SendOnce(head);
        }
        finally
        {
            // Out of the queue before its outcome is told, so a listener may queue the same kind again.
            lock (MainRequestQueue)
            {
                MainRequestQueue.Dequeue();
            }
        }

        switch (head.Status)
        {
            case RequestStatus.SuccessCompleted:
                Raise(RequestSucceededEvent, nameof(RequestSucceededEvent), listener => listener(head));
                break;
            case RequestStatus.FailedTimeOut:
            case RequestStatus.FailedInvalidData:
            case RequestStatus.FailedUnknown:
            case RequestStatus.FailedSessionExpired:
                Raise(RequestFailedEvent, nameof(RequestFailedEvent), listener => listener(head));
                break;
        }
    }
}
