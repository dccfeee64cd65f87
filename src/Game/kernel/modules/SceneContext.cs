using Microsoft.Extensions.DependencyInjection;

namespace Orvi.Common;

/// <summary>
/// The base scene's container: runs the scene installers and the settings installers when it is created, then fills
/// the marked fields of <see cref="injectInto"/>. It sits after the context selector in the scene, so the selector
/// has made its choices by then, and the injected components receive everything before their first frame.
/// </summary>
public sealed class SceneContext : Component
{
    public List<SceneInstaller> installers = [];
    public List<SettingsInstaller> settingsInstallers = [];
    public List<Component> injectInto = [];

    private ServiceProvider? _provider;

    protected override void OnCreate()
    {
        var services = new ServiceCollection();
        foreach (var installer in installers) installer.InstallBindings(services);
        foreach (var installer in settingsInstallers) installer.InstallBindings(services);
        _provider = services.BuildServiceProvider();
        foreach (var target in injectInto) FieldInjector.Inject(target, _provider);
    }
}
