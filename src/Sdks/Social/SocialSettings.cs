namespace Sdks.Social;

/// <summary>
/// Settings and script of the social stand-in ("content/sdk/social.json", override
/// "&lt;data-dir&gt;/sdk/social.settings.json"). Defaults answer at once.
/// </summary>
public sealed class SocialSettings
{
    public int InitializeLatencyMs { get; set; }

    public int JitterMs { get; set; }

    /// <summary>Seed of the jitter generator; read once, when the stand-in is created.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Initialisation never completes and its callback never comes.</summary>
    public bool NeverAnswerInitialization { get; set; }
}
