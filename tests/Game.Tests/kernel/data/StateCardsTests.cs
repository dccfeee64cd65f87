using Game.Tests.Kit;
using Orvi.Common.Classes.ML;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;
using Orvi.Modules.GameEvents;
using Orvi.Modules.ML;

namespace Game.Tests.Kernel.Data;

/// <summary>The session and level state cards, read from the player history that the session and level events fill.</summary>
public sealed class StateCardsTests : StaticsTest
{
    private const long T0 = 1_700_000_000_000;
    private readonly DataFixture fx = new(T0);
    private readonly GameEventManager bus = new();
    private readonly List<string> sessionCards = [];
    private readonly List<string> levelCards = [];
    private readonly MachineLearningManager history;
    private readonly TrackingData tracking;
    private bool reachable = true;

    public StateCardsTests()
    {
        bus.Initialize(new GameEventSettings());
        bus.SubscribeGameEvent(GameEventType.OnSessionStateUpdate, data => sessionCards.Add(string.Join(' ', data!)));
        bus.SubscribeGameEvent(GameEventType.OnLevelStateUpdate, data => levelCards.Add(string.Join(' ', data!)));

        history = new MachineLearningManager(() => new HistoryServices
        {
            Store = fx.Store,
            ServerTime = () => fx.Now,
            DeviceTime = () => fx.Now,
            InternetReachable = () => reachable,
            LastFocusLostTime = () => tracking!.LastFocusLostTime,
            GameEvents = () => bus,
        });
        history.LoadHistoryAndModels();
        history.OnModulesLoaded();

        TrackingData.StoreDefaultData(fx.Store);
        var holder = new GameData<TrackingData>(TrackingData.storageKey, fx.Services with { GameEvents = () => bus, History = () => history });
        holder.RequestData();
        tracking = holder.Data!;
    }

    public override void Dispose()
    {
        fx.Dispose();
        base.Dispose();
    }

    private void At(long offset) => fx.Now = T0 + offset;

    // What the game's level operations do: the level event, then the card.
    private void Level(GameEventType type, params string[] payload)
    {
        bus.DispatchGameEvent(type, payload);
        tracking.DispatchLevelStateUpdate();
    }

    [Fact]
    public void Session_cards_follow_a_session_through_start_pause_continue_and_renewal()
    {
        tracking.ProcessAppContinue();
        var first = tracking.SessionID;
        At(5000);
        tracking.ProcessAppPause();
        At(605_000);
        tracking.ProcessAppContinue();
        reachable = false;
        At(608_000);
        history.Update(5.1f);
        At(612_000);
        tracking.ProcessAppPause();
        At(612_000 + 600_001);
        tracking.ProcessAppContinue();

        Assert.Equal(
        [
            $"{first} {T0} -1 0 0 0 0 1",
            $"{first} {T0} -1 5000 0 0 5000 1",
            $"{first} {T0} -1 5000 0 600000 605000 1",
            $"{first} {T0} -1 8000 4000 600000 612000 1",
            $"{first} {T0} {T0 + 612_000} 8000 4000 600000 612000 1", // the session that ended
            $"{tracking.SessionID} {T0 + 1_212_001} -1 0 0 0 0 2",
        ], sessionCards);
    }

    [Fact]
    public void Level_cards_follow_attempts_through_start_pause_and_finish()
    {
        tracking.ProcessAppContinue();
        At(1000);
        Level(GameEventType.OnLevelStarted, "3", "0");
        At(5000);
        tracking.ProcessAppPause();
        At(9000);
        tracking.ProcessAppContinue();
        At(20_000);
        Level(GameEventType.OnLevelPassed, "3", "120");
        At(21_000);
        Level(GameEventType.OnLevelStarted, "3", "120");
        At(23_000);
        Level(GameEventType.OnLevelFailed, "3", "0.5");

        Assert.Equal(
        [
            $"3 1 {T0 + 1000} -1 Running 0 0 0 0",
            $"3 1 {T0 + 1000} {T0 + 20_000} Success 15000 0 4000 19000",
            $"3 2 {T0 + 21_000} -1 Running 0 0 0 0",
            $"3 2 {T0 + 21_000} {T0 + 23_000} Failed 2000 0 0 2000",
        ], levelCards);
    }

    [Fact]
    public void No_card_is_raised_while_a_history_is_empty()
    {
        var empty = new MachineLearningManager();
        var holder = new GameData<TrackingData>(TrackingData.storageKey, fx.Services with { GameEvents = () => bus, History = () => empty });
        holder.RequestData();

        holder.Data!.ProcessAppContinue();
        holder.Data.DispatchLevelStateUpdate();

        Assert.Empty(sessionCards);
        Assert.Empty(levelCards);
        Assert.True(fx.LoggedText("[ML] Session Update Last Entry Does Not Exist"));
        Assert.True(fx.LoggedText("[ML] Level Update Last Entry Does Not Exist"));
    }
}
