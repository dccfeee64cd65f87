/*
 * Sets up the mediation SDK and holds the state and helpers that the banner, interstitial and
 * rewarded code share. Initialize stores the ad unit ids and waits for the SDK's own
 * initialization step; when that reports completion, the callbacks are registered, the consent
 * question is sent and the first loads are requested. From then on each SDK callback is queued for
 * the main thread, where its handler updates the flags and counters and raises the ad module's
 * event. Since only the main thread changes that state, it needs no locks.
 */
using System.Globalization;
using Orvi.Common;
using Orvi.Common.Data.Models;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;
using Orvi.Platform.Core;
using Orvi.Platform.Core.RequestHandlers;
using Sdks;
using Sdks.AdMediation;

namespace Orvi.Modules.AdManagement;

/// <summary>
/// The mediation SDK's adapter ("varo"): keeps one interstitial and one rewarded ad loaded (remote-configured delays
/// before the first and each next load, failed loads retried after 2, 4, 8, 16, 32 s and round again), shows them
/// on the ad module's request, requests and refreshes the bottom banner, asks the backend whether consent applies,
/// and turns every SDK callback into the ad module's events. SDK and backend callbacks arrive on their own threads
/// and are handed to the game manager's main-thread queue with their arguments; everything else runs on the main thread.
/// </summary>
public sealed partial class VaroAdProviderAdapter : IAdProviderAdapter
{
    public const string ProviderKey = "varo";

    private const string Tag = "[Varo AD PROVIDER] ";
    private const string UpperTag = "[VARO AD PROVIDER] ";
    /// <summary>
    /// Highest failure count, and so the longest wait: 1 &lt;&lt; 5 is 32 seconds.
    /// </summary>
    private const int MaxFailCountBeforeWrap = 5;

    /// <summary>
    /// Context for the events of the current rewarded ad; null before the first show and after a
    /// show that found no ad ready.
    /// </summary>
    private string? _rewardedAdContext;
    private bool _rewardedAdLoading;
    private bool _interstitialAdLoading;
    private string _interstitialAdUnitId = "";
    private string _rewardedAdUnitId = "";
    private string _bannerAdUnitId = "";
    /// <summary>
    /// Turns true only at the end of OnProviderInitialized, and stays false when the settings name
    /// no provider step.
    /// </summary>
    private bool _initialized;
    /// <summary>
    /// One count for each format, so failing banners do not lengthen the wait of the full-screen
    /// ads. A successful load sets its own count back to 0.
    /// </summary>
    private int _rewardedRequestFailCount;
    private int _interstitialRequestFailCount;
    private int _bannerRequestFailCount;
    private DateTime _lastRewardedRequest;
    private DateTime _lastInterstitialRequest;
    /// <summary>
    /// Changes only on a successful answer from the backend; until then callers get Unknown.
    /// </summary>
    private ConsentApplicability _consentApplicability = ConsentApplicability.Unknown;
    private SDKInitializationStep? _providerInitStep;
    private AdMediationSdk? _sdk;

    public event BannerVisibilityChangeDelegate? BannerVisibilityChanged;

    public bool IsAdapterReady() => _initialized;

    public ConsentApplicability IsConsentApplicable() => _consentApplicability;

    public void Initialize(AdSettings settings)
    {
        // Gives the first request's log line a starting point, so it shows the seconds since
        // initialization.
        _lastRewardedRequest = _lastInterstitialRequest = DeviceLocalNow;
        _consentApplicability = ConsentApplicability.Unknown;
        _bannerAdUnitId = settings.GetBannerAdID();
        _rewardedAdUnitId = settings.GetRewardedAdID();
        _interstitialAdUnitId = settings.GetInterstitialAdID();
        _sdk = SdkSuite.Current.AdMediation;
        // The cast gives null for a step of another type, so that case and a missing step both end
        // in the error below.
        _providerInitStep = (settings.ModuleInitializationStep as AdManagerInitializationStep)?.ProviderInitStep;
        if (_providerInitStep == null)
        {
            Log.Error(Tag + "the ad step names no mediation SDK step, so no ad is ever loaded");
            return;
        }
        _providerInitStep.Initialized += OnProviderInitialized;
    }

