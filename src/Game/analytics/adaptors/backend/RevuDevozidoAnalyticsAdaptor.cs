using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Platform;

namespace Orvi.Modules.Analytics;

/// <summary>
/// The publisher's backend as an analytics service: every tracked event becomes a name and a map of texts, in the
/// backend's vocabulary ("Level_Completed", "Ad_Rewarded_Impression"), handed to <see cref="RevuDevozido.TrackAnalyticsEvent"/>.
/// Custom and external events keep their sender's name. Map keys keep the order in which they are written here.
/// The operations are grouped by kind in the partial files; the queue and the pair builder are here.
/// </summary>
public sealed partial class RevuDevozidoAnalyticsAdaptor : AnalyticsAdaptor
{
    private const string LogTag = "[Orvi Platform Analytics Adaptor] ";

    // Events tracked before activation, in arrival order; only in memory.
    private readonly List<EventArgs> _queuedEvents = [];

    /// <summary>One event waiting for the adaptor to be ready.</summary>
    public sealed class EventArgs(string eventId, Dictionary<string, string>? parameters)
    {
        public readonly string eventId = eventId;

        /// <summary>None for an event without parameters.</summary>
        public readonly Dictionary<string, string>? parameters = parameters;
    }

    public override void ClearQueue() => FlushQueue(_queuedEvents, Deliver);

    private void SendEvent(string eventName, Dictionary<string, string>? parameters) =>
        SendOrQueue(_queuedEvents, new EventArgs(eventName, parameters), Deliver);

    private static void Deliver(EventArgs queued) => RevuDevozido.TrackAnalyticsEvent(queued.eventId, queued.parameters);

    /// <summary>
    /// Sends <paramref name="fixedParameters"/> followed by the name and value pairs from <paramref name="firstPair"/>.
    /// A pair without a value, without a name or a value, or with a name already in the map drops the whole event with
    /// an error line. Without pairs the fixed map is sent as it is (none for custom and external events).
    /// </summary>
    private void SendWithPairs(string eventName, string[] eventData, int firstPair, Dictionary<string, string>? fixedParameters)
    {
        if (eventData.Length <= firstPair)
        {
            SendEvent(eventName, fixedParameters);
            return;
        }
        var parameters = fixedParameters ?? [];
        for (int i = firstPair; i < eventData.Length; i += 2)
        {
            bool complete = i + 1 < eventData.Length && eventData[i] != null && eventData[i + 1] != null;
            if (!complete || !parameters.TryAdd(eventData[i], eventData[i + 1]))
            {
                Log.Error(LogTag + "Received eventData is not constructed properly.");
                return;
            }
        }
        SendEvent(eventName, parameters);
    }
}
