using Sdks;

namespace Orvi.Common.Initialization;

/// <summary>Sets the app-analytics user properties of the framework and app versions; finishes at once.</summary>
public class NimboAnalyticsInitializationStep : SDKInitializationStep
{
    protected override void InternalStep()
    {
        var analytics = SdkSuite.Current.AppAnalytics.Analytics;
        Log.Info("[TRACK] Nimbo Adaptor Initialized");
        analytics.SetUserProperty("sdk_version", OrviVersionInfo.OrviGameSDKVersion);
        analytics.SetUserProperty("current_app_version", World.Current?.App.Version);
        FinalizeStep();
    }
}
