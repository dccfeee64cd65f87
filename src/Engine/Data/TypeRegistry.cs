using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the types content files name: components, assets and data records, by simple or full name, in the
/// loaded assemblies and those they reference. Only concrete classes are offered, so a file cannot pick an arbitrary framework type. A type
/// whose full name is the name wins over types that only share its simple name, so a type without a namespace
/// stays reachable beside a namesake in one.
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

    private static Type? Find(string name) => Search(name) ?? (LoadReferencedAssemblies() ? Search(name) : null);

    private static Type? Search(string name)
    {
        var byFullName = new List<Type>();
        var bySimpleName = new List<Type>();
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || IsPlatformAssembly(asm)) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (!t.IsClass || t.IsAbstract || t.IsGenericTypeDefinition) continue;
                if (t.FullName == name) byFullName.Add(t);
                else if (t.Name == name) bySimpleName.Add(t);
            }
        }
        var matches = byFullName.Count > 0 ? byFullName : bySimpleName;
        if (matches.Count > 1)
            throw new InvalidOperationException($"type name '{name}' is ambiguous ({matches[0].FullName}, {matches[1].FullName}); use the full name");
        return matches.Count == 1 ? matches[0] : null;
    }

    /// <summary>
    /// Content may name a type whose assembly nothing has touched yet (an SDK stand-in's component, say): loads
    /// what the loaded assemblies reference, transitively. True when anything new was loaded.
    /// </summary>
    private static bool LoadReferencedAssemblies()
    {
        bool loadedAny = false;
        for (bool again = true; again;)
        {
            again = false;
            var loaded = AppDomain.CurrentDomain.GetAssemblies();
            var names = loaded.Select(a => a.GetName().Name).ToHashSet();
            foreach (var asm in loaded)
            {
                if (asm.IsDynamic || IsPlatformAssembly(asm)) continue;
                foreach (var reference in asm.GetReferencedAssemblies())
                {
                    if (IsPlatformName(reference.Name ?? "") || !names.Add(reference.Name)) continue;
                    try
                    {
                        Assembly.Load(reference);
                        loadedAny = again = true;
                    }
                    catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
                    {
                        // Referenced but not shipped: it names no content type either.
                    }
                }
            }
        }
        return loadedAny;
    }

    private static bool IsPlatformAssembly(Assembly asm) => IsPlatformName(asm.GetName().Name ?? "");

    private static bool IsPlatformName(string n) =>
        n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal) ||
        n.StartsWith("Newtonsoft", StringComparison.Ordinal) || n.StartsWith("xunit", StringComparison.Ordinal) ||
        n == "netstandard" || n == "mscorlib";
}