    private void OnProviderInitialized()
    {
        // Detached first, so a repeated completion cannot register the SDK callbacks twice, which
        // would raise each ad event twice.
        _providerInitStep!.Initialized -= OnProviderInitialized;
        // Comes before the first requests, as a load's answer would otherwise find no handler and
        // its loading flag would stay set.
        RegisterSdkCallbacks(Sdk);
        RequestConsentApplicability();
        RequestInterstitialDelayed("secondsBeforeLoadingFirstInterstitial");
        RequestRewardedDelayed("secondsBeforeLoadingFirstRewarded");
        Log.Info(Tag + "SDK Initialized");
        // Set last, so the adapter reports ready only when the callbacks are attached and the
        // first loads have been requested or scheduled.
        _initialized = true;
    }

    // The SDK raises these on its callback thread: each is handed, with its arguments, to the main thread.
    private void RegisterSdkCallbacks(AdMediationSdk sdk)
    {
        // The handlers are lambdas that are not kept, so they cannot be detached later;
        // registration has to happen once per SDK object.
        sdk.Rewarded.RewardReceived += (unit, reward, info) => OnMainThread(() => OnRewardedAdReceivedReward(unit, reward, info));
        sdk.Rewarded.Hidden += (unit, info) => OnMainThread(() => OnRewardedAdHidden(unit, info));
        sdk.Rewarded.DisplayFailed += (unit, error, info) => OnMainThread(() => OnRewardedAdDisplayFailed(unit, error, info));
        sdk.Rewarded.Loaded += (unit, info) => OnMainThread(() => OnRewardedAdLoaded(unit, info));
        sdk.Rewarded.LoadFailed += (unit, error) => OnMainThread(() => OnRewardedAdLoadFailed(unit, error));
        sdk.Rewarded.Clicked += (unit, info) => OnMainThread(() => OnRewardedAdClicked(unit, info));
        sdk.Rewarded.RevenuePaid += (unit, info) => OnMainThread(() => OnAdRevenuePaid(unit, info));
        sdk.Interstitial.Displayed += (unit, info) => OnMainThread(() => OnInterstitialDisplayed(unit, info));
        sdk.Interstitial.LoadFailed += (unit, error) => OnMainThread(() => OnInterstitialLoadFailed(unit, error));
        sdk.Interstitial.Loaded += (unit, info) => OnMainThread(() => OnInterstitialLoaded(unit, info));
        sdk.Interstitial.Clicked += (unit, info) => OnMainThread(() => OnInterstitialClicked(unit, info));
        sdk.Interstitial.Hidden += (unit, info) => OnMainThread(() => OnInterstitialHidden(unit, info));
        sdk.Interstitial.RevenuePaid += (unit, info) => OnMainThread(() => OnAdRevenuePaid(unit, info));
        sdk.Interstitial.DisplayFailed += (unit, error, info) => OnMainThread(() => OnInterstitialDisplayFailed(unit, error, info));
        sdk.Banner.LoadFailed += (unit, error) => OnMainThread(() => OnBannerAdLoadFailed(unit, error));
        sdk.Banner.Clicked += (unit, info) => OnMainThread(() => OnBannerAdClicked(unit, info));
        sdk.Banner.Loaded += (unit, info) => OnMainThread(() => OnBannerAdLoaded(unit, info));
        sdk.Banner.RevenuePaid += (unit, info) => OnMainThread(() => OnAdRevenuePaid(unit, info));
    }

