using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.DataManagement;

public sealed class DataSettingsInstaller() : SettingsInstaller("Base")
{
    public DataSettings? dataSettings;

    public DataSettings? DataSettings => dataSettings;

    public override string ModuleKey => DataManager.ModuleKey;

    protected override ModuleSettings? InstalledSettings => dataSettings;
}
