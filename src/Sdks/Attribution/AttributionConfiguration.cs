namespace Sdks.Attribution;

/// <summary>
/// Everything the SDK starts with: the app's account (token and signing secret), the environment, how it logs,
/// buffers and sends, deep links, the URL strategy, and the callbacks, which it raises on a thread of its own.
/// </summary>
public sealed class AttributionConfiguration(string appToken, AttributionEnvironment environment)
{
    /// <summary>Never logged; masked in the records.</summary>
    public string AppToken { get; } = appToken;

    public AttributionEnvironment Environment { get; } = environment;

    /// <summary>Never logged; masked in the records.</summary>
    public AttributionAppSecret? AppSecret { get; private set; }

    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;

    /// <summary>Events are sent in batches instead of one by one.</summary>
    public bool EventBufferingEnabled { get; set; }

    /// <summary>Events are sent while the application is in the background too.</summary>
    public bool SendInBackground { get; set; }

    public bool LaunchDeferredDeeplink { get; set; } = true;

    /// <summary>The name of the set of service addresses the SDK talks to; none for the default set.</summary>
    public string? UrlStrategy { get; set; }

    public Action<AttributionRecord>? AttributionChanged { get; set; }

    public Action<int>? ConversionValueUpdated { get; set; }

    public Action<AttributionOutcome>? SessionSucceeded { get; set; }

    public Action<AttributionOutcome>? SessionFailed { get; set; }

    public Action<AttributionOutcome>? EventSucceeded { get; set; }

    public Action<AttributionOutcome>? EventFailed { get; set; }

    public void SetAppSecret(long id, long info1, long info2, long info3, long info4) =>
        AppSecret = new AttributionAppSecret(id, info1, info2, info3, info4);
}
