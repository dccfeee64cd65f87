/// <summary>
/// A plain object pool on a stack. A new object gets the one-time set-up; a stored one is reset. Objects
/// taken back out of the stack get no callback.
/// </summary>
public sealed class Pool<T> where T : class
{
    private readonly Func<T>? _customCreationFunc;
    private readonly Stack<T> _objectStack;
    private readonly Action<T>? _resetAction;
    private readonly Action<T>? _onetimeInitAction;

    public Pool(int initialBufferSize, Func<T>? customCreationFunc = null, Action<T>? resetAction = null, Action<T>? onetimeInitAction = null)
    {
        _objectStack = new Stack<T>(initialBufferSize);
        _customCreationFunc = customCreationFunc;
        _resetAction = resetAction;
        _onetimeInitAction = onetimeInitAction;
    }

    /// <summary>A stored object, or a new one; none when the stack is empty and there is no way to make one.</summary>
    public T? Create()
    {
        if (_objectStack.Count > 0) return _objectStack.Pop();
        var made = _customCreationFunc?.Invoke();
        if (made != null) _onetimeInitAction?.Invoke(made);
        return made;
    }

    public void Store(T obj)
    {
        _resetAction?.Invoke(obj);
        _objectStack.Push(obj);
    }

    public int GetSize() => _objectStack.Count;
}
