/// <summary>Short access to the save record.</summary>
public static class SLS
{
    /// <summary>The loaded record; there is none before the base scene's save system is created.</summary>
    public static SaveLoadData Data =>
        SaveLoadSystem.Instance is { } system ? system.Data : throw new InvalidOperationException("The save system does not exist yet");

    /// <summary>Writes the record now; without a save system, nothing.</summary>
    public static void Save()
    {
        if (SaveLoadSystem.Instance is { } system) system.Save();
    }
}
