/*
 * Forwards every call to an in-memory store and, on the three setters, first raises a counter for
 * the key. The setters share one counter per key whatever the value's type.
 */
namespace Game.Tests.Kit;

/// <summary>An in-memory preference store that counts writes per key, so a test can see a write that changed nothing. Thread-safe, as stores are.</summary>
public sealed class CountingPrefs : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    private readonly Dictionary<string, int> _writes = [];

    /// <summary>
    /// Gives 0 for a key that was never set.
    /// </summary>
    public int Writes(string key)
    {
        lock (_writes) return _writes.GetValueOrDefault(key);
    }

    private void Count(string key)
    {
        // The lock makes read, add and store one step; otherwise two threads could both read 4 and
        // both store 5.
        lock (_writes) _writes[key] = _writes.GetValueOrDefault(key) + 1;
    }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    /// <summary>
    /// Counts without comparing values, so setting 5 twice gives 2 writes.
    /// </summary>
    public void SetInt(string key, int value) { Count(key); _inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Count(key); _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Count(key); _inner.SetString(key, value); }
    public bool HasKey(string key) => _inner.HasKey(key);
    /// <summary>
    /// Deleting leaves the key's count as it was.
    /// </summary>
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public bool IsDirty => _inner.IsDirty;
    public void Save() => _inner.Save();
    public void SaveIfDirty() => _inner.SaveIfDirty();
}
