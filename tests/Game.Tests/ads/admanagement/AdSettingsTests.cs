/*
 * Checks how ad settings reach the ad module: an installer binds them when the context chosen for
 * the module is one of its keys, and the module reads what was bound. The tests go from a single
 * installer run by hand on empty content, through the context names AdManager accepts, to whole
 * games with the shipped settings and with none bound. The last tests use AdSettings directly, for
 * its adapters and its setters and getters.
 */
using System.Reflection;
using Game.Tests.Kit;
using Microsoft.Extensions.DependencyInjection;
using Orvi.Common;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Ads.AdManagement;

/// <summary>The ad settings: bound by the context chosen for the ad module, and what the module does without them.</summary>
public sealed class AdSettingsTests : StaticsTest
{
    /// <summary>
    /// An empty choice stands for a selector without any option for the ad module. Neither that nor
    /// an installer with no keys binds anything.
    /// </summary>
    [Theory]
    [InlineData("Android", new[] { "Android" }, true)]
    [InlineData("IOS", new[] { "Android" }, false)]
    [InlineData("", new[] { "Android" }, false)]
    [InlineData("IOS", new[] { "Android", "IOS" }, true)]
    [InlineData("Android", new string[0], false)]
    public void The_installer_binds_only_when_the_chosen_context_is_one_of_its_keys(string chosen, string[] keys, bool bound)
    {
        // The $$ prefix makes single braces plain JSON text and only double braces an insertion.
        // An empty choice leaves the option list empty instead of adding an option with an empty
        // key.
        var option = chosen == "" ? "" : $$"""{ "moduleKey": "advertisement-module", "contextKey": "{{chosen}}" }""";
        using var game = GameWorldBuilder.OnEmptyContent().WithBuild("scenes/S").With(
            ("scenes/S", $$"""
                { "entities": [ { "name": "ContextSelector", "components": [ { "$type": "ContextSelector", "defaultContextOptions": [ {{option}} ] } ] } ] }
                """),
            ("settings/Ads", """{ "$type": "AdSettings", "interstitialAdID": "unit" }"""),
            ("settings/Installer", $$"""
                { "$type": "AdSettingsInstaller", "adSettings": { "$asset": "settings/Ads" }, "contextKeys": [{{string.Join(", ", keys.Select(k => $"\"{k}\""))}}] }
                """)).Start();
        var services = new ServiceCollection();

        game.World.Content.Load<SettingsInstaller>("settings/Installer").InstallBindings(services);

        using var provider = services.BuildServiceProvider();
        // An unbound service comes back as null, which the ?. carries on, so the comparison with
        // "unit" is false instead of throwing.
        Assert.Equal(bound, provider.GetService<IAdSettings>()?.GetInterstitialAdID() == "unit");
    }

    /// <summary>
    /// Valid and current are separate questions: "IOS" is a known context but not the one of a
    /// desktop. Case counts, so "android" is not valid.
    /// </summary>
    [Theory]
    [InlineData("Android", true, true)]
    [InlineData("IOS", true, false)]
    [InlineData("android", false, false)]
    [InlineData("Base", false, false)]
    public void The_desktop_counts_as_the_Android_context(string contextKey, bool valid, bool current)
    {
        Assert.Equal(valid, AdManager.IsValidContext(contextKey));
        Assert.Equal(current, AdManager.IsCurrentContext(contextKey));
    }

    [Fact]
    public void The_base_scene_binds_the_shipped_ad_settings_on_the_desktop()
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        game.Frames(1);

        var settings = game.Manager.adManager.GetSettings();
        Assert.Equal("dev-interstitial-0001", settings.GetInterstitialAdID());
        Assert.Equal("", settings.GetMediationSDKKey());
        var step = Assert.IsType<AdManagerInitializationStep>(game.Manager.adManager.GetInitializationStep());
        // Assert.Same asks for the very instance the content loader gives for this path, so the ad
        // module's step refers to the shared SDK step and not to a copy of it.
        Assert.Same(game.World.Content.Load<SDKInitializationStep>("settings/steps/VaroSDK"), step.ProviderInitStep);
    }

    [Fact]
    public void Without_settings_the_ad_module_stays_off_and_the_modules_after_it_still_start()
    {
        // The installer is replaced by one keyed only for IOS, so on the desktop it binds nothing.
        // The run then waits for the consent module, because the ad module never completes here
        // and waiting for it would use up the frames.
        using var game = new GameWorld(("settings/installers/AdSettingsInstaller", """
            { "$type": "AdSettingsInstaller", "adSettings": { "$asset": "settings/modules/AdSettings" }, "contextKeys": ["IOS"] }
            """));
        game.RunUntil("the consent module completed", game.Manager.consentManager.IsInitCompleted, maxFrames: 240);
        var ads = game.Manager.adManager;

        Assert.Equal(1, game.LogCount("[AD MANAGEMENT] No ad settings are bound for this device's context"));
        Assert.All(game.Manager.Modules.Where(m => m != ads), m => Assert.True(m.IsInitRequested(), m.GetType().Name));
        Assert.False(ads.IsInitRequested());
        Assert.False(ads.IsInitCompleted());
        // Without settings, each of these calls still answers with false, Unknown or no action
        // instead of throwing.
        Assert.False(ads.ShowInterstitialAd());
        Assert.False(ads.InterstitialAdReadyToShow());
        Assert.False(ads.RewardedAdReadyToShow());
        ads.ShowRewardedAd("bubble");
        Assert.Equal(ConsentApplicability.Unknown, ads.IsConsentApplicable());
    }

    [Fact]
    public void Every_adapter_asked_for_is_a_new_mediation_adapter()
    {
        var settings = new AdSettings();
        var first = settings.GetAdapter();
        Assert.IsType<VaroAdProviderAdapter>(first);
        Assert.NotSame(first, settings.GetAdapter());
    }

    [Fact]
    public void Each_setter_stores_what_its_getter_returns()
    {
        var settings = new AdSettings();
        // Finds the setters by reflection, so a new one is covered without editing the loop,
        // provided it takes one string and has a getter of the same name after the prefix, as SetX
        // and GetX.
        var setters = typeof(AdSettings).GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => m.Name.StartsWith("Set", StringComparison.Ordinal)).ToList();
        // All setters run before any getter is read, each with a value holding its own name. Two
        // setters that wrote to the same field would overwrite each other, and one getter would
        // return the wrong name.
        foreach (var setter in setters) setter.Invoke(settings, [setter.Name + " value"]);

        // Guards against a filter that finds nothing, with which the check below would pass
        // without testing anything. The number has to change whenever a setter is added or
        // removed.
        Assert.Equal(17, setters.Count);
        Assert.All(setters, setter =>
            Assert.Equal(setter.Name + " value", typeof(AdSettings).GetMethod("Get" + setter.Name[3..])!.Invoke(settings, null)));
    }
}
