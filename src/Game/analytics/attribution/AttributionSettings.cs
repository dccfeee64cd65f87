using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Attribution;

public sealed class AttributionSettings : ModuleSettings, IAttributionSettings;
