/*
 * Checks how the data directory is chosen and how Ensure creates it and sets its permissions. The
 * choice is tested through a lookup function over a dictionary, so the real environment is not
 * touched; Ensure is tested on real directories under a temporary one.
 */
namespace Engine.Tests.Platform;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/ana", "/xdg/data/orvi")]
    [InlineData("relative/data", "/home/ana", "/home/ana/.local/share/orvi")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/orvi")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/orvi")]
    public void The_default_follows_the_xdg_data_home_rules(string? xdgDataHome, string home, string expected)
    {
        // XDG paths and Unix modes do not apply on Windows, so the test ends there and counts as
        // passed.
        if (OperatingSystem.IsWindows()) return;
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        // Only an absolute XDG_DATA_HOME is used; a relative, empty or unset one falls back to
        // .local/share under HOME.
        Assert.Equal(expected, DataDirectory.ResolveDefault("orvi", name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Ensure_creates_an_owner_only_directory_and_returns_its_full_path()
    {
        using var temp = new TempDirectory();
        var path = Path.Combine(temp.Path, "nested", "orvi");

        // Passes a relative path with two missing levels, so the result shows that it was made
        // absolute and that parents are created.
        var full = DataDirectory.Ensure(Path.GetRelativePath(Environment.CurrentDirectory, path));

        Assert.Equal(path, full);
        Assert.True(Directory.Exists(path));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(path));
        }
    }

    [Fact]
    public void Ensure_tightens_an_existing_directory_but_leaves_a_shared_one_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempDirectory();
        var wide = Directory.CreateDirectory(Path.Combine(temp.Path, "wide")).FullName;
        // Mode 755, set explicitly because the umask affects the mode of a new directory.
        File.SetUnixFileMode(wide, (UnixFileMode)0b111_101_101);
        var shared = Directory.CreateDirectory(Path.Combine(temp.Path, "shared")).FullName;
        // Mode 1777, as on /tmp: others depend on it, so Ensure must not narrow it to 700.
        var sharedMode = (UnixFileMode)0b111_111_111 | UnixFileMode.StickyBit;
        File.SetUnixFileMode(shared, sharedMode);

        DataDirectory.Ensure(wide);
        DataDirectory.Ensure(shared);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(wide));
        Assert.Equal(sharedMode, File.GetUnixFileMode(shared));
    }
}
