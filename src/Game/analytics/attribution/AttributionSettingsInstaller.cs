using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Attribution;

public sealed class AttributionSettingsInstaller() : SettingsInstaller("Base")
{
    public AttributionSettings? attributionSettings;

    public AttributionSettings? AttributionSettings => attributionSettings;


    protected override ModuleSettings? InstalledSettings => attributionSettings;
}
