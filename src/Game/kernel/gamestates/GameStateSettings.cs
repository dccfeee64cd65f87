/*
 * Gives the game-state module its own settings type, adding nothing to ModuleSettings.
 */
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.GameStates;

public sealed class GameStateSettings : ModuleSettings, IGameStateSettings;
