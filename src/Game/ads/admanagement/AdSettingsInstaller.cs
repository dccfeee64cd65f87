using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.AdManagement;

/// <summary>Binds the ad settings when the context chosen for "advertisement-module" is one of its keys ("Android" unless the editor says otherwise).</summary>
public sealed class AdSettingsInstaller() : SettingsInstaller("Android")
{
    public AdSettings? adSettings;

    public AdSettings? AdSettings => adSettings;


    protected override ModuleSettings? InstalledSettings => adSettings;
}
