using Orvi.Common.Utils;
using Orvi.Platform.Core;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.Models;
using Orvi.Platform.TolvoClient;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Orvi.Platform;

/// <summary>
/// The pending-analytics cache. An event lives in three places until its batch is confirmed: the pending events, its
/// key "orvi_event_" + replay id in the preference store, and a batch of the client core. Tracking stores it at once;
/// confirmation removes it from the first two, durably, before the next batch goes out; whatever is still pending at
/// the next start is replayed first, in its order, with its replay id and time stamp.
/// </summary>
public static partial class RevuDevozido
{
    public const string OrviEventPPKey = AnalyticsEventCache.EventKeyPrefix;

    private static volatile AnalyticsEventCache? s_eventCache;

    /// <summary>Raised on the main thread for every event accepted, and for every cached event replayed at start.</summary>
    public static event Action<AnalyticsEvent>? AnalyticsEventRequested;

    /// <summary>A copy of the events not yet confirmed by the backend, oldest first.</summary>
    public static List<AnalyticsEvent> PendingAnalyticsEvents => s_eventCache?.Pending ?? [];

    /// <summary>Stamps the event with server time, a new replay id and the session, caches it and hands it to the core.</summary>
    /// <param name="parameters">Kept as given; the caller does not change it afterwards. None: the event has no data.</param>
    public static void TrackAnalyticsEvent(string eventName, Dictionary<string, string>? parameters)
    {
        var cache = s_eventCache;
        if (cache is null)
        {
            Log.Error($"[ORVI PLATFORM] The event \"{eventName}\" is dropped: the backend facade is not initialised.");
            return;
        }

        var analyticsEvent = new AnalyticsEvent
        {
            Name = eventName,
            Timestamp = RevuDevozidoUtils.ToUnixTimeMilliseconds(RevuDevozidoClient.ServerTime),
            Replay_id = Guid.NewGuid().ToString(),
        };
        if (parameters is not null)
        {
            analyticsEvent.Data = parameters;
        }

        if (s_sessionPropertyFetcher is not null)
        {
            var session = s_sessionPropertyFetcher();
            analyticsEvent.GameSessionID = session.GameSessionID;
            analyticsEvent.IsOffline = session.IsOffline;
        }

        // Stored now, not on a later frame: a quit or a kill right after must not lose it.
        if (!cache.Add(analyticsEvent))
        {
            Log.Warning("Event with replay_id (" + analyticsEvent.Replay_id + ") is already pending.");
            return;
        }

        Listeners.Raise(AnalyticsEventRequested, nameof(AnalyticsEventRequested), listener => listener(analyticsEvent));
        RevuDevozidoClient.TrackAnalyticsEvent([analyticsEvent]);
        Log.Info("Tracking \"" + RevuDevozidoUtils.ToPrettyString(analyticsEvent) + "\"");
    }

    private static void StartEventCache()
    {
        var cache = new AnalyticsEventCache(CurrentWorld.Prefs);
        s_eventCache = cache;
        try
        {
            var replayed = cache.LoadStored();
            if (replayed.Count == 0)
            {
                return;
            }

            // Queued ahead of everything tracked from now on; the core sends only once logged in, in the batch size
            // that login sets.
            RevuDevozidoClient.TrackAnalyticsEvent([.. replayed]);
            s_mainThreadQueue!.DoAfter(() => RevuDevozidoClient.LoggedIn, () =>
            {
                foreach (var analyticsEvent in replayed)
                {
                    Listeners.Raise(AnalyticsEventRequested, nameof(AnalyticsEventRequested), listener => listener(analyticsEvent));
                }
            });
            Log.Info("Request buffer data cleared.");
        }
        catch (Exception e)
        {
            Log.Error($"[CACHE] Could not deserialize the cache. Exception: {e}");
        }
    }

    // Client worker thread, before the next batch is sent.
    private static void OnRequestSucceeded(RequestHandler handler)
    {
        if (handler is TrackAnalyticsEventsRequestHandler batch)
        {
            s_eventCache?.Forget(batch.AnalyticsEvents);
        }
    }

    // Client worker thread.
    private static void OnRequestFailed(RequestHandler handler)
    {
        var line = handler.Status switch
        {
            RequestStatus.FailedTimeOut => "[Orvi-Platform] Failed Timeout",
            RequestStatus.FailedInvalidData => "[Orvi-Platform] Failed Invalid Data",
            RequestStatus.FailedUnknown => "[Orvi-Platform] Failed Unknown",
            RequestStatus.FailedSessionExpired => "[Orvi-Platform] Failed Session Expired",
            _ => null,
        };
        if (line is not null)
        {
            Log.Info(line);
        }

        if (handler is TrackAnalyticsEventsRequestHandler)
        {
            // Whatever the failure, a fresh login follows; the core retries or drops the batch itself.
            RunFromMainThread(() =>
            {
                s_loggedIn = false;
                ScheduleLoginAfterDelay(logDelay: false);
            });
        }
    }

    private static void ResetEventCache()
    {
        s_eventCache = null;
        AnalyticsEventRequested = null;
    }
}
