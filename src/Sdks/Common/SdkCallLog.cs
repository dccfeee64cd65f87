namespace Sdks.Common;

/// <summary>
/// A stand-in's in-memory record of the calls it accepted, for tests, and its script of calls that fail. Holds the
/// newest <see cref="Capacity"/> calls, so a long run does not grow without end. Safe from any thread.
/// </summary>
public sealed class SdkCallLog
{
    public const int Capacity = 10_000;

    private readonly Queue<SdkCall> _calls = new();
    private readonly HashSet<string> _failing = [];
    private readonly object _gate = new();

    /// <summary>The calls so far, oldest first.</summary>
    public IReadOnlyList<SdkCall> Calls
    {
        get
        {
            lock (_gate) return [.. _calls];
        }
    }

    /// <summary>The calls from position <paramref name="start"/> of <see cref="Calls"/> on.</summary>
    public IReadOnlyList<SdkCall> CallsSince(int start)
    {
        lock (_gate) return [.. _calls.Skip(start)];
    }

    public int Count
    {
        get
        {
            lock (_gate) return _calls.Count;
        }
    }

    public void Clear()
    {
        lock (_gate) _calls.Clear();
    }

    /// <summary>From now on the call named <paramref name="call"/> ("Analytics.LogEvent") throws <see cref="SdkScriptedException"/> and is not recorded.</summary>
    public void FailOn(string call)
    {
        lock (_gate) _failing.Add(call);
    }

    public void StopFailing()
    {
        lock (_gate) _failing.Clear();
    }

    internal void ThrowIfScripted(string call)
    {
        bool fails;
        lock (_gate) fails = _failing.Contains(call);
        if (fails) throw new SdkScriptedException(call);
    }

    internal void Add(SdkCall call)
    {
        lock (_gate)
        {
            if (_calls.Count == Capacity) _calls.Dequeue();
            _calls.Enqueue(call);
        }
    }
}
