using Orvi.Common.Classes.ML;
using static Game.Tests.Ads.History.HistoryFixture;

namespace Game.Tests.Ads.History;

/// <summary>How level attempts and sessions open and close their entries.</summary>
public sealed class PlayHistoryTests : IDisposable
{
    private readonly HistoryFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static (long id, long started, long finished) Stamps(CollectionEntry entry) =>
        (entry.GetDetail<IdentifierDetail>()!.EntryID, entry.GetDetail<TimeDetail>()!.StartedAt, entry.GetDetail<TimeDetail>()!.FinishedAt);

    private static LevelState State(CollectionEntry entry) => entry.GetDetail<LevelDetail>()!.LevelState;

    [Fact]
    public void A_level_started_over_an_unfinished_one_churns_it_at_the_last_focus_loss()
    {
        var lastFocusLoss = T0 - 60_000;
        var levels = new LevelContainer();
        levels.Wire(_fx.Services with { LastFocusLostTime = () => lastFocusLoss });
        levels.Load();
        levels.StartLevel(3);
        _fx.Now = T0 + 5000;

        levels.StartLevel(4);

        var entries = levels.Collection.Entries;
        Assert.Equal(2, entries.Count);
        Assert.Equal((LevelState.Churned, (3L, T0, lastFocusLoss)), (State(entries[0]), Stamps(entries[0])));
        Assert.Equal((LevelState.Running, (4L, T0 + 5000, -1L)), (State(entries[1]), Stamps(entries[1])));
    }

    [Fact]
    public void A_finish_closes_the_attempt_and_a_second_finish_closes_the_fresh_entry()
    {
        var levels = _fx.Loaded<LevelContainer>();
        levels.StartLevel(2);
        _fx.Now = T0 + 3000;

        levels.FinishLevel(2, false);
        levels.FinishLevel(2, true);

        var entries = levels.Collection.Entries;
        Assert.Equal(3, entries.Count);
        Assert.Equal((LevelState.Failed, (2L, T0, T0 + 3000)), (State(entries[0]), Stamps(entries[0])));
        Assert.Equal((LevelState.Success, (-1L, T0 + 3000, T0 + 3000)), (State(entries[1]), Stamps(entries[1])));
        Assert.Equal(LevelState.NotStarted, State(entries[2]));
    }

    [Fact]
    public void A_session_pause_on_a_fresh_entry_starts_it_at_the_pause_and_pauses_it()
    {
        var sessions = _fx.Loaded<SessionContainer>();

        sessions.PauseSession(7, T0 - 1000);

        var time = Assert.Single(sessions.Collection.Entries).GetDetail<TimeDetail>()!;
        Assert.Equal(T0 - 1000, time.StartedAt);
        Assert.Equal([T0 - 1000], time.PausedAt);
        Assert.True(_fx.LoggedText("[ML] successfully paused a session."));
    }

    [Fact]
    public void An_ended_session_is_closed_at_its_end_and_the_next_one_fills_the_fresh_entry()
    {
        var sessions = _fx.Loaded<SessionContainer>();
        sessions.StartSession(11, T0 - 5);
        _fx.Now = T0 + 10_000;
        sessions.EndSession(11, T0 + 4000);
        _fx.Now = T0 + 20_000;

        sessions.StartSession(12, T0 + 19_000);

        var entries = sessions.Collection.Entries;
        Assert.Equal([(11L, T0, T0 + 4000), (12L, T0 + 20_000, -1L)], entries.Select(Stamps));
    }

    [Fact]
    public void A_session_still_running_when_the_next_starts_is_stopped_then()
    {
        var sessions = _fx.Loaded<SessionContainer>();
        sessions.StartSession(11, T0);
        _fx.Now = T0 + 9000;

        sessions.StartSession(12, T0 + 9000);

        Assert.Equal([(11L, T0, T0 + 9000), (12L, T0 + 9000, -1L)], sessions.Collection.Entries.Select(Stamps));
    }

    [Fact]
    public void The_online_tick_stamps_the_running_entry_after_more_than_five_seconds()
    {
        var sessions = _fx.Loaded<SessionContainer>();
        sessions.StartSession(11, T0);
        _fx.Reachable = false;
        _fx.Now = T0 + 5000;
        sessions.UpdateOnlineStatus(2.5f);
        sessions.UpdateOnlineStatus(2.5f);
        var time = sessions.Collection.Entries[0].GetDetail<TimeDetail>()!;
        Assert.Equal(5000, time.GetDuration(true));

        _fx.Now = T0 + 6000;
        sessions.UpdateOnlineStatus(0.1f);
        _fx.Now = T0 + 8000;

        Assert.Equal((6000L, 2000L), (time.GetDuration(true), time.GetDuration(false)));
        var stored = MLDataDetail.Resolve(TimeDetail.DefaultDetailTag, _fx.Store.GetString(MLDataDetail.DetailKey(sessions.Collection.Entries[0].EntryGUID, TimeDetail.DefaultDetailTag)));
        Assert.Contains($"\"_offlineAt\":[{T0 + 6000}]", RecordJson.ToJson(stored));
    }
}
