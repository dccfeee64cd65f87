/*
 * Passes the assigned data settings to the base installer through InstalledSettings, or null when
 * none are assigned.
 */
using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.DataManagement;

public sealed class DataSettingsInstaller() : SettingsInstaller("Base")
{
    public DataSettings? dataSettings;

    public DataSettings? DataSettings => dataSettings;


    protected override ModuleSettings? InstalledSettings => dataSettings;
}
