using Sdks;

namespace Orvi.Common.Initialization;

/// <summary>Sets the app-analytics user properties of the framework and app versions; finishes at once.</summary>
public class NimboAnalyticsInitializationStep : SDKInitializationStep
{
    // The framework version, as the analytics user property reports it.
    private const string OrviGameSDKVersion = "2.0.1";

    protected override void InternalStep()
    {
        var analytics = SdkSuite.Current.AppAnalytics.Analytics;
        Log.Info("[TRACK] Nimbo Adaptor Initialized");
        analytics.SetUserProperty("sdk_version", OrviGameSDKVersion);
        analytics.SetUserProperty("current_app_version", World.Current?.App.Version);
        FinalizeStep();
    }
}
