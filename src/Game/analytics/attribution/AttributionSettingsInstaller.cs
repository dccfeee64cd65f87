using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Attribution;

public sealed class AttributionSettingsInstaller() : SettingsInstaller("Base")
{
    public AttributionSettings? attributionSettings;

    public AttributionSettings? AttributionSettings => attributionSettings;

    public override string ModuleKey => AttributionManager.ModuleKey;

    protected override ModuleSettings? InstalledSettings => attributionSettings;
}
