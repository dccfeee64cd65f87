/// <summary>The root of the save record "Data".</summary>
public sealed class SaveLoadData
{
    public GameData Game = new();

    public SettingsData Settings = new();
}
