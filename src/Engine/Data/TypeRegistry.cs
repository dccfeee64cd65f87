using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the types content files name: components, assets and data records, by simple or full name, in the
/// loaded assemblies. Only concrete classes are offered, so a file cannot pick an arbitrary framework type.
/// </summary>
public static class TypeRegistry
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new();

    public static Type Resolve(string name, Type mustBeAssignableTo)
    {
        var type = Cache.GetOrAdd(name, Find);
        if (type == null) throw new InvalidOperationException($"no type named '{name}'");
        if (!mustBeAssignableTo.IsAssignableFrom(type)) throw new InvalidOperationException($"'{name}' is not a {mustBeAssignableTo.Name}");
        return type;
    }

    private static Type? Find(string name)
    {
        Type? match = null;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || IsPlatformAssembly(asm)) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (!t.IsClass || t.IsAbstract || t.IsGenericTypeDefinition) continue;
                if (t.FullName != name && t.Name != name) continue;
                if (match != null && match != t)
                    throw new InvalidOperationException($"type name '{name}' is ambiguous ({match.FullName}, {t.FullName}); use the full name");
                match = t;
            }
        }
        return match;
    }

    private static bool IsPlatformAssembly(Assembly asm)
    {
        var n = asm.GetName().Name ?? "";
        return n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal) ||
               n.StartsWith("Newtonsoft", StringComparison.Ordinal) || n.StartsWith("xunit", StringComparison.Ordinal) ||
               n == "netstandard" || n == "mscorlib";
    }
}
