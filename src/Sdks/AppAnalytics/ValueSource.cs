namespace Sdks.AppAnalytics;

/// <summary>Where a remote-configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor a default: the empty text.</summary>
    Static,

    /// <summary>An in-app default given by <see cref="RemoteConfig.SetDefaultsAsync"/>.</summary>
    Default,

    /// <summary>Fetched and activated.</summary>
    Remote,
}
