namespace Sdks.Native;

/// <summary>
/// The bridge to the device's native classes. Plugins register their classes by full name; game code builds a
/// new object of a class with the current activity as its one constructor argument and calls its methods by name.
/// An unknown class, method or signature throws a <see cref="NativeBridgeException"/> naming it.
/// </summary>
public sealed class NativeBridge
{
    private readonly Dictionary<string, Action<NativeObject>> _classes = new(StringComparer.Ordinal);
    private int _objectsBuilt;

    /// <summary>The running application, handed to every native constructor.</summary>
    public NativeActivity CurrentActivity { get; } = new();

    /// <summary>How many native objects have been built so far (each read of a bridge's object builds one).</summary>
    public int ObjectsBuilt => Volatile.Read(ref _objectsBuilt);

    /// <summary>Makes <paramref name="className"/> constructible; <paramref name="defineMethods"/> gives each new object its methods.</summary>
    public void Register(string className, Action<NativeObject> defineMethods)
    {
        lock (_classes) _classes[className] = defineMethods;
    }

    /// <summary>Builds a new object of the class, as a native constructor taking the activity.</summary>
    public NativeObject New(string className, params object?[] constructorArgs)
    {
        Action<NativeObject>? define;
        lock (_classes) _classes.TryGetValue(className, out define);
        if (define == null) throw new NativeBridgeException($"no native class named '{className}'");
        if (constructorArgs is not [NativeActivity])
            throw new NativeBridgeException($"the constructor of native class '{className}' takes the current activity");

        var instance = new NativeObject(className);
        define(instance);
        Interlocked.Increment(ref _objectsBuilt);
        return instance;
    }
}
