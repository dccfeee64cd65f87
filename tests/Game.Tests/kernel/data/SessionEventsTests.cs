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
    private readonly DataFixture fx = new(T0);
    private readonly GameEventManager bus = new();
    private readonly MachineLearningManager history = new();
    private readonly List<string> events = [];
    private readonly TrackingData tracking;

    public SessionEventsTests()
    {
        bus.Initialize(new GameEventSettings());
        GameEventType[] watched =
        [
            GameEventType.OnSessionStart, GameEventType.OnSessionEnd, GameEventType.OnSessionContinue,
            GameEventType.OnSessionPause, GameEventType.SignUp,
        ];
        foreach (var type in watched) bus.SubscribeGameEvent(type, data => events.Add($"{type} {string.Join(' ', data ?? [])}"));

        var services = fx.Services with
        {
            AppVersion = "1.4.0",
            DeviceModel = "Test Phone",
            GameEvents = () => bus,
            History = () => history,
        };
        TrackingData.StoreDefaultData(fx.Store);
        var holder = new GameData<TrackingData>(TrackingData.storageKey, services);
        holder.RequestData();
        tracking = holder.Data!;
    }

    public override void Dispose()
    {
        fx.Dispose();
        base.Dispose();
    }

    private void HistoryHasSessions(int count)
    {
        history.SessionCollectionContainer.Collection.Entries.Clear();
        for (var i = 0; i < count; i++) history.SessionCollectionContainer.Collection.Entries.Add(new CollectionEntry());
    }

    [Fact]
    public void A_session_timeline_is_announced_with_its_ids_times_lengths_and_session_numbers()
    {
        tracking.ProcessAppContinue();
        var first = tracking.SessionID;
        HistoryHasSessions(1);
        fx.Now = T0 + 5000;
        tracking.ProcessAppPause();
        fx.Now = T0 + 5000 + 600_000;
        tracking.ProcessAppContinue();
        fx.Now += 7000;
        tracking.ProcessAppPause();
        var lastBackground = fx.Now;
        fx.Now += 600_001;
        tracking.ProcessAppContinue();

        Assert.Equal(
        [
            $"OnSessionStart 2.0.1 {first} {T0} True 0",
            "SignUp 1.4.0 Test Phone",
            $"OnSessionPause 2.0.1 {first} {T0 + 5000} 5000 1",
            $"OnSessionContinue 2.0.1 {first} {T0 + 605_000} 5000 False 1",
            $"OnSessionPause 2.0.1 {first} {lastBackground} 12000 1",
            $"OnSessionEnd 2.0.1 {first} {lastBackground} 12000 1",
            $"OnSessionStart 2.0.1 {tracking.SessionID} {fx.Now} False 1",
        ], events);
    }

    [Fact]
    public void A_refused_report_announces_nothing()
    {
        tracking.ProcessAppContinue();
        events.Clear();

        tracking.ProcessAppContinue();

        Assert.Empty(events);
    }
}
