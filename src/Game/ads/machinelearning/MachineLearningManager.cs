using Orvi.Platform.Core;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Classes.ML;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;
using Orvi.Modules.ML.Models;

namespace Orvi.Modules.ML;

/// <summary>
/// The player-model module. <see cref="Initialize"/> loads the five histories and makes the four models; the module
/// completes when its initialization step has finished: it reads its installation time and report flags, and from
/// then on records level attempts, sessions and ads from the game and ad events. Once completed, the per-frame
/// update reports the two logistic models once per installation, 48 hours after the first start and after a login;
/// each session start reports the churn segments. Main thread only; the login's worker thread hands over first.
/// </summary>
public sealed partial class MachineLearningManager : ModuleBase<MachineLearningSettings>, IMachineLearningManager, IModuleContextTests
{
    public const string ModuleKey = "ml-module";

    private readonly Func<HistoryServices> _createServices;
    private HistoryServices? _services;
    private SDKInitializationStep? _completionStep;

    // The module's own runs always use these, whatever replaces the model properties.
    private HardcoreUserModel? _hardcoreUser;
    private HighValueUserModel? _highValueUser;
    private SerialChurnerModel? _serialChurner;
    private AdToleratorModel? _adTolerator;

    public MachineLearningManager()
        : this(ServicesOfRunningGame)
    {
    }

    internal MachineLearningManager(Func<HistoryServices> createServices) => this._createServices = createServices;

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public LevelContainer LevelCollectionContainer { get; set; } = new();

    public SessionContainer SessionCollectionContainer { get; set; } = new();

    public RewardedAdContainer RewardedAdCollectionContainer { get; set; } = new();

    public InterstitialAdContainer InterstitialAdCollectionContainer { get; set; } = new();

    public BannerAdContainer BannerAdCollectionContainer { get; set; } = new();

    public HardcoreUserModel HardcoreUserModel { get; set; } = new();

    public HighValueUserModel HighValueUserModel { get; set; } = new();

    public AdToleratorModel AdToleratorModel { get; set; } = new();

    public SerialChurnerModel SerialChurnerModel { get; set; } = new();

    /// <summary>The features of this module's histories, read by its own models.</summary>
    internal PlayerFeatures Features => new(this, Services);

    private HistoryServices Services => _services ?? throw new InvalidOperationException("The player-model module has not been initialised yet.");

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => contextKey == nameof(SupportedContextKeys.Base);

    public void Initialize(IMachineLearningSettings settings)
    {
        Configure(settings);
        LoadHistoryAndModels();
        initRequested = true;
        _completionStep = GetInitializationStep();
        _completionStep.Initialized += OnModulesLoaded;
    }

    public IMachineLearningSettings GetSettings() => Settings;

    public float GetCoef(ModelConfig? conf, HardcodedFeatureKeys key) => FeatureCoefficients.Of(conf, key);

    /// <summary>Reads the histories from the store (or writes them fresh on a first start) and makes the models.</summary>
    internal void LoadHistoryAndModels()
    {
        LoadHistory();
        var features = Features;
        HardcoreUserModel = _hardcoreUser = new HardcoreUserModel(features);
        HighValueUserModel = _highValueUser = new HighValueUserModel(features);
        SerialChurnerModel = _serialChurner = new SerialChurnerModel(features);
        AdToleratorModel = _adTolerator = new AdToleratorModel(features);
    }

    /// <summary>Reads the histories from the store, or writes them fresh on a first start.</summary>
    internal void LoadHistory()
    {
        _services = _createServices();
        var read = 0;
        foreach (var container in (ReadOnlySpan<BaseCollectionContainer>)[LevelCollectionContainer, SessionCollectionContainer,
            RewardedAdCollectionContainer, InterstitialAdCollectionContainer, BannerAdCollectionContainer])
        {
            container.Wire(_services);
            read += container.Load();
        }
        // Two bytes per character read.
        Log.Warning($"[ML] Total Data Size: {2 * read}");
    }

    /// <summary>Completion, once the module's step has finished: the installation time, the report flags, the subscriptions.</summary>
    internal void OnModulesLoaded()
    {
        if (_completionStep != null) _completionStep.Initialized -= OnModulesLoaded;
        ReadInstallation();
        FollowGameEvents();
        FollowAdEvents();
        Complete();
    }

    private static OrviGameManager? Manager => OrviGameManager.Instance is { } manager && manager ? manager : null;

    /// <summary>The services of the game the world is running.</summary>
    internal static HistoryServices ServicesOfRunningGame()
    {
        var world = World.Current ?? throw new InvalidOperationException("The player-model module needs a running world.");
        return new HistoryServices
        {
            Store = world.Prefs,
            ServerTime = () => RevuDevozidoUtils.ToUnixTimeMilliseconds(RevuDevozidoClient.ServerTime),
            DeviceTime = () => world.Clock.UnixMilliseconds,
            InternetReachable = () => world.App.InternetReachability != NetworkReachability.NotReachable,
            LastFocusLostTime = LastFocusLostTime,
            GameEvents = () => Manager?.GameEventManager,
            Ads = () => Manager?.AdManager,
            LoginResponse = () => RevuDevozidoClient.LoginResponse,
            OnEveryLogin = listener => RevuDevozidoClient.LoginSuccessfulEvent += () => listener(),
            IapRevenue = IapRevenue,
            NewTrackingEvent = NewTrackingEvent,
        };
    }

    private static long LastFocusLostTime() => Tracking()?.LastFocusLostTime ?? -1;

    private static double IapRevenue() => Tracking()?.IAPRevenue ?? 0;

    private static Orvi.Common.Data.Models.TrackingData? Tracking()
    {
        var data = Manager?.DataManager;
        return data != null && data.IsInitRequested() ? data.GetTracking().Data : null;
    }

    private static void NewTrackingEvent(string eventID, List<IntegrationEvents.CustomEventParameter> parameters)
    {
        if (Manager?.GameEventManager is { } gameEvents)
        {
            gameEvents.IntegrationEvents.NewTrackingEvent(eventID, parameters);
            return;
        }
        Log.Error("[Orvi Game Event] Custom Tracking called before Orvi SDK initialized.");
    }
}
