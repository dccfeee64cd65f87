/*
 * Checks the writer that turns console output into game log lines: text gathers across Write calls
 * until a line ends, then goes to the log with a "[CONSOLE]" prefix. A running GameWorld supplies
 * the log that the tests read.
 */
using Game.Tests.Kit;
using Orvi.Platform;

namespace Game.Tests.Backend;

public sealed class KorraSystemConsoleRedirectorTests : IDisposable
{
    private readonly GameWorld _game = GameWorldBuilder.OnContent(ContentLocator.Find()).Build();
    private readonly KorraSystemConsoleRedirector.KorraTextWriter _writer = new(TextWriter.Null);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_line_written_becomes_one_log_line()
    {
        _writer.Write("Main Loop ");
        _writer.Write('C');
        _writer.Write("anceled!".ToCharArray(), 0, 8);
        _writer.WriteLine();
        _writer.WriteLine("Queue Execution Started.");
        // No line end follows, so this text must stay out of the log.
        _writer.Write("half a line");

        Assert.Equal(["[CONSOLE] Main Loop Canceled!", "[CONSOLE] Queue Execution Started."], Messages());
    }

    [Fact]
    public void A_log_that_writes_to_the_redirected_console_does_not_loop()
    {
        var echo = new StringWriter();
        var writer = new KorraSystemConsoleRedirector.KorraTextWriter(echo);
        // This log prints to the very writer that feeds it, so forwarding its output again would
        // go round without end.
        using var game = GameWorldBuilder.OnContent(ContentLocator.Find()).WithConsole(writer).Build();

        writer.WriteLine("Logged In Completed");
        game.World.Log.Flush(); // the log writes to its console on a worker

        Assert.Contains("[CONSOLE] Logged In Completed", echo.ToString());
        // The line must reach the inner writer, yet be logged just once.
        Assert.Single(game.World.Log.GetRecent(), e => e.Message == "[CONSOLE] Logged In Completed");
    }

    private List<string> Messages() => _game.LogLines.ToList();
}
