using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Common;

/// <summary>
/// A settings asset of the container: binds one module's settings, as itself and as every interface it implements,
/// only when the context selected for the module is one of <see cref="contextKeys"/>.
/// </summary>
public abstract class SettingsInstaller : Asset, IContextAwareSettings
{
    private static readonly HashSet<Type> Installed = [];

    static SettingsInstaller() => StaticInstances.Register(() => Installed.Clear());

    public string[] contextKeys;

    protected SettingsInstaller(params string[] defaultContextKeys) => contextKeys = defaultContextKeys;

    public string[] ContextKeys
    {
        get => contextKeys;
        set => contextKeys = value;
    }

    public string[] GetContextKeys() => contextKeys;

    /// <summary>Whether an installer of this class has bound its settings before.</summary>
    protected bool installed => Installed.Contains(GetType());

    /// <summary>The key of the module whose settings this installer binds, from the module table.</summary>
    public string ModuleKey => ModuleTable.ForInstaller(GetType()).Key;

    protected abstract ModuleSettings? InstalledSettings { get; }

    public void InstallBindings(IServiceCollection services)
    {
        var selector = ContextSelector.Instance;
        if (!selector)
        {
            Log.Error($"{GetType().Name}: there is no ContextSelector; it must be created before the installers run");
            return;
        }
        var context = selector!.GetContextForModule(ModuleKey);
        if (Array.IndexOf(contextKeys, context) < 0) return;

        var settings = InstalledSettings;
        if (settings == null)
        {
            Log.Error($"{GetType().Name} '{Name}' holds no settings to bind for context '{context}'");
            return;
        }
        var types = settings.GetType().GetInterfaces().Prepend(settings.GetType()).ToArray();
        if (installed)
            foreach (var type in types) services.RemoveAll(type);
        foreach (var type in types) services.AddSingleton(type, settings);
        Installed.Add(GetType());
    }
}
