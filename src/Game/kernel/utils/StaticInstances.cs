using System.Runtime.CompilerServices;

/// <summary>
/// The one place every static of the game that holds state registers how to forget it, so tests can start each
/// world from a clean slate. A type registers from its static constructor, which runs before any of its statics
/// is set, so nothing that was set can be missed. Nothing in the game calls <see cref="ResetAll"/>.
/// </summary>
internal static class StaticInstances
{
    private static readonly List<Action> Resets = [];

    internal static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    /// <summary>Forgets every registered static, in the order they registered.</summary>
    internal static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = [.. Resets];
        foreach (var reset in resets) reset();
    }

    /// <summary>
    /// The types that registered a reset: the class whose static constructor holds the lambda (a generic class
    /// by its definition). A reset that is a method of another type (a collection's Clear) names that type.
    /// </summary>
    internal static IReadOnlySet<Type> Owners()
    {
        lock (Resets) return Resets.Select(r => OwnerOf(r.Method.DeclaringType!)).ToHashSet();
    }

    private static Type OwnerOf(Type type)
    {
        while (type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.DeclaringType != null) type = type.DeclaringType;
        return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
    }
}
