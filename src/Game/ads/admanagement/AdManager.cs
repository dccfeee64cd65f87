using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement.InterstitialAdRules;

namespace Orvi.Modules.AdManagement;

/// <summary>
/// The ad module: owns the mediation adapter and one listener list per ad event, decides interstitials by the rule
/// lists of their context, and follows level starts, passes and failures for those rules. Constructed, then
/// initialised (the adapter exists and waits for the mediation SDK), then completed when its own step has finished
/// (rule values present, game events followed, <see cref="ModuleBase{TSettings}.InitCompleted"/> raised once).
/// Without settings it stays off: nothing is shown and nothing is ready. Main thread only; nothing is stored.
/// </summary>
public sealed partial class AdManager : ModuleBase<AdSettings>, IAdManager, IModuleContextTests
{
    public const string ModuleKey = "advertisement-module";
    private const string LogTag = "[AD MANAGEMENT] ";

    private readonly Dictionary<AdProviderEventType, AdProviderEvent> _adProviderEventCache = [];
    private IAdProviderAdapter? _adProvider;

    public AdManager()
    {
        _interstitialRules = new()
        {
            [InterstitialAdContext.Default] = DefaultRules(),
            [InterstitialAdContext.AfterResume] = [],
            [InterstitialAdContext.InsteadOfRewarded] = [],
        };
    }

    public enum SupportedContextKeys
    {
        Android = 0,
        IOS = 1,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey) && ContextKeys.FitsDevice(contextKey!);

    public AdRuleConfiguration? AdConfiguration => _adConfiguration;

    public DateTime LastFailTime => _lastFailTime;

    public int GamesPlayedSinceLastInterstitial => _gamesPlayedSinceLastInterstitial;

    public int LastPlayedLevel => _lastPlayedLevel;

    public bool CurrentRewardedWatchStatus => _currentRewardedWatchStatus;

    public float CurrentProgressLevel => _currentProgressLevel;

    public void Initialize(IAdSettings settings)
    {
        if (settings is null)
        {
            Log.Error(LogTag + "No ad settings are bound for this device's context, so the ad module stays off: no ad is shown and none is ready.");
            return;
        }
        Configure(settings);
        foreach (var type in Enum.GetValues<AdProviderEventType>()) _adProviderEventCache[type] = new AdProviderEvent();

        _adProvider = Settings.GetAdapter();
        _adProvider.Initialize(Settings);
        _adProvider.BannerVisibilityChanged += CallbackBannerVisibilityChanged;

        CompleteWhenStepFinishes(OnModulesLoaded);
        initRequested = true;
    }

    public IAdSettings GetSettings() => Settings;

    private void OnModulesLoaded()
    {
        _adConfiguration = new AdRuleConfiguration();
        var gameEvents = Manager.GameEventManager;
        gameEvents.SubscribeGameEvent(GameEventType.OnLevelFailed, OnLevelFailed);
        gameEvents.SubscribeGameEvent(GameEventType.OnLevelPassed, OnLevelPassed);
        gameEvents.SubscribeGameEvent(GameEventType.OnLevelStarted, OnLevelStarted);
        SubscribeRewardedAdRewarded(OnRewardEarned);
        gameEvents.SubscribeGameEvent(GameEventType.OnSessionStart, OnSessionStart);
    }

    private static OrviGameManager Manager =>
        OrviGameManager.Instance ?? throw new InvalidOperationException("The ad module works through the game manager, and there is none.");

    private static bool AdvertisementEnabled =>
        OrviGameManager.Instance is { } manager && manager.orviGlobalConfig != null && manager.orviGlobalConfig.advertisementEnabled;

    private string InterstitialAdUnit => settings?.GetInterstitialAdID() ?? "";
}
