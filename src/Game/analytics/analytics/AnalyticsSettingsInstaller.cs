using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Analytics;

/// <summary>Binds the analytics settings when the context chosen for "analytics-module" is one of its keys ("Base").</summary>
public sealed class AnalyticsSettingsInstaller() : SettingsInstaller("Base")
{
    public AnalyticsSettings? analyticsSettings;

    public AnalyticsSettings? AnalyticsSettings
    {
        get => analyticsSettings;
        set => analyticsSettings = value;
    }

    protected override ModuleSettings? InstalledSettings => analyticsSettings;
}
