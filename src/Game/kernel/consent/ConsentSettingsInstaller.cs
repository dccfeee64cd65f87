/*
 * Passes the assigned ConsentSettings to the SettingsInstaller base through InstalledSettings,
 * which is null while none is assigned.
 */
using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Consent;

public sealed class ConsentSettingsInstaller() : SettingsInstaller("IOS")
{
    public ConsentSettings? consentSettings;

    public ConsentSettings? ConsentSettings => consentSettings;


    protected override ModuleSettings? InstalledSettings => consentSettings;
}
