using Sdks.Common;

namespace Sdks.AdMediation;

/// <summary>
/// Settings and script of the ad-mediation stand-in ("content/sdk/ad-mediation.json", override
/// "&lt;data-dir&gt;/sdk/ad-mediation.settings.json"). Defaults answer at once and always fill. The ad settings are
/// read when they are used, so a test may change them between calls; times of ads count in game time (the world's
/// unscaled clock), from the call.
/// </summary>
public sealed class AdMediationSettings
{
    /// <summary>The key the game gives the SDK. Never logged; the variable ORVI_AD_MEDIATION_SDK_KEY replaces it.</summary>
    [EnvironmentOverride("ORVI_AD_MEDIATION_SDK_KEY")]
    public string SdkKey { get; set; } = "";

    /// <summary>The country the initialised report gives (ISO 3166 alpha-2).</summary>
    public string CountryCode { get; set; } = "US";

    public ConsentDialogState ConsentDialogState { get; set; } = ConsentDialogState.DoesNotApply;

    public int InitializeLatencyMs { get; set; }

    public int JitterMs { get; set; }

    /// <summary>Seed of the jitter, fill and network draws; read once, when the stand-in is created.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The SDK never reports that it has initialised, like a real one that cannot reach its service.</summary>
    public bool NeverAnswerInitialization { get; set; }

    /// <summary>Game seconds from a load (or a banner's creation and refresh) to its answer.</summary>
    public double LoadLatencySeconds { get; set; }

    /// <summary>The share of loads that fill, 0 to 1; each load draws from the seeded generator.</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>The first this many loads of each format fail with no fill, whatever the fill rate.</summary>
    public int FailLoads { get; set; }

    /// <summary>Every show of a loaded interstitial or rewarded ad fails to display (the ad is used up).</summary>
    public bool FailDisplay { get; set; }

    /// <summary>The networks that fill, one drawn per load; none gives ads of a network without a name.</summary>
    public string[] NetworkNames { get; set; } = ["Desktop Test Network"];

    /// <summary>Revenue of one impression, in US dollars.</summary>
    public double InterstitialRevenue { get; set; } = 0.01;

    public double RewardedRevenue { get; set; } = 0.02;

    public double BannerRevenue { get; set; } = 0.0005;

    /// <summary>Game seconds a rewarded ad must stay up to earn its reward; closed earlier, it pays none.</summary>
    public double RewardedCountdownSeconds { get; set; }

    /// <summary>Game seconds after which a full-screen ad closes by itself, as if the player closed it; 0: never.</summary>
    public double AutoCloseSeconds { get; set; }

    /// <summary>Game seconds between two loads of a banner that has loaded; 0: no refresh.</summary>
    public double BannerRefreshSeconds { get; set; }
}
