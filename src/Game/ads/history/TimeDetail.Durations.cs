namespace Orvi.Common.Classes.ML;

// What the stamps add up to: total, active by online status, inactive, and activity inside a window.
public sealed partial class TimeDetail
{
    private const int MaxSweepSteps = 999;

    public enum StepType
    {
        PAUSE = 0,
        CONTINUE = 1,
        TO_ONLINE = 2,
        TO_OFFLINE = 3,
    }

    /// <summary>The smallest of a set of stamps and its position.</summary>
    public readonly struct SmallestTimeEntry(int index, long result)
    {
        public readonly int index = index;
        public readonly long result = result;

        public StepType stepType => (StepType)index;
    }

    public readonly struct TimeFrame(long start, long end)
    {
        public long Start { get; } = start;

        public long End { get; } = end;

        /// <summary>Either frame starts strictly inside the other; frames starting at the same instant do not intersect.</summary>
        public bool Intersect(TimeFrame other) =>
            (Start > other.Start && Start < other.End) || (other.Start > Start && other.Start < End);
    }

    /// <summary>Milliseconds from the start to the finish, or to now while running; 0 when never started.</summary>
    public long GetTotalDuration()
    {
        if (_startedAt == -1) return 0;
        return (_finishedAt != -1 ? _finishedAt : ServerNow) - _startedAt;
    }

    /// <summary>
    /// Milliseconds of active time (not paused) spent online, or offline. The stamps are swept in time order; on
    /// equal stamps a pause goes first, then a continue, then online, then offline. Time before the first online or
    /// offline stamp counts as online.
    /// </summary>
    public long GetDuration(bool forOnlineStatus)
    {
        var (online, offline) = SweepActiveDurations();
        return forOnlineStatus ? online : offline;
    }

    public long GetOnlineDuration() => GetDuration(true);

    public long GetOfflineDuration() => GetDuration(false);

    /// <summary>Online and offline active time together, from one sweep.</summary>
    public long GetActiveDuration()
    {
        var (online, offline) = SweepActiveDurations();
        return online + offline;
    }

    public long GetInactiveDuration() => GetTotalDuration() - GetActiveDuration();

    /// <summary>The smallest value and its index, the lowest index on ties; none gives index -1 and the largest value.</summary>
    public static SmallestTimeEntry GetNextStep(params ReadOnlySpan<long> values)
    {
        var smallest = new SmallestTimeEntry(-1, long.MaxValue);
        for (var i = 0; i < values.Length; i++)
        {
            if (smallest.index == -1 || values[i] < smallest.result) smallest = new SmallestTimeEntry(i, values[i]);
        }
        return smallest;
    }

    /// <summary>
    /// Whether an active stretch overlaps the window of <paramref name="duration"/> milliseconds from
    /// <paramref name="startFrom"/>. An entry still open is measured up to the device clock; one that never started
    /// was never active.
    /// </summary>
    public bool ActiveIn(long startFrom, int duration)
    {
        if (!IsStarted()) return false;
        if ((_finishedAt > 0 && _finishedAt < startFrom) || startFrom + duration < _startedAt) return false;
        var end = _finishedAt > 0 ? _finishedAt : Services.DeviceTime();
        var window = new TimeFrame(startFrom, startFrom + duration);
        if (new TimeFrame(_startedAt, Next(_pausedAt, 0, end)).Intersect(window)) return true;
        for (var k = 0; k < _continuedAt.Count; k++)
        {
            if (new TimeFrame(_continuedAt[k], Next(_pausedAt, k + 1, end)).Intersect(window)) return true;
        }
        return false;
    }

    // The active milliseconds online and offline, in one pass over the stamps (see GetDuration).
    private (long online, long offline) SweepActiveDurations()
    {
        if (GetTotalDuration() == 0) return (0, 0);
        var end = _finishedAt != -1 ? _finishedAt : ServerNow;
        var previous = _startedAt;
        bool active = true, online = true;
        long onlineResult = 0, offlineResult = 0;
        int pause = 0, resume = 0, toOnline = 0, toOffline = 0;
        for (var step = 0; step < MaxSweepSteps; step++)
        {
            var next = GetNextStep(
                Next(_pausedAt, pause, end), Next(_continuedAt, resume, end), Next(_onlineAt, toOnline, end), Next(_offlineAt, toOffline, end));
            if (active)
            {
                if (online) onlineResult += next.result - previous;
                else offlineResult += next.result - previous;
            }
            switch (next.stepType)
            {
                case StepType.PAUSE:
                    active = false;
                    pause = Advance(_pausedAt, pause);
                    break;
                case StepType.CONTINUE:
                    active = true;
                    resume = Advance(_continuedAt, resume);
                    break;
                case StepType.TO_ONLINE:
                    online = true;
                    toOnline = Advance(_onlineAt, toOnline);
                    break;
                default:
                    online = false;
                    toOffline = Advance(_offlineAt, toOffline);
                    break;
            }
            if (next.result >= end) break;
            previous = next.result;
        }
        return (onlineResult, offlineResult);
    }

    private static long Next(List<long> stamps, int position, long otherwise) => position < stamps.Count ? stamps[position] : otherwise;

    private static int Advance(List<long> stamps, int position) => position < stamps.Count ? position + 1 : position;
}
