using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

public sealed class UISettings : ModuleSettings, IUISettings;
