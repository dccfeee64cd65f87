using System.Collections;
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.AttributionManagemet;
using Orvi.Common.Interfaces;
using Sdks;
using Sdks.Attribution;

namespace Orvi.Modules.Attribution;

/// <summary>
/// The attribution service's adaptor. When the module's step has finished it starts the SDK and listens to the ad
/// module and the game-event bus; from then on it sends the SDK the level-20, ad-impression, purchase, subscription
/// and popup-answer events and the revenue of every paid impression (the handlers are in
/// <c>TrakkoAttributionAdaptor.Events.cs</c>), hands the attribution id to the ad module once, and turns the SDK's
/// conversion values into a tracking event. The SDK's callbacks come on its own thread and are moved to the main
/// thread first. Started once per run, however often it is listed.
/// </summary>
public sealed partial class TrakkoAttributionAdaptor : AttributionAdaptor
{
    private const string UrlStrategy = "india";

    private ModuleSettings? _moduleSettings;
    private AttributionRecord? _attr;
    private bool _initialized;
    public bool eventBuffering;
    public bool launchDeferredDeeplink = true;
    // The app's account: editor data, replaced from the environment (TrakkoAppAccount); never logged.
    [Serialized] private string appToken = "";
    [Serialized] private long appSecretID = 0;
    [Serialized] private long appSecretInfo1 = 0;
    [Serialized] private long appSecretInfo2 = 0;
    [Serialized] private long appSecretInfo3 = 0;
    [Serialized] private long appSecretInfo4 = 0;
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    public AttributionEnvironment environment = AttributionEnvironment.Sandbox;

    private bool _sdkStarted;
    private bool _modulesLoaded;

    public override bool IsAdapterReady() => _initialized;

    public override void Initialize(IAttributionSettings attributionSettings)
    {
        _moduleSettings = attributionSettings as ModuleSettings
            ?? throw new ArgumentException("the attribution adaptor needs the module's settings asset", nameof(attributionSettings));
        _moduleSettings.ModuleInitializationStep.Initialized += OnAttributionInitStepCompleted;
        _initialized = true;
    }

    public override void OnModulesLoaded()
    {
        if (_modulesLoaded) return;
        _modulesLoaded = true;
        var manager = Manager;
        manager.StartRoutine(SendTrakkoUserID());
        manager.gameEventManager.SubscribeGameEvent(GameEventType.OnOrviConsentPopupResult, OnPrePermissionPopupResult);
        manager.gameEventManager.SubscribeGameEvent(GameEventType.OnATTPopupResult, OnAppleNativePopupResult);
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        Log.Info("[ATTRIBUTION] Trakko Paused");
        if (pauseStatus) Sdk.OnPause();
        else Sdk.OnResume();
    }

    private void OnAttributionInitStepCompleted()
    {
        _moduleSettings!.ModuleInitializationStep.Initialized -= OnAttributionInitStepCompleted;
        if (_sdkStarted) return;
        _sdkStarted = true;
        Log.Info("[ATTRIBUTION] Trakko Adaptor Initialized");
        Sdk.Start(Configuration());

        var manager = Manager;
        manager.adManager.SubscribeImpressionDataEvent(OnImpressionDataEventCallback);
        manager.gameEventManager.SubscribeGameEvent(GameEventType.OnIAPResponse, OnIAPResponse);
        manager.gameEventManager.SubscribeGameEvent(GameEventType.OnSubscriptionResponse, OnSubscriptionResponse);
        manager.adManager.SubscribeRewardedAdImpression(OnRewardedImpression);
        manager.adManager.SubscribeInterstitialAdImpression(OnInterstitialImpression);
        manager.gameEventManager.SubscribeGameEvent(GameEventType.OnLevelPassed, OnLevelPassed);
    }

    private AttributionConfiguration Configuration()
    {
        var account = TrakkoAppAccount.Resolve(appToken,
            new AttributionAppSecret(appSecretID, appSecretInfo1, appSecretInfo2, appSecretInfo3, appSecretInfo4));
        var configuration = new AttributionConfiguration(account.AppToken, environment);
        var secret = account.Secret;
        configuration.SetAppSecret(secret.Id, secret.Info1, secret.Info2, secret.Info3, secret.Info4);
        configuration.LogLevel = logLevel;
        configuration.EventBufferingEnabled = eventBuffering;
        configuration.SendInBackground = true;
        configuration.LaunchDeferredDeeplink = launchDeferredDeeplink;
        configuration.UrlStrategy = UrlStrategy;
        // The SDK's thread: only the hand-over to the main thread happens here. The game manager's queue, as for the
        // ad SDK's callbacks: it runs from the first frame, whether or not the backend client has started.
        var manager = Manager;
        configuration.AttributionChanged = record => manager.RunFromMainThread(() => AttributionChangedCallback(record));
        configuration.ConversionValueUpdated = value => manager.RunFromMainThread(() => OnTrakkoConversionValueUpdated(value));
        configuration.SessionSucceeded = SessionSuccessCallback;
        configuration.SessionFailed = SessionFailureCallback;
        configuration.EventSucceeded = EventSuccessCallback;
        configuration.EventFailed = EventFailureCallback;
        return configuration;
    }

    private void AttributionChangedCallback(AttributionRecord record) => _attr = record;

    // The service's answers change nothing here: nothing is retried or logged.
    private static void SessionSuccessCallback(AttributionOutcome outcome) { }

    private static void SessionFailureCallback(AttributionOutcome outcome) { }

    private static void EventSuccessCallback(AttributionOutcome outcome) { }

    private static void EventFailureCallback(AttributionOutcome outcome) { }

    /// <summary>Waits, frame by frame, for the first attribution record and hands its device id to the ad module, once.</summary>
    private IEnumerator SendTrakkoUserID()
    {
        while (_attr == null) yield return null;
        Log.Info("[TRAKKO] AttributionChangedCallback");
        Manager.adManager.DispatchAdProviderEvent(AdProviderEventType.OnTrakkoUserIDReadyToSet, [_attr.DeviceId]);
    }

    private static AttributionSdk Sdk => SdkSuite.Current.Attribution;

    private static OrviGameManager Manager =>
        OrviGameManager.Instance ?? throw new InvalidOperationException("The attribution adaptor works through the game manager, and there is none.");
}
