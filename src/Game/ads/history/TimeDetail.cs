namespace Orvi.Common.Classes.ML;

/// <summary>
/// When the thing an entry records started and finished, when it was paused and continued, and when the device went
/// online or offline while it ran; Unix milliseconds. A start or finish not above 0 means none, and a finish below
/// the start means not finished. The stamps it takes by itself come from the server clock; stamps passed in are
/// stored as given. Callers check the running state before pausing or continuing.
/// </summary>
public sealed partial class TimeDetail() : MLDataDetail(DefaultDetailTag)
{
    public const string DefaultDetailTag = "orvi-time-detail";

    // A pause and a continue this close together are one flicker of focus, not a real break.
    private const float CancelWindowMilliseconds = 100f;

    [Serialized] private long _startedAt = -1;
    [Serialized] private long _finishedAt = -1;
    [Serialized] private List<long> _pausedAt = [];
    [Serialized] private List<long> _continuedAt = [];
    [Serialized] private List<long> _onlineAt = [];
    [Serialized] private List<long> _offlineAt = [];

    public long StartedAt => _startedAt;

    public long FinishedAt => _finishedAt;

    public IReadOnlyList<long> PausedAt => _pausedAt;

    public IReadOnlyList<long> ContinuedAt => _continuedAt;

    private long ServerNow => Services.ServerTime();

    public bool IsStarted() => _startedAt > 0;

    public bool IsStopped() => _finishedAt > 0 && _finishedAt >= _startedAt;

    public bool IsRunning() => IsStarted() && (_finishedAt <= 0 || _finishedAt < _startedAt);

    /// <summary>Running, with a pause after the last continue (or after the start when there is none).</summary>
    public bool IsPaused()
    {
        if (!IsRunning())
        {
            Log.Info("[MLVerbose] session is not running so it is not paused.");
            return false;
        }
        if (_pausedAt.Count == 0)
        {
            Log.Info("[MLVerbose] There are no pause entries");
            return false;
        }
        var lastActive = _continuedAt.Count > 0 ? _continuedAt[^1] : _startedAt;
        var lastPause = _pausedAt[^1];
        var paused = lastActive < lastPause;
        Log.Info($"[MLVerbose] last pause: {lastPause} | last active: {lastActive} | paused: {paused} ");
        return paused;
    }

    public void Start() => StartAt(ServerNow);

    /// <summary>Starts at the given time and records the online status of this moment.</summary>
    public void StartAt(long startedAt)
    {
        _startedAt = startedAt;
        UpdateOnlineStatus();
    }

    public void Stop() => StopAt(ServerNow);

    public void StopAt(long finishedAt) => _finishedAt = finishedAt;

    public void Pause() => PauseAt(ServerNow);

    /// <summary>Records a pause, unless already paused; a pause right after the last continue cancels that continue.</summary>
    public void PauseAt(long time)
    {
        var lastPause = Last(_pausedAt);
        var lastContinue = Last(_continuedAt);
        if (lastPause != -1 && lastContinue <= lastPause) return;
        if (WithinCancelWindow(time, lastContinue))
        {
            RemoveLast(_continuedAt);
            return;
        }
        _pausedAt.Add(time);
    }

    public void Continue() => ContinueAt(ServerNow);

    /// <summary>Records a continue, unless not paused; a continue right after the last pause cancels that pause.</summary>
    public void ContinueAt(long time)
    {
        var lastPause = Last(_pausedAt);
        if (_continuedAt.Count > 0 && _continuedAt[^1] != -1 && lastPause <= _continuedAt[^1]) return;
        if (WithinCancelWindow(time, lastPause))
        {
            RemoveLast(_pausedAt);
            return;
        }
        _continuedAt.Add(time);
    }

    /// <summary>Stamps a change of reachability since the last stamp; the first call always stamps.</summary>
    public void UpdateOnlineStatus()
    {
        var lastOnline = Last(_onlineAt);
        var lastOffline = Last(_offlineAt);
        if (Services.InternetReachable())
        {
            if (lastOnline == -1 || lastOnline < lastOffline) _onlineAt.Add(ServerNow);
        }
        else if (lastOffline == -1 || lastOffline < lastOnline)
        {
            _offlineAt.Add(ServerNow);
        }
    }

    /// <summary>The latest stamp held: the start, or a later pause, continue or reachability stamp.</summary>
    internal long LatestStamp()
    {
        var latest = _startedAt;
        foreach (var stamps in (ReadOnlySpan<List<long>>)[_pausedAt, _continuedAt, _onlineAt, _offlineAt])
        {
            foreach (var stamp in stamps) latest = Math.Max(latest, stamp);
        }
        return latest;
    }

    private protected override bool IsWhole() =>
        base.IsWhole() && _pausedAt != null && _continuedAt != null && _onlineAt != null && _offlineAt != null;

    private static long Last(List<long> stamps) => stamps.Count > 0 ? stamps[^1] : -1;

    private static void RemoveLast(List<long> stamps)
    {
        if (stamps.Count > 0) stamps.RemoveAt(stamps.Count - 1);
    }

    private static bool WithinCancelWindow(long time, long other) => Math.Abs((float)(time - other)) < CancelWindowMilliseconds;
}
