using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace Orvi.Modules.UI;

/// <summary>The channel of one UI event type. Adding a listener twice makes it run twice.</summary>
public sealed class UIEvent
{
    private OnEventSent? _listeners;

    public static UIEvent operator +(UIEvent channel, OnEventSent listener)
    {
        channel._listeners += listener;
        return channel;
    }

    /// <summary>Removes the last added occurrence of an equal listener (same target and method).</summary>
    public static UIEvent operator -(UIEvent channel, OnEventSent listener)
    {
        channel._listeners -= listener;
        return channel;
    }

    /// <summary>
    /// Calls the listeners present at the call, in subscription order, with the same payload; one that throws is
    /// logged and the later ones still run. Listeners added or removed meanwhile count from the next dispatch.
    /// </summary>
    public void Dispatch(UIEventType eventType, string[]? eventData)
    {
        Listeners.Raise(_listeners, "[UI Event] " + eventType, listener => listener(eventData));
    }
}
