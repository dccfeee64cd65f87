using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Attribution;

/// <summary>Binds the attribution settings when the context chosen for "attribution-module" is one of its keys ("Base").</summary>
public sealed class AttributionSettingsInstaller() : SettingsInstaller("Base")
{
    public AttributionSettings? attributionSettings;

    public AttributionSettings? AttributionSettings
    {
        get => attributionSettings;
        set => attributionSettings = value;
    }

    protected override ModuleSettings? InstalledSettings => attributionSettings;
}
