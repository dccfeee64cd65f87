using System.Diagnostics;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Tests.Backend.Support;

/// <summary>
/// The backend peer of tests/peers/backend as a running process: makes the Python stubs with the
/// Thrift compiler, starts the peer on a free port, waits until it listens, and offers its URL and
/// control calls. Dispose stops it; the peer also stops by itself when this process goes away.
/// </summary>
public sealed class BackendPeer : IDisposable
{
    private const string DebianDistPackages = "/usr/lib/python3/dist-packages";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private static readonly Lazy<string?> Compiler = new(FindCompiler);
    private static readonly Lazy<(string? Python, string? Reason)> Tools = new(FindTools);

    private readonly Process _process;
    private readonly string _stubsDirectory;
    private readonly HttpClient _control;
    private readonly List<string> _errorLines = [];

    private BackendPeer(Process process, string stubsDirectory, Uri baseUrl)
    {
        _process = process;
        _stubsDirectory = stubsDirectory;
        BaseUrl = baseUrl;
        _control = new HttpClient { BaseAddress = baseUrl, Timeout = TimeSpan.FromSeconds(30) };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_errorLines)
                {
                    _errorLines.Add(e.Data);
                }
            }
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>Why the peer cannot run here (a tool is missing), or null when it can.</summary>
    public static string? UnavailableReason => Tools.Value.Reason;

    /// <summary>Why the Thrift compiler cannot run here, or null when it can.</summary>
    public static string? CompilerUnavailableReason => Compiler.Value;

    public static string PeerDirectory => Path.Combine(RepositoryRoot(), "tests", "peers", "backend");

    /// <summary>The one definition of the service, beside the game's client; the peer's stubs are made from it.</summary>
    public static string RpcDirectory => Path.Combine(RepositoryRoot(), "src", "Game", "backend", "rpc");

    public Uri BaseUrl { get; }

    /// <summary>The RPC endpoint, the address the game's backend setting points at.</summary>
    public Uri RpcUrl => new(BaseUrl, "/rpc");

    /// <summary>What the peer wrote to its standard error: one line per call and its scripted answer.</summary>
    public IReadOnlyList<string> ErrorLines
    {
        get
        {
            lock (_errorLines)
            {
                return [.. _errorLines];
            }
        }
    }

    public static BackendPeer Start()
    {
        var python = Tools.Value.Python ?? throw new InvalidOperationException("Backend peer unavailable: " + Tools.Value.Reason);
        var stubs = Directory.CreateTempSubdirectory("tolvo-stubs-").FullName;
        try
        {
            var (code, output) = Run("thrift", ["--gen", "py", "-out", stubs, Path.Combine(RpcDirectory, "tolvo.thrift")]);
            if (code != 0)
            {
                throw new InvalidOperationException("thrift --gen py failed: " + output);
            }

            var start = PythonStart(python, [Path.Combine(PeerDirectory, "peer.py"), "--port", "0", "--stubs", stubs, "--exit-on-stdin-close"]);
            start.RedirectStandardInput = true;
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            var process = Process.Start(start) ?? throw new InvalidOperationException("The peer did not start.");
            var url = ReadListeningUrl(process);
            return new BackendPeer(process, stubs, new Uri(url.GetLeftPart(UriPartial.Authority)));
        }
        catch
        {
            Directory.Delete(stubs, recursive: true);
            throw;
        }
    }

    public Task ResetAsync() => PostAsync("reset", new { });

    /// <summary>Changes the peer's settings (apiKeys, serverTime, serverTimeOffsetMs, batchSize, debugPanel, playerModel, consentNeeded, dataAccessOk).</summary>
    public Task ConfigureAsync(object settings) => PostAsync("config", settings);

    /// <summary>
    /// Queues the next answers of one method, used one per call: error, message, delayMs, httpStatus,
    /// missingResult, exception, unversioned, encoding, truncate, drop, unknownFields, result; and the hostile
    /// ones: redirect (a 3xx status pointing at the decoy), trailingBytes (zeros after the reply), endless (the
    /// reply, then zeros without end), messageType (the reply's message type).
    /// </summary>
    public Task ScriptAsync(string method, params object[] answers) => PostAsync("script", new { method, answers });

    public Task AddUserAsync(string orviUserID, string authToken, string deviceToken) =>
        PostAsync("users", new { orviUserID, authToken, deviceToken });

    public Task ExpireSessionsAsync() => PostAsync("expire-sessions", new { });

    /// <summary>What reached the decoy, the other address redirects point at: nothing, unless a client followed one.</summary>
    public async Task<JsonArray> DecoyRequestsAsync() => await _control.GetFromJsonAsync<JsonArray>("/control/decoy") ?? [];

    public async Task<IReadOnlyList<PeerRequest>> RequestsAsync()
    {
        var list = await _control.GetFromJsonAsync<JsonArray>("/control/requests") ?? [];
        return list.Select(node => PeerRequest.From(node!.AsObject())).ToList();
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _process.Dispose();
        _control.Dispose();
        Directory.Delete(_stubsDirectory, recursive: true);
    }

    private async Task PostAsync(string action, object body)
    {
        // A body of known length: the peer does not read chunked requests.
        using var content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
        using var response = await _control.PostAsync("/control/" + action, content);
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException($"Peer control '{action}' failed: {await response.Content.ReadAsStringAsync()}");
        }
    }

    private static Uri ReadListeningUrl(Process process)
    {
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || line.Result is null)
        {
            var error = process.HasExited ? process.StandardError.ReadToEnd() : "no answer in time";
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("The backend peer did not start listening: " + error);
        }

        return new Uri(line.Result[(line.Result.IndexOf("http", StringComparison.Ordinal))..]);
    }

    private static string? FindCompiler() =>
        Succeeds("thrift", ["--version"]) ? null : "the Thrift compiler 'thrift' is not installed (Debian package thrift-compiler)";

    private static (string? Python, string? Reason) FindTools()
    {
        if (CompilerUnavailableReason is { } reason)
        {
            return (null, reason);
        }

        foreach (var python in new[] { "/usr/bin/python3", "python3" })
        {
            if (Succeeds(python, ["-c", "import thrift"], pythonPath: true))
            {
                return (python, null);
            }
        }

        return (null, "no python3 can import the Thrift library (Debian package python3-thrift)");
    }

    private static bool Succeeds(string fileName, string[] arguments, bool pythonPath = false)
    {
        try
        {
            var start = pythonPath ? PythonStart(fileName, arguments) : Command(fileName, arguments);
            return Run(start).Code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // not installed
        }
    }

    private static (int Code, string Output) Run(string fileName, string[] arguments) => Run(Command(fileName, arguments));

    private static (int Code, string Output) Run(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    private static ProcessStartInfo Command(string fileName, string[] arguments)
    {
        var start = new ProcessStartInfo(fileName) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static ProcessStartInfo PythonStart(string python, string[] arguments)
    {
        var start = Command(python, arguments);
        var path = Environment.GetEnvironmentVariable("PYTHONPATH");
        start.Environment["PYTHONPATH"] = string.IsNullOrEmpty(path) ? DebianDistPackages : path + Path.PathSeparator + DebianDistPackages;
        start.Environment["PYTHONDONTWRITEBYTECODE"] = "1";
        return start;
    }

    private static string RepositoryRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Orvi.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Orvi.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
