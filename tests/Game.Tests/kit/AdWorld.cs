using Game.Tests.Kernel.ABTesting;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;
using Orvi.Platform.Core;
using Orvi.Platform.Core.Utilities;
using Orvi.Common.Initialization;
using Sdks;
using Sdks.AdMediation;
using System.Reflection;

namespace Game.Tests.Kit;

/// <summary>
/// The real base scene with the ad module on a scripted adapter, remote values from a table the test fills, and the
/// ad and remote-configuration steps finished by the test. The root step never finishes, so nothing else runs.
/// With <c>mediation</c> the module drives the real mediation adapter on the ad-mediation stand-in instead (scripted
/// through <see cref="Sdk"/>'s settings, which answer at once by default), and the mediation SDK's step is finished
/// by the test too; step it with <see cref="Frames"/> and <see cref="Seconds"/>, which wait for the stand-in's
/// callbacks after every frame.
/// </summary>
public sealed class AdWorld : IDisposable
{
    public const string InterstitialUnit = "test-interstitial";
    public const string RewardedUnit = "test-rewarded";
    public const string BannerUnit = "test-banner";

    private readonly bool _mediation;

    public AdWorld(bool advertisementEnabled = true, bool mediation = false, bool remoteConfiguration = true)
    {
        _mediation = mediation;
        Game = GameWorldBuilder.OnGameContent().WithManualRoot().With(
            ("settings/OrviGlobalConfig", $$"""
                { "$type": "OrviGlobalConfig", "buildNumber": "1", "abTestingEnabled": {{Json(remoteConfiguration)}},
                  "advertisementEnabled": {{Json(advertisementEnabled)}} }
                """),
            ("settings/modules/AdSettings", $$"""
                { "$type": "{{(mediation ? "AdSettings" : "ScriptedAdSettings")}}", "_moduleInitializationStep": { "$asset": "settings/test/AdStep" },
                  "interstitialAdID": "{{InterstitialUnit}}", "rewardedAdID": "{{RewardedUnit}}", "bannerAdID": "{{BannerUnit}}" }
                """),
            ("settings/test/AdStep", mediation
                ? """{ "$type": "AdManagerInitializationStep", "_dependencies": [ { "$asset": "settings/test/VaroStep" } ], "_providerInitStep": { "$asset": "settings/test/VaroStep" } }"""
                : """{ "$type": "ManualStep" }"""),
            ("settings/test/VaroStep", """{ "$type": "ManualStep" }"""),
            ("sdk/ad-mediation", """{ "sdkKey": "test-key" }"""),
            ("settings/abtesting/NimboAdapter", """{ "$type": "ScriptedAdapter" }"""),
            ("settings/steps/NimboABTesting", """{ "$type": "ManualStep" }""")).Start();
        Game.Frames(1);
    }

    public GameWorld Game { get; }

    public AdManager Ads => (AdManager)Game.Manager.adManager;

    public ScriptedAdSettings Settings => Game.World.Content.Load<ScriptedAdSettings>("settings/modules/AdSettings");

    /// <summary>The ad-mediation stand-in of this world (with <c>mediation</c>).</summary>
    public AdMediationSdk Sdk => SdkSuite.Current.AdMediation;

    /// <summary>The game's ad facade of the base scene.</summary>
    public OrviAdController Facade => OrviAdController.Instance ?? throw new InvalidOperationException("no ad facade");

    /// <summary>The one adapter the module made.</summary>
    public ScriptedAdProviderAdapter Adapter => Assert.Single(Settings.Adapters);

    /// <summary>The remote values, by key; a key not in it gets its declared default.</summary>
    public Dictionary<string, object> Remote => Game.World.Content.Load<ScriptedAdapter>("settings/abtesting/NimboAdapter").Values;

    public TrackingData Tracking => Game.Manager.dataManager.GetTracking().Data!;

    /// <summary>Server time now, in Unix milliseconds: the tracking record's clock.</summary>
    public static long ServerNow => RevuDevozidoUtils.ToUnixTimeMilliseconds(RevuDevozidoClient.ServerTime);

    /// <summary>
    /// Finishes the remote-configuration and ad steps (with <c>mediation</c>, the mediation SDK's step, which the
    /// ad step waits for) and waits until both modules have completed. Without <c>mediation</c> the banner the
    /// game's facade asks for on completion is left out of <see cref="ScriptedAdProviderAdapter.Calls"/>.
    /// </summary>
    public AdWorld Complete()
    {
        Game.Step("settings/steps/NimboABTesting").Finish();
        if (_mediation)
        {
            Game.World.Content.Load<AdManagerInitializationStep>("settings/test/AdStep").Run();
            FinishMediationStep();
        }
        else
        {
            Game.Step("settings/test/AdStep").Finish();
        }
        RunUntil("the ad module completed", () => Ads.IsInitCompleted() && Game.Manager.abTestingManager.IsInitCompleted());
        Frames(1);
        if (!_mediation) Adapter.Calls.Remove("ShowBannerAd BottomCenter 320x50");
        return this;
    }

    /// <summary>The mediation SDK's step finishes: the adapter registers its callbacks and starts loading.</summary>
    public void FinishMediationStep() => Game.Step("settings/test/VaroStep").Finish();

    /// <summary>Frames of 1/60 s, each followed by the stand-in's callbacks due by then.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Game.World.Step(GameWorld.Frame);
            if (_mediation) Assert.True(Sdk.DrainCallbacks(), "the ad-mediation stand-in's callbacks did not come");
        }
    }

    /// <summary>Frames for this many seconds of game time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / GameWorld.Frame - 1e-6));

    public void RunUntil(string what, Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frames(1);
        Assert.True(condition(), $"{what} did not happen within {maxFrames} frames");
    }

    /// <summary>Listeners of the ad module's events that belong to the game's ad facade.</summary>
    public int FacadeListeners() => ListenersOf<OrviAdController>();

    /// <summary>Listeners of the ad module's events that belong to components of type <typeparamref name="T"/>.</summary>
    public int ListenersOf<T>() =>
        typeof(AdManager).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
            .SelectMany(f => (f.GetValue(Ads) as Delegate)?.GetInvocationList() ?? [])
            .Count(d => d.Target is T);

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

    private static string Json(bool value) => value ? "true" : "false";
}
