using Sdks;
using Sdks.AppAnalytics;

namespace Orvi.Common.Initialization;

/// <summary>Checks the app-analytics SDK's dependencies; finishes only when they are available.</summary>
public class NimboSDKInitializationStep : SDKInitializationStep
{
    protected override void InternalStep()
    {
        var sdk = SdkSuite.Current.AppAnalytics;
        sdk.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
            {
                _ = sdk.DefaultInstance;
                Log.Info("[TRACK] Nimbo SDK Initialized");
                FinalizeStep();
                return;
            }
            var answer = check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.GetBaseException().Message;
            Log.Error($"Could not resolve all Nimbo dependencies: {answer}");
        }, TaskScheduler.Default);
    }
}
