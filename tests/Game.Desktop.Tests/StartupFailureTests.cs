/*
 * Runs the game with an unusable data folder, damaged content or no display, and checks the exit
 * code, the printed cause and the files left on disk. Two theories draw their rows from the
 * TheoryData properties, whose last column is a fragment the output has to contain. Content is
 * damaged only in a copy installed under the test's temp folder, which Dispose deletes after each
 * case.
 */
using System.Text;

namespace Game.Tests.Smoke;

/// <summary>
/// What goes wrong before the first frame ends with one line naming the cause and an exit code (2 for a bad option or
/// value, 1 for the rest), never a crash, and nothing already saved is written over.
/// </summary>
public sealed class StartupFailureTests : IDisposable
{
    private const string SavedPrefs = "{\"version\": 1, \"entries\": {\n  \"coins\": {\"t\": \"int\", \"v\": 7}\n}}\n";

    private readonly string _dir = Directory.CreateTempSubdirectory("orvi-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Columns are the file to create first (empty for none), the data folder to ask for and part
    /// of the expected reason. In the second row the quote right after a-file requires the message
    /// to name the file that blocks the path, not the folder below it.
    /// </summary>
    public static TheoryData<string, string, string> BadDataDirectories => new()
    {
        { "a-file", "a-file", "it is a file, not a folder" },
        { "a-file", "a-file/below", "a-file' is a file, not a folder" },
        { "", "/proc/orvi-cannot-be-made", "cannot create it" },
    };

    [Theory]
    [MemberData(nameof(BadDataDirectories))]
    public void A_data_directory_that_cannot_be_used_is_a_bad_value_named_with_its_reason(string file, string dataDir, string reason)
    {
        if (file.Length > 0) File.WriteAllText(Path.Combine(_dir, file), "kept");
        // A rooted value such as the /proc one is passed as it stands; the others land in the temp
        // folder.
        var path = Path.IsPathRooted(dataDir) ? dataDir : Path.Combine(_dir, dataDir);

        var run = DesktopRun.Headless("--headless", "--fast", "--frames", "2", "--data-dir", path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"--data-dir '{path}'", run.Output);
        Assert.Contains(reason, run.Output);
        Assert.Contains("usage: orvi", run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
        if (file.Length > 0) Assert.Equal("kept", File.ReadAllText(Path.Combine(_dir, file)));
    }

    [Fact]
    public void An_empty_data_directory_is_a_bad_value()
    {
        var run = DesktopRun.Headless("--headless", "--data-dir", "");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--data-dir needs a folder", run.Output);
    }

    public static TheoryData<string, string, string> BrokenContent => new()
    {
        { "scenes/Base.json", "truncate", "scenes/Base.json" },
        { "templates/shell/Hud.json", "delete", "templates/shell/Hud.json: file not found" },
        { "build.json", "truncate", "build.json" },
        { "build.json", "delete", "build.json: field 'scenes': no scenes to start from" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_shipped_content_ends_the_start_naming_the_file_and_keeps_the_saved_game(string file, string damage, string named)
    {
        var app = DesktopRun.Install(Path.Combine(_dir, "app"));
        using var content = new TempContent(Path.Combine(app, "content")).Copy(ContentLocator.Find());
        var target = Path.Combine(content.Root, file);
        // Truncation uses half the byte count as a character count: an ASCII file of 1000 bytes
        // keeps its first 500 characters.
        if (damage == "delete") File.Delete(target);
        else File.WriteAllText(target, File.ReadAllText(target)[..(int)(new FileInfo(target).Length / 2)]);
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"), SavedPrefs);

        var run = DesktopRun.HeadlessInstalled(app, "--headless", "--fast", "--frames", "5", "--data-dir", data);

        // Assert.True carries the run's output into the failure message, which Assert.Equal on the
        // exit code would not show.
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.Contains("orvi: cannot start the game: ", run.Output);
        Assert.Contains(named, run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
        // Compares the whole text, so a rewrite with the same values but other formatting fails
        // too.
        Assert.Equal(SavedPrefs, File.ReadAllText(Path.Combine(data, "prefs.json"), Encoding.UTF8));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":93")]
    public void A_window_without_a_display_says_so_suggests_headless_and_touches_nothing(string? display)
    {
        var data = Path.Combine(_dir, "data");
        var run = DesktopRun.WithEnvironment(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "2", "--data-dir", data);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("orvi: cannot open the window: ", run.Output);
        Assert.Contains("--headless", run.Output);
        // File.Exists is also false when the folder itself is missing, so this holds whether or
        // not the run created it.
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")));
        Assert.False(File.Exists(Path.Combine(data, "log.txt")));
    }
}
