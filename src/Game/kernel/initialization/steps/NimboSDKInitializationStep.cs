using Sdks;
using Sdks.AppAnalytics;

namespace Orvi.Common.Initialization;

/// <summary>Checks the app-analytics SDK's dependencies; finishes only when they are available.</summary>
public class NimboSDKInitializationStep : SDKInitializationStep
{
    protected override void InternalStep() => _ = CheckDependenciesAsync(SdkSuite.Current.AppAnalytics);

    private async Task CheckDependenciesAsync(AppAnalyticsSdk sdk)
    {
        DependencyStatus status;
        try
        {
            // The answer is handled off the main thread, as the SDK's own callbacks are.
            status = await sdk.CheckAndFixDependenciesAsync().ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        }
        catch (Exception e)
        {
            Log.Error($"Could not resolve all Nimbo dependencies: {e.GetBaseException().Message}");
            return;
        }

        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all Nimbo dependencies: {status}");
            return;
        }

        _ = sdk.DefaultInstance;
        Log.Info("[TRACK] Nimbo SDK Initialized");
        FinalizeStep();
    }
}
