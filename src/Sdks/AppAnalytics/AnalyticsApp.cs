namespace Sdks.AppAnalytics;

/// <summary>The SDK's app instance; the desktop build has only the default one.</summary>
public sealed class AnalyticsApp
{
    public const string DefaultName = "[DEFAULT]";

    internal AnalyticsApp(string name) => Name = name;

    public string Name { get; }
}
