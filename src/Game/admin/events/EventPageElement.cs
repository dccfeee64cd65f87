/*
 * Follows analytics events from request to success or failure and shows them as rows with three
 * running totals. Static callbacks queue their work for the main thread, where the list, the
 * lookup by replay id and the totals change. Those changes only mark an entry as needing an
 * update; OnUpdate later creates its row, fills it and refreshes the totals. Init subscribes
 * before it reads the events already pending, and OnDestroy removes the subscriptions.
 */
using Engine.UI;
using Orvi.Platform;
using Orvi.Platform.Core;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.TolvoClient;

namespace OrviAdminPanel.Scripts.Events;

/// <summary>
/// Every analytics event on its way to the backend, with its state: requested, successful or failed. The backend's
/// callbacks come from its worker threads and go through the main-thread queue before they touch the list; the totals
/// count there, so events that come and go while the page is hidden count too. Rows are made and refreshed only
/// while the page is shown, and the newest <see cref="RowCap"/> events are kept.
/// </summary>
public sealed partial class EventPageElement : Component, ITabPage
{
    public const string TitlePrefix = "Analytics Event :";
    public const string RequestedSuffix = " <color=#00ffffff>Requested</color>";
    public const string SuccessfulSuffix = " <color=#00ff00ff>Successful</color>";
    public const string FailedFormat = "Analytics Event :{0} <color=#ff0000ff>{1}</color>";
    public const string RequestsFormat = "<color=#00ffffff>Requests</color> : {0}";
    public const string SuccessfulFormat = "<color=#00ff00ff>Successful</color> : {0}";
    public const string FailsFormat = "<color=#ff0000ff>Fails</color> : {0}";

    [Serialized] private Transform? _content = null;
    [Serialized] private Entity? _eventEntryElement = null;
    [Serialized] private Text? _totalRequestedEventText = null;
    [Serialized] private Text? _totalSuccessfulEventText = null;
    [Serialized] private Text? _totalFailedEventText = null;
    [Serialized] private int _rowCap = 300;
    /// <summary>
    /// The totals only grow: removing an old row does not lower them, so they can exceed the number
    /// of events listed.
    /// </summary>
    private int _totalRequestedEventCount;
    private int _totalSuccessfulEventCount;
    private int _totalFailedEventCount;
    private List<AnalyticsEvent> _pendingAnalyticsEvents = [];
    private readonly List<Event> _events = [];
    /// <summary>
    /// Holds the same entries as _events, keyed by replay id, so a finished batch finds its rows
    /// without a search. Additions and removals must change both.
    /// </summary>
    private readonly Dictionary<string, Event> _eventsByReplayId = [];
    private bool _subscribed;

    /// <summary>How many events the page keeps; past it the oldest goes with its row.</summary>
    public int RowCap { get => _rowCap; set => _rowCap = Math.Max(1, value); }

    public IReadOnlyList<Event> Events => _events;

    public (int Requested, int Successful, int Failed) Totals => (_totalRequestedEventCount, _totalSuccessfulEventCount, _totalFailedEventCount);

    public void Init() => SubscribeAnalyticEvents();

    public void OnClosed() => Log.Info(Entity.Name + " Closed");

    public void SubscribeAnalyticEvents()
    {
        // Makes a repeated Init harmless: a second subscription would queue every callback twice.
        if (_subscribed) return;
        _subscribed = true;
        RevuDevozidoClient.RequestSucceededEvent += QueueRequestSucceeded;
        RevuDevozidoClient.RequestFailedEvent += QueueRequestFailed;
        RevuDevozido.AnalyticsEventRequested += QueueEventRequested;
        // A copy taken under the facade's lock: the worker takes uploaded events out of the set meanwhile.
        _pendingAnalyticsEvents = RevuDevozido.PendingAnalyticsEvents;
        // Runs after subscribing, so an event requested in between is not missed. One that arrives
        // both ways is dropped by its replay id in OnEventRequested.
        foreach (var pending in _pendingAnalyticsEvents) OnEventRequested(pending);
    }

    public void OnEventRequested(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        string id = analyticsEvent.Replay_id ?? "";
        // A known id is neither listed nor counted again. An event whose entry was already removed
        // counts as new.
        if (_eventsByReplayId.ContainsKey(id)) return;
        var entry = new Event(analyticsEvent, TitlePrefix + analyticsEvent.Name + RequestedSuffix);
        _events.Add(entry);
        _eventsByReplayId[id] = entry;
        _totalRequestedEventCount++;
        while (_events.Count > _rowCap) RemoveOldest();
    }

    public void OnRequestSucceededEvent(RequestHandler handler) =>
        UpdateBatch(handler, EventState.Success, name => TitlePrefix + name + SuccessfulSuffix);

    /// <summary>
    /// The title ends with the handler's status, read when the queued action runs.
    /// </summary>
    public void OnRequestFailedEvent(RequestHandler handler) =>
        UpdateBatch(handler, EventState.Fail, name => string.Format(System.Globalization.CultureInfo.InvariantCulture, FailedFormat, name, handler.Status));

