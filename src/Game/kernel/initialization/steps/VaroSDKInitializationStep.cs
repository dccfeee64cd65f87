/*
 * Configures the ad-mediation SDK, starts it and ends the step from its initialization report.
 * InternalStep attaches its handlers and sets logging and the key before the start call; the
 * report then travels through OnSdkInitialized to the main thread, where FinalizeStep is called.
 */
using Orvi.Platform;
using Sdks;
using Sdks.AdMediation;

namespace Orvi.Common.Initialization;

/// <summary>
/// Starts the ad-mediation SDK and finishes when it reports that it is initialised. The SDK key comes from the
/// SDK's own setting (never from a settings asset) and is never logged.
/// </summary>
public class VaroSDKInitializationStep : SDKInitializationStep
{
    private const string LogTag = "[VARO-SDK-Init-Step] ";

    protected override void InternalStep()
    {
        var manager = OrviGameManager.Instance;
        if (manager == null)
        {
            Log.Error(LogTag + "there is no game manager to hand the SDK's report to; the ad SDK is not started");
            // Returning without FinalizeStep leaves the step unfinished, so the steps that depend
            // on it do not run.
            return;
        }
        bool debugBuild = manager.World.App.IsDebugBuild;
        var sdk = SdkSuite.Current.AdMediation;

        RevuDevozido.RevuDevozidoInitialized += () =>
        {
            sdk.SetUserId(RevuDevozido.UserLoginData.OrviUserID);
            Log.Info(LogTag + "the ad SDK's user id is set from the backend login");
        };
        sdk.SetVerboseLogging(debugBuild);
        var sdkKey = sdk.Settings.SdkKey;
        if (string.IsNullOrEmpty(sdkKey))
            Log.Error(LogTag + "no mediation SDK key is set (the ad-mediation setting \"sdkKey\" or ORVI_AD_MEDIATION_SDK_KEY); the ad SDK cannot start");
        sdk.SetSdkKey(sdkKey);

        void OnSdkInitialized(SdkConfiguration configuration)
        {
            // Detached first, so a repeated report does not open the debugger or finalize the step
            // again.
            sdk.Initialized -= OnSdkInitialized;
            manager.RunFromMainThread(() =>
            {
                Log.Info($"{LogTag}country:{configuration.CountryCode}:consentDialogState:{configuration.ConsentDialogState}");
                if (debugBuild) sdk.ShowMediationDebugger();
                FinalizeStep();
            });
        }
        // Attached before InitializeSdk, because a report raised during that call would otherwise
        // be missed and the step would never finish.
        sdk.Initialized += OnSdkInitialized;
        sdk.InitializeSdk();
    }
}
