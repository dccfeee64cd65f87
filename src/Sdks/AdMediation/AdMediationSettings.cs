using Sdks.Common;

namespace Sdks.AdMediation;

/// <summary>
/// Settings and script of the ad-mediation stand-in ("content/sdk/ad-mediation.json", override
/// "&lt;data-dir&gt;/sdk/ad-mediation.settings.json"). Defaults answer at once.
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

    /// <summary>Seed of the jitter generator; read once, when the stand-in is created.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The SDK never reports that it has initialised, like a real one that cannot reach its service.</summary>
    public bool NeverAnswerInitialization { get; set; }
}
