using Sdks;
using Sdks.AppAnalytics;

namespace Orvi.Common.Initialization;

/// <summary>
/// Gives the remote-configuration SDK the declared defaults, fetches with a cache age of zero (the service is
/// always asked) and activates. It finishes when activation has ended, also after a failed fetch or activation:
/// the values served are then the defaults or the last activated ones. The continuations run on SDK worker threads.
/// </summary>
public class NimboABTestingInitializationStep : SDKInitializationStep
{
    protected override void InternalStep()
    {
        var abTesting = OrviGameManager.Instance is { } manager ? manager.abTestingManager : null;
        if (abTesting == null)
        {
            Log.Error("Nimbo remote configuration cannot start: there is no remote-configuration module to take the defaults from");
            return;
        }
        var defaults = abTesting.GetSettings().GetAllDefaultValues();
        _ = FetchAndActivate(SdkSuite.Current.AppAnalytics.RemoteConfig, defaults);
    }

    private async Task FetchAndActivate(RemoteConfig remoteConfig, Dictionary<string, object> defaults)
    {
        await Settle(() => remoteConfig.SetDefaultsAsync(defaults), "setting the defaults").ConfigureAwait(false);
        Log.Info("Nimbo defaults setted async.");
        Log.Info("Nimbo fetching started.");
        await Settle(() => remoteConfig.FetchAsync(TimeSpan.Zero), "fetching").ConfigureAwait(false);
        Log.Info("Nimbo fetching finished.");
        Log.Info("Nimbo activating started.");
        await Settle(remoteConfig.ActivateAsync, "activation").ConfigureAwait(false);
        Log.Info("Nimbo fetched values activation finished.");
        FinalizeStep();
    }

    /// <summary>Waits for the call on its own worker thread; a failure is logged and the step goes on.</summary>
    private static async Task Settle(Func<Task> call, string what)
    {
        try
        {
            await call().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Warning($"Nimbo {what} failed: {e.Message}");
        }
    }
}
