using System.Buffers;
using System.Text;
using System.Text.Json;
using Orvi.Platform.Models;
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform;

/// <summary>
/// The analytics events not yet confirmed by the backend, in the order they were tracked, and their copies in the
/// preference store: each event under "orvi_event_" + replay id, and the replay ids in that order in the lookup
/// record. Every change reaches the store in the call that makes it, from whichever thread makes it: an event is
/// stored when tracked, and a delivered batch leaves the store, durably, before its answer is passed on.
/// </summary>
internal sealed class AnalyticsEventCache
{
    public const string EventKeyPrefix = "orvi_event_";

    private readonly Lock _gate = new();
    private readonly IPreferenceStore _store;
    private readonly StorableData<OrviEventLookup> _lookup;
    private readonly LinkedList<AnalyticsEvent> _inOrder = new();
    private readonly Dictionary<string, LinkedListNode<AnalyticsEvent>> _byReplayId = new(StringComparer.Ordinal);
    private readonly StringBuilder _lookupText = new();

    private static readonly SearchValues<char> PlainIdCharacters = SearchValues.Create("0123456789abcdefABCDEF-");

    public AnalyticsEventCache(IPreferenceStore store)
    {
        _store = store;
        _lookup = new StorableData<OrviEventLookup>(() => store);
    }

    /// <summary>A copy of the pending events, oldest first.</summary>
    public List<AnalyticsEvent> Pending
    {
        get
        {
            lock (_gate)
            {
                return [.. _inOrder];
            }
        }
    }

    /// <summary>Stores a new event; false, storing nothing, when an event of its replay id is pending already.</summary>
    public bool Add(AnalyticsEvent analyticsEvent)
    {
        lock (_gate)
        {
            if (_byReplayId.ContainsKey(analyticsEvent.Replay_id!))
            {
                return false;
            }

            _byReplayId.Add(analyticsEvent.Replay_id!, _inOrder.AddLast(analyticsEvent));
            _store.SetString(EventKeyPrefix + analyticsEvent.Replay_id, AnalyticsEventJson.ToJson(analyticsEvent));
            SaveLookup();
            return true;
        }
    }

    /// <summary>Forgets delivered events and makes that durable before it returns, so a restart does not send them again.</summary>
    public void Forget(IReadOnlyList<AnalyticsEvent> delivered)
    {
        lock (_gate)
        {
            foreach (var analyticsEvent in delivered)
            {
                if (!_byReplayId.Remove(analyticsEvent.Replay_id!, out var node))
                {
                    Log.Warning("Successfully sent event was not on the event cache! " + analyticsEvent.Name + "(" + analyticsEvent.Replay_id + ")");
                    continue;
                }

                _inOrder.Remove(node);
                Log.Info("Analytics event removed from queue. " + analyticsEvent.Name + "(" + analyticsEvent.Replay_id + ")");
                var key = EventKeyPrefix + analyticsEvent.Replay_id;
                if (_store.HasKey(key))
                {
                    _store.DeleteKey(key);
                }
                else
                {
                    Log.Warning("Event with replay_id (" + analyticsEvent.Replay_id + ") is already deleted.");
                }
            }

            SaveLookup();
        }

        // Outside the lock: tracking on the main thread never waits for this disk write.
        _store.SaveChanges();
    }

    /// <summary>
    /// Takes the events a former run left in the store into the pending ones and returns them in their order.
    /// An event that cannot be read is moved aside and logged; one the lookup names but the store lacks is logged.
    /// </summary>
    public List<AnalyticsEvent> LoadStored()
    {
        _lookup.Load();
        var collected = new List<AnalyticsEvent>();
        lock (_gate)
        {
            foreach (var replayId in (_lookup.Data?.EventLookup ?? "").Split(','))
            {
                if (replayId.Length == 0 || _byReplayId.ContainsKey(replayId))
                {
                    continue;
                }

                if (Read(replayId) is { } cached)
                {
                    collected.Add(cached);
                    _byReplayId.Add(replayId, _inOrder.AddLast(cached));
                }
            }
        }

        return collected;
    }

    private AnalyticsEvent? Read(string replayId)
    {
        var key = EventKeyPrefix + replayId;
        if (!_store.HasKey(key))
        {
            Log.Warning("[CACHE] Event with replay id (" + replayId + ") does not exist in storage.");
            return null;
        }

        var text = StoredRecordAside.TextOf(_store, key);
        if (text is not null && AnalyticsEventJson.FromJson(text) is { } cached && cached.Replay_id == replayId)
        {
            return cached;
        }

        var side = StoredRecordAside.Keep(_store, key);
        Log.Error("[CACHE] Cached event with replay_id (" + replayId + ") is corrupted; it is kept under \"" + side + "\".\n" + text);
        return null;
    }

    // Under the gate: the lookup follows the pending events exactly. Its text is the record's JSON, written here in
    // one pass into a reused builder: with a long backlog, every change costs one text of the lookup's length.
    private void SaveLookup()
    {
        _lookupText.Clear().Append("{\"_eventLookup\":\"");
        foreach (var analyticsEvent in _inOrder)
        {
            AppendJsonText(_lookupText, analyticsEvent.Replay_id!).Append(',');
        }

        _store.SetString(_lookup.StorageKey, _lookupText.Append("\"}").ToString());
    }

    // Replay ids are GUIDs; one read from an older store may hold anything, and is escaped.
    private static StringBuilder AppendJsonText(StringBuilder text, string value) =>
        value.AsSpan().ContainsAnyExcept(PlainIdCharacters) ? text.Append(JsonEncodedText.Encode(value).Value) : text.Append(value);
}
