/*
 * Passes the assigned ABTestingSettings to the SettingsInstaller base through InstalledSettings,
 * which is null while none is assigned.
 */
using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.ABTesting;

public sealed class ABTestingSettingsInstaller() : SettingsInstaller("Base")
{
    public ABTestingSettings? abTestingSettings;

    public ABTestingSettings? ABTestingSettings => abTestingSettings;


    protected override ModuleSettings? InstalledSettings => abTestingSettings;
}
