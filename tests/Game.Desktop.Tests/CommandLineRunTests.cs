/*
 * Starts the game headless with faulty arguments or a faulty input script and judges the run by
 * its exit code and printed output alone. xUnit builds a new instance for each test case, so every
 * case has its own temp folder, removed in Dispose.
 */
namespace Game.Tests.Smoke;

/// <summary>How the executable answers bad command lines, before any window opens.</summary>
public sealed class CommandLineRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("orvi-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_malformed_input_script_line_stops_the_run_naming_its_line()
    {
        var script = Path.Combine(_dir, "clicks.txt");
        // The first line is well formed, so the expected clicks.txt:2 shows that script lines are
        // counted from 1.
        File.WriteAllText(script, "0.5 tap 10 10\n0.7 jump 1 2\n");
        var run = DesktopRun.Headless("--headless", "--fast", "--frames", "5", "--input-script", script, "--data-dir", Path.Combine(_dir, "data"));
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("clicks.txt:2: unknown action 'jump'", run.Output);
    }

    [Theory]
    [InlineData("--sparkle")]
    [InlineData("--frames", "0")]
    [InlineData("--fast")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--backend", "ftp://example.org")]
    public void Bad_options_print_the_usage_and_exit_non_zero(params string[] args)
    {
        var run = DesktopRun.Headless(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: orvi", run.Output);
    }
}
