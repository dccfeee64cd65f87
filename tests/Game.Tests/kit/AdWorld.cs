using Game.Tests.Kernel.ABTesting;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;
using Orvi.Platform.Core;
using Orvi.Platform.Core.Utilities;

namespace Game.Tests.Kit;

/// <summary>
/// The real base scene with the ad module on a scripted adapter, remote values from a table the test fills, and the
/// ad and remote-configuration steps finished by the test. The root step never finishes, so nothing else runs.
/// </summary>
public sealed class AdWorld : IDisposable
{
    public const string InterstitialUnit = "test-interstitial";

    public AdWorld(bool advertisementEnabled = true)
    {
        Game = GameWorldBuilder.OnGameContent().WithManualRoot().With(
            ("settings/OrviGlobalConfig", $$"""
                { "$type": "OrviGlobalConfig", "buildNumber": "1", "abTestingEnabled": true,
                  "advertisementEnabled": {{(advertisementEnabled ? "true" : "false")}} }
                """),
            ("settings/modules/AdSettings", $$"""
                { "$type": "ScriptedAdSettings", "_moduleInitializationStep": { "$asset": "settings/test/AdStep" },
                  "interstitialAdID": "{{InterstitialUnit}}", "rewardedAdID": "test-rewarded", "bannerAdID": "test-banner" }
                """),
            ("settings/test/AdStep", """{ "$type": "ManualStep" }"""),
            ("settings/abtesting/NimboAdapter", """{ "$type": "ScriptedAdapter" }"""),
            ("settings/steps/NimboABTesting", """{ "$type": "ManualStep" }""")).Start();
        Game.Frames(1);
    }

    public GameWorld Game { get; }

    public AdManager Ads => (AdManager)Game.Manager.adManager;

    public ScriptedAdSettings Settings => Game.World.Content.Load<ScriptedAdSettings>("settings/modules/AdSettings");

    /// <summary>The one adapter the module made.</summary>
    public ScriptedAdProviderAdapter Adapter => Assert.Single(Settings.Adapters);

    /// <summary>The remote values, by key; a key not in it gets its declared default.</summary>
    public Dictionary<string, object> Remote => Game.World.Content.Load<ScriptedAdapter>("settings/abtesting/NimboAdapter").Values;

    public TrackingData Tracking => Game.Manager.dataManager.GetTracking().Data!;

    /// <summary>Server time now, in Unix milliseconds: the tracking record's clock.</summary>
    public static long ServerNow => RevuDevozidoUtils.ToUnixTimeMilliseconds(RevuDevozidoClient.ServerTime);

    /// <summary>
    /// Finishes the remote-configuration and ad steps and waits until both modules have completed. The banner the
    /// game's facade asks for on completion is left out of <see cref="ScriptedAdProviderAdapter.Calls"/>.
    /// </summary>
    public AdWorld Complete()
    {
        Game.Step("settings/steps/NimboABTesting").Finish();
        Game.Step("settings/test/AdStep").Finish();
        Game.RunUntil("the ad module completed", () => Ads.IsInitCompleted() && Game.Manager.abTestingManager.IsInitCompleted());
        Game.Frames(1);
        Adapter.Calls.Remove("ShowBannerAd BottomCenter 320x50");
        return this;
    }

    /// <summary>Every rule at its most lenient: times, levels and frequency 0, caps of 100, no skip after a reward.</summary>
    public AdWorld Lenient()
    {
        foreach (var key in (string[])["secondsBeforeFirstInterstitialFirstSession", "secondsBeforeFirstInterstitial", "secondsNeededForNextInterstitial",
                     "interstitialAfterLevel", "interstitialAdFrequency"])
            Remote[key] = 0;
        Remote["maxInterstitialsPerDay"] = 100;
        Remote["maxInterstitialPerSession"] = 100;
        Remote["delaySecondsAfterLevelFail"] = 0f;
        Remote["skipInterstitialBelowProgress"] = 0f;
        Remote["skipAfterRewarded"] = false;
        return this;
    }

    /// <summary>The tracking record in session <paramref name="sessionsEver"/>, <paramref name="secondsIn"/> whole seconds after its start.</summary>
    public void Session(int sessionsEver, int secondsIn)
    {
        Tracking._sessionCountAllTime = sessionsEver;
        Tracking._sessionStartTime = SecondsAgo(secondsIn);
    }

    /// <summary>A time this many whole seconds ago on the server clock (half a second more, so a slow test reads the same).</summary>
    public static long SecondsAgo(int seconds) => ServerNow - seconds * 1000L - 500;

    public void StartLevel(string level) => Dispatch(GameEventType.OnLevelStarted, level, "0");

    public void PassLevel() => Dispatch(GameEventType.OnLevelPassed, "1", "0");

    public void FailLevel(string progress) => Dispatch(GameEventType.OnLevelFailed, "1", progress);

    public void Dispatch(GameEventType type, params string[] payload) => Game.Manager.gameEventManager.DispatchGameEvent(type, payload);

    /// <summary>The Default rules' verdict now: the short reason, or "" when they pass.</summary>
    public string Verdict(InterstitialAdContext context = InterstitialAdContext.Default) =>
        Ads.CheckOrviSDKInterstitialRules(context, out _, out var reason) ? "" : reason;

    public void Dispose() => Game.Dispose();
}
