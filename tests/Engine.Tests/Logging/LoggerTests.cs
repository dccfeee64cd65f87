/*
 * Drives Logger through its console writer, its log file, its list of recent entries and its
 * MessageLogged event. Logging a message queues it for the event, and handlers run only once
 * DeliverPending is called, so tests that look at handlers call it first. File content is read
 * after a using block has disposed the logger. xUnit builds a new instance of the class for each
 * test, so the temp directory and the console buffer are not shared between tests.
 */
namespace Engine.Tests.Logging;

public sealed class LoggerTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    /// <summary>
    /// StringWriter otherwise ends WriteLine with the platform's newline, so the exact comparison
    /// with "\n" would depend on the operating system.
    /// </summary>
    private readonly StringWriter _console = new() { NewLine = "\n" };

    private string LogPath => _dir.File("log.txt");

    [Fact]
    public async Task Handlers_get_messages_from_every_thread_only_at_DeliverPending_on_the_calling_thread()
    {
        using var log = new Logger(console: TextWriter.Null);
        var received = new List<(string Message, LogType Type, int Thread)>();
        // A plain List is enough because handlers run on the thread that calls DeliverPending. If
        // the workers raised the event themselves, these adds would race.
        log.MessageLogged += (message, _, type) => received.Add((message, type, Environment.CurrentManagedThreadId));

        log.Info("main");
        // Awaiting all four workers guarantees that 1 + 4 * 100 = 401 messages are logged before
        // the list is checked for being empty.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            for (var i = 0; i < 100; i++) log.Warning($"worker {w} #{i}");
        })));
        Assert.Empty(received);

        log.DeliverPending();

        Assert.Equal(401, received.Count);
        // The test may resume on another thread after the await, so the id is read here. No await
        // lies between DeliverPending and this check, so both run on the same thread.
        Assert.All(received, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal(("main", LogType.Info), (received[0].Message, received[0].Type));
        // The order between workers depends on scheduling, so only the order within each worker is
        // checked.
        for (var w = 0; w < 4; w++)
        {
            var mine = received.Where(r => r.Message.StartsWith($"worker {w} ")).Select(r => r.Message);
            Assert.Equal(Enumerable.Range(0, 100).Select(i => $"worker {w} #{i}"), mine);
        }
        // The first call emptied the queue, so a second one must not deliver anything again.
        log.DeliverPending();
        Assert.Equal(401, received.Count);
    }

    [Fact]
    public void Rich_text_reaches_every_sink_untouched()
    {
        const string message = "<color=green>StartLevel</color> <b>3</b>";
        string? hooked = null;
        using (var log = new Logger(LogPath, _console))
        {
            log.MessageLogged += (m, _, _) => hooked = m;
            log.Info(message);
            log.DeliverPending();
            Assert.Equal(message, Assert.Single(log.GetRecent()).Message);
        }

        Assert.Equal(message, hooked);
        Assert.Equal($"[Info] {message}\n", _console.ToString());
        // The file line starts with a timestamp that varies, so only its end is compared.
        Assert.EndsWith($" [Info] {message}\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void The_file_is_appended_with_one_timestamped_line_per_message_and_stacks_indented()
    {
        // Text already in the file must survive as the first line, which shows that the logger
        // appends and does not truncate.
        File.WriteAllText(LogPath, "earlier run\n");
        using (var log = new Logger(LogPath, _console))
        {
            // The newline inside the message gives two file lines: "two" after the timestamp and
            // "lines" indented by four spaces. The exception therefore starts at index 3.
            log.Warning("two\nlines");
            ThrowAndLog(log);
            log.Error("broken");
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal("earlier run", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z \[Warning\] two$", lines[1]);
        Assert.Equal("    lines", lines[2]);
        Assert.Matches(@"Z \[Exception\] System.InvalidOperationException: boom$", lines[3]);
        Assert.Contains(lines, l => l.StartsWith("    ") && l.Contains(nameof(ThrowAndLog)));
        // The number of stack lines under the exception varies, so the error is searched for. The
        // line after it must be this test's own frame, with no Logger frame above it.
        var error = Array.FindIndex(lines, l => l.EndsWith("[Error] broken"));
        Assert.Contains(nameof(The_file_is_appended_with_one_timestamped_line_per_message_and_stacks_indented), lines[error + 1]);
        Assert.DoesNotContain("Engine.Logger.", lines[error + 1]);
    }

    [Fact]
    public void Exceptions_carry_their_stack_and_inner_exceptions_to_the_hook()
    {
        using var log = new Logger(console: TextWriter.Null);
        (string Message, string Stack, LogType Type) got = default;
        // Each delivery overwrites the last, so after DeliverPending this holds the warning. The
        // exception is read from GetRecent instead.
        log.MessageLogged += (m, s, t) => got = (m, s, t);

        try
        {
            try
            {
                throw new FormatException("inner cause");
            }
            catch (Exception inner)
            {
                throw new InvalidOperationException("outer", inner);
            }
        }
        catch (Exception e)
        {
            log.Exception(e);
        }
        log.Warning("no stack for warnings");
        log.DeliverPending();

        Assert.Equal(("no stack for warnings", "", LogType.Warning), got);
        var exception = log.GetRecent()[0];
        Assert.Equal(LogType.Exception, exception.Type);
        Assert.Equal("System.InvalidOperationException: outer", exception.Message);
        Assert.Contains("inner cause", exception.StackTrace);
        Assert.Contains(nameof(Exceptions_carry_their_stack_and_inner_exceptions_to_the_hook), exception.StackTrace);
    }

    [Fact]
    public void A_failing_handler_does_not_stop_the_others_and_is_logged_once()
    {
        using var log = new Logger(console: TextWriter.Null);
        var delivered = 0;
        // The throwing handler subscribes first, so the counter reaches 1 only if delivery carries
        // on past the failure.
        log.MessageLogged += (_, _, _) => throw new InvalidOperationException("handler bug");
        log.MessageLogged += (_, _, _) => delivered++;

        log.Info("hello");
        log.DeliverPending();
        // If the handler's own failure were queued for delivery, this call would raise the counter
        // to 2 and log another exception.
        log.DeliverPending();

        Assert.Equal(1, delivered);
        Assert.Single(log.GetRecent(), e => e.Type == LogType.Exception && e.Message.Contains("handler bug"));
    }

    [Fact]
    public void Recent_entries_keep_only_the_newest_thousand_in_order()
    {
        using var log = new Logger(console: TextWriter.Null);
        // Logs five more than fit, so m0 to m4 drop out and m5 becomes the oldest entry.
        for (var i = 0; i < Logger.RecentCapacity + 5; i++) log.Info($"m{i}");

        var recent = log.GetRecent();

        Assert.Equal(Logger.RecentCapacity, recent.Count);
        Assert.Equal("m5", recent[0].Message);
        Assert.Equal($"m{Logger.RecentCapacity + 4}", recent[^1].Message);
    }

    /// <summary>
    /// A separate method puts a known name in the stack trace. The exception has to be thrown,
    /// since one that is only constructed has no stack.
    /// </summary>
    private static void ThrowAndLog(Logger log)
    {
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (Exception e)
        {
            log.Exception(e);
        }
    }

    public void Dispose() => _dir.Dispose();
}
