/*
 * Starts a game world whose settings are replaced by in-memory JSON, so that tests can drive the
 * remote-configuration module by hand. The constructor starts the world and runs one frame, which
 * leaves the module waiting on its manual step. A test can arrange the adapter at that point, then
 * calls Complete to let initialization through, and disposes the world at the end.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Modules.ABTesting;

namespace Game.Tests.Kernel.ABTesting;

/// <summary>
/// The base scene with a small set of declared keys, a scripted adapter and a module step the test finishes.
/// The root step never finishes, so nothing else runs.
/// </summary>
public sealed class ABTestingWorld : IDisposable
{
    /// <summary>
    /// Custom settings must still point at settings/test/ABStep and settings/test/Adapter, or
    /// Complete and Adapter act on objects the module does not use.
    /// </summary>
    public ABTestingWorld(bool abTestingEnabled = true, string? settings = null)
    {
        // The flag is spelled out by hand because bool.ToString gives "True", which is not valid
        // JSON.
        Game = GameWorldBuilder.OnGameContent().WithManualRoot().With(
            ("settings/OrviGlobalConfig", $$"""{ "$type": "OrviGlobalConfig", "buildNumber": "1", "abTestingEnabled": {{(abTestingEnabled ? "true" : "false")}} }"""),
            ("settings/modules/ABTestingSettings", settings ?? Settings),
            ("settings/test/ABStep", """{ "$type": "ManualStep" }"""),
            ("settings/test/Adapter", """{ "$type": "ScriptedAdapter" }""")).Start();
        Game.Frames(1);
    }

    public GameWorld Game { get; }

    public IABTestingManager Manager => Game.Manager.abTestingManager;

    public ABTestingManager Module => (ABTestingManager)Manager;

    public ScriptedAdapter Adapter => Game.World.Content.Load<ScriptedAdapter>("settings/test/Adapter");

    /// <summary>Finishes the module's step and waits until the module has completed.</summary>
    public void Complete()
    {
        // The step has to finish before the wait, since the module's completion depends on it.
        Game.Step("settings/test/ABStep").Finish();
        Game.RunUntil("the remote-configuration module completed", Manager.IsInitCompleted);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// The values probe conversions. 5000000000 does not fit an int, and "4294967297" is 2^32 + 1,
    /// which cut to 32 bits would pass as 1. The two string variants carry JSON of their own that
    /// names keys declared above, along with a key nobody declares and "maybe" for a bool.
    /// </summary>
    private const string Settings = """
        {
          "$type": "ABTestingSettings",
          "_moduleInitializationStep": { "$asset": "settings/test/ABStep" },
          "abtestingAdapter": { "$asset": "settings/test/Adapter" },
          "_defaultBoolVariants": [
            { "_variantID": 1, "_variantKey": "useMLConfigs", "_defaultValue": true },
            { "_variantID": 2, "_variantKey": "skipAfterRewarded", "_defaultValue": false }
          ],
          "_defaultIntVariants": [ { "_variantID": 3, "_variantKey": "interstitialAdFrequency", "_defaultValue": 1 } ],
          "_defaultFloatVariants": [ { "_variantID": 4, "_variantKey": "bannerRefreshInterval", "_defaultValue": 30.5 } ],
          "_defaultStringVariants": [
            { "_variantID": 5, "_variantKey": "mlAdToleratorTrue", "_defaultValue": "{\"interstitialAdFrequency\": 3, \"skipAfterRewarded\": \"maybe\", \"undeclaredKey\": 9, \"bannerRefreshInterval\": 12.5}" },
            { "_variantID": 6, "_variantKey": "mlAdToleratorFalse", "_defaultValue": "{\"interstitialAdFrequency\": \"4294967297\", \"skipAfterRewarded\": \"Yes\"}" }
          ],
          "_longVariants": [ { "_variantID": 7, "_variantKey": "firstSeen", "_defaultValue": 5000000000 } ]
        }
        """;
}
