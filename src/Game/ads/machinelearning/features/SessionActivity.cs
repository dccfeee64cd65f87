namespace Orvi.Common.Classes.ML;

/// <summary>
/// The sessions that began, by start, for asking often whether any was active in a window: only those that
/// began before the window's end and may not have finished before its start are asked. The answer is that of
/// asking every session.
/// </summary>
internal sealed class SessionActivity
{
    private readonly TimeDetail[] _byStart;
    private readonly long[] _starts;

    // The latest finish among the sessions up to each position; one not finished runs on.
    private readonly long[] _latestFinish;

    public SessionActivity(List<CollectionEntry> sessions)
    {
        var started = new List<TimeDetail>(sessions.Count);
        foreach (var entry in sessions)
        {
            if (entry.Time is { } time && time.IsStarted()) started.Add(time);
        }
        _byStart = [.. started];
        _starts = [.. started.Select(time => time.StartedAt)];
        Array.Sort(_starts, _byStart);
        _latestFinish = new long[_byStart.Length];
        var latest = long.MinValue;
        for (var i = 0; i < _byStart.Length; i++)
        {
            latest = Math.Max(latest, _byStart[i].FinishedAt > 0 ? _byStart[i].FinishedAt : long.MaxValue);
            _latestFinish[i] = latest;
        }
    }

    /// <summary>Whether <see cref="TimeDetail.ActiveIn"/> holds for one of the sessions.</summary>
    public bool AnyActiveIn(long startFrom, int duration)
    {
        // A session that began after the window's end, or finished before its start, was not active in it.
        var last = LastStartingBy(startFrom + duration);
        for (var i = last; i >= 0 && _latestFinish[i] >= startFrom; i--)
        {
            if (_byStart[i].ActiveIn(startFrom, duration)) return true;
        }
        return false;
    }

    // The last position whose start is at most the time; -1 when none is.
    private int LastStartingBy(long time)
    {
        var position = Array.BinarySearch(_starts, time);
        if (position < 0) return ~position - 1;
        while (position + 1 < _starts.Length && _starts[position + 1] == time) position++;
        return position;
    }
}
