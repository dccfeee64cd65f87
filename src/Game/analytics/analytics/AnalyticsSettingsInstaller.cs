using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Analytics;

public sealed class AnalyticsSettingsInstaller() : SettingsInstaller("Base")
{
    public AnalyticsSettings? analyticsSettings;

    public AnalyticsSettings? AnalyticsSettings => analyticsSettings;


    protected override ModuleSettings? InstalledSettings => analyticsSettings;
}
