namespace Orvi.Platform;

/// <summary>What the framework tells the backend about itself at start: SDK version, build number, installation time.</summary>
public class AppProperties
{
    public string OrviSDKVersion = "0.0.0";
    public int BuildNumber;

    /// <summary>Unix milliseconds.</summary>
    public long InstallTime;
}
