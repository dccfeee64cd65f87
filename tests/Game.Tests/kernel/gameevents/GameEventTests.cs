/*
 * Checks the two halves of game events: the IntegrationEvents facade, which turns a game's calls
 * into typed events with text payloads, and the bus that hands events to listeners. The
 * constructor starts a GameWorld, runs the frame that completes the module, and then subscribes a
 * recorder to each event type, so _sent holds what was sent after startup. Tests either call the
 * enabled facade from the bus, create a new one that has not been enabled, or dispatch on the bus
 * directly.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Interfaces;
using static Orvi.Common.Classes.GameEvents.IntegrationEvents;

namespace Game.Tests.Kernel;

public sealed class GameEventTests : StaticsTest
{
    private readonly GameWorld _game;
    private readonly List<(GameEventType type, string[]? payload)> _sent = [];

    public GameEventTests()
    {
        // Created here and not in a field initializer, because C# runs those before the base
        // constructor, and the world would then exist before the statics are cleared.
        _game = new GameWorld(GameWorld.ManualRoot);
        _game.Frames(1); // the game-event module completes on the first frame
        foreach (var type in Enum.GetValues<GameEventType>())
            Bus.SubscribeGameEvent(type, payload => _sent.Add((type, payload)));
    }

    /// <summary>
    /// The game is shut down before the base class does its own cleanup, so the world does not
    /// outlive the static state it uses.
    /// </summary>
    public override void Dispose()
    {
        _game.Dispose();
        base.Dispose();
    }

    private IGameEventManager Bus => _game.Manager.gameEventManager;

    /// <summary>
    /// Payloads are positional text, so order and number format matter to listeners. Extra
    /// parameters are appended as key, value, key, value, and a null or empty list appends nothing.
    /// A passed level sends the score and a failed one the progress instead. A third is written
    /// with seven digits as 0.3333333, where the plain ToString of modern .NET would give
    /// 0.33333334. A failed purchase or subscription response has its receipt replaced by
    /// No_Receipt.
    /// </summary>
    public static TheoryData<string, Action<IntegrationEvents>, GameEventType, string[]> Payloads => new()
    {
        { "finish, success", e => e.FinishLevel(true, 5, 120, 0.5f, [new("uniqueLevelID", "7")]), GameEventType.OnLevelPassed, ["5", "120", "uniqueLevelID", "7"] },
        { "finish, failure", e => e.FinishLevel(false, 5, 120, 0.5f, null), GameEventType.OnLevelFailed, ["5", "0.5"] },
        { "start", e => e.StartLevel(2, 30, [new("a", "1"), new("b", "2")]), GameEventType.OnLevelStarted, ["2", "30", "a", "1", "b", "2"] },
        { "resume with coins", e => e.ResumeLevel(3, 0.25f, ResumeLevelSource.GameCoin, null), GameEventType.OnLevelResumed, ["3", "0.25", "GameCoin"] },
        { "progress", e => e.SetLevelProgress(4, 1f / 3f, null), GameEventType.OnLevelProgress, ["4", "0.3333333"] },
        { "tracked progress", e => e.TrackLevelProgress(4, 1f, null), GameEventType.OnTriggerTrackLevelProgress, ["4", "1"] },
        { "tracking, null list", e => e.NewTrackingEvent("NoThanks", null), GameEventType.OnCustomTrackingEvent, ["NoThanks"] },
        { "tracking, empty list", e => e.NewTrackingEvent("NoThanks", []), GameEventType.OnCustomTrackingEvent, ["NoThanks"] },
        { "purchase request", e => e.IAPRequest("USD", 0.99f, "consumable", "coins_100", "shop"), GameEventType.OnIAPRequest, ["USD", "0.99", "consumable", "coins_100", "shop"] },
        { "purchase response, failed", e => e.IAPResponse("receipt-1", "USD", 0.99f, "consumable", "coins_100", "shop", false),
            GameEventType.OnIAPResponse, ["No_Receipt", "USD", "0.99", "consumable", "coins_100", "shop", "False"] },
        { "purchase response, done", e => e.IAPResponse("receipt-1", "USD", 2f, "consumable", "coins_100", "shop", true),
            GameEventType.OnIAPResponse, ["receipt-1", "USD", "2", "consumable", "coins_100", "shop", "True"] },
        { "subscription request", e => e.SubscriptionRequest("EUR", 4.99f, "subscription", "vip"), GameEventType.OnSubscriptionRequest, ["EUR", "4.99", "subscription", "vip"] },
        { "subscription response, failed", e => e.SubscriptionResponse("r", "EUR", 4.99f, "subscription", "vip", false),
            GameEventType.OnSubscriptionResponse, ["No_Receipt", "EUR", "4.99", "subscription", "vip", "False"] },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Each_integration_call_sends_one_event_with_its_payload(string call, Action<IntegrationEvents> act, GameEventType type, string[] payload)
    {
        // The actions receive the facade that the module has enabled; a newly created one would
        // drop the calls.
        act(Bus.IntegrationEvents);
        // The level calls are followed by the tracking record's level state card, tested with the tracking record.
        var (sentType, sentPayload) = Assert.Single(_sent, e => e.type != GameEventType.OnLevelStateUpdate);
        // The label of the case is used for this message alone, so that a wrong type can be traced
        // to its row.
        Assert.True(type == sentType, $"{call}: sent {sentType}");
        Assert.Equal(payload, sentPayload);
    }

    [Fact]
    public void Skipping_a_level_is_sent_without_payload_even_before_the_facade_is_enabled()
    {
        // This facade has not been enabled and does not come from the bus, yet its event arrives
        // at the running game's listeners. The other calls are refused in this state. The payload
        // is null, not an empty array.
        new IntegrationEvents().SkipLevelRewardApplied();
        var (type, payload) = Assert.Single(_sent);
        Assert.Equal(GameEventType.OnSkipLevelRewardApplied, type);
        Assert.Null(payload);
    }

    /// <summary>
    /// The messages are compared in full. SetLevelProgress and TrackLevelProgress share one text,
    /// so the log does not tell which of the two came too early.
    /// </summary>
    public static TheoryData<Action<IntegrationEvents>, string> EarlyCalls => new()
    {
        { e => e.StartLevel(1, 0), "[Orvi Game Event] Start Level called before Orvi SDK initialized." },
        { e => e.SetLevelProgress(1, 0.5f), "[Orvi Game Event] Level Progress called before Orvi SDK initialized." },
        { e => e.TrackLevelProgress(1, 0.5f), "[Orvi Game Event] Level Progress called before Orvi SDK initialized." },
        { e => e.ResumeLevel(1, 0.5f, ResumeLevelSource.Free), "[Orvi Game Event] Level Resume called before Orvi SDK initialized." },
        { e => e.FinishLevel(true, 1, 0, 1f), "[Orvi Game Event] Finish Level called before Orvi SDK initialized." },
        { e => e.NewTrackingEvent("x"), "[Orvi Game Event] Custom Tracking called before Orvi SDK initialized." },
        { e => e.IAPRequest("USD", 1, "t", "p", "c"), "[Orvi Game Event] IAP Request Event called before Orvi SDK initialized." },
        { e => e.IAPResponse("r", "USD", 1, "t", "p", "c", true), "[Orvi Game Event] IAP Response Event called before Orvi SDK initialized." },
        { e => e.SubscriptionRequest("USD", 1, "t", "p"), "[Orvi Game Event] Subscription Request Event called before Orvi SDK initialized." },
        { e => e.SubscriptionResponse("r", "USD", 1, "t", "p", true), "[Orvi Game Event] Subscription Response Event called before Orvi SDK initialized." },
    };

    [Theory]
    [MemberData(nameof(EarlyCalls))]
    public void Calls_before_the_module_enables_the_facade_are_dropped_with_an_error(Action<IntegrationEvents> act, string error)
    {
        // The call must return normally: an early call is reported in the log and not by an
        // exception. No event of any type may follow, level state cards included.
        act(new IntegrationEvents());
        Assert.Empty(_sent);
        Assert.Contains(error, _game.World.Log.GetRecent().Where(e => e.Type == LogType.Error).Select(e => e.Message));
    }

    [Fact]
    public void A_listener_added_twice_is_called_twice_and_one_unsubscribe_leaves_one_call()
    {
        int calls = 0;
        // One delegate instance is used throughout, so both subscriptions and the removal refer to
        // the same listener.
        OnGameEventSent listener = _ => calls++;
        Bus.SubscribeGameEvent(GameEventType.OnRewardCollected, listener);
        Bus.SubscribeGameEvent(GameEventType.OnRewardCollected, listener);
        Bus.DispatchGameEvent(GameEventType.OnRewardCollected, null);
        Assert.Equal(2, calls);

        // One removal takes away one of the two subscriptions. The next dispatch therefore adds
        // one call to the two before it, which makes 3.
        Bus.UnsubscribeGameEvent(GameEventType.OnRewardCollected, listener);
        Bus.DispatchGameEvent(GameEventType.OnRewardCollected, null);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_failing_listener_neither_stops_the_later_ones_nor_reaches_the_raiser()
    {
        var order = new List<string>();
        Bus.SubscribeGameEvent(GameEventType.OnRetryAccepted, _ => order.Add("first"));
        // The failing listener sits between two working ones, so the recorded order shows both
        // that the earlier one ran and that the later one was still reached.
        Bus.SubscribeGameEvent(GameEventType.OnRetryAccepted, _ => throw new InvalidOperationException("listener broke"));
        Bus.SubscribeGameEvent(GameEventType.OnRetryAccepted, _ => order.Add("third"));

        // Record.Exception returns null when nothing was thrown, which is how the test sees that
        // the listener's error stayed inside the dispatch.
        var error = Record.Exception(() => Bus.DispatchGameEvent(GameEventType.OnRetryAccepted, null));

        Assert.Null(error);
        Assert.Equal(["first", "third"], order);
    }
}
