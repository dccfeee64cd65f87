using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace Orvi.Modules.GameEvents;

/// <summary>The channel of one event type.</summary>
public sealed class GameEvent
{
    public OnGameEventSent? gameEventListeners;

    public static GameEvent operator +(GameEvent channel, OnGameEventSent listener)
    {
        channel.gameEventListeners += listener;
        return channel;
    }

    public static GameEvent operator -(GameEvent channel, OnGameEventSent listener)
    {
        channel.gameEventListeners -= listener;
        return channel;
    }

    /// <summary>Calls every listener in order; one that throws is logged and the later ones still run.</summary>
    public void Dispatch(GameEventType eventType, string[]? eventData)
    {
        Listeners.Raise(gameEventListeners, "[Orvi Game Event] " + eventType, listener => listener(eventData));
    }
}
