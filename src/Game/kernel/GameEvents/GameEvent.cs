/*
 * Keeps the listeners of one event type and calls them with an event's string data. The + and -
 * operators change this channel and return it, so "channel += listener" leaves the variable on the
 * same object. Dispatch runs each listener through Call, which catches its exception.
 */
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
        // Delegates are immutable, so a listener that adds or removes another during this dispatch
        // affects later dispatches only.
        var listeners = gameEventListeners;
        if (listeners == null) return;
        if (listeners.HasSingleTarget)
        {
            Call(listeners, eventType, eventData);
            return;
        }
        foreach (var listener in listeners.GetInvocationList()) Call((OnGameEventSent)listener, eventType, eventData);
    }

    private static void Call(OnGameEventSent listener, GameEventType eventType, string[]? eventData)
    {
        // The event type serves the log message only; the listener gets just the data.
        try { listener(eventData); }
        catch (Exception ex) { Listeners.Failed("[Orvi Game Event] " + eventType, ex); }
    }
}
