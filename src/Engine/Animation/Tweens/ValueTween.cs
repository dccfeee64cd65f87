namespace Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly TweenMath<T> _math;
    private T _start, _end;

    internal ValueTween(Func<T> get, Action<T> set, T end, float duration, TweenMath<T> math) : base(duration)
    {
        _get = get;
        _set = set;
        _end = end;
        _math = math;
    }

    /// <summary>The value the tween started from (read when its delay passed).</summary>
    public T StartValue => _start;

    public T EndValue => _end;

    protected override void Begin()
    {
        _start = _get();
        if (relative) _end = _math.Add(_start, _end);
    }

    protected override void Apply(float easedProgress) => _set(_math.Lerp(_start, _end, easedProgress));

    protected override void NextIncrement()
    {
        var change = _math.Difference(_start, _end);
        _start = _end;
        _end = _math.Add(_end, change);
    }
}
