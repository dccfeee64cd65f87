namespace Engine;

/// <summary>
/// The typed key-value rules shared by the file and in-memory stores. One lock guards the values; writes keep their
/// own copy of the table, brought up to date with the changes since the last write, and work on it outside that lock,
/// so reading and changing values never waits for a disk, and taking a write's share costs only what changed.
/// Writes run one at a time, in the order they take their changes. Once disposed, the store writes nothing more.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore, IDisposable
{
    private readonly object _gate = new();
    private readonly object _writeGate = new();

    // Under _gate: the values, the changes no write has taken yet (null for a deleted key), whether everything was
    // deleted since, and the change counts (every real change counts one; _saved is the count the last good write held).
    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private Dictionary<string, PreferenceEntry?> _untaken = new(StringComparer.Ordinal);
    private bool _clearedSinceTaken;
    private long _changes;
    private long _saved;

    // Under _writeGate: the table the writes persist.
    private readonly Dictionary<string, PreferenceEntry> _written = new(StringComparer.Ordinal);

    private int _writingInBackground;

    // Under _writeGate: set by Dispose; every write after it is skipped.
    private bool _closed;
    private bool _reportedClosed;

    private protected PreferenceStore()
    {
    }

    public bool IsDirty
    {
        get
        {
            lock (_gate) return _saved != _changes;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return Find(key, PreferenceKind.Int)?.Int ?? defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return Find(key, PreferenceKind.Float)?.Float ?? defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return Find(key, PreferenceKind.String)?.String ?? defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceKind.Int, value, 0f, null);

    public void SetFloat(string key, float value) => Set(key, PreferenceKind.Float, 0, value, null);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceKind.String, 0, 0f, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_entries.Remove(key)) return;
            _untaken[key] = null;
            _changes++;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0) return;
            _entries.Clear();
            _untaken.Clear();
            _clearedSinceTaken = true;
            _changes++;
        }
    }

    /// <summary>Writes every value now; a write under way on a worker thread is waited for first.</summary>
    public void Save() => Write(complete: true);

    public void SaveIfDirty()
    {
        if (IsDirty) Write(complete: true);
    }

    /// <summary>
    /// Makes the unsaved changes durable on the calling thread, at the cost of the changes rather than of the whole
    /// store where the store can (the file store appends them to its journal); a write under way is waited for first.
    /// </summary>
    public void SaveChanges()
    {
        if (IsDirty) Write(complete: false);
    }

    /// <summary>
    /// Starts writing the unsaved changes on a worker thread and returns at once. While that write is under way this
    /// does nothing, so the changes made meanwhile go out together with the next call after it.
    /// </summary>
    public void SaveIfDirtyInBackground()
    {
        if (!WritesInBackground)
        {
            SaveIfDirty();
            return;
        }
        if (!IsDirty || Interlocked.CompareExchange(ref _writingInBackground, 1, 0) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => WriteInBackground(), null);
    }

    internal bool IsWritingInBackground => Volatile.Read(ref _writingInBackground) != 0;

    /// <summary>True when a save is slow enough (a disk) to be taken off the calling thread.</summary>
    private protected virtual bool WritesInBackground => false;

    /// <summary>
    /// Makes <paramref name="all"/> durable, the table with <paramref name="changes"/> applied; called outside the
    /// store's lock, one write at a time. Unless <paramref name="complete"/>, writing only the changes is enough.
    /// False when it failed (already logged): the next write must then carry these changes too.
    /// </summary>
    private protected abstract bool Persist(Dictionary<string, PreferenceEntry> all, PreferenceChanges changes, bool complete);

    /// <summary>Counts one change, so the next save writes, without changing a value (what was read needs writing anew).</summary>
    private protected void MarkUnsaved()
    {
        lock (_gate) _changes++;
    }

    /// <summary>Fills the store at construction without counting a change.</summary>
    private protected void Load(IEnumerable<KeyValuePair<string, PreferenceEntry>> loaded)
    {
        lock (_writeGate)
        {
            lock (_gate)
            {
                foreach (var (key, entry) in loaded)
                {
                    _entries[key] = entry;
                    _written[key] = entry;
                }
            }
        }
    }

    /// <summary>Waits for a write under way, then stops writing: changes made from now on are not saved.</summary>
    public void Dispose()
    {
        lock (_writeGate) _closed = true;
        GC.SuppressFinalize(this);
    }

    // Lets the benchmark time the encoding apart from the disk.
    internal void WriteTo(Stream stream)
    {
        lock (_writeGate)
        {
            TakeChanges();
            PreferenceFile.Write(stream, _written);
        }
    }

    private void Write(bool complete)
    {
        lock (_writeGate)
        {
            if (_closed)
            {
                ReportChangesAfterClose();
                return;
            }
            var (upTo, taken) = TakeChanges();
            // A failed write keeps the changes in the written table, so the next write carries them.
            if (!Persist(_written, taken, complete)) return;
            lock (_gate) _saved = upTo;
        }
    }

    // Called under _writeGate.
    private void ReportChangesAfterClose()
    {
        if (_reportedClosed || !IsDirty) return;
        _reportedClosed = true;
        Log.Warning("Preferences changed after their store was closed; the changes are not saved.");
    }

    // Brings the written table up to date; returns the change count it now holds and what changed. Called under _writeGate.
    private (long UpTo, PreferenceChanges Changes) TakeChanges()
    {
        Dictionary<string, PreferenceEntry?> taken;
        bool cleared;
        long upTo;
        lock (_gate)
        {
            (taken, _untaken) = (_untaken, new Dictionary<string, PreferenceEntry?>(StringComparer.Ordinal));
            (cleared, _clearedSinceTaken) = (_clearedSinceTaken, false);
            upTo = _changes;
        }
        var result = new PreferenceChanges(taken, cleared);
        if (cleared) _written.Clear();
        foreach (var (key, entry) in taken)
        {
            if (entry == null)
            {
                _written.Remove(key);
                continue;
            }
            if (entry.Kind == PreferenceKind.String && _written.TryGetValue(key, out var before)) result.RememberBefore(key, before);
            _written[key] = entry;
        }
        return (upTo, result);
    }

    private void WriteInBackground()
    {
        try
        {
            Write(complete: false);
        }
        catch (Exception e)
        {
            // Nothing above a worker thread would see it; the store stays dirty and the next call tries again.
            Log.Error($"Saving preferences failed: {e}");
        }
        finally
        {
            Volatile.Write(ref _writingInBackground, 0);
        }
    }

    private PreferenceEntry? Find(string key, PreferenceKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && entry.Kind == kind ? entry : null;
    }

    private void Set(string key, PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _entries.TryGetValue(key, out var held);
            if (held != null && held.Holds(kind, intValue, floatValue, stringValue)) return;
            var entry = new PreferenceEntry(kind, intValue, floatValue, stringValue) { EncodedKey = held?.EncodedKey };
            _entries[key] = entry;
            _untaken[key] = entry;
            _changes++;
        }
    }
}
