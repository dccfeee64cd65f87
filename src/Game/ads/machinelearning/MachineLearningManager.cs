using Orvi.Platform.Core;
using Orvi.Platform.Core.Utilities;
using System.Globalization;
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.ML;
using Orvi.Common.Interfaces;
using Orvi.Modules.ML.Models;

namespace Orvi.Modules.ML;

/// <summary>
/// The player-model module. <see cref="Initialize"/> loads the five histories; the module completes
/// when its initialization step has finished, and from then on records level attempts and sessions from the game
/// events. The per-frame update stamps the reachability of the running session and level.
/// </summary>
public sealed class MachineLearningManager : ModuleBase<MachineLearningSettings>, IMachineLearningManager, IModuleContextTests
{
    public const string ModuleKey = "ml-module";

    private readonly Func<HistoryServices> _createServices;
    private HistoryServices? _services;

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

    public BannerAdContainer BannerAdCollectionContainer { get; set; } = new();

    public InterstitialAdContainer InterstitialAdCollectionContainer { get; set; } = new();

    public RewardedAdContainer RewardedAdCollectionContainer { get; set; } = new();

    public AdToleratorModel AdToleratorModel { get; set; } = new();

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IMachineLearningSettings settings)
    {
        Configure(settings);
        LoadHistory();
        initRequested = true;
        CompleteWhenStepFinishes(FollowGameEvents);
    }

    public IMachineLearningSettings GetSettings() => Settings;

    public override void Update(float deltaTime)
    {
        SessionCollectionContainer.UpdateOnlineStatus(deltaTime);
        LevelCollectionContainer.UpdateOnlineStatus(deltaTime);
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

    internal void FollowGameEvents()
    {
        var bus = _services?.GameEvents();
        if (bus == null)
        {
            Log.Warning("[ML] There is no game-event module, so no level or session is recorded.");
            return;
        }
        bus.SubscribeGameEvent(GameEventType.OnLevelStarted, CallbackLevelStart);
        bus.SubscribeGameEvent(GameEventType.OnLevelPassed, CallbackLevelPassed);
        bus.SubscribeGameEvent(GameEventType.OnLevelFailed, CallbackLevelFail);
        bus.SubscribeGameEvent(GameEventType.OnSessionStart, CallbackSessionStart);
        bus.SubscribeGameEvent(GameEventType.OnSessionEnd, CallbackSessionEnd);
        bus.SubscribeGameEvent(GameEventType.OnSessionPause, CallbackSessionPaused);
        bus.SubscribeGameEvent(GameEventType.OnSessionContinue, CallbackSessionContinue);
    }

    private void CallbackLevelStart(string[]? data) => LevelCollectionContainer.StartLevel(Level(data));

    private void CallbackLevelPassed(string[]? data) => LevelCollectionContainer.FinishLevel(Level(data), true);

    private void CallbackLevelFail(string[]? data) => LevelCollectionContainer.FinishLevel(Level(data), false);

    private void CallbackSessionStart(string[]? data)
    {
        var (id, time) = Session(data);
        SessionCollectionContainer.StartSession(id, time);
        LevelCollectionContainer.ContinueLevel(time);
    }

    private void CallbackSessionEnd(string[]? data)
    {
        var (id, time) = Session(data);
        SessionCollectionContainer.EndSession(id, time);
        LevelCollectionContainer.PauseLevel(time);
    }

    private void CallbackSessionPaused(string[]? data)
    {
        var (id, time) = Session(data);
        SessionCollectionContainer.PauseSession(id, time);
        LevelCollectionContainer.PauseLevel(time);
    }

    private void CallbackSessionContinue(string[]? data)
    {
        var (id, time) = Session(data);
        SessionCollectionContainer.ContinueSession(id, time);
        LevelCollectionContainer.ContinueLevel(time);
    }

    // Level payloads start with the level number.
    private static int Level(string[]? data) => int.Parse(Field(data, 0), CultureInfo.InvariantCulture);

    // Session payloads carry the session id and the event's time after the framework version.
    private static (long id, long time) Session(string[]? data) =>
        (long.Parse(Field(data, 1), CultureInfo.InvariantCulture), long.Parse(Field(data, 2), CultureInfo.InvariantCulture));

    private static string Field(string[]? data, int index) =>
        data != null && index < data.Length ? data[index] : throw new ArgumentException($"The event carries no field {index}.");

    private static OrviGameManager? Manager => OrviGameManager.Instance is { } manager && manager ? manager : null;

    private static HistoryServices ServicesOfRunningGame()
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
        };
    }

    private static long LastFocusLostTime()
    {
        var data = Manager?.DataManager;
        return data != null && data.IsInitRequested() ? data.GetTracking().Data?.LastFocusLostTime ?? -1 : -1;
    }
}
