namespace Engine;

/// <summary>Work that finishes on a later frame (scene loads and unloads). Routines can yield it.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Why the work failed (a scene whose content has an error); null when it succeeded.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Called once when the operation finishes; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(Exception? error = null)
    {
        if (IsDone) return;
        IsDone = true;
        Error = error;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
