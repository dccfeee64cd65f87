using Orvi.Common.Classes.GameEvents;

namespace Orvi.Common.Interfaces;

/// <summary>The game-event bus: one channel per <see cref="GameEventType"/>, listeners called synchronously in subscription order.</summary>
public interface IGameEventManager : IModule, IConfigurable<IGameEventSettings>
{
    /// <summary>Appends a listener; the same listener may be added several times and is then called as many times.</summary>
    void SubscribeGameEvent(GameEventType eventType, OnGameEventSent callback);

    /// <summary>Removes the most recently added occurrence of the listener, if any.</summary>
    void UnsubscribeGameEvent(GameEventType eventType, OnGameEventSent callback);

    /// <summary>Calls the type's listeners on the caller's thread, each with the same array; a failing listener is logged and the rest still run.</summary>
    void DispatchGameEvent(GameEventType eventType, string[]? eventData);

    IntegrationEvents IntegrationEvents { get; }
}

/// <summary>Settings of the game-event module: only its initialization step.</summary>
public interface IGameEventSettings;
