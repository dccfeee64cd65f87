/*
 * Checks how settings installers bind into a service collection and how FieldInjector reports what
 * is missing. The constructor starts a small world whose scene holds a ContextSelector, because
 * installers decide by the selected context whether to bind. Each test then fills its own
 * collection through Install, or injects from an empty provider.
 */
using Game.Tests.Kit;
using Microsoft.Extensions.DependencyInjection;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Kernel;

public sealed class InstallerTests : StaticsTest
{
    private readonly GameWorld _game;

    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own world here and ends
    /// it in Dispose.
    /// </summary>
    public InstallerTests()
    {
        // The scene selects IOS for the advertisement module. AndroidOnly therefore does not
        // apply, while BothA and BothB do; BothB lists IOS alone despite its name.
        _game = GameWorldBuilder.OnEmptyContent().WithBuild("scenes/S").With(
            ("scenes/S", """
                { "entities": [ { "name": "ContextSelector", "components": [ { "$type": "ContextSelector",
                  "defaultContextOptions": [ { "moduleKey": "advertisement-module", "contextKey": "IOS" } ] } ] } ] }
                """),
            ("settings/AdSettingsA", """{ "$type": "AdSettings", "mediationSDKKey": "a" }"""),
            ("settings/AdSettingsB", """{ "$type": "AdSettings", "mediationSDKKey": "b" }"""),
            ("settings/AndroidOnly", """{ "$type": "AdSettingsInstaller", "adSettings": { "$asset": "settings/AdSettingsA" }, "contextKeys": ["Android"] }"""),
            ("settings/BothA", """{ "$type": "AdSettingsInstaller", "adSettings": { "$asset": "settings/AdSettingsA" }, "contextKeys": ["Android", "IOS"] }"""),
            ("settings/BothB", """{ "$type": "AdSettingsInstaller", "adSettings": { "$asset": "settings/AdSettingsB" }, "contextKeys": ["IOS"] }""")).Start();
    }

    public override void Dispose()
    {
        _game.Dispose();
        base.Dispose();
    }

    [Fact]
    public void An_installer_binds_nothing_when_the_selected_context_is_not_one_of_its_keys()
    {
        var services = new ServiceCollection();
        Install(services, "settings/AndroidOnly");
        Assert.Empty(services);
    }

    [Fact]
    public void Settings_are_bound_as_themselves_and_as_their_interfaces_and_a_second_installer_of_the_class_replaces_the_first()
    {
        var services = new ServiceCollection();
        Install(services, "settings/BothA");
        Install(services, "settings/BothB");

        // Resolving would return the last registration even if both were kept, so the count is
        // what proves that the first was replaced.
        Assert.Single(services, d => d.ServiceType == typeof(IAdSettings));
        using var provider = services.BuildServiceProvider();
        var settings = provider.GetRequiredService<IAdSettings>();
        Assert.Equal("b", settings.GetMediationSDKKey());
        // Both service types must lead to one object, or the interface and the class could show
        // different settings.
        Assert.Same(settings, provider.GetRequiredService<AdSettings>());
    }

    [Fact]
    public void Injection_names_every_field_that_nothing_is_bound_for()
    {
        using var provider = new ServiceCollection().BuildServiceProvider();
        var target = _game.World.CreateEntity("Manager").AddComponent<OrviGameManager>();

        var error = Assert.Throws<InvalidOperationException>(() => FieldInjector.Inject(target, provider));
        // Two fields from different modules are looked for, which shows that the injector gathers
        // the missing ones instead of stopping at the first.
        Assert.Contains("mlManager (IMachineLearningManager)", error.Message);
        Assert.Contains("consentSettings (IConsentSettings)", error.Message);
    }

    private void Install(IServiceCollection services, string path) => _game.World.Content.Load<SettingsInstaller>(path).InstallBindings(services);
}
