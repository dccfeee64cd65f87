namespace Sdks.AdvertisingId;

/// <summary>
/// Settings and script of the advertising-id stand-in (override "&lt;data-dir&gt;/sdk/advertising-id.settings.json").
/// By default the desktop cannot ask for an advertising id, as on a device without the ad services.
/// </summary>
public sealed class AdvertisingIdSettings
{
    /// <summary>False: a request is refused at once, and no answer follows.</summary>
    public bool CanAsk { get; set; }

    /// <summary>The id a request answers with; never logged, masked in the records.</summary>
    public string AdvertisingId { get; set; } = "";

    public bool TrackingEnabled { get; set; }

    /// <summary>The error text of the answer; empty for none.</summary>
    public string ErrorMessage { get; set; } = "";

    public int LatencyMs { get; set; }

    public int JitterMs { get; set; }

    /// <summary>Seed of the jitter generator; read once, when the stand-in is created.</summary>
    public int Seed { get; set; } = 1;
}
