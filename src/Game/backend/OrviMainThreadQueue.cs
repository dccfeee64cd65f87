using System.Collections;

namespace Orvi.Platform;

/// <summary>
/// Runs callbacks on the main thread, once each, after an optional delay in game or real time. Callbacks may be
/// queued from any thread; they are taken in at the end of a frame's pass and counted down from the next pass on,
/// so a callback never runs inside the call that queued it. Also turns pause, focus and quit into two events.
/// </summary>
public sealed class OrviMainThreadQueue : Component
{
    public delegate void PauseStatusChangeCallback(bool isPaused);

    public delegate void AppQuitCallback();

    private readonly List<MainThreadCallback> _callbackList = [];
    private readonly List<MainThreadCallback> _executedListBuffer = [];
    private readonly List<MainThreadCallback> _addBuffer = [];
    private readonly Lock _addLock = new();
    private bool _isPaused;

    public event PauseStatusChangeCallback? PauseStatusChanged;

    public event AppQuitCallback? ApplicationQuitting;

    public bool IsPaused
    {
        get => _isPaused;
        set
        {
            if (_isPaused == value) return;
            _isPaused = value;
            PauseStatusChanged?.Invoke(value);
        }
    }

    /// <summary>Queues a callback; a null one is ignored. Callable from any thread.</summary>
    public void AddMainThreadCallback(Action? callback, float delay, bool useScaledTime)
    {
        if (callback == null) return;
        var entry = new MainThreadCallback(delay, useScaledTime, callback);
        lock (_addLock) _addBuffer.Add(entry);
    }

    /// <summary>Waits until <paramref name="condition"/> holds (asked once per frame), then calls <paramref name="callback"/>.</summary>
    public Routine DoAfter(Func<bool> condition, Action? callback) => StartRoutine(WaitThen(condition, callback));

    internal static IEnumerator WaitThen(Func<bool> condition, Action? callback)
    {
        while (!condition()) yield return null;
        callback?.Invoke();
    }

    protected override void OnUpdate()
    {
        _executedListBuffer.Clear();
        foreach (var entry in _callbackList)
        {
            try
            {
                if (entry.Process(Time)) _executedListBuffer.Add(entry);
            }
            catch (Exception ex)
            {
                World.Log.Info($"[ORVI-PLATFORM] Error: {ex.Message}, Stack Trace: {ex.StackTrace}\n{ex}");
                _executedListBuffer.Add(entry);
            }
        }
        foreach (var done in _executedListBuffer) _callbackList.Remove(done);

        lock (_addLock)
        {
            if (_addBuffer.Count == 0) return;
            _callbackList.AddRange(_addBuffer);
            _addBuffer.Clear();
        }
    }

    protected override void OnApplicationPause(bool paused) => IsPaused = paused;

    protected override void OnApplicationFocus(bool focused) => IsPaused = !focused;

    protected override void OnApplicationQuit()
    {
        IsPaused = true;
        ApplicationQuitting?.Invoke();
    }

    private sealed class MainThreadCallback(float delay, bool useScaledTime, Action action)
    {
        private float _delay = delay;

        /// <summary>Counts the last frame off the delay; runs the callback once it is due.</summary>
        public bool Process(FrameTime time)
        {
            _delay -= useScaledTime ? time.DeltaTime : time.UnscaledDeltaTime;
            if (_delay > 0f) return false;
            action();
            return true;
        }
    }
}
