using System.Globalization;
using System.Text;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.Utilities;

/// <summary>Small helpers of the backend client: Unix times, empty texts, the log text of an event and queue searches.</summary>
public static class RevuDevozidoUtils
{
    /// <summary>Milliseconds since 1970-01-01 00:00 UTC; a local time is converted to UTC first.</summary>
    public static long ToUnixTimeMilliseconds(DateTime dateTime)
    {
        var utc = dateTime.Kind == DateTimeKind.Local ? dateTime.ToUniversalTime() : dateTime;
        return (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
    }

    public static DateTime FromMilliseconds(long milliseconds) => DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    public static string? NullifyIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>Written in the log in place of a purchase receipt or an advertising id.</summary>
    public const string Mask = "***";

    /// <summary>
    /// Multi-line text of an event for the log: a header, its stamps, then one line per parameter. Receipts and the
    /// advertising id are written as <see cref="Mask"/>; the backend still receives them.
    /// </summary>
    public static string ToPrettyString(AnalyticsEvent analyticsEvent)
    {
        var text = new StringBuilder();
        text.Append("[AnalyticsEvent] ").Append(analyticsEvent.Name).Append(' ').Append(analyticsEvent.Replay_id).Append(":\n");
        text.Append("timestamp: ").Append(analyticsEvent.Timestamp.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("offline: ").Append(analyticsEvent.IsOffline).Append('\n');
        text.Append("gameSessionId: ").Append(analyticsEvent.GameSessionID.ToString(CultureInfo.InvariantCulture));
        foreach (var (key, value) in analyticsEvent.Data ?? [])
        {
            text.Append("\n\"").Append(key).Append("\" : \"").Append(IsMasked(key) ? Mask : value).Append('"');
        }

        return text.ToString();
    }

    private static bool IsMasked(string parameter) => parameter is "receipt" or "advertising_id";

    /// <summary>Whether the queue holds a request of exactly this type; takes the queue's lock.</summary>
    public static bool HasElementOfType(Queue<RequestHandler> queue, Type type)
    {
        lock (queue)
        {
            foreach (var request in queue)
            {
                if (request.GetType() == type)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
