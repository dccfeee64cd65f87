/*
 * Routes each game event to the listeners subscribed to its type. Initialize must run first: it
 * creates one channel for each event type, then starts the integration events and completes the
 * module. Subscribing, unsubscribing and dispatching then look up the channel through Channel.
 * Without a channel the request is logged as an error and dropped, not kept for later.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.GameEvents;

/// <summary>The game-event module. It completes inside <see cref="Initialize"/>, which also enables <see cref="IntegrationEvents"/>.</summary>
public sealed class GameEventManager : ModuleBase<GameEventSettings>, IGameEventManager, IModuleContextTests
{
    public const string ModuleKey = "game-event-module";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    private readonly Dictionary<GameEventType, GameEvent> _gameEventCache = [];
    private readonly IntegrationEvents _integrationEvents = new();

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public IntegrationEvents IntegrationEvents => _integrationEvents;

    public void Initialize(IGameEventSettings settings)
    {
        initRequested = true;
        Configure(settings);
        // Another call would put fresh channels in place of the old ones, and listeners subscribed
        // before it would no longer be reached.
        foreach (var type in Enum.GetValues<GameEventType>()) _gameEventCache[type] = new GameEvent();
        _integrationEvents.Init();
        Complete();
    }

    public IGameEventSettings GetSettings() => Settings;

    public void SubscribeGameEvent(GameEventType eventType, OnGameEventSent callback)
    {
        // The operator adds the callback to the channel in place and returns that same channel, so
        // the result can be discarded.
        if (Channel(eventType) is { } channel) _ = channel + callback;
    }

    public void UnsubscribeGameEvent(GameEventType eventType, OnGameEventSent callback)
    {
        if (Channel(eventType) is { } channel) _ = channel - callback;
    }

    public void DispatchGameEvent(GameEventType eventType, string[]? eventData) => Channel(eventType)?.Dispatch(eventType, eventData);

    /// <summary>
    /// Returns null after logging, which callers treat as nothing to do, so an early call does not
    /// throw.
    /// </summary>
    private GameEvent? Channel(GameEventType eventType)
    {
        if (_gameEventCache.TryGetValue(eventType, out var channel)) return channel;
        Log.Error($"[Orvi Game Event] no channel for {eventType}: the module is not initialized or the type is unknown");
        return null;
    }
}
