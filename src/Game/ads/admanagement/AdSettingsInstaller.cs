using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.AdManagement;

public sealed class AdSettingsInstaller() : SettingsInstaller("Android")
{
    public AdSettings? adSettings;

    public AdSettings? AdSettings => adSettings;


    protected override ModuleSettings? InstalledSettings => adSettings;
}
