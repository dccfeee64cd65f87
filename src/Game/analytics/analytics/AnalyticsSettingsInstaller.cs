using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Analytics;

public sealed class AnalyticsSettingsInstaller() : SettingsInstaller("Base")
{
    public AnalyticsSettings? analyticsSettings;

    public AnalyticsSettings? AnalyticsSettings => analyticsSettings;

    public override string ModuleKey => AnalyticsManager.ModuleKey;

    protected override ModuleSettings? InstalledSettings => analyticsSettings;
}
