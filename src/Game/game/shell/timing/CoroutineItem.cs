using System.Collections;

/// <summary>Handle of a routine of <see cref="CoroutineTemplate"/>: the component that runs it, the routine, and the running routine once started.</summary>
public sealed class CoroutineItem
{
    private readonly Component _component;
    private readonly IEnumerator _routine;
    private Routine? _coroutine;

    public CoroutineItem(Component component, IEnumerator routine, bool start)
    {
        _component = component;
        _routine = routine;
        if (start) Start();
    }

    /// <summary>Same component and routine as <paramref name="other"/>, not started.</summary>
    public CoroutineItem(CoroutineItem other) : this(other._component, other._routine, false) { }

    /// <summary>The running routine; null until started.</summary>
    public Routine? Coroutine => _coroutine;

    public void Start() => _coroutine = _component.StartRoutine(_routine);

    public void Stop()
    {
        if (_coroutine != null) _component.StopRoutine(_coroutine);
    }
}
