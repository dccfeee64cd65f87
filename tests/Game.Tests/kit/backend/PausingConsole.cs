namespace Game.Tests.Backend.Support;

/// <summary>
/// Standard output that holds up the first thread writing a line containing a given text until the test
/// releases it: a worker of the client core can be stopped at a known point of its work. The console locks
/// around every write, so other writers wait meanwhile too. Disposing releases and restores the console.
/// </summary>
public sealed class PausingConsole : TextWriter
{
    private readonly TextWriter _original = Console.Out;
    private readonly string _pauseAt;
    private readonly ManualResetEventSlim _released = new();
    private readonly TaskCompletionSource _reached = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public PausingConsole(string pauseAt)
    {
        _pauseAt = pauseAt;
        Console.SetOut(this);
    }

    /// <summary>Completes when a writer is held at the text.</summary>
    public Task Reached => _reached.Task;

    public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

    public void Release() => _released.Set();

    public override void Write(char value)
    {
    }

    public override void WriteLine(string? value)
    {
        if (value is not null && value.Contains(_pauseAt, StringComparison.Ordinal) && _reached.TrySetResult())
        {
            _released.Wait(TimeSpan.FromSeconds(10));
        }
    }

    protected override void Dispose(bool disposing)
    {
        Release();
        Console.SetOut(_original);
        base.Dispose(disposing);
    }
}
