using Microsoft.Extensions.DependencyInjection;
using Orvi.Common.Interfaces;

namespace Orvi.Common;

/// <summary>One row of the module table: a module's key, interface, manager, settings interface and settings installer.</summary>
public abstract class ModuleEntry(string key)
{
    /// <summary>The module key of the context selector ("data-module").</summary>
    public string Key { get; } = key;

    public abstract Type Interface { get; }

    public abstract Type Manager { get; }

    public abstract Type Settings { get; }

    public abstract Type Installer { get; }

    public abstract bool IsValidContext(string? contextKey);

    public abstract bool IsCurrentContext(string? contextKey);

    /// <summary>Binds the module's interface to its manager as a single instance.</summary>
    public abstract void Bind(IServiceCollection services);

    /// <summary>Hands the manager its settings.</summary>
    public abstract void Initialize(IModule manager, object settings);
}

/// <inheritdoc />
public sealed class ModuleEntry<TInterface, TManager, TSettings, TInstaller>(string key) : ModuleEntry(key)
    where TInterface : class, IModule, IConfigurable<TSettings>
    where TManager : class, TInterface, IModuleContextTests
    where TSettings : class
    where TInstaller : SettingsInstaller
{
    public override Type Interface => typeof(TInterface);

    public override Type Manager => typeof(TManager);

    public override Type Settings => typeof(TSettings);

    public override Type Installer => typeof(TInstaller);

    public override bool IsValidContext(string? contextKey) => TManager.IsValidContext(contextKey);

    public override bool IsCurrentContext(string? contextKey) => TManager.IsCurrentContext(contextKey);

    public override void Bind(IServiceCollection services) => services.AddSingleton<TInterface, TManager>();

    public override void Initialize(IModule manager, object settings) => ((TInterface)manager).Initialize((TSettings)settings);
}
