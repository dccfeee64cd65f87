/*
 * Hands the GameModSettings held in its public field to the SettingsInstaller base, or null when
 * none is set.
 */
using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Modding;

public sealed class GameModSettingsInstaller() : SettingsInstaller("Base")
{
    public GameModSettings? gameModSettings;

    public GameModSettings? GameModSettings => gameModSettings;


    protected override ModuleSettings? InstalledSettings => gameModSettings;
}
