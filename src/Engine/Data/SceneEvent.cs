using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>A listener stored in content: a method of an entity or component, called with no argument or a constant one.</summary>
public sealed class PersistentListener
{
    public EngineObject? Target;
    public string Method = "";
    public object? Argument;
    public bool HasArgument;

    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    internal void Invoke(object? dynamicArgument, bool hasDynamic)
    {
        if (!Target) return; // a destroyed target is skipped, as is a missing one
        var target = Target!;
        object? arg = HasArgument ? Argument : dynamicArgument;
        bool withArg = HasArgument || hasDynamic;
        var method = Find(target.GetType(), Method, withArg ? arg?.GetType() : null, withArg);
        if (method == null && withArg) method = Find(target.GetType(), Method, null, false);
        if (method == null)
        {
            Log.Error($"Event listener: {target.GetType().Name} has no method '{Method}'");
            return;
        }
        method.Invoke(target, method.GetParameters().Length == 0 ? null : [arg]);
    }

    private static MethodInfo? Find(Type type, string name, Type? argType, bool withArg) =>
        Methods.GetOrAdd((type, name, withArg ? argType ?? typeof(object) : null), key =>
        {
            foreach (var m in key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.Name != key.Item2) continue;
                var ps = m.GetParameters();
                if (!withArg && ps.Length == 0) return m;
                if (withArg && ps.Length == 1 && (key.Item3 == typeof(object) ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsAssignableFrom(key.Item3))) return m;
            }
            return null;
        });
}

/// <summary>
/// An event that content can wire: persistent listeners from the file run first, in order, then the listeners added
/// at run time. A listener that throws is logged and the others still run. A listener added or removed while the
/// event runs counts from its next run. Raising it allocates nothing once its listeners are settled.
/// </summary>
public class SceneEvent
{
    public List<PersistentListener> persistentListeners = [];
    private Action? _runtime;
    private Delegate[]? _calls; // the run-time listeners, kept until they change

    public void AddListener(Action listener) => Set(_runtime + listener);
    public void RemoveListener(Action listener) => Set(_runtime - listener);
    public void RemoveAllListeners() => Set(null);

    public int PersistentCount => persistentListeners.Count;

    public void Invoke()
    {
        foreach (var l in persistentListeners)
        {
            try { l.Invoke(null, false); }
            catch (Exception ex) { LogFailure(ex); }
        }
        if (_runtime == null) return;
        foreach (var d in _calls ??= _runtime.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { LogFailure(ex); }
        }
    }

    private void Set(Action? runtime) => (_runtime, _calls) = (runtime, null);

    internal static void LogFailure(Exception ex) => Log.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
}

/// <summary>An event with one argument; a persistent listener without a constant argument receives the event's.</summary>
public class SceneEvent<T>
{
    public List<PersistentListener> persistentListeners = [];
    private Action<T>? _runtime;
    private Delegate[]? _calls; // the run-time listeners, kept until they change

    public void AddListener(Action<T> listener) => Set(_runtime + listener);
    public void RemoveListener(Action<T> listener) => Set(_runtime - listener);
    public void RemoveAllListeners() => Set(null);

    public void Invoke(T value)
    {
        foreach (var l in persistentListeners)
        {
            try { l.Invoke(value, true); }
            catch (Exception ex) { SceneEvent.LogFailure(ex); }
        }
        if (_runtime == null) return;
        foreach (var d in _calls ??= _runtime.GetInvocationList())
        {
            try { ((Action<T>)d)(value); }
            catch (Exception ex) { SceneEvent.LogFailure(ex); }
        }
    }

    private void Set(Action<T>? runtime) => (_runtime, _calls) = (runtime, null);
}
