using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Platform;
using Sdks;
using Sdks.AppAnalytics;

namespace Orvi.Modules.Analytics;

/// <summary>
/// The app-analytics service as an analytics service: each tracked event becomes an SDK event with typed parameters
/// (text, 64-bit integer, double), in the order written here. Level start, completion and failure and currency
/// earnings use the SDK's predefined names; the rest mostly the backend's names. The only adaptor that reports each
/// paid impression ("custom_ad_impression"), and the one that gives the crash reporter the user id. The operations
/// are grouped by kind in the partial files; the queue, the user id and the pair builder are here.
/// </summary>
public sealed partial class NimboAnalyticsAdaptor : AnalyticsAdaptor
{
    private const string Malformed = "[Nimbo Analytics Adaptor] Received eventData is not constructed properly.";

    // Events tracked before activation, in arrival order; only in memory.
    private readonly List<EventArgs> _queuedEvents = [];

    /// <summary>One event waiting for the adaptor to be ready.</summary>
    public sealed class EventArgs(string eventId, AnalyticsParameter[]? parameters)
    {
        public readonly string eventId = eventId;

        /// <summary>None for an event logged without parameters.</summary>
        public readonly AnalyticsParameter[]? parameters = parameters;
    }

    /// <summary>The user id goes to the analytics part now and to the crash reporter on a later main-thread pass; the log never holds it.</summary>
    public override void SetUserId(string userId)
    {
        Log.Info("[TRACK] Nimbo Analytics user id has been set.");
        var sdk = SdkSuite.Current.AppAnalytics;
        sdk.Analytics.SetUserId(userId);
        RevuDevozido.RunFromMainThread(() => sdk.CrashReporter.SetUserId(userId));
    }

    public override void ClearQueue() => FlushQueue(_queuedEvents, Deliver);

    private void SendEvent(string eventId) => SendOrQueue(_queuedEvents, new EventArgs(eventId, null), Deliver);

    private void SendEvent(string eventId, params AnalyticsParameter[] parameters) =>
        SendOrQueue(_queuedEvents, new EventArgs(eventId, parameters), Deliver);

    private static void Deliver(EventArgs queued)
    {
        var analytics = SdkSuite.Current.AppAnalytics.Analytics;
        if (queued.parameters == null) analytics.LogEvent(queued.eventId);
        else analytics.LogEvent(queued.eventId, queued.parameters);
    }

    /// <summary>
    /// A level event: the fixed parameters (read from the first positions, one each), then one text parameter per
    /// trailing pair. A pair that cannot be built ends the scan with the error line; what was built is still sent.
    /// </summary>
    private void SendLevelEvent(string eventId, string[] eventData, params AnalyticsParameter[] fixedParameters)
    {
        var parameters = new List<AnalyticsParameter>(fixedParameters);
        for (int i = fixedParameters.Length; i < eventData.Length; i += 2)
        {
            if (!TryPair(eventData, i, out var pair))
            {
                Log.Error(Malformed);
                break;
            }
            parameters.Add(pair);
        }
        SendEvent(eventId, [.. parameters]);
    }

    /// <summary>A custom or external event: [0] its name, then pairs; a pair that cannot be built drops the event with the error line.</summary>
    private void SendNamedEvent(string[] eventData)
    {
        var eventId = eventData[0];
        if (eventData.Length == 1)
        {
            SendEvent(eventId);
            return;
        }
        var parameters = new List<AnalyticsParameter>();
        for (int i = 1; i < eventData.Length; i += 2)
        {
            if (!TryPair(eventData, i, out var pair))
            {
                Log.Error(Malformed);
                return;
            }
            parameters.Add(pair);
        }
        SendEvent(eventId, [.. parameters]);
    }

    private static bool TryPair(string[] eventData, int nameAt, out AnalyticsParameter pair)
    {
        bool complete = nameAt + 1 < eventData.Length && eventData[nameAt] != null && eventData[nameAt + 1] != null;
        pair = complete ? new AnalyticsParameter(eventData[nameAt], eventData[nameAt + 1]) : default;
        return complete;
    }

    private static AnalyticsParameter Text(string name, string value) => new(name, value);

    private static AnalyticsParameter Integer(string name, long value) => new(name, value);

    private static AnalyticsParameter Real(string name, double value) => new(name, value);
}
