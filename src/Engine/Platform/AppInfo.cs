namespace Engine;

/// <summary>What the game knows about itself as an installed application.</summary>
public sealed class AppInfo(Logger log, IUrlLauncher urlLauncher)
{
    private volatile NetworkReachability _internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;

    /// <summary>For example "1.0.0".</summary>
    public required string Version { get; init; }

    /// <summary>For example "com.example.game".</summary>
    public required string Identifier { get; init; }

    public required string ProductName { get; init; }

    public bool IsDebugBuild { get; init; }

    /// <summary>The persistent data path: the data directory where the preference store and every file of the game go.</summary>
    public required string DataPath { get; init; }

    /// <summary>A setting rather than a probe, so that a run can be made offline; readable from any thread.</summary>
    public NetworkReachability InternetReachability
    {
        get => _internetReachability;
        set => _internetReachability = value;
    }

    /// <summary>Hands an http or https address to the browser; anything else is logged and refused.</summary>
    public void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            urlLauncher.Open(uri);
            return;
        }
        log.Warning($"Refused to open '{url}': only http and https addresses are handed to the browser.");
    }
}
