/*
 * Supplies the base installer with the game-event module's settings object, which is null until
 * the public field is assigned.
 */
using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.GameEvents;

public sealed class GameEventSettingsInstaller() : SettingsInstaller("Base")
{
    public GameEventSettings? gameEventSettings;

    public GameEventSettings? GameEventSettings => gameEventSettings;


    protected override ModuleSettings? InstalledSettings => gameEventSettings;
}
