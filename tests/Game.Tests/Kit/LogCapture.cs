using System.Text;

namespace Game.Tests.Kit;

/// <summary>Collects what the engine log writes while it is alive. Use only inside the kernel collection, which runs alone.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly TextWriter _out = Console.Out;
    private readonly TextWriter _error = Console.Error;
    private readonly StringWriter _captured = new();

    public LogCapture()
    {
        var writer = TextWriter.Synchronized(_captured);
        Console.SetOut(writer);
        Console.SetError(writer);
    }

    public string Text
    {
        get
        {
            lock (_captured) return _captured.ToString();
        }
    }

    public IReadOnlyList<string> Lines => Text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public int Count(string fragment) => Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_error);
    }
}
