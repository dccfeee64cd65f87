/*
 * Checks how ABTestingSettings gathers its typed variant lists into dictionaries from key to
 * default value. Both tests load the same JSON, in which two keys are declared twice on purpose.
 * The defaults and the customs are first read apart, then merged, where repeated keys must neither
 * throw nor pass without a warning.
 */
using Game.Tests.Kit;
using Orvi.Modules.ABTesting;

namespace Game.Tests.Kernel.ABTesting;

public sealed class ABTestingSettingsTests : StaticsTest
{
    /// <summary>
    /// The key "a" is both a bool and an int default, and "c" is an int in both the default and the
    /// custom list. The long value doesn't fit into an int.
    /// </summary>
    private const string Settings = """
        {
          "$type": "ABTestingSettings",
          "_defaultBoolVariants": [ { "_variantKey": "a", "_defaultValue": true } ],
          "_defaultFloatVariants": [ { "_variantKey": "b", "_defaultValue": 0.5 } ],
          "_defaultIntVariants": [ { "_variantKey": "a", "_defaultValue": 3 }, { "_variantKey": "c", "_defaultValue": 4 } ],
          "_defaultStringVariants": [ { "_variantKey": "d", "_defaultValue": "x" } ],
          "_defaultLongVariants": [ { "_variantKey": "e", "_defaultValue": 5000000000 } ],
          "_intVariants": [ { "_variantKey": "c", "_defaultValue": 9 }, { "_variantKey": "f", "_defaultValue": 6 } ]
        }
        """;

    [Fact]
    public void Defaults_and_customs_map_keys_to_their_typed_defaults_a_later_type_replacing_an_earlier_one()
    {
        using var game = GameWorldBuilder.OnEmptyContent().With(("settings/AB", Settings)).Build();
        var settings = game.World.Content.Load<ABTestingSettings>("settings/AB");

        // The bool "a" gives way to the later int, so its value is 3. The values are boxed, so
        // their types count as well: 0.5f must be a float and 5_000_000_000L a long.
        Assert.Equal(new Dictionary<string, object> { ["a"] = 3, ["b"] = 0.5f, ["c"] = 4, ["d"] = "x", ["e"] = 5_000_000_000L },
            settings.GetAllDefaultValues());
        Assert.Equal(new Dictionary<string, object> { ["c"] = 9, ["f"] = 6 }, settings.GetAllCustomValues());
    }

    [Fact]
    public void All_values_survive_a_key_declared_twice_and_name_it_in_a_warning()
    {
        using var game = GameWorldBuilder.OnEmptyContent().With(("settings/AB", Settings)).Build();
        var settings = game.World.Content.Load<ABTestingSettings>("settings/AB");

        var all = settings.GetAllValues();

        // Eight declarations leave six keys. They are sorted before comparing, so the test doesn't
        // rely on the dictionary's order.
        Assert.Equal(["a", "b", "c", "d", "e", "f"], all.Keys.Order());
        // Within a type the default declaration follows the custom one and is kept.
        Assert.Equal(4, all["c"]);
        var warnings = game.World.Log.GetRecent().Select(e => e.Message).Where(m => m.Contains("is declared more than once", StringComparison.Ordinal)).ToList();
        // One warning for each repeated key, "a" and "c"; the four others cause none.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"a\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("\"c\"", StringComparison.Ordinal));
    }
}
