namespace Game.Tests.Backend.Support;

/// <summary>Collects what the backend client writes to standard output until disposed.</summary>
public sealed class ConsoleCapture : IDisposable
{
    private readonly TextWriter _original = Console.Out;
    private readonly StringWriter _text = new();
    private readonly TextWriter _writer;

    public ConsoleCapture()
    {
        _writer = TextWriter.Synchronized(_text);
        Console.SetOut(_writer);
    }

    public string Text
    {
        get
        {
            // The synchronised writer locks itself around every write.
            lock (_writer)
            {
                return _text.ToString();
            }
        }
    }

    public void Dispose() => Console.SetOut(_original);
}
