using System.Globalization;

namespace Engine;

/// <summary>
/// Preferences kept in one JSON file (see <see cref="PreferenceFile"/> for the format), read at construction
/// and replaced atomically on save; the per-frame save writes on a worker thread. A file that cannot be read is
/// moved aside as <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;</c>, the error is logged and the store starts empty.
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
        this._filePath = Path.GetFullPath(filePath);
        this._log = log;
        Load(ReadFile());
    }

    public string FilePath => _filePath;

    // A year of player history makes a file of tens of megabytes: far too slow to write inside a frame.
    private protected override bool WritesInBackground => true;

    private protected override bool Persist(Dictionary<string, PreferenceEntry> all)
    {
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

    private List<KeyValuePair<string, PreferenceEntry>> ReadFile()
    {
        byte[] content;
        try
        {
            content = File.ReadAllBytes(_filePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
        catch (Exception e)
        {
            MoveAside(e.Message);
            return [];
        }
        try
        {
            return PreferenceFile.Read(content);
        }
        catch (Exception e)
        {
            MoveAside(e.Message);
            return [];
        }
    }

    private void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{_filePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{_filePath}.corrupt-{stamp}-{n}";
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
}
