/*
 * Supplies the base installer with the game-state module's settings object, which is null until
 * the public field is assigned.
 */
using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.GameStates;

public sealed class GameStateSettingsInstaller() : SettingsInstaller("Base")
{
    public GameStateSettings? gameStateSettings;

    public GameStateSettings? GameStateSettings => gameStateSettings;


    protected override ModuleSettings? InstalledSettings => gameStateSettings;
}
