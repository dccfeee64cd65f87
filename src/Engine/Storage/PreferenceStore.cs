namespace Engine;

/// <summary>The typed key-value rules shared by the file and in-memory stores; one lock guards everything.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private bool dirty;

    private protected PreferenceStore()
    {
    }

    public bool IsDirty
    {
        get
        {
            lock (gate) return dirty;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) dirty |= entries.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= entries.Count > 0;
            entries.Clear();
        }
    }

    public void Save()
    {
        lock (gate)
        {
            if (Persist(entries)) dirty = false;
        }
    }

    public void SaveIfDirty()
    {
        lock (gate)
        {
            if (dirty && Persist(entries)) dirty = false;
        }
    }

    /// <summary>Writes all entries; called under the store's lock. False when the write failed (already logged).</summary>
    private protected abstract bool Persist(Dictionary<string, PreferenceValue> all);

    /// <summary>Fills the store at construction without marking it dirty.</summary>
    private protected void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> loaded)
    {
        lock (gate)
        {
            foreach (var (key, value) in loaded) entries[key] = value;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return entries.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var old) && old.Equals(value)) return;
            entries[key] = value;
            dirty = true;
        }
    }
}
