/*
 * Renders tracked SDK events as single strings, in the order they were tracked, so that tests can
 * compare a whole list at once.
 */
using System.Globalization;
using Sdks.Attribution;

namespace Game.Tests.Analytics.Attribution;

/// <summary>The attribution events a stand-in accepted, written as "token revenue currency [key=value, ...]".</summary>
internal static class TrakkoEvents
{
    public static List<string> Described(this AttributionSdk sdk) => sdk.TrackedEvents.Select(Describe).ToList();

    public static string Describe(AttributionEvent e)
    {
        var text = e.EventToken;
        // Revenue and currency appear only when revenue is set, with a decimal point under any
        // culture: "token 4.99 USD".
        if (e.Revenue is { } revenue) text += " " + revenue.ToString(CultureInfo.InvariantCulture) + " " + e.Currency;
        if (e.CallbackParameters.Count > 0) text += " [" + string.Join(", ", e.CallbackParameters.Select(p => p.Key + "=" + p.Value)) + "]";
        return text;
    }
}
