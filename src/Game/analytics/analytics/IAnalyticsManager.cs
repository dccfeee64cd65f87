using Orvi.Common.Classes.AnalyticsManagemet;

namespace Orvi.Common.Interfaces;

/// <summary>The analytics module: readiness to track and the consent switch of its adaptors.</summary>
public interface IAnalyticsManager : IModule, IConfigurable<IAnalyticsSettings>
{
    /// <summary>True once the module's subscriptions are in place; never while analytics is switched off.</summary>
    bool IsReadyToTrack();

    /// <summary>Passes the flag to every listed analytics adaptor while analytics is switched on.</summary>
    void SetConsent(bool isConsentGranted);
}

/// <summary>Settings of the analytics module.</summary>
public interface IAnalyticsSettings
{
    /// <summary>The adaptors in fan-out order, as authored (duplicates kept).</summary>
    AnalyticsAdaptor[] GetAnalyticsAdapters();
}
