using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Consent;

public sealed class ConsentSettingsInstaller() : SettingsInstaller("IOS")
{
    public ConsentSettings? consentSettings;

    public ConsentSettings? ConsentSettings => consentSettings;

    public override string ModuleKey => ConsentManager.ModuleKey;

    protected override ModuleSettings? InstalledSettings => consentSettings;
}
