using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Modding;

public sealed class GameModSettings : ModuleSettings, IGameModSettings;
