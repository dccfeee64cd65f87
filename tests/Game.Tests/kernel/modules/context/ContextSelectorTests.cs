/*
 * Checks which context ContextSelector picks for a module and how ModuleFactory judges a pair of
 * module and context keys. For the selector, each row's short option text is turned by
 * SelectorScene into scene JSON with three option lists, and the started world applies them. The
 * factory is asked directly, without a world.
 */
using Game.Tests.Kit;
using Orvi.Common;

namespace Game.Tests.Kernel;

public sealed class ContextSelectorTests : StaticsTest
{
    /// <summary>
    /// Options as "list:module=context" separated by ';' (d = defaults, p = detected on the device, f = forced debug options),
    /// and the context the module then gets. The desktop counts as an Android device.
    /// </summary>
    [Theory]
    [InlineData("", "ml-module", "")]
    [InlineData("d:ml-module=Base", "ml-module", "Base")]
    [InlineData("d:advertisement-module=IOS", "advertisement-module", "IOS")]
    [InlineData("d:advertisement-module=IOS; p:advertisement-module=Android", "advertisement-module", "Android")]
    [InlineData("p:advertisement-module=IOS", "advertisement-module", "")]
    [InlineData("p:advertisement-module=Android; p:advertisement-module=IOS", "advertisement-module", "Android")]
    [InlineData("d:advertisement-module=Android; d:advertisement-module=IOS", "advertisement-module", "IOS")]
    [InlineData("p:consent-module=Android; f:consent-module=IOS", "consent-module", "IOS")]
    [InlineData("d:ui-module=AndroidDefault; f:ui-module=Windows", "ui-module", "AndroidDefault")]
    [InlineData("d:ui-module=AndroidDefault; f:ui-module=Galaxy_S10", "ui-module", "Galaxy_S10")]
    [InlineData("p:ui-module=IOS_X", "ui-module", "")]
    [InlineData("p:ui-module=AndroidDefault", "ui-module", "AndroidDefault")]
    [InlineData("d:ml-module=0", "ml-module", "")]
    [InlineData("d:ml-module=base", "ml-module", "")]
    [InlineData("d:unknown-module=Base", "unknown-module", "")]
    public void Later_passes_win_and_invalid_or_foreign_options_are_skipped(string options, string moduleKey, string expected)
    {
        using var game = GameWorldBuilder.OnEmptyContent().WithBuild("scenes/S").With(("scenes/S", SelectorScene(options))).Start();

        // The lists apply as defaults, then detected, then forced, and within a list the last
        // usable entry wins. With "d:advertisement-module=IOS; p:advertisement-module=Android" the
        // default sets IOS and the detected option replaces it. With "p:...=Android; p:...=IOS"
        // the second is foreign to the device, so Android stays. An empty result means that no
        // option was usable.
        Assert.Equal(expected, ContextSelector.Instance!.GetContextForModule(moduleKey));
    }

    /// <summary>
    /// Valid means that the module knows the context; current also requires that it fits this
    /// device. Galaxy_S10 is valid but not current, which is why the selector accepts it above as a
    /// forced option, whereas the detected IOS_X is skipped.
    /// </summary>
    [Theory]
    [InlineData("ml-module", "Base", true, true)]
    [InlineData("consent-module", "Android", true, true)]
    [InlineData("consent-module", "IOS", true, false)]
    [InlineData("advertisement-module", "Android", true, true)]
    [InlineData("ui-module", "AndroidDefault", true, true)]
    [InlineData("ui-module", "Galaxy_S10", true, false)]
    [InlineData("ui-module", "IOSDefault", true, false)]
    [InlineData("ui-module", "Base", false, false)]
    [InlineData("game-economics-module", "Android", false, false)]
    [InlineData("ml-module", null, false, false)]
    [InlineData(null, "Base", false, false)]
    [InlineData("nothing-module", "Base", false, false)]
    public void The_module_factory_answers_for_each_module_key(string? moduleKey, string? contextKey, bool valid, bool current)
    {
        // Null or unknown keys must give false from both methods, not an exception.
        Assert.Equal(valid, ModuleFactory.IsValidContext(moduleKey, contextKey));
        Assert.Equal(current, ModuleFactory.IsCurrentContext(moduleKey, contextKey));
    }

    /// <summary>
    /// Builds the scene text from the option shorthand. Every option needs a letter, one separator
    /// character and a "module=context" pair; a letter other than d, p or f fails on the dictionary
    /// lookup.
    /// </summary>
    private static string SelectorScene(string options)
    {
        var lists = new Dictionary<char, List<string>> { ['d'] = [], ['p'] = [], ['f'] = [] };
        // Empty text yields no entries, so all three lists become empty JSON arrays.
        foreach (var option in options.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // For "d:ml-module=Base", option[0] is 'd' and option[2..] skips the colon, leaving
            // the pair "ml-module" and "Base".
            var (list, pair) = (option[0], option[2..].Split('='));
            // With two dollar signs only double braces are filled in, so the single braces of the
            // JSON can stand as they are.
            lists[list].Add($$"""{ "moduleKey": "{{pair[0]}}", "contextKey": "{{pair[1]}}" }""");
        }
        return $$"""
            { "entities": [ { "name": "ContextSelector", "components": [ { "$type": "ContextSelector",
              "defaultContextOptions": [{{string.Join(",", lists['d'])}}],
              "possibleContextOptions": [{{string.Join(",", lists['p'])}}],
              "debugContextOptions": [{{string.Join(",", lists['f'])}}] } ] } ] }
            """;
    }
}
