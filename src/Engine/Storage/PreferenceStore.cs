namespace Engine;

/// <summary>The typed key-value rules shared by the file and in-memory stores; one lock guards everything.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private bool _dirty;

    private protected PreferenceStore()
    {
    }

    public bool IsDirty
    {
        get
        {
            lock (_gate) return _dirty;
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
        lock (_gate) _dirty |= _entries.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _entries.Count > 0;
            _entries.Clear();
        }
    }

    public void Save()
    {
        lock (_gate)
        {
            if (Persist(_entries)) _dirty = false;
        }
    }

    public void SaveIfDirty()
    {
        lock (_gate)
        {
            if (_dirty && Persist(_entries)) _dirty = false;
        }
    }

    /// <summary>Writes all entries; called under the store's lock. False when the write failed (already logged).</summary>
    private protected abstract bool Persist(Dictionary<string, PreferenceEntry> all);

    /// <summary>Fills the store at construction without marking it dirty.</summary>
    private protected void Load(IEnumerable<KeyValuePair<string, PreferenceEntry>> loaded)
    {
        lock (_gate)
        {
            foreach (var (key, entry) in loaded) _entries[key] = entry;
        }
    }

    // Lets the benchmark time the encoding apart from the disk.
    internal void WriteTo(Stream stream)
    {
        lock (_gate) PreferenceFile.Write(stream, _entries);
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
            if (_entries.TryGetValue(key, out var entry))
            {
                if (!entry.Assign(kind, intValue, floatValue, stringValue)) return;
            }
            else
            {
                _entries.Add(key, new PreferenceEntry(kind, intValue, floatValue, stringValue));
            }
            _dirty = true;
        }
    }
}
