/*
 * Runs the whole game against a simulated remote configuration and checks that the module
 * completes whether fetching, activating or neither fails. The simulated service reads its values
 * from a JSON file in the data folder, and its failures are switched on before the first frame.
 * The test then reads the log for the order of work and the SDK records for the arguments sent.
 */
using Game.Tests.Kit;
using Sdks;

namespace Game.Tests.Kernel.Steps;

public sealed class RemoteConfigStepTests : StaticsTest
{
    private static readonly string[] Lines =
    [
        "Nimbo defaults setted async.", "Nimbo fetching started.", "Nimbo fetching finished.",
        "Nimbo activating started.", "Nimbo fetched values activation finished.",
    ];

    [Theory]
    [InlineData(false, false, 5)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void The_step_gives_defaults_fetches_and_activates_and_finishes_whatever_the_outcome(bool failFetch, bool failActivate, int served)
    {
        using var game = new GameWorld();
        File.WriteAllText(Path.Combine(game.World.App.DataPath, "remote-config.json"), """{ "interstitialAdFrequency": 5 }""");
        var sdk = SdkSuite.Current.AppAnalytics;
        sdk.Settings.FailFetch = failFetch;
        sdk.Settings.FailActivate = failActivate;

        game.RunUntil("the remote-configuration module completed", () => game.Manager.abTestingManager.IsInitCompleted());

        // In order, each after the one before: a step left running by an earlier test may log the same lines here.
        var log = game.LogLines.ToList();
        var at = -1;
        foreach (var line in Lines)
        {
            at = log.IndexOf(line, at + 1);
            // IndexOf gives -1 for a missing line, and stopping here keeps the next search from
            // starting again at 0.
            Assert.True(at >= 0, $"\"{line}\" missing or out of order");
        }
        // The file's 5 arrives only if both fetch and activation succeed; after either failure the
        // default of 1 is served.
        Assert.Equal(served, game.Manager.abTestingManager.GetInt("interstitialAdFrequency"));
        Assert.Equal(failFetch || failActivate ? 1 : 0, game.LogCount(failFetch ? "Nimbo fetching failed" : "Nimbo activation failed"));

        var records = game.SdkRecords("app-analytics");
        var defaults = records.Single(r => (string?)r["call"] == "RemoteConfig.SetDefaults")["args"]!["defaults"]!;
        Assert.Equal("1", (string?)defaults["interstitialAdFrequency"]);
        Assert.Equal(0d, (double)records.Single(r => (string?)r["call"] == "RemoteConfig.Fetch")["args"]!["cacheExpirationSeconds"]!);
    }
}
