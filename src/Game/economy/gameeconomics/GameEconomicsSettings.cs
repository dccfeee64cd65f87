using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.GameEconomics;

public sealed class GameEconomicsSettings : ModuleSettings, IGameEconomicsSettings;
