using System.Globalization;

namespace Engine;

/// <summary>
/// Preferences kept in one JSON file (see <see cref="PreferenceFile"/> for the format) and a journal beside it
/// (<c>&lt;file&gt;.journal</c>, see <see cref="PreferenceJournal"/>), both read at construction.
/// <see cref="PreferenceStore.Save"/> replaces the file atomically and empties the journal; the per-frame save
/// (on a worker thread) and <see cref="PreferenceStore.SaveChanges"/> append the changes since the last write to the
/// journal, and fold it into the file once it has grown to the file's size. A file that cannot be read, or that is
/// larger than the limit, is moved aside as <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;</c>, the error is logged and the
/// store starts empty; a journal that cannot be read is moved aside the same way after the lines before the damage.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    /// <summary>Four times a year of player history; a larger file is refused rather than read into memory.</summary>
    public const long DefaultMaxFileBytes = 128L * 1024 * 1024;

    private const long MinimumJournalBytes = 1024 * 1024;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _filePath;
    private readonly string _journalPath;
    private readonly long _maxFileBytes;
    private readonly Logger _log;
    private bool _lastSaveFailed;

    // Under the store's write lock: the sizes on disk, and whether the next write must be a whole file (the journal
    // cannot be trusted to follow on from what was last written).
    private long _fileBytes;
    private long _journalBytes;
    private bool _mustWriteWhole;

    public FilePreferenceStore(string filePath, Logger log, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        _filePath = Path.GetFullPath(filePath);
        _journalPath = _filePath + ".journal";
        _maxFileBytes = maxFileBytes;
        _log = log;
        Load(ReadFiles());
    }

    public string FilePath => _filePath;

    public string JournalPath => _journalPath;

    // A year of player history makes a file of tens of megabytes: far too slow to write inside a frame.
    private protected override bool WritesInBackground => true;

    private long JournalLimit => Math.Max(MinimumJournalBytes, _fileBytes);

    private protected override bool Persist(Dictionary<string, PreferenceEntry> all, PreferenceChanges changes, bool complete)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            if (complete || _mustWriteWhole || _journalBytes >= JournalLimit) WriteWhole(all);
            else if (!changes.IsEmpty) Append(changes);
            if (_lastSaveFailed) _log.Info($"Preferences saved to '{_filePath}' again.");
            _lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The changes of this write are lost to the journal, so only a whole file can carry them now.
            _mustWriteWhole = true;
            // The world retries every frame while dirty: report a failing disk once, not sixty times a second.
            if (!_lastSaveFailed) _log.Error($"Cannot save preferences to '{_filePath}', will keep trying: {e.Message}");
            _lastSaveFailed = true;
            return false;
        }
    }

    private void WriteWhole(Dictionary<string, PreferenceEntry> all)
    {
        AtomicFile.Write(_filePath, all, PreferenceFile.Write);
        _fileBytes = new FileInfo(_filePath).Length;
        // Were this lost in a crash, the journal would only repeat what the file holds already.
        if (_journalBytes > 0 || File.Exists(_journalPath)) File.Delete(_journalPath);
        _journalBytes = 0;
        _mustWriteWhole = false;
    }

    private void Append(PreferenceChanges changes)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.Append,
            Access = FileAccess.Write,
            Share = FileShare.Read, // a reader may see a line half-written, which it leaves out like a cut one
            BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using var stream = new FileStream(_journalPath, options);
        PreferenceJournal.WriteLine(stream, changes);
        stream.Flush(flushToDisk: true);
        _journalBytes = stream.Length;
    }

    private Dictionary<string, PreferenceEntry> ReadFiles()
    {
        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        if (!ReadFile(entries))
        {
            // Changes to a file that is gone mean nothing on their own.
            if (File.Exists(_journalPath)) MoveAside(_journalPath, "its preferences file was unreadable", "the journal");
            return entries;
        }
        ReadJournal(entries);
        return entries;
    }

    /// <summary>False when the file was there but could not be used.</summary>
    private bool ReadFile(Dictionary<string, PreferenceEntry> entries)
    {
        byte[] content;
        try
        {
            content = SizeLimitedFile.ReadAllBytes(_filePath, _maxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e)
        {
            MoveAside(_filePath, e.Message, "empty preferences");
            return false;
        }
        try
        {
            foreach (var (key, entry) in PreferenceFile.Read(content)) entries[key] = entry;
            _fileBytes = content.Length;
            return true;
        }
        catch (Exception e)
        {
            MoveAside(_filePath, e.Message, "empty preferences");
            return false;
        }
    }

    private void ReadJournal(Dictionary<string, PreferenceEntry> entries)
    {
        byte[] content;
        try
        {
            content = SizeLimitedFile.ReadAllBytes(_journalPath, _maxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e)
        {
            KeepWhatWasRead(_journalPath, e.Message);
            return;
        }
        var replay = PreferenceJournal.Replay(content, entries);
        if (replay.Corruption != null)
        {
            KeepWhatWasRead(_journalPath, replay.Corruption);
            return;
        }
        _journalBytes = replay.ReadableLength;
        if (replay.ReadableLength == content.Length) return;
        _log.Warning($"Preferences journal '{_journalPath}' ends in a change that was cut short; it is left out.");
        try
        {
            using var stream = new FileStream(_journalPath, FileMode.Open, FileAccess.Write, FileShare.None);
            stream.SetLength(replay.ReadableLength);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appending after the cut would join two changes into one unreadable line: write whole instead.
            _mustWriteWhole = true;
            MarkUnsaved();
        }
    }

    // What was read stays; the next write is a whole file, so it no longer depends on the journal set aside.
    private void KeepWhatWasRead(string path, string reason)
    {
        MoveAside(path, reason, "the preferences read before it");
        _mustWriteWhole = true;
        MarkUnsaved();
    }

    private void MoveAside(string path, string reason, string startedWith)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        var what = path == _filePath ? "Preferences file" : "Preferences journal";
        try
        {
            File.Move(path, aside);
            _log.Error($"{what} '{path}' is unreadable ({reason}); moved it to '{aside}' and started with {startedWith}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{what} '{path}' is unreadable ({reason}) and could not be moved aside ({e.Message}); started with {startedWith}.");
        }
    }
}
