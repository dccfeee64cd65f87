namespace Sdks.Native;

/// <summary>
/// One object of a native class: its methods by name, each with fixed parameter and result types, called
/// synchronously on the caller's thread. A name or argument that does not fit is an error naming it.
/// </summary>
public sealed class NativeObject
{
    private readonly Dictionary<string, NativeMethod> _methods = new(StringComparer.Ordinal);

    internal NativeObject(string className) => ClassName = className;

    public string ClassName { get; }

    /// <summary>Defines a method without arguments that answers a value.</summary>
    public NativeObject Method<TResult>(string name, Func<TResult> body) =>
        Define(name, [], typeof(TResult), _ => body());

    /// <summary>Defines a method of one argument that answers nothing.</summary>
    public NativeObject Method<TArg>(string name, Action<TArg> body) =>
        Define(name, [typeof(TArg)], typeof(void), args => { body((TArg)args[0]!); return null; });

    /// <summary>Calls a method that answers nothing.</summary>
    public void Call(string method, params object?[] args) => Invoke(method, typeof(void), args);

    /// <summary>Calls a method that answers a <typeparamref name="TResult"/>.</summary>
    public TResult Call<TResult>(string method, params object?[] args) => (TResult)Invoke(method, typeof(TResult), args)!;

    private NativeObject Define(string name, Type[] parameters, Type result, Func<object?[], object?> body)
    {
        _methods[name] = new NativeMethod(parameters, result, body);
        return this;
    }

    private object? Invoke(string name, Type result, object?[] args)
    {
        if (!_methods.TryGetValue(name, out var method))
            throw new NativeBridgeException($"native class '{ClassName}' has no method '{name}'");
        if (method.Result != result || !Fits(method.Parameters, args))
            throw new NativeBridgeException(
                $"native method '{ClassName}.{name}' is {Signature(method.Parameters, method.Result)}, called as {Signature(args.Select(a => a?.GetType()), result)}");
        return method.Body(args);
    }

    // Native signatures are exact: a 32-bit integer is not a 64-bit one.
    private static bool Fits(Type[] parameters, object?[] args) =>
        parameters.Length == args.Length && parameters.Zip(args).All(p => p.Second != null && p.Second.GetType() == p.First);

    private static string Signature(IEnumerable<Type?> parameters, Type result) =>
        $"({string.Join(", ", parameters.Select(p => p?.Name ?? "null"))}) -> {result.Name}";

    private sealed record NativeMethod(Type[] Parameters, Type Result, Func<object?[], object?> Body);
}
