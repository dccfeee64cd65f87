/*
 * Serves Thrift calls over HTTP on the loopback address, so a benchmark's client has a real server
 * to talk to without a network. The constructor starts the listener and a background accept loop,
 * which hands each request to its own task. That task reads the whole body, lets the generated
 * processor call the matching method of this same object, and sends back the bytes the processor
 * wrote. Requests can overlap, so the counters they share are changed and read through
 * Interlocked.
 */
using System.Net;
using System.Net.Sockets;
using Orvi.Platform.TolvoClient;
using Thrift;
using Thrift.Protocol;
using Thrift.Transport.Client;

namespace Game.Bench;

/// <summary>
/// A backend in this process that answers at once: every login with a session and the given batch size, every
/// batch with true. It stands in for the backend when the client's own cost is measured, not the network's.
/// </summary>
public sealed class LoopbackBackend : TolvoService.IAsync, IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly TolvoService.AsyncProcessor _processor;
    private readonly int _batchSize;
    private long _eventsAccepted;
    private long _batchesAccepted;

    public LoopbackBackend(int batchSize)
    {
        _batchSize = batchSize;
        _processor = new TolvoService.AsyncProcessor(this);
        var port = FreePort();
        Url = $"http://127.0.0.1:{port}/rpc";
        // A listener prefix must end in a slash; this one covers the whole port, so the path in
        // Url falls under it.
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        // Started after the listener, because the loop ends at once if IsListening is still false.
        _ = Task.Run(ServeAsync);
    }

    public string Url { get; }

    /// <summary>
    /// A running total that is not reset, so a caller measuring one run takes the value before it
    /// and subtracts: 10,000 before and 20,000 after means 10,000 accepted.
    /// </summary>
    public long EventsAccepted => Interlocked.Read(ref _eventsAccepted);

    public long BatchesAccepted => Interlocked.Read(ref _batchesAccepted);

    public Task<LoginResponse> loginAsync(LoginRequest? req, CancellationToken cancellationToken = default) =>
        Task.FromResult(new LoginResponse
        {
            SessionID = "bench-session",
            OrviUserID = "bench-user",
            AuthToken = "bench-token",
            ServerTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            BatchSize = _batchSize,
        });

    public Task<bool> trackEventsAsync(string? sessionID, List<AnalyticsEvent>? events, CancellationToken cancellationToken = default)
    {
        // Counted before the reply goes out, so the total can be complete while the client still
        // holds the batch as pending. A null list adds 0 events but still counts as a batch.
        Interlocked.Add(ref _eventsAccepted, events?.Count ?? 0);
        Interlocked.Increment(ref _batchesAccepted);
        return Task.FromResult(true);
    }

    public Task<bool> isConsentNeededAsync(CancellationToken cancellationToken = default) => Task.FromResult(false);

    public Task<DataAccessResponse> dataDownloadRequestAsync(string? sessionID, DataAccessInput? @params, CancellationToken cancellationToken = default) =>
        Task.FromResult(new DataAccessResponse { Ok = true });

    public Task<DataAccessResponse> dataRemovalRequestAsync(string? sessionID, DataAccessInput? @params, CancellationToken cancellationToken = default) =>
        Task.FromResult(new DataAccessResponse { Ok = true });

    public void Dispose() => _listener.Close();

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener in Dispose makes the pending wait throw, which is how the
                // loop ends.
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        using var body = new MemoryStream();
        await context.Request.InputStream.CopyToAsync(body);
        var configuration = new TConfiguration();
        using var input = new TMemoryBufferTransport(body.ToArray(), configuration);
        using var output = new TMemoryBufferTransport(configuration);
        await _processor.ProcessAsync(new TBinaryProtocol(input), new TBinaryProtocol(output), CancellationToken.None);
        var reply = output.GetBuffer();
        context.Response.ContentType = "application/x-thrift";
        // The reply is buffered in full first, so its length is known before the body is written.
        context.Response.ContentLength64 = reply.Length;
        await context.Response.OutputStream.WriteAsync(reply);
        context.Response.Close();
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port; disposing the probe on return releases it for
        // the listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
