using Orvi.Platform;

namespace Game.Tests.Backend;

public sealed class KorraSystemConsoleRedirectorTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { ContentRoot = ContentLocator.Find(), Console = TextWriter.Null });
    private readonly KorraSystemConsoleRedirector.KorraTextWriter _writer = new(TextWriter.Null);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_line_written_becomes_one_log_line()
    {
        _writer.Write("Main Loop ");
        _writer.Write('C');
        _writer.Write("anceled!".ToCharArray(), 0, 8);
        _writer.WriteLine();
        _writer.WriteLine("Queue Execution Started.");
        _writer.Write("half a line");

        Assert.Equal(["[CONSOLE] Main Loop Canceled!", "[CONSOLE] Queue Execution Started."], Messages());
    }

    [Fact]
    public void A_log_that_writes_to_the_redirected_console_does_not_loop()
    {
        var echo = new StringWriter();
        var writer = new KorraSystemConsoleRedirector.KorraTextWriter(echo);
        using var world = new World(new WorldOptions { ContentRoot = ContentLocator.Find(), Console = writer });

        writer.WriteLine("Logged In Completed");

        Assert.Contains("[CONSOLE] Logged In Completed", echo.ToString());
        Assert.Single(world.Log.GetRecent(), e => e.Message == "[CONSOLE] Logged In Completed");
    }

    private List<string> Messages() => _world.Log.GetRecent().Select(e => e.Message).ToList();
}
