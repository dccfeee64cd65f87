/*
 * Hands the GameEconomicsSettings assigned in its field to the settings installation under the
 * "Base" context, or null when none is assigned.
 */
using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.GameEconomics;

public sealed class GameEconomicsSettingsInstaller() : SettingsInstaller("Base")
{
    public GameEconomicsSettings? gameEconomicsSettings;

    public GameEconomicsSettings? GameEconomicsSettings => gameEconomicsSettings;


    protected override ModuleSettings? InstalledSettings => gameEconomicsSettings;
}
