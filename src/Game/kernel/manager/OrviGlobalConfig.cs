namespace Orvi.Common;

/// <summary>The framework's global switches and build number, authored as a settings asset.</summary>
public sealed class OrviGlobalConfig : Asset
{
    public string iosAppId = "";
    public string buildNumber = "";
    public bool analyticsEnabled;
    public bool advertisementEnabled;
    public bool attributionEnabled;
    public bool abTestingEnabled;
}
