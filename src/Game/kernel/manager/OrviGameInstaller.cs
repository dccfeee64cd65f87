using Microsoft.Extensions.DependencyInjection;

namespace Orvi.Common;

/// <summary>
/// The base scene's installer: each module interface bound to its manager as a single instance. The bindings are
/// of distinct interfaces, so their order decides nothing; the container creates the managers as it injects them.
/// </summary>
public sealed class OrviGameInstaller : SceneInstaller
{
    public override void InstallBindings(IServiceCollection services)
    {
        foreach (var module in ModuleTable.Modules) module.Bind(services);
    }
}
