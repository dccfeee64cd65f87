namespace Orvi.Common.Interfaces;

/// <summary>The analytics module: readiness to track and the consent switch of its adaptors.</summary>
public interface IAnalyticsManager : IModule, IConfigurable<IAnalyticsSettings>
{
    /// <summary>True once the module has completed.</summary>
    bool IsReadyToTrack();

    /// <summary>Passes the flag to every analytics adaptor while analytics is switched on.</summary>
    void SetConsent(bool isConsentGranted);
}

/// <summary>Settings of the analytics module.</summary>
public interface IAnalyticsSettings;
