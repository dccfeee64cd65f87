using Sdks;

namespace Orvi.Common.Initialization;

/// <summary>Initialises the social SDK when it is not yet, then activates the app; finishes once the app is active.</summary>
public class KinnetSDKInitializationStep : SDKInitializationStep
{
    protected override void InternalStep()
    {
        var social = SdkSuite.Current.Social;
        if (social.IsInitialized)
        {
            ActivateAndFinish();
            return;
        }
        social.Initialize(ActivateAndFinish);

        void ActivateAndFinish()
        {
            social.ActivateApp();
            FinalizeStep();
        }
    }
}
