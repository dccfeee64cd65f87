namespace Engine;

/// <summary>Where the game keeps its files when no data directory is given: <c>$XDG_DATA_HOME/orvi</c>, else <c>~/.local/share/orvi</c>.</summary>
public static class DataDirectory
{
    public const string FolderName = "orvi";

    public static string Default => ResolveDefault(Environment.GetEnvironmentVariable);

    /// <summary>Creates the directory (owner-only on Unix, as it holds login tokens) and returns its full path.</summary>
    public static string Ensure(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
        else Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return full;
    }

    internal static string ResolveDefault(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, FolderName);
    }
}
