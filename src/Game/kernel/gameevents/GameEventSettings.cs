/*
 * Gives the game-event module its own settings type, adding nothing to ModuleSettings.
 */
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.GameEvents;

public sealed class GameEventSettings : ModuleSettings, IGameEventSettings;
