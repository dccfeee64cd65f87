/// <summary>
/// Holds the game's save record, loaded from the preference store when created and written back in full on
/// every change. Lives in the base scene and is kept across scene loads; the first one created is the instance.
/// </summary>
public sealed class SaveLoadSystem : Component
{
    internal const string DataKey = "Data";
    /// <summary>Where a stored text that cannot be read is kept, so starting over from defaults loses nothing.</summary>
    internal const string UnreadableDataKey = "Data.unreadable";

    private static SaveLoadSystem? s_instance;

    static SaveLoadSystem() => StaticInstances.Register(() => s_instance = null);

    public static SaveLoadSystem? Instance => s_instance == null ? null : s_instance;

    /// <summary>The loaded record.</summary>
    public SaveLoadData Data { get; private set; } = null!;

    protected override void OnCreate()
    {
        if (s_instance == null) s_instance = this;
        Data = Load(World.Prefs);
        Entity.KeepAcrossLoads();
    }

    public void Save() => Write();

    public void ForceSave() => Write();

    // Every save writes at once; flushing the store to disk is the engine's business.
    private void Write()
    {
        if (Data == null) return;
        World.Prefs.SetString(DataKey, RecordJson.ToJson(Data));
    }

    private static SaveLoadData Load(IPreferenceStore prefs)
    {
        string text = prefs.GetString(DataKey, "");
        if (text.Length == 0) return new SaveLoadData();
        try
        {
            return RecordJson.FromJson<SaveLoadData>(text);
        }
        catch (Exception ex)
        {
            Log.Error($"Save record \"{DataKey}\" cannot be read ({ex.Message}); starting from defaults, the text is kept under \"{UnreadableDataKey}\"");
            prefs.SetString(UnreadableDataKey, text);
            return new SaveLoadData();
        }
    }
}
