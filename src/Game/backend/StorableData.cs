namespace Orvi.Platform;

/// <summary>
/// One record kept in the preference store as the engine's JSON text, under "orvi_platform_" and the record's
/// type name. A stored value that is not the record's text (it does not parse, or it is a number) is moved aside
/// under a side key, logged with both keys, and leaves no record, so the next access starts from defaults.
/// </summary>
public sealed class StorableData<T>
    where T : class
{
    public const string StorageKeyPrefix = "orvi_platform_";

    private readonly Func<IPreferenceStore> _store;

    /// <param name="store">The store to use; by default that of the current world.</param>
    public StorableData(Func<IPreferenceStore>? store = null)
    {
        _store = store ?? CurrentStore;
    }

    public T? Data { get; set; }

    public string StorageKey { get; } = StorageKeyPrefix + typeof(T).Name;

    public void Save() => _store().SetString(StorageKey, Data is null ? "" : RecordJson.ToJson(Data));

    public void Load()
    {
        var store = _store();
        Data = null;
        if (!store.HasKey(StorageKey))
        {
            return;
        }

        var text = StoredRecordAside.TextOf(store, StorageKey);
        if (text is null)
        {
            SetAside(store, "it is a number, not a text");
            return;
        }

        if (text.Length == 0)
        {
            return;
        }

        try
        {
            Data = RecordJson.FromJson<T>(text);
        }
        catch (RecordJsonException)
        {
            // Where the text fails is left out: the text may hold credentials.
            SetAside(store, "its text is no " + typeof(T).Name);
        }
    }

    private void SetAside(IPreferenceStore store, string reason)
    {
        var side = StoredRecordAside.Keep(store, StorageKey);
        Log.Error($"Json Data is corrupted or invalid: the record \"{StorageKey}\" cannot be read ({reason}); it is kept under \"{side}\" and starts from defaults.");
    }

    private static IPreferenceStore CurrentStore() =>
        (World.Current ?? throw new InvalidOperationException("Stored platform records need a running world.")).Prefs;
}
