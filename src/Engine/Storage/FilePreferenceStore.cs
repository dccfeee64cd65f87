using System.Globalization;

namespace Engine;

/// <summary>
/// Preferences kept in one JSON file (see <see cref="PreferenceFile"/> for the format) and a journal beside it
/// (<c>&lt;file&gt;.journal</c>, see <see cref="PreferenceJournal"/>), both read at construction.
/// <see cref="PreferenceStore.Save"/> replaces the file atomically and empties the journal; the per-frame save
/// (on a worker thread) and <see cref="PreferenceStore.SaveChanges"/> append the changes since the last write to the
/// journal, and fold it into the file once it has grown to the file's size. What it cannot read, it keeps:
/// <list type="bullet">
/// <item>a file that cannot be read at all (permission, I/O, a folder in its place) is left where it is with its
/// journal, and the session keeps its changes in memory only, so it never writes over a save it could not see;</item>
/// <item>a file that is not a preference file, or is larger than the limit, is moved aside as
/// <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;</c> and the store starts empty;</item>
/// <item>a file with some bad entries keeps the good ones; the original is copied aside once, each bad key is
/// logged, and the next save writes the good ones back whole;</item>
/// <item>a journal that cannot be read is moved aside after the lines before the damage.</item>
/// </list>
/// A temporary file left by an interrupted save is removed at start.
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
        RemoveLeftoverTemporary();
        Load(ReadFiles());
    }

    public string FilePath => _filePath;

    public string JournalPath => _journalPath;

    /// <summary>True when the file could not be read: this session's changes stay in memory and are never written.</summary>
    public bool SavesDisabled { get; private set; }

    // A year of player history makes a file of tens of megabytes: far too slow to write inside a frame.
    private protected override bool WritesInBackground => !SavesDisabled;

    private long JournalLimit => Math.Max(MinimumJournalBytes, _fileBytes);

    private protected override bool Persist(Dictionary<string, PreferenceEntry> all, PreferenceChanges changes, bool complete)
    {
        if (SavesDisabled) return false;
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
            if (SavesDisabled) return entries; // the journal belongs to the file left in place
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
            if (Directory.Exists(_filePath)) throw new IOException("a folder stands where the file should be");
            content = SizeLimitedFile.ReadAllBytes(_filePath, _maxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (FileTooLargeException e)
        {
            MoveAside(_filePath, e.Message, "empty preferences");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SavesDisabled = true;
            _log.Error($"Cannot read preferences from '{_filePath}' ({e.Message}); left it as it is. This session keeps its changes in memory and will not save them.");
            return false;
        }
        try
        {
            var contents = PreferenceFile.Read(content);
            foreach (var (key, entry) in contents.Entries) entries[key] = entry;
            _fileBytes = content.Length;
            if (contents.Rejected.Count > 0) KeepTheGoodEntries(contents.Rejected);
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

    private void KeepTheGoodEntries(List<(string Key, string Problem)> rejected)
    {
        foreach (var (key, problem) in rejected)
            _log.Error($"Preferences file '{_filePath}': dropped the entry \"{key}\", {problem}");
        var aside = AsidePath(_filePath);
        try
        {
            File.Copy(_filePath, aside);
            _log.Warning($"Kept the original preferences file as '{aside}'; the other entries are read.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not keep a copy of the preferences file as '{aside}': {e.Message}");
        }
        // The next save writes the good entries back whole, so the bad ones are reported once, not at every start.
        _mustWriteWhole = true;
        MarkUnsaved();
    }

    private void MoveAside(string path, string reason, string startedWith)
    {
        var aside = AsidePath(path);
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

    private static string AsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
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
