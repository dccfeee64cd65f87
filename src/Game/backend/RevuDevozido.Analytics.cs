using Orvi.Common.Utils;
using System.Text;
using Orvi.Platform.Core;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.Models;
using Orvi.Platform.TolvoClient;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Orvi.Platform;

/// <summary>
/// The pending-analytics cache. An event lives in three places until its batch is confirmed: the pending set,
/// its key "orvi_event_" + replay id in the preference store, and a batch of the client core. Confirmation removes
/// it from the first two; whatever is still pending at the next start is replayed with its replay id and time stamp.
/// </summary>
public static partial class RevuDevozido
{
    public const string OrviEventPPKey = "orvi_event_";

    private static readonly StringBuilder EventLookupString = new();
    private static readonly StorableData<OrviEventLookup> OrviEventLookupDataHandler = new();
    private static HashSet<AnalyticsEvent>? s_pendingAnalyticsEvents;

    /// <summary>Raised on the main thread for every event accepted, and for every cached event replayed at start.</summary>
    public static event Action<AnalyticsEvent>? AnalyticsEventRequested;

    /// <summary>A copy of the events not yet confirmed by the backend.</summary>
    public static List<AnalyticsEvent> PendingAnalyticsEvents
    {
        get
        {
            var pending = s_pendingAnalyticsEvents;
            if (pending is null)
            {
                return [];
            }

            lock (pending)
            {
                return [.. pending];
            }
        }
    }

    /// <summary>Stamps the event with server time, a new replay id and the session, caches it and hands it to the core.</summary>
    /// <param name="parameters">Kept as given; the caller does not change it afterwards. None: the event has no data.</param>
    public static void TrackAnalyticsEvent(string eventName, Dictionary<string, string>? parameters)
    {
        var pending = s_pendingAnalyticsEvents;
        if (pending is null)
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

        lock (pending)
        {
            if (!pending.Add(analyticsEvent))
            {
                Log.Warning("Event with replay_id (" + analyticsEvent.Replay_id + ") is already pending.");
                return;
            }
        }

        RunFromMainThread(() =>
        {
            CurrentWorld.Prefs.SetString(OrviEventPPKey + analyticsEvent.Replay_id, AnalyticsEventJson.ToJson(analyticsEvent));
            SaveEventLookup();
        });
        Listeners.Raise(AnalyticsEventRequested, nameof(AnalyticsEventRequested), listener => listener(analyticsEvent));
        RevuDevozidoClient.TrackAnalyticsEvent([analyticsEvent]);
        Log.Info("Tracking \"" + RevuDevozidoUtils.ToPrettyString(analyticsEvent) + "\"");
    }

    private static void StartEventCache()
    {
        s_pendingAnalyticsEvents = [];
        OrviEventLookupDataHandler.Load();
        if (OrviEventLookupDataHandler.Data is { } lookup)
        {
            LoadEventCache(lookup);
            Log.Info("Request buffer data cleared.");
        }
    }

    private static void SaveEventLookup()
    {
        var pending = s_pendingAnalyticsEvents;
        if (pending is null)
        {
            return;
        }

        string text;
        lock (pending)
        {
            EventLookupString.Clear();
            foreach (var analyticsEvent in pending)
            {
                EventLookupString.Append(analyticsEvent.Replay_id).Append(',');
            }

            text = EventLookupString.ToString();
        }

        var lookup = OrviEventLookupDataHandler.Data ??= new OrviEventLookup();
        lookup.EventLookup = text;
        OrviEventLookupDataHandler.Save();
    }

    private static void LoadEventCache(OrviEventLookup lookup)
    {
        try
        {
            var prefs = CurrentWorld.Prefs;
            var collected = new List<AnalyticsEvent>();
            foreach (var replayId in (lookup.EventLookup ?? "").Split(','))
            {
                if (replayId.Length == 0)
                {
                    continue;
                }

                var key = OrviEventPPKey + replayId;
                if (!prefs.HasKey(key))
                {
                    Log.Warning("[CACHE] Event with replay id (" + replayId + ") does not exist in storage.");
                    continue;
                }

                var text = prefs.GetString(key);
                if (AnalyticsEventJson.FromJson(text) is { } cached)
                {
                    collected.Add(cached);
                }
                else
                {
                    Log.Error("[CACHE] Cached event with replay_id (" + replayId + ") is corrupted.\n" + text);
                }
            }

            lock (s_pendingAnalyticsEvents!)
            {
                s_pendingAnalyticsEvents.UnionWith(collected);
            }

            // The core uploads only once it is logged in; the events wait here until then.
            s_mainThreadQueue!.DoAfter(() => RevuDevozidoClient.LoggedIn, () =>
            {
                foreach (var analyticsEvent in collected)
                {
                    Listeners.Raise(AnalyticsEventRequested, nameof(AnalyticsEventRequested), listener => listener(analyticsEvent));
                }

                RevuDevozidoClient.TrackAnalyticsEvent(collected);
            });
        }
        catch (Exception e)
        {
            Log.Error($"[CACHE] Could not deserialize the cache. Exception: {e}");
        }
    }

    // Client worker thread.
    private static void OnRequestSucceeded(RequestHandler handler)
    {
        var pending = s_pendingAnalyticsEvents;
        if (handler is not TrackAnalyticsEventsRequestHandler batch || pending is null)
        {
            return;
        }

        lock (pending)
        {
            foreach (var analyticsEvent in batch.AnalyticsEvents)
            {
                if (pending.Remove(analyticsEvent))
                {
                    RunFromMainThread(() => ForgetDeliveredEvent(analyticsEvent));
                }
                else
                {
                    Log.Warning("Successfully sent event was not on the event cache! " + analyticsEvent.Name + "(" + analyticsEvent.Replay_id + ")");
                }
            }
        }
    }

    private static void ForgetDeliveredEvent(AnalyticsEvent analyticsEvent)
    {
        Log.Info("Analytics event removed from queue. " + analyticsEvent.Name + "(" + analyticsEvent.Replay_id + ")");
        SaveEventLookup();
        var prefs = CurrentWorld.Prefs;
        var key = OrviEventPPKey + analyticsEvent.Replay_id;
        if (prefs.HasKey(key))
        {
            prefs.DeleteKey(key);
        }
        else
        {
            Log.Warning("Event with replay_id (" + analyticsEvent.Replay_id + ") is already deleted.");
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
        s_pendingAnalyticsEvents = null;
        OrviEventLookupDataHandler.Data = null;
        AnalyticsEventRequested = null;
    }
}
