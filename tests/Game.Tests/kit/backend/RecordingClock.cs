namespace Game.Tests.Backend.Support;

/// <summary>
/// Real time with every timer shortened by a factor, that also keeps the unscaled length of each wait asked
/// for, so a test can read the client's back-offs in the seconds it meant.
/// </summary>
public sealed class RecordingClock(double factor) : TimeProvider
{
    private readonly List<TimeSpan> _waits = [];

    public IReadOnlyList<TimeSpan> Waits
    {
        get
        {
            lock (_waits)
            {
                return [.. _waits];
            }
        }
    }

    /// <summary>The waits of at least a second and under the requests' time-outs: the back-offs.</summary>
    public IReadOnlyList<TimeSpan> BackOffs => Waits.Where(w => w >= TimeSpan.FromSeconds(1) && w <= TimeSpan.FromSeconds(16)).ToList();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        lock (_waits)
        {
            _waits.Add(dueTime);
        }

        return System.CreateTimer(callback, state, Scale(dueTime), Scale(period));
    }

    private TimeSpan Scale(TimeSpan span) => span == Timeout.InfiniteTimeSpan ? span : span * factor;
}
