namespace Orvi.Platform;

/// <summary>
/// One record kept in the preference store as the engine's JSON text, under "orvi_platform_" and the record's
/// type name. A text that does not parse leaves no record, so the next access starts from defaults.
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
        var text = _store().GetString(StorageKey, "");
        if (text.Length == 0)
        {
            Data = null;
            return;
        }

        try
        {
            Data = RecordJson.FromJson<T>(text);
        }
        catch (RecordJsonException)
        {
            Data = null;
            Log.Error("Json Data is corrupted or invalid");
        }
    }

    private static IPreferenceStore CurrentStore() =>
        (World.Current ?? throw new InvalidOperationException("Stored platform records need a running world.")).Prefs;
}
