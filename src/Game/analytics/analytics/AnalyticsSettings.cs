using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Analytics;

public sealed class AnalyticsSettings : ModuleSettings, IAnalyticsSettings;
