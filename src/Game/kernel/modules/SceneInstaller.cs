using Microsoft.Extensions.DependencyInjection;

namespace Orvi.Common;

/// <summary>A scene component that adds bindings to the scene's container.</summary>
public abstract class SceneInstaller : Component
{
    public abstract void InstallBindings(IServiceCollection services);
}
