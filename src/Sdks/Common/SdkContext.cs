namespace Sdks.Common;

/// <summary>Where a stand-in keeps its files: records and overrides under the data folder, shipped settings under content.</summary>
/// <param name="DataDir">The game's data folder (the engine's persistent data path).</param>
/// <param name="ContentRoot">The content folder; shipped settings are read from its "sdk" folder.</param>
public sealed record SdkContext(string DataDir, string ContentRoot)
{
    public string SdkDataDir => Path.Combine(DataDir, "sdk");

    public string ShippedFile(string fileName) => Path.Combine(ContentRoot, "sdk", fileName);
}
