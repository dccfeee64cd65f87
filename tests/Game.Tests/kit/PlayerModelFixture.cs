using Game.Tests.Ads.History;
using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Classes.ML;
using Orvi.Common.Interfaces;
using Orvi.Modules.GameEvents;
using Orvi.Modules.ML;
using Orvi.Platform.TolvoClient;

namespace Game.Tests.Kit;

/// <summary>
/// The player-model module on the history fixture's store and clocks, with a game-event bus, a login the test
/// makes, the purchase revenue and the tracking events it sends. History is written straight into the containers
/// (before each one's open entry), so a test states the past it needs; the module is completed when the test says.
/// </summary>
public sealed class PlayerModelFixture : IDisposable
{
    public const long Minute = 60_000;
    public const long Hour = 3_600_000;
    public const long Day = 86_400_000;

    private readonly List<Action> _loginListeners = [];

    public PlayerModelFixture()
    {
        Bus.Initialize(new GameEventSettings());
        foreach (var type in (GameEventType[])[GameEventType.OnHardcoreUserModelRan, GameEventType.OnHighValueUserModelRan,
                     GameEventType.OnAdChurnFeaturesReadyToSend, GameEventType.OnAdChurnerSegmentAssignmentReady])
            Bus.SubscribeGameEvent(type, data => Reports.Add((type, data!)));
        Services = History.Services with
        {
            GameEvents = () => Bus,
            Ads = () => Ads,
            LoginResponse = () => Login,
            OnEveryLogin = _loginListeners.Add,
            IapRevenue = () => IapRevenue,
            NewTrackingEvent = (id, parameters) => TrackingEvents.Add((id, parameters)),
        };
        Module = new MachineLearningManager(() => Services);
        Module.LoadHistoryAndModels();
    }

    public HistoryFixture History { get; } = new();

    public GameEventManager Bus { get; } = new();

    public HistoryServices Services { get; }

    public MachineLearningManager Module { get; }

    public PlayerFeatures Features => Module.Features;

    public IAdManager? Ads { get; set; }

    public LoginResponse? Login { get; set; }

    public double IapRevenue { get; set; }

    public List<(string Id, List<IntegrationEvents.CustomEventParameter> Parameters)> TrackingEvents { get; } = [];

    /// <summary>Events 29 to 32 as the module raised them, in order.</summary>
    public List<(GameEventType Type, string[] Payload)> Reports { get; } = [];

    public MemoryPreferenceStore Store => History.Store;

    /// <summary>Server and device clock together.</summary>
    public long Now
    {
        get => History.Now;
        set => History.Now = History.DeviceNow = value;
    }

    /// <summary>The module's step has finished.</summary>
    public void Complete() => Module.OnModulesLoaded();

    /// <summary>A successful login with <paramref name="response"/>: its listeners run on a worker thread, as the backend client's do.</summary>
    public void LogIn(LoginResponse? response = null)
    {
        Login = response ?? new LoginResponse();
        Task.Run(() => _loginListeners.ForEach(listener => listener())).GetAwaiter().GetResult();
    }

    /// <summary>A login answer carrying the configurations in the order given.</summary>
    public static LoginResponse LoginWith(params (string Key, MLConfig Configuration)[] configurations) => new()
    {
        Config = new Config { MlConfig = configurations.ToDictionary(c => c.Key, c => c.Configuration) },
    };

    /// <summary>A configuration with every model part present and every number 0, ready for a test to fill.</summary>
    public static MLConfig Configuration() => PlayerFeatures.DefaultConfiguration;

    public void Dispatch(GameEventType type, params string[] payload) => Bus.DispatchGameEvent(type, payload);

    public CollectionEntry AddLevel(int level, LevelState state, long startedAt = HistoryFixture.T0, long duration = Minute)
    {
        var entry = Add(Module.LevelCollectionContainer, startedAt, startedAt + duration);
        entry.GetDetail<IdentifierDetail>()!.EntryID = level;
        entry.GetDetail<LevelDetail>()!.LevelState = state;
        return entry;
    }

    public void AddLevels(params (int Level, LevelState State)[] attempts)
    {
        foreach (var (level, state) in attempts) AddLevel(level, state);
    }

    /// <summary>A session from <paramref name="startedAt"/>; <paramref name="finishedAt"/> -1 leaves it running.</summary>
    public CollectionEntry AddSession(long startedAt, long finishedAt) => Add(Module.SessionCollectionContainer, startedAt, finishedAt);

    /// <summary>A shown interstitial; one not dismissed is one the player left on screen.</summary>
    public CollectionEntry AddInterstitial(long triggeredAt, bool dismissed = true, float price = 0f) =>
        AddShownAd(Module.InterstitialAdCollectionContainer, triggeredAt, dismissed, price);

    public CollectionEntry AddRewarded(long triggeredAt, bool dismissed = true, float price = 0f) =>
        AddShownAd(Module.RewardedAdCollectionContainer, triggeredAt, dismissed, price);

    public CollectionEntry AddBanner(float price)
    {
        var entry = Add(Module.BannerAdCollectionContainer, HistoryFixture.T0, HistoryFixture.T0 + 1000);
        entry.GetDetail<AdvertisementDetail>()!.Price = price;
        return entry;
    }

    public void Dispose() => History.Dispose();

    private CollectionEntry AddShownAd(BaseAdContainer container, long triggeredAt, bool dismissed, float price)
    {
        var entry = Add(container, triggeredAt, dismissed ? triggeredAt + 30_000 : -1);
        var ad = entry.GetDetail<AdvertisementDetail>()!;
        ad.TriggeredAt = triggeredAt;
        ad.DismissedAt = dismissed ? triggeredAt + 30_000 : -1;
        ad.Price = price;
        return entry;
    }

    // A new entry of the container placed before its open entry, its time from start to finish (-1: still running).
    private CollectionEntry Add(BaseCollectionContainer container, long startedAt, long finishedAt)
    {
        var entry = container.CreateEntry();
        var time = entry.GetDetail<TimeDetail>()!;
        var now = History.Now;
        History.Now = startedAt; // the start's reachability stamp lands on the start
        time.StartAt(startedAt);
        History.Now = now;
        if (finishedAt > 0) time.StopAt(finishedAt);
        var entries = container.Collection.Entries;
        entries.Insert(Math.Max(0, entries.Count - 1), entry);
        return entry;
    }
}
