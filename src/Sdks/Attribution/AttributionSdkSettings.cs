namespace Sdks.Attribution;

/// <summary>
/// Settings and script of the attribution stand-in ("content/sdk/attribution.json", override
/// "&lt;data-dir&gt;/sdk/attribution.settings.json"). Times count in game time (the world's unscaled clock) from
/// the SDK's start, or from the event for event answers. Defaults answer at once.
/// </summary>
public sealed class AttributionSdkSettings
{
    /// <summary>The service attributes the install; false: no attribution record ever comes.</summary>
    public bool DeliverAttribution { get; set; } = true;

    public double AttributionDelaySeconds { get; set; }

    /// <summary>A second attribution record this long after the first; 0 for none.</summary>
    public double RepeatAttributionAfterSeconds { get; set; }

    /// <summary>The id the service gives the install; empty: one made from <see cref="Seed"/>. Never logged.</summary>
    public string DeviceId { get; set; } = "";

    public string Network { get; set; } = "Organic";

    /// <summary>Conversion-value updates the service sends, each at its time.</summary>
    public List<ScheduledConversionValue> ConversionValues { get; set; } = [];

    public double SessionLatencySeconds { get; set; }

    /// <summary>The first session is answered with a failure.</summary>
    public bool FailSession { get; set; }

    public double EventLatencySeconds { get; set; }

    /// <summary>Every event is answered with a failure.</summary>
    public bool FailEvents { get; set; }

    /// <summary>Seed of the made device id; read once, when the stand-in is created.</summary>
    public int Seed { get; set; } = 1;
}

/// <summary>A conversion value the service sends <see cref="AfterSeconds"/> after the start.</summary>
public sealed class ScheduledConversionValue
{
    public double AfterSeconds { get; set; }

    public int Value { get; set; }
}
