/*
 * Drives the level and session containers through starts, pauses, finishes and ends, and checks
 * which entry each call touches and which stamps it leaves. Both containers keep an open entry at
 * the end of their list: a start fills it if it is fresh, or closes it and opens another if it is
 * in use, and a finish closes it and adds a fresh one. Time comes from the fixture's clock, which
 * begins at T0, or from the stamp passed to the call, and several tests set the two apart to show
 * which one counts. Stamps and ids not set yet read as -1.
 */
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

    private static TimeDetail Time(CollectionEntry entry) => entry.GetDetail<TimeDetail>()!;

    /// <summary>
    /// The first attempt starts at T0, pauses at T0 + 1500 and is still open when level 4 starts at
    /// T0 + 5000. A focus loss counts as its end if it falls within the attempt; otherwise the
    /// latest stamp does, so the idle time up to T0 + 5000 is not booked as play.
    /// </summary>
    [Theory]
    [InlineData(T0 + 3000, T0 + 3000)] // the focus was lost while level 3 ran
    [InlineData(-1, T0 + 1500)] // never lost: closed at the attempt's latest stamp, its pause
    [InlineData(T0 - 60_000, T0 + 1500)] // lost before level 3 started
    public void A_level_started_over_an_unfinished_one_churns_it(long lastFocusLoss, long churnedAt)
    {
        _fx.LastFocusLoss = lastFocusLoss;
        var levels = _fx.Loaded<LevelContainer>();
        levels.StartLevel(3);
        levels.PauseLevel(T0 + 1500);
        _fx.Now = T0 + 5000;

        levels.StartLevel(4);

        var entries = levels.Collection.Entries;
        Assert.Equal(2, entries.Count);
        Assert.Equal((LevelState.Churned, (3L, T0, churnedAt)), (State(entries[0]), Stamps(entries[0])));
        Assert.True(Time(entries[0]).IsStopped());
        Assert.Equal((LevelState.Running, (4L, T0 + 5000, -1L)), (State(entries[1]), Stamps(entries[1])));
        Assert.True(levels.IsCurrentLevelRunning());
    }

    /// <summary>
    /// The first finish leaves a fresh entry behind, and the second finish lands on that one. Since
    /// no start ever gave it an id, the id stays -1, and its start and finish are both the clock's
    /// T0 + 3000. A third entry is then opened.
    /// </summary>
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
        Assert.False(levels.IsCurrentLevelRunning());
    }

    [Fact]
    public void Pause_and_continue_reach_only_a_running_level()
    {
        var levels = _fx.Loaded<LevelContainer>();
        // Kept as text, because the detail itself is a live object and comparing it with itself
        // later would prove nothing.
        var fresh = RecordJson.ToJson(Time(levels.Collection.Entries[0]));

        levels.PauseLevel(T0 + 100);
        levels.ContinueLevel(T0 + 900);

        Assert.Equal(fresh, RecordJson.ToJson(Time(levels.Collection.Entries[0])));
        // The same two calls do leave stamps once the level runs, and the stamps are the ones
        // passed in, as the clock still stands at T0.
        levels.StartLevel(1);
        levels.PauseLevel(T0 + 1000);
        levels.ContinueLevel(T0 + 4000);
        Assert.Equal([T0 + 1000], Time(levels.Collection.Entries[0]).PausedAt);
        Assert.Equal([T0 + 4000], Time(levels.Collection.Entries[0]).ContinuedAt);
    }

    [Fact]
    public void Retry_and_skip_mark_the_open_entry_and_a_start_clears_them()
    {
        var levels = _fx.Loaded<LevelContainer>();
        levels.RetryAtLevel();
        levels.SkippedLevel();
        // This reference is kept across the start below. StartLevel reuses the fresh entry, so the
        // flags are cleared on this same object.
        var level = levels.Collection.Entries[0].GetDetail<LevelDetail>()!;
        // Read from the store rather than from the object, which shows that both marks were saved
        // without a separate save call.
        Assert.Contains("\"_retried\":true,\"_skipped\":true", _fx.Store.GetString(MLDataDetail.DetailKey(level.EntryGUID, LevelDetail.DefaultDetailTag)), StringComparison.Ordinal);

        levels.StartLevel(5);

        Assert.Equal((false, false), (level.Retried, level.Skipped));
    }

    [Fact]
    public void The_sanity_fix_closes_an_entry_as_unknown_and_gives_it_a_start()
    {
        var levels = _fx.Loaded<LevelContainer>();
        var entry = levels.Collection.Entries[0];

        // The entry was never started, so it gets a start equal to its finish, both T0 from the
        // clock, and its duration is zero instead of being counted from -1.
        levels.SanityFixFinishLevel(entry);

        Assert.Equal((LevelState.Unknown, (-1L, T0, T0)), (State(entry), Stamps(entry)));
        Assert.Contains("\"_levelState\":5", _fx.Store.GetString(MLDataDetail.DetailKey(entry.EntryGUID, LevelDetail.DefaultDetailTag)), StringComparison.Ordinal);
    }

    /// <summary>
    /// An open entry without a finish is closed at T0, one with a finish keeps it, and one with a
    /// finish but no start takes the finish as its start. The fresh row stays a single entry, so
    /// its start of T0 is that of the new session.
    /// </summary>
    public static TheoryData<string, long, long, long, long> SessionStarts => new()
    {
        // the open entry's time: its start and finish before, then after the start of the next session
        { "fresh", -1, -1, T0, -1 },
        { "never ended", T0 - 9000, -1, T0 - 9000, T0 },
        { "ended", T0 - 9000, T0 - 4000, T0 - 9000, T0 - 4000 },
        { "ended but never started", -1, T0 - 4000, T0 - 4000, T0 - 4000 },
    };

    [Theory]
    [MemberData(nameof(SessionStarts))]
    public void A_session_start_fills_a_fresh_entry_or_closes_the_open_one_and_opens_a_new_one(string open, long startedAt, long finishedAt, long startedAfter, long finishedAfter)
    {
        var sessions = _fx.Loaded<SessionContainer>();
        var first = sessions.Collection.Entries[0];
        // Leaves the start unset for the rows with -1. The stop below runs for every row, where -1
        // means no finish.
        if (startedAt > 0) Time(first).StartAt(startedAt);
        Time(first).StopAt(finishedAt);
        first.SaveDetails();

        // The stamp passed in is T0 - 100, but the new entry below starts at T0: a session start
        // takes its time from the clock, not from the argument.
        sessions.StartSession(12, T0 - 100);

        var entries = sessions.Collection.Entries;
        Assert.True((open == "fresh" ? 1 : 2) == entries.Count, open);
        Assert.Equal((startedAfter, finishedAfter), (Time(first).StartedAt, Time(first).FinishedAt));
        Assert.Equal((12L, T0, -1L), Stamps(entries[^1]));
        // The older entry's record must match the object as well, so a repair made in memory alone
        // would fail here.
        Assert.Equal(RecordJson.ToJson(Time(first)), _fx.Store.GetString(MLDataDetail.DetailKey(first.EntryGUID, TimeDetail.DefaultDetailTag)));
    }

    /// <summary>
    /// A pause can arrive with no start before it. The entry then starts and pauses at the stamp
    /// passed in, T0 - 1000, and not at the clock's T0, which gives it no active time.
    /// </summary>
    [Fact]
    public void A_session_pause_on_a_fresh_entry_starts_it_at_the_pause_and_pauses_it()
    {
        var sessions = _fx.Loaded<SessionContainer>();

        sessions.PauseSession(7, T0 - 1000);

        var time = Time(Assert.Single(sessions.Collection.Entries));
        Assert.Equal(T0 - 1000, time.StartedAt);
        Assert.Equal([T0 - 1000], time.PausedAt);
        Assert.True(_fx.LoggedText("[ML] successfully paused a session."));
    }

    [Fact]
    public void A_session_pause_right_after_a_continue_cancels_the_continue()
    {
        var sessions = _fx.Loaded<SessionContainer>();
        sessions.StartSession(7, T0);
        sessions.PauseSession(7, T0 + 1000);
        sessions.ContinueSession(7, T0 + 5000);

        // This comes 80 ms after the continue, short enough to count as a flicker: the continue is
        // removed and no second pause is added. The session therefore counts as paused since T0 +
        // 1000, and the call still logs a success.
        sessions.PauseSession(7, T0 + 5080);

        var time = Time(sessions.Collection.Entries[0]);
        Assert.Equal([T0 + 1000], time.PausedAt);
        Assert.Empty(time.ContinuedAt);
        Assert.Equal(2, _fx.Logged("[ML] successfully paused a session.").Count);
        Assert.True(_fx.LoggedText("[ML] successfully continued a session."));
    }

    [Fact]
    public void An_ended_session_is_closed_at_its_end_and_the_next_one_fills_the_fresh_entry()
    {
        var sessions = _fx.Loaded<SessionContainer>();
        sessions.StartSession(11, T0 - 5);
        _fx.Now = T0 + 10_000;
        // An end, unlike a start, uses the stamp passed in: the entry closes at T0 + 4000 although
        // the clock already shows T0 + 10000.
        sessions.EndSession(11, T0 + 4000);
        _fx.Now = T0 + 20_000;

        sessions.StartSession(12, T0 + 19_000);

        var entries = sessions.Collection.Entries;
        Assert.Equal([(11L, T0, T0 + 4000), (12L, T0 + 20_000, -1L)], entries.Select(Stamps));
    }

    [Fact]
    public void The_online_tick_stamps_the_running_entry_after_more_than_five_seconds()
    {
        var sessions = _fx.Loaded<SessionContainer>();
        sessions.StartSession(11, T0);
        _fx.Reachable = false;
        _fx.Now = T0 + 5000;
        sessions.UpdateOnlineStatus(2.5f);
        // Two ticks of 2.5 add up to exactly 5 seconds, which is not yet enough. The lost
        // connection goes unnoticed, and all 5000 ms still count as online.
        sessions.UpdateOnlineStatus(2.5f);
        var time = Time(sessions.Collection.Entries[0]);
        Assert.Equal(5000, time.GetDuration(true));

        _fx.Now = T0 + 6000;
        // This tick brings the sum to 5.1 seconds, so the offline stamp is set at the clock's T0 +
        // 6000. At T0 + 8000 that splits the session into 6000 ms online and 2000 ms offline.
        sessions.UpdateOnlineStatus(0.1f);
        _fx.Now = T0 + 8000;

        Assert.Equal((6000L, 2000L), (time.GetDuration(true), time.GetDuration(false)));
        // Reads the record back from the store, so the tick must have saved the stamp and not just
        // kept it in memory.
        var stored = MLDataDetail.Resolve(TimeDetail.DefaultDetailTag, _fx.Store.GetString(MLDataDetail.DetailKey(sessions.Collection.Entries[0].EntryGUID, TimeDetail.DefaultDetailTag)));
        Assert.Contains($"\"_offlineAt\":[{T0 + 6000}]", RecordJson.ToJson(stored));
    }

    /// <summary>
    /// T0 is 22:13:20 UTC on the first expected line, and the pause 1000 ms later shows as
    /// 22:13:21.
    /// </summary>
    [Fact]
    public void Verbose_writes_each_session_with_its_stamps_as_dates()
    {
        var sessions = _fx.Loaded<SessionContainer>();
        sessions.StartSession(1, T0);
        sessions.PauseSession(1, T0 + 1000);

        sessions.Verbose();

        Assert.True(_fx.LoggedText("[MLVerbose] - SessionCard -"));
        Assert.True(_fx.LoggedText("[MLVerbose] - Started At: 2023-11-14 22:13:20.000 UTC -"));
        Assert.True(_fx.LoggedText("[MLVerbose] - 2023-11-14 22:13:21.000 UTC -"));
    }
}
