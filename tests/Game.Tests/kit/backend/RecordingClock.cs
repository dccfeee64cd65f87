using Orvi.Platform.Core;

namespace Game.Tests.Backend.Support;

/// <summary>
/// Real time with every timer shortened by a factor, that also keeps the unscaled length of each wait asked
/// for, so a test can read the client's back-offs in the seconds it meant. The client's polls can be held:
/// a held poll ends only when the test releases it, so a test decides when a loop takes its next pass.
/// </summary>
public sealed class RecordingClock(double factor) : TimeProvider
{
    private readonly List<TimeSpan> _waits = [];
    private readonly List<ITimer> _heldPolls = [];
    private bool _holdingPolls;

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

    /// <summary>From now on, every poll the client waits for lasts until <see cref="ReleasePolls"/>.</summary>
    public void HoldPolls()
    {
        lock (_waits)
        {
            _holdingPolls = true;
        }
    }

    /// <summary>Ends the polls held so far, once each; polls asked for later are held again.</summary>
    public int ReleasePolls()
    {
        ITimer[] held;
        lock (_waits)
        {
            held = [.. _heldPolls];
            _heldPolls.Clear();
        }

        foreach (var timer in held)
        {
            timer.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        }

        return held.Length;
    }

    /// <summary>How many polls wait for a release now.</summary>
    public int HeldPolls
    {
        get
        {
            lock (_waits)
            {
                return _heldPolls.Count;
            }
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        lock (_waits)
        {
            _waits.Add(dueTime);
            if (_holdingPolls && dueTime == BackendTiming.PollInterval)
            {
                var held = System.CreateTimer(callback, state, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
                _heldPolls.Add(held);
                return held;
            }
        }

        return System.CreateTimer(callback, state, Scale(dueTime), Scale(period));
    }

    private TimeSpan Scale(TimeSpan span) => span == Timeout.InfiniteTimeSpan ? span : span * factor;
}
