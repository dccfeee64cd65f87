using Newtonsoft.Json;

/// <summary>
/// Holds the game's save record, loaded from the preference store when created and written back in full on
/// every change. Lives in the base scene and is kept across scene loads; the first one created is the instance.
/// </summary>
public sealed class SaveLoadSystem : Component
{
    internal const string DataKey = "Data";
    /// <summary>Where a stored text that cannot be read is kept, so starting over loses nothing.</summary>
    internal const string UnreadableDataKey = "Data.unreadable";

    private static SaveLoadSystem? s_instance;

    static SaveLoadSystem() => StaticInstances.Register(() => s_instance = null);

    /// <summary>The preference store to use; set by the host until the engine's store is reachable from the world.</summary>
    internal static ISaveStore? Store { get; set; }

    public static SaveLoadSystem? Instance => s_instance == null ? null : s_instance;

    /// <summary>The loaded record.</summary>
    public SaveLoadData Data { get; private set; } = null!;

    protected override void OnCreate()
    {
        if (s_instance == null) s_instance = this;
        Data = Load();
        Entity.KeepAcrossLoads();
    }

    public void Save() => Write();

    public void ForceSave() => Write();

    private void Write()
    {
        if (Data == null || Store == null) return;
        Store.SetString(DataKey, ToJson(Data));
    }

    private static SaveLoadData Load()
    {
        string text = Store?.GetString(DataKey, "") ?? "";
        if (text.Length == 0) return new SaveLoadData();
        try
        {
            return FromJson(text);
        }
        catch (Exception ex)
        {
            Log.Error($"Save record \"{DataKey}\" cannot be read ({ex.Message}); starting from defaults, the text is kept under \"{UnreadableDataKey}\"");
            Store!.SetString(UnreadableDataKey, text);
            return new SaveLoadData();
        }
    }

    // The stored text never chooses a type, and numbers never depend on the machine's culture.
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
    };

    internal static string ToJson(SaveLoadData data) => JsonConvert.SerializeObject(data, JsonSettings);

    internal static SaveLoadData FromJson(string text) =>
        JsonConvert.DeserializeObject<SaveLoadData>(text, JsonSettings) ?? throw new JsonException("the text holds no record");
}
