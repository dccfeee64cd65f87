/*
 * Checks the cards that sum up the current session and the current level attempt, with every time
 * taken from a hand-set clock. The bus joins the parts: tracking reports and level events go out
 * on it, the history manager records them, and the tracking record reads the last history entry to
 * send a card. The constructor therefore initializes the bus, subscribes the two card recorders,
 * loads the history and creates the tracking record last. Each card is kept as one line of text
 * and compared whole.
 */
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
    private readonly DataFixture _fx = new(T0);
    private readonly GameEventManager _bus = new();
    private readonly List<string> _sessionCards = [];
    private readonly List<string> _levelCards = [];
    private readonly MachineLearningManager _history;
    private readonly TrackingData _tracking;
    private bool _reachable = true;

    public StateCardsTests()
    {
        _bus.Initialize(new GameEventSettings());
        _bus.SubscribeGameEvent(GameEventType.OnSessionStateUpdate, data => _sessionCards.Add(string.Join(' ', data!)));
        _bus.SubscribeGameEvent(GameEventType.OnLevelStateUpdate, data => _levelCards.Add(string.Join(' ', data!)));

        // The history needs the tracking record and the record needs the history. The lambda
        // breaks the circle by reading _tracking when it is called, so nothing may ask for the
        // focus time before the constructor has set the field.
        _history = new MachineLearningManager(() => new HistoryServices
        {
            Store = _fx.Store,
            ServerTime = () => _fx.Now,
            DeviceTime = () => _fx.Now,
            InternetReachable = () => _reachable,
            LastFocusLostTime = () => _tracking!.LastFocusLostTime,
            GameEvents = () => _bus,
        });
        _history.LoadHistoryAndModels();
        _history.OnModulesLoaded();

        TrackingData.StoreDefaultData(_fx.Store);
        var holder = new GameData<TrackingData>(TrackingData.storageKey, _fx.Services with { GameEvents = () => _bus, History = () => _history });
        holder.RequestData();
        _tracking = holder.Data!;
    }

    public override void Dispose()
    {
        _fx.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The offset counts from T0, not from the current time, so successive calls do not add up.
    /// </summary>
    private void At(long offset) => _fx.Now = T0 + offset;

    // What the game's level operations do: the level event, then the card.
    private void Level(GameEventType type, params string[] payload)
    {
        // The event has to go first, because it makes the history open or close the attempt that
        // the card then reads. In the other order a start card would describe the previous attempt
        // or find no entry.
        _bus.DispatchGameEvent(type, payload);
        _tracking.DispatchLevelStateUpdate();
    }

    [Fact]
    public void Session_cards_follow_a_session_through_start_pause_continue_and_renewal()
    {
        _tracking.ProcessAppContinue();
        var first = _tracking.SessionID;
        At(5000);
        _tracking.ProcessAppPause();
        At(605_000);
        _tracking.ProcessAppContinue();
        _reachable = false;
        At(608_000);
        // The flag was cleared while the clock stood at 605,000, but the history takes notice in
        // this Update at 608,000. The 3000 ms before it count as connected time and the 4000 ms up
        // to the pause as time without a connection.
        _history.Update(5.1f);
        At(612_000);
        _tracking.ProcessAppPause();
        At(612_000 + 600_001);
        _tracking.ProcessAppContinue();

        // After the id, start and end come connected time, unconnected time, time away and their
        // sum, then the session number. In the fourth card 8000 + 4000 + 600000 = 612000. The last
        // report raises two cards, one that closes the old session at its last pause and one for
        // the new session.
        Assert.Equal(
        [
            $"{first} {T0} -1 0 0 0 0 1",
            $"{first} {T0} -1 5000 0 0 5000 1",
            $"{first} {T0} -1 5000 0 600000 605000 1",
            $"{first} {T0} -1 8000 4000 600000 612000 1",
            $"{first} {T0} {T0 + 612_000} 8000 4000 600000 612000 1", // the session that ended
            $"{_tracking.SessionID} {T0 + 1_212_001} -1 0 0 0 0 2",
        ], _sessionCards);
    }

    [Fact]
    public void Level_cards_follow_attempts_through_start_pause_and_finish()
    {
        _tracking.ProcessAppContinue();
        At(1000);
        Level(GameEventType.OnLevelStarted, "3", "0");
        At(5000);
        _tracking.ProcessAppPause();
        At(9000);
        _tracking.ProcessAppContinue();
        At(20_000);
        Level(GameEventType.OnLevelPassed, "3", "120");
        At(21_000);
        Level(GameEventType.OnLevelStarted, "3", "120");
        At(23_000);
        Level(GameEventType.OnLevelFailed, "3", "0.5");

        // The first attempt is in the foreground from 1000 to 5000 and from 9000 to 20,000, which
        // is 4000 + 11,000 = 15,000 ms. The 4000 ms away are listed apart, and both make 19,000. A
        // second start of level 3 counts as attempt 2 and begins again from zero. The app's pause
        // and return raise no level card.
        Assert.Equal(
        [
            $"3 1 {T0 + 1000} -1 Running 0 0 0 0",
            $"3 1 {T0 + 1000} {T0 + 20_000} Success 15000 0 4000 19000",
            $"3 2 {T0 + 21_000} -1 Running 0 0 0 0",
            $"3 2 {T0 + 21_000} {T0 + 23_000} Failed 2000 0 0 2000",
        ], _levelCards);
    }

    [Fact]
    public void No_card_is_raised_while_a_history_is_empty()
    {
        // This manager is not connected to the bus or the store, so session events leave it
        // without entries. The recorders remain subscribed, which means that empty lists show that
        // no card was sent.
        var empty = new MachineLearningManager();
        var holder = new GameData<TrackingData>(TrackingData.storageKey, _fx.Services with { GameEvents = () => _bus, History = () => empty });
        holder.RequestData();

        holder.Data!.ProcessAppContinue();
        holder.Data.DispatchLevelStateUpdate();

        Assert.Empty(_sessionCards);
        Assert.Empty(_levelCards);
        Assert.True(_fx.LoggedText("[ML] Session Update Last Entry Does Not Exist"));
        Assert.True(_fx.LoggedText("[ML] Level Update Last Entry Does Not Exist"));
    }
}
