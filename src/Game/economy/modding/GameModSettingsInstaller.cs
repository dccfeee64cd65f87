using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.Modding;

public sealed class GameModSettingsInstaller() : SettingsInstaller("Base")
{
    public GameModSettings? gameModSettings;

    public GameModSettings? GameModSettings => gameModSettings;

    public override string ModuleKey => GameModManager.ModuleKey;

    protected override ModuleSettings? InstalledSettings => gameModSettings;
}
