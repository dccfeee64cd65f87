/*
 * Tests the logger's background writing through its console and its file. Callers only queue a
 * line; a worker writes it out, so a test must call Flush or Dispose before it reads the results.
 * Two fake consoles create the hard cases: StuckConsole blocks the worker until released, and
 * EchoConsole logs again from inside a write. Each test works in its own temporary directory,
 * which goes away with the test.
 */
namespace Engine.Tests.Logging;

/// <summary>The console and the file are written off the caller's thread, in order, owner-only, with nothing lost at the end.</summary>
public sealed class LogWriterTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempDirectory _dir = new();

    private string LogPath => _dir.File("log.txt");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task A_stuck_console_never_holds_up_the_caller_and_every_line_comes_out_in_order_after()
    {
        using var console = new StuckConsole();
        var log = new Logger(LogPath, console);

        var logging = Task.Run(() =>
        {
            for (var i = 0; i < 100; i++) log.Info($"line {i}");
        });
        // The delay turns a blocked caller into a failed assertion instead of a test that hangs.
        var finished = await Task.WhenAny(logging, Task.Delay(TimeSpan.FromSeconds(20)));

        Assert.Same(logging, finished);
        // Released only after the caller is known to have finished, and before Dispose, which has
        // to get the waiting lines through this console.
        console.Release();
        log.Dispose();
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"[Info] line {i}"), console.Lines);
        Assert.Equal(100, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public async Task Nothing_logged_from_many_threads_is_lost_at_a_normal_end()
    {
        var log = new Logger(LogPath, TextWriter.Null);

        await Task.WhenAll(Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            for (var i = 0; i < 2_000; i++) log.Warning($"worker {w} #{i}");
        })));
        log.Dispose();

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(8_000, lines.Length);
        for (var w = 0; w < 4; w++)
        {
            // Lines of different workers may mix, but each worker's own must stay in order. What
            // follows the # is its counter, so "worker 2 #17" yields 17, and comparing with 0 to
            // 1999 finds lost, doubled and swapped lines.
            var mine = lines.Where(l => l.Contains($"worker {w} #", StringComparison.Ordinal)).Select(l => l[(l.IndexOf('#') + 1)..]);
            Assert.Equal(Enumerable.Range(0, 2_000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), mine);
        }
    }

    [Fact]
    public void A_full_queue_drops_lines_and_says_how_many()
    {
        using var console = new StuckConsole();
        // Without a path there is only the console, so nothing but the stuck write holds up the
        // worker.
        var log = new Logger(null, console);

        // The worker takes what is queued when it wakes and sticks at the console; the queue then fills again.
        for (var i = 0; i < 2 * LogWriter.QueueCapacity + 10; i++) log.Info("x");
        // Even if the worker left with one full queue, the rest fills a second and leaves 10 over,
        // so lines are already being dropped when these come.
        for (var i = 0; i < 5; i++) log.Info("late");
        console.Release();
        log.Flush();

        // How many are dropped depends on when the worker woke, so only the wording around the
        // number is checked.
        Assert.Contains(console.Lines, l => l.StartsWith("[Warning] ", StringComparison.Ordinal) && l.Contains(" log lines were dropped", StringComparison.Ordinal));
        Assert.True(console.Lines.Count >= LogWriter.QueueCapacity);
        log.Dispose();
    }

    [Fact]
    public void The_log_rolls_over_at_its_size_keeping_one_previous_file()
    {
        // Each message has 44 characters, so 300 of them need at least 13,200 bytes. That is more
        // than three files of 4,000, so the log rolls over repeatedly and older files have to go.
        var log = new Logger(LogPath, TextWriter.Null, rollOverBytes: 4_000);

        for (var i = 0; i < 300; i++) log.Info($"message number {i:D4} with some words after it");
        log.Dispose();

        var current = File.ReadAllLines(LogPath);
        var previous = File.ReadAllLines(LogWriter.PreviousFile(LogPath));
        Assert.True(new FileInfo(LogPath).Length <= 4_000);
        Assert.True(new FileInfo(LogWriter.PreviousFile(LogPath)).Length <= 4_000);
        Assert.EndsWith("message number 0299 with some words after it", current[^1]);
        // Takes the four digits from the first line of the current file. The previous file must
        // end one number lower, which shows that no message was lost or written twice where the
        // files meet.
        var number = int.Parse(current[0].Split("number ")[1][..4], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith($"message number {number - 1:D4} with some words after it", previous[^1]);
        Assert.Equal(2, Directory.GetFiles(_dir.Path, "log.txt*").Length);
    }

    [Fact]
    public void The_log_file_is_owner_only_even_when_an_older_one_was_wider()
    {
        // Unix file modes do not exist on Windows, and reading or setting them there throws.
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(LogPath, "earlier\n");
        File.SetUnixFileMode(LogPath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        // Each logger is disposed by its using before the checks, so its line is in the file. The
        // older file must be narrowed and also appended to: "earlier" and "now" make the two lines
        // counted below.
        using (var log = new Logger(LogPath, TextWriter.Null)) log.Info("now");
        using (var fresh = new Logger(_dir.File("fresh.txt"), TextWriter.Null)) fresh.Info("new");

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(LogPath));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(_dir.File("fresh.txt")));
        Assert.Equal(2, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public void A_console_that_logs_what_it_is_given_is_not_fed_its_own_lines()
    {
        var echo = new EchoConsole();
        var log = new Logger(LogPath, echo);
        // Logger and console need each other, so the console gets its logger only after both
        // exist.
        echo.Log = log;

        log.Info("once");
        log.Flush();
        log.Dispose();

        Assert.Equal(["[Info] once"], echo.Lines);
        // The echo is logged from inside the console's write. It is kept among the recent entries
        // but goes to neither console nor file; otherwise every echo would cause another without
        // end.
        Assert.Equal(["once", "echo: [Info] once"], log.GetRecent().Select(e => e.Message));
        Assert.Single(File.ReadAllLines(LogPath));
    }

    /// <summary>A console that turns every line it shows into a log line, as a redirected standard output does.</summary>
    private sealed class EchoConsole : TextWriter
    {
        public Logger? Log { get; set; }

        public List<string> Lines { get; } = [];

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            Lines.Add(value ?? "");
            Log?.Info("echo: " + value);
        }
    }

    /// <summary>A console that blocks every write until released, as a full pipe or a paused terminal does.</summary>
    private sealed class StuckConsole : TextWriter
    {
        /// <summary>
        /// Stays set once released, so all later writes pass without waiting.
        /// </summary>
        private readonly ManualResetEventSlim _released = new();
        private readonly List<string> _lines = [];

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public List<string> Lines
        {
            get
            {
                // The worker adds lines while the test reads, so the reader gets a copy made under
                // the same lock.
                lock (_lines) return _lines.ToList();
            }
        }

        public void Release() => _released.Set();

        public override void WriteLine(string? value)
        {
            // Waits outside the lock, so a test can still read Lines while a write is stuck.
            _released.Wait();
            lock (_lines) _lines.Add(value ?? "");
        }

        protected override void Dispose(bool disposing)
        {
            // Set before it is disposed, so that a write still waiting is let go even when the
            // test ended early.
            _released.Set();
            _released.Dispose();
            base.Dispose(disposing);
        }
    }
}
