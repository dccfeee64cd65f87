using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine;

/// <summary>
/// The engine log. Every message goes to the console and, when a file path is given, is appended to
/// that file; the last <see cref="RecentCapacity"/> entries are kept in memory. Safe to call from any thread.
/// Messages are written as given: rich-text tags such as <c>&lt;color=green&gt;</c> pass through untouched.
/// The console and the file are written by a worker (see <see cref="LogWriter"/>): logging never waits on either,
/// <see cref="Flush"/> waits until everything logged is out, and <see cref="Dispose"/> writes what is left.
/// </summary>
/// <remarks>
/// <see cref="MessageLogged"/> handlers run on the main thread only. A message logged on any thread
/// (the main thread included) is queued and handed to the handlers at the next <see cref="DeliverPending"/>,
/// which the world calls once a frame. Messages logged while no handler is attached are not queued.
/// </remarks>
public sealed class Logger : IDisposable
{
    public const int RecentCapacity = 1000;

    // Bounds the queue if frames stop while a handler is attached; the oldest messages go first.
    internal const int PendingCapacity = 10_000;

    private readonly object _gate = new();
    private readonly LogWriter _writer;
    private readonly LogEntry[] _recent = new LogEntry[RecentCapacity];
    private int _recentStart;
    private int _recentCount;
    private readonly Queue<LogEntry> _pending = new();

    /// <param name="filePath">File to append to (created with its folder if missing); null for console only.</param>
    /// <param name="console">Console sink; null for standard output, <see cref="TextWriter.Null"/> for none.</param>
    public Logger(string? filePath = null, TextWriter? console = null)
        : this(filePath, console, LogWriter.DefaultRollOverBytes)
    {
    }

    internal Logger(string? filePath, TextWriter? console, long rollOverBytes)
    {
        _writer = new LogWriter(console ?? Console.Out, rollOverBytes);
        if (filePath != null && _writer.Open(filePath) is { } problem) Record(NewEntry(LogType.Error, problem, ""), queue: true);
    }

    /// <summary>Message, stack trace (empty for info and warnings), type. Raised only from <see cref="DeliverPending"/>.</summary>
    public event Action<string, string, LogType>? MessageLogged;

    public void Info(string message) => Write(LogType.Info, message, "");

    public void Warning(string message) => Write(LogType.Warning, message, "");

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Error(string message) => Write(LogType.Error, message, CallerStack(framesAbove: 1));

    /// <summary>Logs an error whose stack trace is the exception's, inner exceptions included.</summary>
    public void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogType.Exception, $"{exception.GetType().FullName}: {exception.Message}", exception.ToString());
    }

    // For the static facade, so the stack starts at the facade's caller.
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal void ErrorFromFacade(string message) => Write(LogType.Error, message, CallerStack(framesAbove: 2));

    /// <summary>Hands queued messages to <see cref="MessageLogged"/>. Main thread only, once a frame.</summary>
    public void DeliverPending()
    {
        LogEntry[] batch;
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            batch = _pending.ToArray();
            _pending.Clear();
        }
        var handlers = MessageLogged?.GetInvocationList();
        if (handlers == null) return;
        foreach (var entry in batch)
        {
            foreach (var handler in handlers)
            {
                try
                {
                    ((Action<string, string, LogType>)handler)(entry.Message, entry.StackTrace, entry.Type);
                }
                catch (Exception e)
                {
                    // Kept out of the queue so a failing handler cannot feed itself every frame.
                    Record(NewEntry(LogType.Exception, $"Log handler failed: {e.GetType().FullName}: {e.Message}", e.ToString()), queue: false);
                }
            }
        }
    }

    /// <summary>A copy of the most recent entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> GetRecent()
    {
        lock (_gate)
        {
            var copy = new LogEntry[_recentCount];
            for (var i = 0; i < _recentCount; i++) copy[i] = _recent[(_recentStart + i) % RecentCapacity];
            return copy;
        }
    }

    /// <summary>True while this thread writes log lines to a console or file: a sink that logs what it is given checks it.</summary>
    public static bool IsWritingOnThisThread => LogWriter.OnWriterThread;

    /// <summary>Returns once every message logged so far is on the console and in the file.</summary>
    public void Flush() => _writer.Flush();

    /// <summary>Writes what is left and closes the file; later messages still reach the console, the recent list and the handlers.</summary>
    public void Dispose() => _writer.Close();

    private void Write(LogType type, string? message, string stackTrace) =>
        Record(NewEntry(type, message ?? "null", stackTrace), queue: true);

    private static LogEntry NewEntry(LogType type, string message, string stackTrace) =>
        new(DateTime.UtcNow, type, message, stackTrace);

    private void Record(LogEntry entry, bool queue)
    {
        var body = Format(entry);
        lock (_gate)
        {
            AddRecent(entry);
            if (queue && MessageLogged != null)
            {
                if (_pending.Count == PendingCapacity) _pending.Dequeue();
                _pending.Enqueue(entry);
            }
            // Queued under the lock, so lines reach the sinks in the order they were recorded. A line a sink logs
            // while it writes is kept (recent list, handlers) but not written again, or it would feed itself.
            if (!LogWriter.OnWriterThread) _writer.Enqueue(entry.TimeUtc, body);
        }
    }

    private void AddRecent(LogEntry entry)
    {
        if (_recentCount < RecentCapacity)
        {
            _recent[(_recentStart + _recentCount) % RecentCapacity] = entry;
            _recentCount++;
        }
        else
        {
            _recent[_recentStart] = entry;
            _recentStart = (_recentStart + 1) % RecentCapacity;
        }
    }

    // "[Level] message" on one line; continuation lines and the stack trace are indented under it.
    private static string Format(LogEntry entry)
    {
        var text = new StringBuilder(entry.Message.Length + entry.StackTrace.Length + 16);
        text.Append('[').Append(entry.Type).Append("] ").Append(Indent(entry.Message));
        if (entry.StackTrace.Length > 0) text.Append("\n    ").Append(Indent(entry.StackTrace.TrimEnd()));
        return text.ToString();
    }

    private static string Indent(string text) => text.ReplaceLineEndings("\n    ");

    private static string CallerStack(int framesAbove) =>
        new StackTrace(framesAbove + 1, fNeedFileInfo: false).ToString().TrimEnd();
}
