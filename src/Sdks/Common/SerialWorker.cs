using Engine;

namespace Sdks.Common;

/// <summary>
/// Raises a stand-in's callbacks one at a time, in the order they were handed over, off the caller's thread, as an
/// SDK with one callback thread of its own does. A callback that throws is logged and the next one still runs.
/// </summary>
internal sealed class SerialWorker
{
    private readonly Queue<Action> _queue = new();
    private readonly object _gate = new();
    private bool _running;

    public void Post(Action callback)
    {
        lock (_gate)
        {
            _queue.Enqueue(callback);
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => RunQueue(), null);
    }

    /// <summary>Waits until every callback handed over so far has been raised; false when that took longer than <paramref name="timeout"/>.</summary>
    public bool Drain(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_running)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return !_running;
            }
            return true;
        }
    }

    private void RunQueue()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                next = _queue.Dequeue();
            }
            try { next(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
