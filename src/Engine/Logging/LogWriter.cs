using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Writes formatted log lines to the console and the log file on a worker, so a caller never waits on either. The
/// queue is bounded: lines past <see cref="QueueCapacity"/> are counted and the count is written in their place.
/// The file is owner-only and rolls over at a size (<see cref="DefaultRollOverBytes"/>), keeping one previous file beside it.
/// </summary>
internal sealed class LogWriter
{
    public const int QueueCapacity = 20_000;

    public const long DefaultRollOverBytes = 8L * 1024 * 1024;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Set while a writer hands lines to its console and file, so a sink that logs (a console that turns its text
    // into log lines) is not fed its own lines for ever.
    [ThreadStatic] private static bool s_writing;

    private readonly object _gate = new();
    private readonly Queue<(DateTime TimeUtc, string Body)> _queue = new();
    private readonly TextWriter _console;
    private readonly long _rollOverBytes;
    private string? _filePath;
    private StreamWriter? _file;
    private long _fileBytes;
    private int _dropped;
    private bool _writing;
    private bool _closed;

    public LogWriter(TextWriter console, long rollOverBytes)
    {
        _console = console;
        _rollOverBytes = rollOverBytes;
    }

    /// <summary>Starts appending to the file (created with its folder if missing); the problem when it cannot be opened.</summary>
    public string? Open(string filePath)
    {
        try
        {
            _filePath = Path.GetFullPath(filePath);
            OpenFile();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _file = null;
            return $"Cannot open log file '{filePath}', logging to the console only: {e.Message}";
        }
    }

    /// <summary>True on a thread that is writing log lines to their console and file just now.</summary>
    public static bool OnWriterThread => s_writing;

    /// <summary>The previous log, kept when the file rolls over.</summary>
    public static string PreviousFile(string path) => path + ".1";

    public void Enqueue(DateTime timeUtc, string body)
    {
        lock (_gate)
        {
            if (_queue.Count >= QueueCapacity)
            {
                _dropped++;
                return;
            }
            _queue.Enqueue((timeUtc, body));
            if (_writing) return;
            _writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Returns once every line queued before the call is written.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_writing) Monitor.Wait(_gate);
        }
    }

    /// <summary>Writes what is queued, then closes the file; later lines still reach the console.</summary>
    public void Close()
    {
        Flush();
        lock (_gate)
        {
            _closed = true;
            _file?.Dispose();
            _file = null;
        }
    }

    private void Drain()
    {
        s_writing = true;
        try
        {
            DrainQueue();
        }
        finally
        {
            s_writing = false;
        }
    }

    private void DrainQueue()
    {
        var batch = new List<(DateTime, string)>();
        while (true)
        {
            int dropped;
            lock (_gate)
            {
                if (_queue.Count == 0 && _dropped == 0)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                batch.AddRange(_queue);
                _queue.Clear();
                (dropped, _dropped) = (_dropped, 0);
            }
            foreach (var (time, body) in batch) WriteLine(time, body);
            batch.Clear();
            if (dropped > 0) WriteLine(DateTime.UtcNow, $"[Warning] {dropped} log lines were dropped: they came faster than the log could write them");
            FlushSinks();
        }
    }

    private void WriteLine(DateTime timeUtc, string body)
    {
        try
        {
            _console.WriteLine(body);
        }
        catch (IOException)
        {
            // A closed standard output must not stop the game; the file and the handlers still get the message.
        }
        if (_file == null) return;
        try
        {
            var line = timeUtc.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + body + "\n";
            if (_fileBytes > 0 && _fileBytes + line.Length > _rollOverBytes) RollOver();
            _file?.Write(line);
            _fileBytes += Utf8.GetByteCount(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            try { _console.WriteLine($"[Error] Log file write failed, file logging stopped: {e.Message}"); }
            catch (IOException) { } // nothing is left to tell
        }
    }

    private void FlushSinks()
    {
        try { _console.Flush(); }
        catch (IOException) { } // as above
        try { _file?.Flush(); }
        catch (IOException) { } // the next write reports it
    }

    private void RollOver()
    {
        lock (_gate)
        {
            if (_closed) return;
        }
        _file!.Dispose();
        File.Move(_filePath!, PreviousFile(_filePath!), overwrite: true);
        OpenFile();
    }

    private void OpenFile()
    {
        var folder = Path.GetDirectoryName(_filePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        if (File.Exists(_filePath) && new FileInfo(_filePath!).Length >= _rollOverBytes)
            File.Move(_filePath!, PreviousFile(_filePath!), overwrite: true);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        var stream = new FileStream(_filePath!, options);
        // A log left by an older version keeps its wider mode unless told otherwise.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, Utf8) { NewLine = "\n" };
    }
}
