namespace Sdks.Common;

/// <summary>
/// Work due at a game time. The host advances the clock once a frame (<see cref="Advance"/>); work due by then
/// runs there, in the order of its due times (then of scheduling). Without a delay the work runs at once.
/// </summary>
internal sealed class GameTimeSchedule
{
    private readonly object _gate = new();
    private readonly List<(double Due, long Order, Action Work)> _pending = [];
    private double _now;
    private long _order;

    public double Now
    {
        get { lock (_gate) return _now; }
    }

    public void After(double seconds, Action work)
    {
        if (seconds <= 0)
        {
            work();
            return;
        }
        lock (_gate) _pending.Add((_now + seconds, _order++, work));
    }

    public void Advance(double now)
    {
        List<Action> due = [];
        lock (_gate)
        {
            if (now > _now) _now = now;
            _pending.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            int count = 0;
            while (count < _pending.Count && _pending[count].Due <= _now) due.Add(_pending[count++].Work);
            _pending.RemoveRange(0, count);
        }
        foreach (var work in due) work();
    }
}
