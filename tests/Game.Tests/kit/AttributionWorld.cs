using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;
using Orvi.Modules.Attribution;
using Sdks;
using Sdks.Attribution;

namespace Game.Tests.Kit;

/// <summary>
/// The real game, for a returning player, with the attribution settings listing the test's adaptors: the shipped
/// attribution adaptor (<see cref="Trakko"/>) or <see cref="RecordingAttributionAdaptor"/> assets by name, in order.
/// The module's step is the shipped one, or with <c>ownStep</c> one the test finishes (<see cref="FinishStep"/>). The
/// attribution stand-in answers at once until the test scripts it (<see cref="Sdk"/>). With <c>recordAnalytics</c> the analytics module's one adaptor is a
/// <see cref="RecordingAnalyticsAdaptor"/> (<see cref="Analytics"/>); with <c>consentPopupFirst</c> the remote value
/// "showOrviConsentFirst" defaults to true.
/// </summary>
public sealed class AttributionWorld : IDisposable
{
    /// <summary>The name that lists the shipped attribution adaptor.</summary>
    public const string Trakko = "Trakko";

    private const string TrakkoPath = "settings/attribution/TrakkoAttributionAdaptor";
    private const string OwnStepPath = "settings/test/AttributionStep";
    private const string RecorderPath = "settings/analytics/Recorder";

    public AttributionWorld(string[] adaptors, bool attributionEnabled = true, bool ownStep = false, bool recordAnalytics = false,
        bool consentPopupFirst = false)
    {
        var listed = adaptors.Select(name => $$"""{ "$asset": "{{PathOf(name)}}" }""");
        var step = ownStep ? OwnStepPath : "settings/steps/TrakkoSDK";
        var files = new List<(string, string)>
        {
            ("settings/modules/AttributionSettings", $$"""
                { "$type": "AttributionSettings", "_moduleInitializationStep": { "$asset": "{{step}}" },
                  "attributionAdaptors": [ {{string.Join(", ", listed)}} ],
                  "level20PassedToken": "lv20tk", "rewardedImpressionToken": "rwimtk", "interstitialImpressionToken": "inimtk" }
                """),
            ("settings/OrviGlobalConfig", $$"""
                { "$type": "OrviGlobalConfig", "buildNumber": "1", "analyticsEnabled": true, "advertisementEnabled": true,
                  "attributionEnabled": {{(attributionEnabled ? "true" : "false")}}, "abTestingEnabled": true }
                """),
        };
        foreach (var name in adaptors.Distinct().Where(name => name != Trakko))
            files.Add((PathOf(name), """{ "$type": "RecordingAttributionAdaptor" }"""));
        if (ownStep) files.Add((OwnStepPath, """{ "$type": "ManualStep" }"""));
        if (recordAnalytics)
        {
            files.Add(("settings/modules/AnalyticsSettings", $$"""
                { "$type": "AnalyticsSettings", "_moduleInitializationStep": { "$asset": "settings/steps/Analytics" },
                  "analyticsAdaptors": [ { "$asset": "{{RecorderPath}}" } ] }
                """));
            files.Add((RecorderPath, $$"""{ "$type": "RecordingAnalyticsAdaptor", "initStep": { "$asset": "{{GameWorldBuilder.BackendStepPath}}" } }"""));
        }
        var builder = GameWorldBuilder.OnGameContent().With([.. files]);
        if (consentPopupFirst) builder.Editing(root => ShowConsentPopupFirst(root));
        Game = builder.Start();
        Sdk.Settings.AttributionDelaySeconds = 0;
        Sdk.Settings.SessionLatencySeconds = 0;
        Sdk.Settings.EventLatencySeconds = 0;
    }

    public GameWorld Game { get; }

    public OrviGameManager Manager => Game.Manager;

    public AttributionManager Module => (AttributionManager)Manager.attributionManager;

    public AttributionSettings Settings => (AttributionSettings)Module.GetSettings();

    public AdManager Ads => (AdManager)Manager.adManager;

    /// <summary>The attribution stand-in of this world; its settings are the script.</summary>
    public AttributionSdk Sdk => SdkSuite.Current.Attribution;

    public TrakkoAttributionAdaptor TrakkoAdaptor => Game.World.Content.Load<TrakkoAttributionAdaptor>(TrakkoPath);

    public RecordingAttributionAdaptor Adaptor(string name) => Game.World.Content.Load<RecordingAttributionAdaptor>(PathOf(name));

    public RecordingAnalyticsAdaptor Analytics => Game.World.Content.Load<RecordingAnalyticsAdaptor>(RecorderPath);

    /// <summary>Runs frames until the framework has started.</summary>
    public AttributionWorld Start()
    {
        Game.RunUntil("the framework started", () => Manager.Started, maxFrames: 300);
        return this;
    }

    /// <summary>Finishes the module's own step; its handlers run on a later frame, which this waits for.</summary>
    public void FinishStep()
    {
        var step = Game.Step(OwnStepPath);
        step.Finish();
        Game.RunUntil("the attribution step finished", () => step.IsInitialized);
    }

    /// <summary>Steps frames until the stand-in has raised every callback due and the main thread has run what they handed over.</summary>
    public void Settle()
    {
        Assert.True(Sdk.DrainCallbacks(), "the attribution stand-in's callbacks did not finish");
        Game.Frames(3);
    }

    public void Dispatch(GameEventType type, params string[]? payload) => Manager.gameEventManager.DispatchGameEvent(type, payload);

    public void Dispose() => Game.Dispose();

    private static void ShowConsentPopupFirst(string root)
    {
        var path = Path.Combine(root, "settings/modules/ABTestingSettings.json");
        const string Shipped = "\"showOrviConsentFirst\", \"_defaultValue\": false";
        var text = File.ReadAllText(path);
        Assert.Contains(Shipped, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(Shipped, "\"showOrviConsentFirst\", \"_defaultValue\": true", StringComparison.Ordinal));
    }

    private static string PathOf(string name) => name == Trakko ? TrakkoPath : "settings/test/" + name;
}
