using Sdks;

namespace Orvi.Common.Initialization;

/// <summary>Initialises the game-analytics SDK under the application's version as its build; finishes at once.</summary>
public class TalloSDKInitializationStep : SDKInitializationStep
{
    protected override void InternalStep()
    {
        var gameAnalytics = SdkSuite.Current.GameAnalytics;
        gameAnalytics.ConfigureBuildAllPlatforms(World.Current?.App.Version ?? "");
        gameAnalytics.Initialize();
        FinalizeStep();
    }
}
