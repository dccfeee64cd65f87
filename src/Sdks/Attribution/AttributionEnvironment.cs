namespace Sdks.Attribution;

/// <summary>Where the SDK reports: the service's test environment or the live one.</summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