    public void FillEntry(string title, AnalyticsEvent analyticsEvent, EventEntryElement eventEntryElement)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        ArgumentNullException.ThrowIfNull(eventEntryElement);
        eventEntryElement.SetTitle(title);
        // An event without data gets an empty content text.
        eventEntryElement.SetContent(analyticsEvent.Data ?? new Dictionary<string, string>());
    }

    public void UpdateEventStatistics()
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (_totalRequestedEventText) _totalRequestedEventText!.text = string.Format(culture, RequestsFormat, _totalRequestedEventCount);
        if (_totalSuccessfulEventText) _totalSuccessfulEventText!.text = string.Format(culture, SuccessfulFormat, _totalSuccessfulEventCount);
        if (_totalFailedEventText) _totalFailedEventText!.text = string.Format(culture, FailsFormat, _totalFailedEventCount);
    }

    /// <summary>
    /// Totals may have changed while the page was hidden, when OnUpdate did not run, so the texts
    /// are brought up to date on showing.
    /// </summary>
    protected override void OnEnable() => UpdateEventStatistics();

    protected override void OnUpdate()
    {
        // Entries keep their UpdateRequired mark until both the container and the template are
        // there.
        if (!_content || !_eventEntryElement) return;
        bool changed = false;
        foreach (var entry in _events)
        {
            if (!entry.Instantiated)
            {
                entry.EventEntryElement = Entity.Instantiate(_eventEntryElement!, _content).GetComponent<EventEntryElement>();
                // Set even if the template has no EventEntryElement, so that a new copy is not
                // made every frame.
                entry.Instantiated = true;
            }
            if (!entry.UpdateRequired) continue;
            if (entry.EventEntryElement) FillEntry(entry.Title, entry.AnalyticsEvent, entry.EventEntryElement!);
            // Cleared once the latest title is shown. Several state changes between two frames
            // therefore cost one refill, and only the last is seen.
            entry.UpdateRequired = false;
            changed = true;
        }
        if (changed) UpdateEventStatistics();
    }

    protected override void OnDestroy()
    {
        // Without a subscription there is nothing to remove. The events are static, so a handler
        // left on them would keep this page reachable after its destruction.
        if (!_subscribed) return;
        RevuDevozidoClient.RequestSucceededEvent -= QueueRequestSucceeded;
        RevuDevozidoClient.RequestFailedEvent -= QueueRequestFailed;
        RevuDevozido.AnalyticsEventRequested -= QueueEventRequested;
    }

    internal void QueueEventRequested(AnalyticsEvent analyticsEvent) => RevuDevozido.RunFromMainThread(() =>
    {
        // Tested when the action runs, not when it is queued, because the page may be destroyed in
        // between.
        if (this) OnEventRequested(analyticsEvent);
    });

    internal void QueueRequestSucceeded(RequestHandler handler) => RevuDevozido.RunFromMainThread(() =>
    {
        if (this) OnRequestSucceededEvent(handler);
    });

    internal void QueueRequestFailed(RequestHandler handler) => RevuDevozido.RunFromMainThread(() =>
    {
        if (this) OnRequestFailedEvent(handler);
    });

    // Each event counts once per state it reaches: a batch that fails twice before it succeeds is one fail.
    private void UpdateBatch(RequestHandler handler, EventState state, Func<string?, string> title)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // The callbacks report requests of other types too; only batches of analytics events
        // concern this page.
        if (handler.RequestType != TrackAnalyticsEventsRequestHandler.TrackAnalyticsEventType) return;
        if (handler is not TrackAnalyticsEventsRequestHandler batch) return;
        foreach (var analyticsEvent in batch.AnalyticsEvents)
        {
            // Skips events that are not listed, such as those already removed by the row cap;
            // their results are not added to the totals.
            if (!_eventsByReplayId.TryGetValue(analyticsEvent.Replay_id ?? "", out var entry)) continue;
            // Must compare before ScheduleForUpdate overwrites the state. Fail, Fail, Success adds
            // one to the fails and one to the successes.
            if (entry.EventState != state) Count(state);
            // Runs even when the state is unchanged, since a repeated failure may carry another
            // status for the title.
            entry.ScheduleForUpdate(title(analyticsEvent.Name), state);
        }
    }

    private void Count(EventState state)
    {
        if (state == EventState.Success) _totalSuccessfulEventCount++;
        else if (state == EventState.Fail) _totalFailedEventCount++;
    }

    private void RemoveOldest()
    {
        // Entries are only ever appended, so the first is the oldest.
        var oldest = _events[0];
        _events.RemoveAt(0);
        _eventsByReplayId.Remove(oldest.AnalyticsEvent.Replay_id ?? "");
        // An event that came and went while the page was hidden has no row to destroy.
        if (oldest.EventEntryElement) Destroy(oldest.EventEntryElement!.Entity);
    }
}