    private void RequestConsentApplicability()
    {
        // Subscribed before the request is sent, so that a quick answer is not missed.
        RevuDevozidoClient.ConsentApplicabilityReceivedEvent += OnConsentApplicabilityReceived;
        RevuDevozidoClient.RequestConsentApplicability();
    }

    private void OnConsentApplicabilityReceived(RequestHandler.RequestStatus status, bool applicable) => OnMainThread(() =>
    {
        // One answer is enough. The handler detaches itself inside the queued action, on the main
        // thread.
        RevuDevozidoClient.ConsentApplicabilityReceivedEvent -= OnConsentApplicabilityReceived;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Consent applicability request resulted with status:{0}", status));
        // Any other status leaves the value as it was, so a failed request is not mistaken for
        // "does not apply".
        if (status == RequestHandler.RequestStatus.SuccessCompleted)
            _consentApplicability = applicable ? ConsentApplicability.True : ConsentApplicability.False;
    });

    /// <summary>The remote delay of a first or next load: 0, without a log, while remote configuration is off.</summary>
    private static int LoadDelay(string key) => RemoteConfigurationOn ? Manager.ABTestingManager.GetInt(key) : 0;

    /// <summary>The failure count after one more failure, wrapping to 1 after 5, and the retry's wait: 2 to its power.</summary>
    private static int CountFailure(ref int failCount)
    {
        // Counts 0 to 4 go up by one and give 2, 4, 8, 16 and 32 seconds. At 5 the sum 6 exceeds
        // the limit, so the count becomes 1 and the wait is 2 seconds again.
        failCount = failCount + 1 > MaxFailCountBeforeWrap ? 1 : failCount + 1;
        return 1 << failCount;
    }

    /// <summary>
    /// For code that runs only after Initialize. The two ready tests read _sdk directly, because
    /// they may be asked earlier.
    /// </summary>
    private AdMediationSdk Sdk => _sdk ?? throw new InvalidOperationException("The ad adapter was not initialised.");

    private static OrviGameManager Manager =>
        OrviGameManager.Instance ?? throw new InvalidOperationException("The ad adapter works through the game manager, and there is none.");

    private static IAdManager AdManager => Manager.AdManager;

    /// <summary>
    /// May be null, so callers use ?. or return early and still raise their events.
    /// </summary>
    private static AdvertisementData? AdData => Manager.DataManager.GetAdData().Data;

    /// <summary>
    /// The pattern also fails on a null configuration, which therefore counts as off and gives
    /// loads no delay.
    /// </summary>
    private static bool RemoteConfigurationOn => Manager.orviGlobalConfig is { abTestingEnabled: true };

    /// <summary>
    /// The full name is needed because AdManager alone means this class's property, not the type.
    /// </summary>
    private static DateTime DeviceLocalNow => Orvi.Modules.AdManagement.AdManager.DeviceLocalNow;

    private static void OnMainThread(Action handler)
    {
        // Reads Instance directly, not through Manager, which would throw on the SDK's callback
        // thread when the game manager is gone.
        var manager = OrviGameManager.Instance;
        if (manager == null) Log.Error(Tag + "an SDK callback came with no game manager to hand it to; it is dropped");
        else manager.RunFromMainThread(handler);
    }

    private static void LogAdInfo(string source, string adUnitId, AdInfo info) =>
        Log.Info(UpperTag + source + " adUnitID: " + adUnitId + ":placement:" + info.Placement + ":"
            + string.Format(CultureInfo.InvariantCulture, "revenue:{0}:", info.Revenue)
            + "creativeIdentifier" + info.CreativeIdentifier + ":networkname:" + info.NetworkName
            + ":networkPlacement:" + info.NetworkPlacement + ":adunitIdentifier:" + info.AdUnitIdentifier);

    private static void LogAdError(string source, string adUnitId, AdError error) =>
        Log.Info(Tag + source + " adUnitID: " + adUnitId + ", Message: " + error.Message + ":AdLoadFailureInfo:" + error.LoadFailureInfo);
}
