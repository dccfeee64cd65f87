namespace Sdks.AppAnalytics;

/// <summary>
/// Settings and script of the app-analytics stand-in ("content/sdk/app-analytics.json", override
/// "&lt;data-dir&gt;/sdk/app-analytics.settings.json"). Defaults here answer at once and never fail; tests change
/// them on <see cref="AppAnalyticsSdk.Settings"/> before the call they script.
/// </summary>
public sealed class AppAnalyticsSettings
{
    /// <summary>The name under which the service knows the game's ad-mediation platform, for paid-impression events.</summary>
    public string AdPlatform { get; set; } = "Varo";

    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    public int DependencyCheckLatencyMs { get; set; }

    public int SetDefaultsLatencyMs { get; set; }

    public int FetchLatencyMs { get; set; }

    public int ActivateLatencyMs { get; set; }

    /// <summary>Up to this many milliseconds are added to every latency, drawn from the seeded generator.</summary>
    public int JitterMs { get; set; }

    /// <summary>Seed of the jitter generator; read once, when the stand-in is created.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The fetch ends faulted with a <see cref="RemoteConfigException"/>.</summary>
    public bool FailFetch { get; set; }

    /// <summary>The activation ends faulted with a <see cref="RemoteConfigException"/>.</summary>
    public bool FailActivate { get; set; }
}
