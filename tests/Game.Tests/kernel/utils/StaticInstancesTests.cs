using System.CodeDom.Compiler;
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Game.Tests.Kit;

namespace Game.Tests.Kernel.Utils;

/// <summary>
/// Every static field of the game that holds state is forgotten through the one registry: its type registers a
/// reset, and after a played game that reset brings the field back to the value a new process starts with.
/// </summary>
public sealed class StaticInstancesTests : StaticsTest
{
    // Statics (a field, or every field of a type) that hold state nothing needs to forget, with the reason.
    private static readonly Dictionary<string, string> Exempt = new()
    {
        ["Orvi.Common.ModuleTable"] = "the module table: lookups its initializers fill",
        ["StaticInstances.Resets"] = "the registry itself",
        ["Orvi.Common.Utils.OrviCollectionExtensions.Rng"] = "a shared random source: no test relies on its sequence",
        ["Orvi.Modules.DataManagement.DataManager.DefaultWriters"] = "a lookup table its initializer fills",
        ["SwipeDetector.CardinalDirections"] = "a lookup table its initializer fills",
        ["Orvi.Platform.Core.BackendTiming.Default"] = "an immutable record",
    };

    private static readonly Assembly Game = typeof(StaticInstances).Assembly;

    [Fact]
    public void Every_type_that_holds_static_state_registers_its_reset_from_its_static_constructor()
    {
        var stateful = StatefulFields(Game).Select(f => f.DeclaringType!).Distinct().ToList();
        foreach (var type in ClosedTypes([Game, typeof(StaticInstancesTests).Assembly], stateful)) RuntimeHelpers.RunClassConstructor(type.TypeHandle);

        var owners = StaticInstances.Owners();
        var unregistered = stateful.Where(t => !owners.Contains(t)).Select(t => t.ToString());

        Assert.Empty(unregistered);
    }

    [Fact]
    public void After_a_played_game_a_reset_brings_every_static_back_to_its_value_at_process_start()
    {
        var atStart = ValuesInANewProcess();
        // The real backend step, at an address nobody answers, so that the backend facade and its client start too.
        using (var game = GameWorldBuilder.OnGameContent().WithBackend("http://127.0.0.1:9/rpc").Start())
        {
            game.RunUntil("the game started", () => game.World.Scenes.SceneCount > 1 && LevelControllerBase.Instance != null);
            game.Frames(30);
            game.World.ApplicationQuit();
        } // disposing the world forgets every static

        var left = Values(Game).Where(v => atStart.GetValueOrDefault(v.Key) != v.Value).Select(v => $"{v.Key}: {v.Value}, at start {atStart.GetValueOrDefault(v.Key)}");
        Assert.Empty(left);
    }

    /// <summary>Every static field that can hold state: writable, or a read-only reference to something with state.</summary>
    private static IEnumerable<FieldInfo> StatefulFields(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !IsGenerated(type)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsDefined(typeof(ThreadStaticAttribute)) && !Exempt.ContainsKey(Name(field)) && !Exempt.ContainsKey(type.ToString())
        where !field.IsInitOnly || HasState(field.FieldType)
        select field;

    private static bool IsGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.IsDefined(typeof(GeneratedCodeAttribute))
        || (type.DeclaringType != null && IsGenerated(type.DeclaringType));

    // Value types and strings cannot change behind a read-only field; arrays here are constant tables.
    private static bool HasState(Type type) =>
        !type.IsValueType && type != typeof(string) && !type.IsArray
        && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0;

    private static string Name(FieldInfo field) => $"{field.DeclaringType}.{field.Name}";

    /// <summary>The types themselves, a generic one by each closing of it that types of the assemblies derive from.</summary>
    private static IEnumerable<Type> ClosedTypes(Assembly[] assemblies, IReadOnlyCollection<Type> types)
    {
        var closings = assemblies.SelectMany(a => a.GetTypes()).SelectMany(BaseTypes).Where(t => t.IsConstructedGenericType).ToList();
        foreach (var type in types)
        {
            if (!type.IsGenericTypeDefinition) yield return type;
            else foreach (var closed in closings.Where(c => c.GetGenericTypeDefinition() == type).Distinct()) yield return closed;
        }
    }

    private static IEnumerable<Type> BaseTypes(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType) yield return t;
    }

    /// <summary>Each stateful static field, by name, as a short description of what it holds now.</summary>
    private static Dictionary<string, string> Values(Assembly assembly)
    {
        var fields = StatefulFields(assembly).ToList();
        var values = new Dictionary<string, string>();
        foreach (var type in ClosedTypes([assembly], fields.Select(f => f.DeclaringType!).Distinct().ToList()))
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (fields.Any(f => f.DeclaringType == (type.IsGenericType ? type.GetGenericTypeDefinition() : type) && f.Name == field.Name))
                    values[$"{type}.{field.Name}"] = Describe(field.GetValue(null));
        }
        return values;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string or bool or Enum or int or long or float or double => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
        Delegate => "a listener",
        ICollection collection => $"{collection.Count} items",
        _ => "a " + value.GetType().Name,
    };

    /// <summary>
    /// The same description of a copy of the game's assembly loaded apart, whose statics nothing has touched. The
    /// copy is gone again before this returns: while it is loaded, content could not name the game's types.
    /// </summary>
    private static Dictionary<string, string> ValuesInANewProcess()
    {
        var (values, context) = LoadApart();
        for (int i = 0; context.IsAlive && i < 20; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(context.IsAlive, "the copy of the game's assembly did not unload");
        return values;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Dictionary<string, string>, WeakReference) LoadApart()
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        var values = Values(context.LoadFromAssemblyPath(Game.Location));
        context.Unload();
        return (values, new WeakReference(context));
    }
}
