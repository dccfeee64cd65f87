namespace Engine;

/// <summary>The game's data directory: where the preference store and every file of the game go.</summary>
public static class DataDirectory
{
    /// <summary>
    /// Where a game keeps its files when no data directory is given: <c>$XDG_DATA_HOME/</c><paramref name="folderName"/>,
    /// else <c>~/.local/share/</c><paramref name="folderName"/> (the local application data folder on Windows).
    /// </summary>
    public static string DefaultFor(string folderName) => ResolveDefault(folderName, Environment.GetEnvironmentVariable);

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Creates the directory and returns its full path. On Unix it is made owner-only, as it holds login tokens, and an
    /// existing one is tightened to that; a shared folder (sticky, like /tmp) is left as it is.
    /// </summary>
    public static string Ensure(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(full);
            return full;
        }
        Directory.CreateDirectory(full, OwnerOnly);
        var mode = File.GetUnixFileMode(full);
        if (mode != OwnerOnly && !mode.HasFlag(UnixFileMode.StickyBit))
        {
            try { File.SetUnixFileMode(full, OwnerOnly); }
            catch (UnauthorizedAccessException) { } // another user's folder: theirs to tighten
        }
        return full;
    }

    internal static string ResolveDefault(string folderName, Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folderName);
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, folderName);
    }
}
