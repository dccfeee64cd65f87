/*
 * Checks how a TimeDetail turns its start, finish, pause, continue, online and offline stamps into
 * states, durations and answers about time windows. Most tests write a timeline as short text
 * steps, which Run plays on a new detail while moving the fixture's clock, and then read the
 * results in milliseconds. Others set stamps directly or call the helpers behind the calculation,
 * GetNextStep and TimeFrame. An unfinished detail is measured up to the current time, so the clock
 * left by the last step is part of the input.
 */
using Orvi.Common.Classes.ML;
using static Game.Tests.Ads.History.HistoryFixture;
using static Orvi.Common.Classes.ML.TimeDetail;

namespace Game.Tests.Ads.History;

/// <summary>The time detail's states, pause and continue rules, durations and windows.</summary>
public sealed class TimeDetailTests : IDisposable
{
    private readonly HistoryFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    // Steps as "what@ms after T0": start, stop, pause, continue, online, offline (reachability changes and is
    // stamped then), now (the clock moves).
    private TimeDetail Run(params string[] steps)
    {
        var detail = _fx.Wired(new TimeDetail());
        foreach (var step in steps)
        {
            var parts = step.Split('@');
            var time = T0 + long.Parse(parts[1]);
            // The clock moves before the step acts, because the calls below take no time of their
            // own and stamp whatever the clock shows.
            _fx.Now = time;
            switch (parts[0])
            {
                case "start": detail.Start(); break;
                case "stop": detail.Stop(); break;
                case "pause": detail.Pause(); break;
                case "continue": detail.Continue(); break;
                case "online" or "offline":
                    _fx.Reachable = parts[0] == "online";
                    detail.UpdateOnlineStatus();
                    break;
                // Nothing to call: the clock has already moved, which lengthens a detail that is
                // still running.
                case "now": break;
                // A misspelt step fails the test instead of being skipped without notice.
                default: throw new ArgumentException(step);
            }
        }
        return detail;
    }

