using System.Globalization;

namespace Engine;

/// <summary>
/// Preferences kept in one JSON file (see <see cref="PreferenceFile"/> for the format), read at construction
/// and replaced atomically on save; the per-frame save writes on a worker thread. What it cannot read, it keeps:
/// <list type="bullet">
/// <item>a file that cannot be read at all (permission, I/O, a folder in its place) is left where it is, and the
/// session keeps its changes in memory only, so it never writes over a save it could not see;</item>
/// <item>a file that is not a preference file is moved aside as <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;</c> and the
/// store starts empty;</item>
/// <item>a file with some bad entries keeps the good ones; the original is copied aside once and each bad key is
/// logged, and the next save writes the good ones back.</item>
/// </list>
/// A temporary file left by an interrupted save is removed at start.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private readonly string _filePath;
    private readonly Logger _log;
    private bool _lastSaveFailed;

    public FilePreferenceStore(string filePath, Logger log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _filePath = Path.GetFullPath(filePath);
        _log = log;
        RemoveLeftoverTemporary();
        var contents = ReadFile();
        Load(contents.Entries);
        if (contents.Rejected.Count > 0) KeepTheGoodEntries(contents.Rejected);
    }

    public string FilePath => _filePath;

    /// <summary>True when the file could not be read: this session's changes stay in memory and are never written.</summary>
    public bool SavesDisabled { get; private set; }

    // A year of player history makes a file of tens of megabytes: far too slow to write inside a frame.
    private protected override bool WritesInBackground => !SavesDisabled;

    private protected override bool Persist(Dictionary<string, PreferenceEntry> all)
    {
        if (SavesDisabled) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            AtomicFile.Write(_filePath, all, PreferenceFile.Write);
            if (_lastSaveFailed) _log.Info($"Preferences saved to '{_filePath}' again.");
            _lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The world retries every frame while dirty: report a failing disk once, not sixty times a second.
            if (!_lastSaveFailed) _log.Error($"Cannot save preferences to '{_filePath}', will keep trying: {e.Message}");
            _lastSaveFailed = true;
            return false;
        }
    }

    private PreferenceFile.Contents ReadFile()
    {
        var empty = new PreferenceFile.Contents([], []);
        byte[] content;
        try
        {
            if (Directory.Exists(_filePath)) throw new IOException("a folder stands where the file should be");
            content = File.ReadAllBytes(_filePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SavesDisabled = true;
            _log.Error($"Cannot read preferences from '{_filePath}' ({e.Message}); left it as it is. This session keeps its changes in memory and will not save them.");
            return empty;
        }
        try
        {
            return PreferenceFile.Read(content);
        }
        catch (Exception e)
        {
            MoveAside(e.Message);
            return empty;
        }
    }

    private void KeepTheGoodEntries(List<(string Key, string Problem)> rejected)
    {
        foreach (var (key, problem) in rejected)
            _log.Error($"Preferences file '{_filePath}': dropped the entry \"{key}\", {problem}");
        var aside = AsidePath();
        try
        {
            File.Copy(_filePath, aside);
            _log.Warning($"Kept the original preferences file as '{aside}'; the other entries are read.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not keep a copy of the preferences file as '{aside}': {e.Message}");
        }
        // The next save writes the good entries back, so the bad ones are reported once, not at every start.
        MarkChanged();
    }

    private void MoveAside(string reason)
    {
        var aside = AsidePath();
        try
        {
            File.Move(_filePath, aside);
            _log.Error($"Preferences file '{_filePath}' is unreadable ({reason}); moved it to '{aside}' and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file '{_filePath}' is unreadable ({reason}) and could not be moved aside ({e.Message}); started with empty preferences.");
        }
    }

    private string AsidePath()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{_filePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{_filePath}.corrupt-{stamp}-{n}";
        return aside;
    }

    private void RemoveLeftoverTemporary()
    {
        var temporary = AtomicFile.TemporaryPath(_filePath);
        if (!File.Exists(temporary)) return;
        try
        {
            // A save under way holds its temporary file locked; only one nobody holds is a leftover.
            using var leftover = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // In use by a save of another store on this file, or gone meanwhile: not ours to remove.
        }
    }
}
