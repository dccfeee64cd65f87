using Orvi.Common.Classes;
using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Analytics;

/// <summary>
/// The analytics module's settings: its initialization step and the adaptors it fans events out to, in that order.
/// An adaptor may be listed twice: it then gets each event once, but its pause, consent and activation twice.
/// </summary>
public sealed class AnalyticsSettings : ModuleSettings, IAnalyticsSettings
{
    public AnalyticsAdaptor[] analyticsAdaptors = [];

    public AnalyticsAdaptor[] GetAnalyticsAdapters() => analyticsAdaptors;

    public void SetAnalyticsAdaptors(AnalyticsAdaptor[] adaptors) => analyticsAdaptors = adaptors;

    public bool HasAnalyticsAdapter<T>() where T : AnalyticsAdaptor => analyticsAdaptors.Any(adaptor => adaptor is T);
}
