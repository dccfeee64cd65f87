using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// Work on a thread of its own while the caller gets on with something else (at start-up, opening the window).
/// <see cref="Join"/> waits and throws what the work threw, with the work's own stack.
/// </summary>
public sealed class BackgroundWork
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private BackgroundWork(string name, Action work, int maxStackBytes, bool isBackground)
    {
        _thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { _failure = ExceptionDispatchInfo.Capture(e); }
        }, maxStackBytes) { Name = name, IsBackground = isBackground };
    }

    /// <param name="maxStackBytes">0 for the default size.</param>
    /// <param name="isBackground">true when the process may end without waiting for it.</param>
    public static BackgroundWork Start(string name, Action work, int maxStackBytes = 0, bool isBackground = false)
    {
        var started = new BackgroundWork(name, work, maxStackBytes, isBackground);
        started._thread.Start();
        return started;
    }

    /// <summary>Waits for the work; throws what it threw.</summary>
    public void Join()
    {
        _thread.Join();
        _failure?.Throw();
    }

    /// <summary>Waits for the work, whatever became of it.</summary>
    public void Wait() => _thread.Join();
}
