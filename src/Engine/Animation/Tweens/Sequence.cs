namespace Engine;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> with the last appended one, <see cref="Insert"/> at a time. Nested tweens belong to the
/// sequence from then on; the sequence's delay, loops, ease and callbacks apply to the whole timeline.
/// Callbacks run in time order, after the tweens have reached their time.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _tweens = [];
    private readonly List<(float At, Action Callback)> _callbacks = [];
    private float _lastAppend;
    private float _shown = -1f;
    private int _shownLoop;

    internal Sequence() : base(0f) => ease = Ease.Linear;

    public Sequence Append(Tween tween)
    {
        _lastAppend = duration;
        return Insert(duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(_lastAppend, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        if (tween.parent != null || tween == this) throw new InvalidOperationException("A tween can belong to one sequence only");
        if (float.IsInfinity(tween.TotalDuration)) throw new ArgumentException("A tween with endless loops cannot be part of a sequence", nameof(tween));
        tween.parent = this;
        _tweens.Add((atTime, tween));
        duration = MathF.Max(duration, atTime + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        int i = _callbacks.Count;
        while (i > 0 && _callbacks[i - 1].At > atTime) i--;
        _callbacks.Insert(i, (atTime, callback));
        duration = MathF.Max(duration, atTime);
        return this;
    }

    protected override void Begin() { }

    protected override void Apply(float easedProgress)
    {
        float time = easedProgress * duration;
        if (CurrentLoop != _shownLoop && loopType != LoopType.Yoyo) _shown = -1f; // a new loop plays its callbacks again
        _shownLoop = CurrentLoop;
        if (time >= _shown)
        {
            for (int i = 0; i < _callbacks.Count; i++)
                if (_callbacks[i].At > _shown + TimeEpsilon && _callbacks[i].At <= time + TimeEpsilon) Fire(i);
        }
        else
        {
            for (int i = _callbacks.Count - 1; i >= 0; i--)
                if (_callbacks[i].At < _shown && _callbacks[i].At >= time) Fire(i);
        }
        Show(time);
        _shown = time;
    }

    private void Fire(int index)
    {
        var (at, callback) = _callbacks[index];
        Show(at);
        callback();
    }

    private void Show(float time)
    {
        foreach (var (at, tween) in _tweens) tween.GoTo(time - at);
    }
}
