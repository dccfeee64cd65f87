namespace Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended, by the same change.</summary>
    Incremental,
}

/// <summary>
/// A value animated over time: a delay, then <see cref="Duration"/> seconds per loop, eased. Tweens are created
/// playing (by the extension methods on transforms and UI, <see cref="To(Func{float}, Action{float}, float, float, object?)"/>
/// and friends) and advance in the world's Update phase, in scaled time unless set to real time. The start value
/// is read when the delay has passed, so settings made in the same frame apply. A tween whose target has been
/// destroyed ends quietly, without its completion callback.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Seconds of float error forgiven when a frame lands on an end, so 25 frames of 0.1 s end a 2.5 s tween.</summary>
    internal const float TimeEpsilon = 1e-5f;

    /// <summary>The ease a new tween gets.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    private float _elapsed;
    private int _loopsShifted;
    private bool _started;

    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = DefaultEase;
    internal AnimationCurve? curve;
    internal bool realTime;
    internal bool relative;
    internal object? target;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Sequence? parent;

    protected Tween(float duration)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "A tween's duration cannot be negative");
        this.duration = duration;
    }

    public object? Target => target;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => duration;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => _elapsed;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Still playing: neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && loops >= 0) GoTo(TotalDuration);
        IsKilled = true;
    }

    /// <summary>Jumps to the end and completes (endless loops end their current loop's end state).</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (loops < 0) loops = (int)MathF.Floor(MathF.Max(0f, _elapsed - delay) / MathF.Max(duration, 1e-6f)) + 1;
        GoTo(TotalDuration);
    }

    internal void Advance(float deltaSeconds) => GoTo(_elapsed + deltaSeconds);

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds after it began (its delay included).</summary>
    internal void GoTo(float time)
    {
        if (IsKilled) return;
        if (target is EngineObject { IsDestroyed: true })
        {
            IsKilled = true;
            return;
        }
        if (IsComplete && loops >= 0 && time >= TotalDuration) return; // already showing its end
        _elapsed = MathF.Max(0f, time);
        float t = time - delay;
        if (t < 0f && !_started) return;
        try
        {
            if (!_started)
            {
                _started = true;
                Begin();
            }
            bool done = false;
            int loop;
            float local;
            if (t < 0f) (loop, local) = (0, 0f);
            else if (duration <= 0f) (loop, local, done) = (Math.Max(0, loops - 1), 0f, loops >= 0);
            else if (loops >= 0 && t >= duration * loops - TimeEpsilon) (loop, local, done) = (loops - 1, duration, true);
            else
            {
                loop = (int)(t / duration);
                local = t - loop * duration;
            }
            for (; _loopsShifted < loop; _loopsShifted++)
                if (loopType == LoopType.Incremental) NextIncrement();
            CurrentLoop = loop;
            float progress = duration <= 0f ? 1f : local / duration;
            if (loopType == LoopType.Yoyo && loop % 2 == 1) progress = 1f - progress;
            Apply(curve != null ? curve.Evaluate(progress) : Eases.Evaluate(ease, progress));
            onUpdate?.Invoke();
            if (done && !IsComplete)
            {
                IsComplete = true;
                onComplete?.Invoke();
            }
            else if (!done) IsComplete = false;
        }
        catch (Exception ex)
        {
            IsKilled = true;
            Log.Exception(ex);
        }
    }

    /// <summary>The loop being shown, counting from 0.</summary>
    protected int CurrentLoop { get; private set; }

    /// <summary>Reads start values; runs when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at an eased progress (0 start, 1 end; eases may overshoot).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Moves start and end on by one change, for incremental loops.</summary>
    protected virtual void NextIncrement() { }

    /// <summary>The world whose tween system runs a tween on this target.</summary>
    internal static World WorldOf(object? target) => target switch
    {
        Component c => c.World,
        Entity e => e.World,
        _ => World.Current ?? throw new InvalidOperationException("No world exists to run the tween"),
    };

    internal static T Play<T>(T tween, object? target) where T : Tween
    {
        tween.target = target;
        WorldOf(target).GetSystem<TweenSystem>().Add(tween);
        return tween;
    }
}
