namespace Engine;

/// <summary>
/// Key-value preferences kept across runs. Each key holds one value of one type (int, float or string);
/// setting a key with another type replaces it. Reading a key that is missing or holds another type
/// returns the default given. Safe to use from any thread.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>True when a change has not been saved yet. Setting a key to the value it holds is no change.</summary>
    bool IsDirty { get; }

    /// <summary>Writes every value now, after any write under way. A failure is logged and leaves the store dirty.</summary>
    void Save();

    /// <summary>Saves only when there are unsaved changes.</summary>
    void SaveIfDirty();

    /// <summary>
    /// Like <see cref="SaveIfDirty"/>, but a store that writes to a disk does it on a worker thread and returns at once;
    /// changes made while such a write is under way go out with a later call. Cheap enough to call every frame.
    /// </summary>
    void SaveIfDirtyInBackground() => SaveIfDirty();

    /// <summary>
    /// Makes the unsaved changes durable before it returns, as cheaply as the store can: the file store appends them
    /// to its journal instead of writing the whole file. For worker threads and pauses, where a change must not wait
    /// for the next frame.
    /// </summary>
    void SaveChanges() => SaveIfDirty();
}