    /// <summary>
    /// The numbers are online, offline, inactive and total. In the stopped row, 0 to 10000 is
    /// online; 10000 to 15000 and 20000 to 30000 are offline, 15000 in all; the pause from 15000 to
    /// 20000 is inactive. The clock at 90000 adds nothing after the stop. In the interleaved row
    /// the status change at 2000 falls inside a pause, so offline time runs only from the continue
    /// at 3000 to 4000.
    /// </summary>
    public static TheoryData<string, string[], long, long, long, long> Durations => new()
    {
        { "not started", ["now@5000"], 0, 0, 0, 0 },
        { "running without breaks", ["start@0", "now@8000"], 8000, 0, 0, 8000 },
        { "paused and still paused", ["start@0", "pause@4000", "now@9000"], 4000, 0, 5000, 9000 },
        { "offline, paused, continued, stopped", ["start@0", "offline@10000", "pause@15000", "continue@20000", "stop@30000", "now@90000"], 10000, 15000, 5000, 30000 },
        { "started offline, back online", ["offline@0", "start@0", "online@3000", "stop@5000"], 2000, 3000, 0, 5000 },
        { "stamps after the finish", ["start@0", "stop@5000", "pause@7000", "offline@8000"], 5000, 0, 0, 5000 },
        { "a continue without a pause", ["start@0", "continue@2000", "stop@5000"], 5000, 0, 0, 5000 },
        { "pauses and status changes interleaved", ["start@0", "pause@1000", "offline@2000", "continue@3000", "online@4000", "pause@6000", "continue@8000", "now@9000"], 4000, 1000, 4000, 9000 },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Durations_split_active_time_by_online_status(string timeline, string[] steps, long online, long offline, long inactive, long total)
    {
        var detail = Run(steps);

        Assert.True((online, offline, inactive, total) == (detail.GetDuration(true), detail.GetDuration(false), detail.GetInactiveDuration(), detail.GetTotalDuration()),
            $"{timeline}: {detail.GetDuration(true)}, {detail.GetDuration(false)}, {detail.GetInactiveDuration()}, {detail.GetTotalDuration()}");
        // Paused time belongs to neither status, so the online and offline parts together must
        // give the active time.
        Assert.Equal(online + offline, detail.GetActiveDuration());
    }

    /// <summary>
    /// A record with just a start and a finish has no online stamp to go by. The missing lists must
    /// read as empty, and the 7000 ms count as online rather than being lost.
    /// </summary>
    [Fact]
    public void Without_any_stamps_the_whole_time_counts_as_active_and_online()
    {
        var detail = (TimeDetail)MLDataDetail.Resolve(DefaultDetailTag, $$"""{"_startedAt":{{T0}},"_finishedAt":{{T0 + 7000}}}""");

        Assert.Equal((7000L, 0L, 0L), (detail.GetDuration(true), detail.GetDuration(false), detail.GetInactiveDuration()));
    }

    /// <summary>
    /// The last two columns are the pauses and continues left, in ms after T0. A cancelling call
    /// removes the opposite stamp just before it and adds none of its own: a continue at 1099 takes
    /// away the pause at 1000 and leaves both lists empty. Repeating a pause or a continue changes
    /// nothing.
    /// </summary>
    public static TheoryData<string, string[], long[], long[]> PauseRules => new()
    {
        { "a pause 50 ms after a continue cancels it", ["start@0", "pause@1000", "continue@2000", "pause@2050"], [1000], [] },
        { "a pause 150 ms after a continue is kept", ["start@0", "pause@1000", "continue@2000", "pause@2150"], [1000, 2150], [2000] },
        { "a continue 99 ms after a pause cancels it", ["start@0", "pause@1000", "continue@1099"], [], [] },
        { "a pause while paused", ["start@0", "pause@1000", "pause@3000"], [1000], [] },
        { "a second continue", ["start@0", "pause@1000", "continue@2000", "continue@3000"], [1000], [2000] },
        { "a continue never paused", ["start@0", "continue@1000"], [], [1000] },
    };

    [Theory]
    [MemberData(nameof(PauseRules))]
    public void Pauses_and_continues_alternate_and_a_flicker_cancels_itself(string rule, string[] steps, long[] paused, long[] continued)
    {
        var detail = Run(steps);

        Assert.True(paused.Select(t => T0 + t).SequenceEqual(detail.PausedAt), $"{rule}: paused at {string.Join(", ", detail.PausedAt)}");
        Assert.True(continued.Select(t => T0 + t).SequenceEqual(detail.ContinuedAt), $"{rule}: continued at {string.Join(", ", detail.ContinuedAt)}");
    }

    /// <summary>
    /// A start of -1 means not started. A finish counts once it is set and not below the start, so
    /// equal stamps already mean stopped, and the last row is stopped without ever having been
    /// started.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, false, false, false)]
    [InlineData(1000, -1, true, true, false)]
    [InlineData(1000, 500, true, true, false)] // a finish below the start is no finish
    [InlineData(1000, 1000, true, false, true)]
    [InlineData(-1, 2000, false, false, true)]
    public void States_follow_from_the_start_and_finish_stamps(long startedAt, long finishedAt, bool started, bool running, bool stopped)
    {
        var detail = _fx.Wired(new TimeDetail());
        detail.StartAt(startedAt);
        detail.StopAt(finishedAt);

        Assert.Equal((started, running, stopped), (detail.IsStarted(), detail.IsRunning(), detail.IsStopped()));
    }

    [Fact]
    public void Paused_means_running_with_a_pause_after_the_last_continue()
    {
        // Each Run makes a new detail but the log is shared, so the two log checks look for
        // different messages, each tied to its own reason for not being paused.
        Assert.False(Run("start@0").IsPaused());
        Assert.True(_fx.LoggedText("[MLVerbose] There are no pause entries"));
        Assert.True(Run("start@0", "pause@1000").IsPaused());
        Assert.False(Run("start@0", "pause@1000", "continue@2000").IsPaused());
        Assert.False(Run("start@0", "pause@1000", "stop@2000").IsPaused());
        Assert.True(_fx.LoggedText("[MLVerbose] session is not running so it is not paused."));
    }

    [Fact]
    public void Only_changes_of_reachability_are_stamped()
    {
        // The start itself stamps online at T0, so online@1000 is no change. Neither are
        // offline@4000 and online@7000, which leaves online at T0 and T0 + 6000 and offline at T0
        // + 2000.
        var detail = Run("start@0", "online@1000", "offline@2000", "offline@4000", "online@6000", "online@7000");

        var stored = RecordJson.ToJson(detail);
        Assert.Contains($"\"_onlineAt\":[{T0},{T0 + 6000}]", stored);
        Assert.Contains($"\"_offlineAt\":[{T0 + 2000}]", stored);
    }

    /// <summary>
    /// For 5, 3, 3, 9 the smallest value sits at index 1 and 2, and the lower index wins. With no
    /// values the index is -1 and the result long.MaxValue, larger than any real stamp.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 5, 3, 3, 9 }, 1, 3)]
    [InlineData(new long[] { 7, 7, 7, 7 }, 0, 7)]
    [InlineData(new long[] { 9, 8, 8, 2 }, 3, 2)]
    [InlineData(new long[] { }, -1, long.MaxValue)]
    public void The_next_step_is_the_smallest_stamp_and_the_lowest_index_on_ties(long[] values, int index, long result)
    {
        var next = GetNextStep(values);

        Assert.Equal((index, result), (next.index, next.result));
    }

    /// <summary>
    /// The position of an argument decides its step type. Raising the earlier arguments to 5 one by
    /// one takes them out of the tie at 4, so the next type in the order shows up.
    /// </summary>
    [Fact]
    public void Equal_stamps_step_in_the_order_pause_continue_online_offline()
    {
        Assert.Equal(StepType.PAUSE, GetNextStep(4, 4, 4, 4).stepType);
        Assert.Equal(StepType.CONTINUE, GetNextStep(5, 4, 4, 4).stepType);
        Assert.Equal(StepType.TO_ONLINE, GetNextStep(5, 5, 4, 4).stepType);
        Assert.Equal(StepType.TO_OFFLINE, GetNextStep(5, 5, 5, 4).stepType);
    }

    /// <summary>
    /// For 0 to 10 and 5 to 15, the start 5 lies between 0 and 10. Frames with the same start do
    /// not intersect by this rule even though they overlap, since neither start is strictly inside
    /// the other.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 5, 15, true)]
    [InlineData(5, 15, 0, 10, true)]
    [InlineData(0, 10, 2, 3, true)]
    [InlineData(0, 10, 0, 5, false)] // the same start
    [InlineData(0, 10, 10, 20, false)] // touching
    [InlineData(0, 10, 11, 20, false)]
    public void Frames_intersect_when_one_starts_strictly_inside_the_other(long start, long end, long otherStart, long otherEnd, bool intersect)
    {
        Assert.Equal(intersect, new TimeFrame(start, end).Intersect(new TimeFrame(otherStart, otherEnd)));
    }

    [Theory]
    [InlineData(5000, 1000, true)]
    [InlineData(0, 1000, false)] // starts with the first active stretch
    [InlineData(12000, 5000, false)] // inside the pause
    [InlineData(15000, 10000, true)] // the stretch after the continue starts inside the window
    [InlineData(30000, 1000, false)] // the open stretch ends at the device clock, not the server clock
    [InlineData(-5000, 1000, false)] // before the start
    public void Active_in_a_window_when_an_active_stretch_overlaps_it(long startFrom, int duration, bool active)
    {
        // This gives two active stretches, T0 to T0 + 10000 and T0 + 20000 onwards. The device
        // clock below ends the open one at T0 + 25000, so a window from T0 + 30000 misses it
        // although the other clock stands at T0 + 100000.
        var detail = Run("start@0", "pause@10000", "continue@20000", "now@100000");
        _fx.DeviceNow = T0 + 25000;

        Assert.Equal(active, detail.ActiveIn(T0 + startFrom, duration));
    }

    /// <summary>
    /// Were the unset start of -1 taken as a real time, the stretch would run from -1 to the device
    /// clock. Both window starts would lie strictly inside it and the answer would be true.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(T0 - 1000)]
    public void A_detail_that_never_started_was_never_active(long startFrom)
    {
        _fx.DeviceNow = T0 + 25000;

        Assert.False(_fx.Wired(new TimeDetail()).ActiveIn(startFrom, int.MaxValue));
    }
}
