using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace Orvi.Modules.AdManagement;

/// <summary>
/// The listeners of one ad-provider channel. <c>+</c> and <c>-</c> change this list and return it; a listener added
/// twice runs twice and one removal takes the occurrence added last.
/// </summary>
public sealed class AdProviderEvent
{
    private OnAdProviderEventSent? _gameEventListeners;

    public static AdProviderEvent operator +(AdProviderEvent channel, OnAdProviderEventSent listener)
    {
        channel._gameEventListeners += listener;
        return channel;
    }

    public static AdProviderEvent operator -(AdProviderEvent channel, OnAdProviderEventSent listener)
    {
        channel._gameEventListeners -= listener;
        return channel;
    }

    /// <summary>Calls every listener with the array; one that fails is logged and the others still run.</summary>
    public void Dispatch(string[] eventData) =>
        Listeners.Raise(_gameEventListeners, "[AD MANAGEMENT] Ad provider event", listener => listener(eventData));
}
