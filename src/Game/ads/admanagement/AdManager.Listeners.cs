using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace Orvi.Modules.AdManagement;

// The listener lists. The ad events and the provider channel are switched by advertisementEnabled; impression data
// is not. Listeners run in subscription order; one that fails is logged and the rest of the raise goes on.
public sealed partial class AdManager
{
    private const string EventsDisabledWarning = LogTag + "Ad Management Disabled, ad manager events are disabled at the moment.";
    private const string ProviderEventsDisabledWarning = LogTag + "Ad Management Disabled, ad provider events are disabled at the moment.";

    private ImpressionDataEventCallback? _impressionDataEvent;

    public void SubscribeImpressionDataEvent(ImpressionDataEventCallback callback) => _impressionDataEvent += callback;

    public void UnsubscribeImpressionDataEvent(ImpressionDataEventCallback callback) => _impressionDataEvent -= callback;

    public void DispatchImpressionDataEvent(AdImpressionData adImpressionData) =>
        Listeners.Raise(_impressionDataEvent, LogTag + "ImpressionData", listener => listener(adImpressionData));

    public void SubscribeAdProviderEvent(AdProviderEventType type, OnAdProviderEventSent callback)
    {
        if (SwitchedOn(ProviderEventsDisabledWarning)) _adProviderEventCache[type] = Channel(type) + callback;
    }

    public void UnsubscribeAdProviderEvent(AdProviderEventType type, OnAdProviderEventSent callback)
    {
        if (SwitchedOn(ProviderEventsDisabledWarning)) _adProviderEventCache[type] = Channel(type) - callback;
    }

    public void DispatchAdProviderEvent(AdProviderEventType type, string[] eventData)
    {
        if (SwitchedOn(ProviderEventsDisabledWarning)) Channel(type).Dispatch(eventData);
    }

    // The channels are made at initialisation; one asked for before that is made on the spot.
    private AdProviderEvent Channel(AdProviderEventType type)
    {
        if (!_adProviderEventCache.TryGetValue(type, out var channel)) _adProviderEventCache[type] = channel = new AdProviderEvent();
        return channel;
    }

    private static void Subscribe<T>(ref T? listeners, T callback) where T : Delegate
    {
        if (SwitchedOn(EventsDisabledWarning)) listeners = (T?)Delegate.Combine(listeners, callback);
    }

    private static void Unsubscribe<T>(ref T? listeners, T callback) where T : Delegate
    {
        if (SwitchedOn(EventsDisabledWarning)) listeners = (T?)Delegate.Remove(listeners, callback);
    }

    private static void Raise<T>(T? listeners, string eventName, Action<T> invoke) where T : Delegate
    {
        if (SwitchedOn(EventsDisabledWarning)) Listeners.Raise(listeners, LogTag + eventName, invoke);
    }

    private static bool SwitchedOn(string warning)
    {
        if (AdvertisementEnabled) return true;
        Log.Warning(warning);
        return false;
    }
}
