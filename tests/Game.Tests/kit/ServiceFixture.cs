namespace Game.Tests.Kit;

/// <summary>
/// What a module's services need in a test without a world: a memory store, a server clock moved by hand and a log
/// that keeps what was written (it is the process's log until the fixture is disposed).
/// </summary>
public abstract class ServiceFixture : IDisposable
{
    protected ServiceFixture(long startTime)
    {
        Now = startTime;
        Log.Current = Logger;
    }

    public MemoryPreferenceStore Store { get; } = new();

    public Logger Logger { get; } = new(console: TextWriter.Null);

    /// <summary>Server time, Unix milliseconds.</summary>
    public long Now { get; set; }

    public IEnumerable<LogEntry> Logged(LogType type) => Logger.GetRecent().Where(e => e.Type == type);

    /// <summary>The logged messages that contain the text.</summary>
    public List<string> Logged(string text) =>
        [.. Logger.GetRecent().Select(e => e.Message).Where(m => m.Contains(text, StringComparison.Ordinal))];

    public bool LoggedText(string text) => Logger.GetRecent().Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Reset();
        Logger.Dispose();
        GC.SuppressFinalize(this);
    }
}
