/*
 * Compares ModuleTable with the game assembly by reflection, so a manager or installer added
 * without a table row fails here. Managers are recognised by having ModuleBase<> among their base
 * classes, installers by deriving from SettingsInstaller. The second test matches the same table
 * against the injected fields of OrviGameManager. No world is started; only types and static
 * fields are read.
 */
using System.Reflection;
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Game.Tests.Kernel;

public sealed class ModuleTableTests
{
    private static readonly Type[] GameTypes = typeof(OrviGameManager).Assembly.GetTypes();

    [Fact]
    public void Every_manager_and_settings_installer_of_the_game_is_in_the_table_once_under_its_own_key()
    {
        var managers = GameTypes.Where(t => !t.IsAbstract && IsModuleBase(t)).ToHashSet();
        var installers = GameTypes.Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(SettingsInstaller))).ToHashSet();

        Assert.Equal(12, ModuleTable.Modules.Count);
        // Both sides are sorted by name, so the order of the table is free but a missing or
        // repeated manager is caught.
        Assert.Equal(managers.OrderBy(t => t.Name), ModuleTable.Modules.Select(m => m.Manager).OrderBy(t => t.Name));
        Assert.Equal(installers.OrderBy(t => t.Name), ModuleTable.Modules.Select(m => m.Installer).OrderBy(t => t.Name));
        Assert.Equal(ModuleTable.Modules.Count, ModuleTable.Modules.Select(m => m.Key).Distinct().Count());
        Assert.All(ModuleTable.Modules, m =>
        {
            // ModuleKey is read as a static field, hence the null instance; each manager must
            // declare it publicly.
            Assert.Equal(m.Key, m.Manager.GetField("ModuleKey")!.GetValue(null));
            Assert.Same(m, ModuleTable.Find(m.Key));
            Assert.True(m.Settings.IsAssignableFrom(SettingsClassOf(m.Manager)), $"{m.Manager.Name}'s settings are no {m.Settings.Name}");
        });
        Assert.Null(ModuleTable.Find(null));
        Assert.Null(ModuleTable.Find("no-such-module"));
    }

    [Fact]
    public void The_game_manager_holds_exactly_one_injected_manager_and_one_injected_settings_field_per_module()
    {
        var injected = typeof(OrviGameManager).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.IsDefined(typeof(InjectAttribute), false))
            .Select(f => f.FieldType)
            .OrderBy(t => t.Name);

        // Each module contributes two types, so twelve modules call for 24 injected fields. A
        // field marked for injection with any other type breaks the match.
        var expected = ModuleTable.Modules.SelectMany(m => new[] { m.Interface, m.Settings }).OrderBy(t => t.Name);
        Assert.Equal(expected, injected);
    }

    private static bool IsModuleBase(Type type)
    {
        // Starts at the base type and climbs, so managers that derive indirectly count too, while
        // ModuleBase<> itself does not.
        for (var t = type.BaseType; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ModuleBase<>)) return true;
        return false;
    }

    private static Type SettingsClassOf(Type manager)
    {
        // Expects a type that IsModuleBase accepts and whose bases up to ModuleBase<> are generic,
        // as GetGenericTypeDefinition throws for others. The first type argument is the settings
        // class.
        var t = manager.BaseType!;
        while (t.GetGenericTypeDefinition() != typeof(ModuleBase<>)) t = t.BaseType!;
        return t.GetGenericArguments()[0];
    }
}
