using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography.X509Certificates;
using Thrift;
using Thrift.Transport;

namespace Orvi.Platform.Core.Utilities;

/// <summary>
/// Carries the backend's RPC messages over HTTP: the protocol writes a whole request into a memory
/// buffer, a flush posts it as one request, and the response body is what the protocol reads next.
/// One instance serves every call; the RPC client makes sure only one call uses it at a time.
/// Nothing leaves the configured endpoint: a redirect fails the call. A reply is read within
/// <see cref="MaxReplyBytes"/>, on the wire and decompressed, and the protocol may read no more than it.
/// </summary>
public class OrviHttpTransport : TEndpointTransport
{
    /// <summary>
    /// The HTTP client's own limit. It stays above the requests' 30 s time-out, so that a slow answer
    /// ends as the request's time-out and never as a transport failure racing it.
    /// </summary>
    public const int DefaultConnectTimeoutMs = 32_000;

    /// <summary>Far above any answer of the service (a login with its player models is a few kilobytes).</summary>
    public const int DefaultMaxReplyBytes = 4 * 1024 * 1024;

    private const string ThriftMediaType = "application/x-thrift";

    private readonly X509Certificate[] _certificates;
    private readonly Uri _uri;
    private readonly int _connectTimeout;
    private readonly HttpClient _httpClient;
    private Stream? _inputStream;
    private MemoryStream _outputStream = new();
    private bool _isDisposed;

    public OrviHttpTransport(
        Uri uri,
        IDictionary<string, string>? customRequestHeaders = null,
        string? userAgent = null,
        bool debug = false,
        TConfiguration? configuration = null,
        int connectTimeoutMs = DefaultConnectTimeoutMs,
        int maxReplyBytes = DefaultMaxReplyBytes)
        : this(uri, [], customRequestHeaders, userAgent, debug, configuration, connectTimeoutMs, maxReplyBytes)
    {
    }

    public OrviHttpTransport(
        Uri uri,
        IEnumerable<X509Certificate> certificates,
        IDictionary<string, string>? customRequestHeaders,
        string? userAgent,
        bool debug = false,
        TConfiguration? configuration = null,
        int connectTimeoutMs = DefaultConnectTimeoutMs,
        int maxReplyBytes = DefaultMaxReplyBytes)
        : base(configuration ?? new TConfiguration())
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxReplyBytes);
        MaxReplyBytes = maxReplyBytes;
        _certificates = certificates.ToArray();
        _uri = uri;
        _connectTimeout = connectTimeoutMs;
        DebugMode = debug;
        if (!string.IsNullOrEmpty(userAgent))
        {
            UserAgent = userAgent;
        }

        _httpClient = CreateClient(customRequestHeaders);
    }

    public string UserAgent { get; } = "OrviPlatformClient";

    public MediaTypeHeaderValue ContentType { get; set; } = new(ThriftMediaType);

    public bool DebugMode { get; }

    /// <summary>The most bytes a reply may have, compressed on the wire and once decompressed.</summary>
    public int MaxReplyBytes { get; }

    /// <summary>Always open: every flush is a request of its own.</summary>
    public override bool IsOpen => true;

    public override Task OpenAsync(CancellationToken cancellationToken) =>
        cancellationToken.IsCancellationRequested ? Task.FromCanceled(cancellationToken) : Task.CompletedTask;

    public override void Close()
    {
        // No connection is held between requests, so there is nothing to close.
    }

    public override Task WriteAsync(byte[] buffer, int offset, int length, CancellationToken cancellationToken)
    {
        _outputStream.Write(buffer, offset, length);
        return Task.CompletedTask;
    }

    public override async ValueTask<int> ReadAsync(byte[] buffer, int offset, int length, CancellationToken cancellationToken)
    {
        if (_inputStream is null)
        {
            throw new TTransportException(TTransportException.ExceptionType.NotOpen, "No request has been sent");
        }

        // The body is the budget: a read runs into its end, while a string or container claiming more than
        // the rest of the body fails in the protocol before anything is allocated.
        var read = await _inputStream.ReadAsync(buffer.AsMemory(offset, length), cancellationToken);
        if (read == 0 && length > 0)
        {
            throw new TTransportException(TTransportException.ExceptionType.EndOfFile, "No more data available");
        }

        CountConsumedMessageBytes(read);
        return read;
    }

    public override async Task FlushAsync(CancellationToken cancellationToken)
    {
        try
        {
            _inputStream?.Dispose();
            _inputStream = null;
            _outputStream.Seek(0, SeekOrigin.Begin);
            using var request = new HttpRequestMessage(HttpMethod.Post, _uri) { Content = new StreamContent(_outputStream) };
            request.Content.Headers.ContentType = ContentType;
            using var response = await _httpClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
            {
                // Following it would post the whole call, credentials included, to wherever it points.
                throw new HttpRequestException($"The backend answered {status} {response.ReasonPhrase} (a redirect); redirects are not followed.", null, response.StatusCode);
            }

            response.EnsureSuccessStatusCode();
            var (body, length) = await BoundedReply.ReadAsync(response.Content, MaxReplyBytes, cancellationToken);
            _inputStream = new MemoryStream(body, 0, length, writable: false);
            // Each response is a new message of its own length: the protocol may read neither past it
            // nor on a budget the last one left, also when its reading stopped half-way.
            ResetMessageSizeAndConsumedBytes();
            UpdateKnownMessageSize(Math.Min(length, MaxMessageSize));
        }
        catch (IOException e)
        {
            throw Failure("[IOX]", e);
        }
        catch (HttpRequestException e)
        {
            throw Failure("[WX]", e);
        }
        catch (Exception e)
        {
            throw Failure("[EX]", e);
        }
        finally
        {
            _outputStream.Dispose();
            _outputStream = new MemoryStream();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (!_isDisposed && disposing)
        {
            _inputStream?.Dispose();
            _outputStream.Dispose();
            _httpClient.Dispose();
        }

        _isDisposed = true;
    }

    private static TTransportException Failure(string tag, Exception cause)
    {
        Console.WriteLine(tag + " " + cause.Message);
        return new TTransportException(TTransportException.ExceptionType.Unknown, "Couldn't connect to server: " + cause.Message, cause);
    }

    private HttpClient CreateClient(IDictionary<string, string>? customRequestHeaders)
    {
        // Decompression is done here rather than by the handler, so the decompressed size can be bounded.
        var handler = new HttpClientHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None };
        handler.ClientCertificates.AddRange(_certificates);
        var client = new HttpClient(handler);
        if (_connectTimeout > 0)
        {
            client.Timeout = TimeSpan.FromMilliseconds(_connectTimeout);
        }

        var headers = client.DefaultRequestHeaders;
        headers.Accept.Add(new MediaTypeWithQualityHeaderValue(ThriftMediaType));
        headers.UserAgent.TryParseAdd(UserAgent);
        headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("deflate"));
        headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("gzip"));
        foreach (var (name, value) in customRequestHeaders ?? new Dictionary<string, string>())
        {
            headers.Add(name, value);
        }

        return client;
    }
}
