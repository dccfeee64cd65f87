/*
 * Drives one tracking record through app continue and pause reports on a hand-set clock and
 * compares the events it sends. The constructor initializes the bus, subscribes a recorder to five
 * event types, and then loads the record with services that lead to that bus and to a test-owned
 * history. Each event becomes one line in _events, so a single comparison covers order, type and
 * payload.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.ML;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;
using Orvi.Modules.GameEvents;
using Orvi.Modules.ML;

namespace Game.Tests.Kernel.Data;

/// <summary>What the tracking record announces on the game-event bus as sessions begin, pause, continue and end.</summary>
public sealed class SessionEventsTests : StaticsTest
{
    private const long T0 = 1_700_000_000_000;
    private readonly DataFixture _fx = new(T0);
    private readonly GameEventManager _bus = new();
    private readonly MachineLearningManager _history = new();
    private readonly List<string> _events = [];
    private readonly TrackingData _tracking;

    public SessionEventsTests()
    {
        _bus.Initialize(new GameEventSettings());
        GameEventType[] watched =
        [
            GameEventType.OnSessionStart, GameEventType.OnSessionEnd, GameEventType.OnSessionContinue,
            GameEventType.OnSessionPause, GameEventType.SignUp,
        ];
        // A missing payload is treated as an empty list, so such an event would be recorded as its
        // type name followed by a space.
        foreach (var type in watched) _bus.SubscribeGameEvent(type, data => _events.Add($"{type} {string.Join(' ', data ?? [])}"));

        var services = _fx.Services with
        {
            AppVersion = "1.4.0",
            DeviceModel = "Test Phone",
            GameEvents = () => _bus,
            History = () => _history,
        };
        TrackingData.StoreDefaultData(_fx.Store);
        var holder = new GameData<TrackingData>(TrackingData.storageKey, services);
        holder.RequestData();
        _tracking = holder.Data!;
    }

    public override void Dispose()
    {
        _fx.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The session number at the end of the payloads comes from the size of this history, which no
    /// event fills here. The list is cleared first, so count is the resulting total and not an
    /// addition.
    /// </summary>
    private void HistoryHasSessions(int count)
    {
        _history.SessionCollectionContainer.Collection.Entries.Clear();
        for (var i = 0; i < count; i++) _history.SessionCollectionContainer.Collection.Entries.Add(new CollectionEntry());
    }

    [Fact]
    public void A_session_timeline_is_announced_with_its_ids_times_lengths_and_session_numbers()
    {
        _tracking.ProcessAppContinue();
        var first = _tracking.SessionID;
        HistoryHasSessions(1);
        _fx.Now = T0 + 5000;
        _tracking.ProcessAppPause();
        // The app is away for exactly 600,000 ms, which still continues the session. The later
        // absence of 600,001 ms is one past the limit and renews it.
        _fx.Now = T0 + 5000 + 600_000;
        _tracking.ProcessAppContinue();
        _fx.Now += 7000;
        _tracking.ProcessAppPause();
        var lastBackground = _fx.Now;
        _fx.Now += 600_001;
        _tracking.ProcessAppContinue();

        // Time in the background is not counted: 5000 ms before the first pause plus 7000 ms after
        // the return gives 12000. The end event carries the time of the last pause, not the time
        // at which the renewal was noticed, and it comes before the new start. SignUp follows the
        // first start and is absent after the second.
        Assert.Equal(
        [
            $"OnSessionStart 2.0.1 {first} {T0} True 0",
            "SignUp 1.4.0 Test Phone",
            $"OnSessionPause 2.0.1 {first} {T0 + 5000} 5000 1",
            $"OnSessionContinue 2.0.1 {first} {T0 + 605_000} 5000 False 1",
            $"OnSessionPause 2.0.1 {first} {lastBackground} 12000 1",
            $"OnSessionEnd 2.0.1 {first} {lastBackground} 12000 1",
            $"OnSessionStart 2.0.1 {_tracking.SessionID} {_fx.Now} False 1",
        ], _events);
    }

    [Fact]
    public void A_refused_report_announces_nothing()
    {
        _tracking.ProcessAppContinue();
        // The first report is accepted and sends its events, so they are removed here to leave
        // just what the repeated report would add.
        _events.Clear();

        _tracking.ProcessAppContinue();

        Assert.Empty(_events);
    }
}
