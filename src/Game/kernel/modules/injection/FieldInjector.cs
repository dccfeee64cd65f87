/*
 * Resolves every marked instance field of a target by its declared type, through the whole class
 * hierarchy, and reports all missing required bindings in one exception.
 */
using System.Reflection;

namespace Orvi.Common;

/// <summary>Fills the <see cref="InjectAttribute"/> fields of an object from a container; fails loudly on anything unbound that is not optional.</summary>
public static class FieldInjector
{
    public static void Inject(object target, IServiceProvider provider)
    {
        var missing = new List<string>();
        // Reflection on a derived type omits private fields of its base classes, so each level is
        // visited separately; DeclaredOnly keeps inherited fields from being visited twice.
        for (var type = target.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<InjectAttribute>(false) is not { } inject) continue;
                var value = provider.GetService(field.FieldType);
                if (value != null) field.SetValue(target, value);
                else if (!inject.Optional) missing.Add($"{field.Name} ({field.FieldType.Name})");
            }
        }
        // Checked after the loops, so fields that had a binding are already set when this throws.
        if (missing.Count > 0)
            throw new InvalidOperationException($"{target.GetType().Name}: nothing is bound for {string.Join(", ", missing)}; check the context selector's options and the installers' context keys");
    }
}
