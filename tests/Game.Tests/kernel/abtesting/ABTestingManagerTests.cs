/*
 * Checks which source answers when the game asks the A/B testing module for a value. Each test
 * builds an ABTestingWorld whose adapter is a scripted double; Complete then finishes the module's
 * initialization step. After completion, a usable value from the active override set goes before
 * the adapter, and the adapter before the declared default. With the A/B switch off, the declared
 * default answers alone. A key that is undeclared, or declared with another type, gives the type's
 * default and a log line.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Modules.ABTesting;
using MLConfigKeys = Orvi.Modules.ABTesting.ABTestingManager.MLConfigKeys;

namespace Game.Tests.Kernel.ABTesting;

public sealed class ABTestingManagerTests : StaticsTest
{
    /// <summary>
    /// The adapter holds 7 for interstitialAdFrequency, the declared default is 1 and the
    /// AdToleratorTrue set says 3, so the number returned tells which source answered. A null log
    /// line means that the log is not checked.
    /// </summary>
    public static TheoryData<string, bool, MLConfigKeys, Func<IABTestingManager, object>, object, string?> Getters => new()
    {
        // case, A/B switch, active override set, read, expected, log line
        { "undeclared key", true, MLConfigKeys.Default, m => m.GetInt("nope"), 0, "[AB TESTING] Int variant key not found for AB Testing: nope" },
        { "declared with another type", true, MLConfigKeys.Default, m => m.GetBool("interstitialAdFrequency"), false, "[AB TESTING] Bool variant key not found for AB Testing: interstitialAdFrequency" },
        { "switch off: declared default", false, MLConfigKeys.AdToleratorTrue, m => m.GetInt("interstitialAdFrequency"), 1, null },
        { "adapter value", true, MLConfigKeys.Default, m => m.GetInt("interstitialAdFrequency"), 7, null },
        { "adapter falls back to the declared default", true, MLConfigKeys.Default, m => m.GetLong("firstSeen"), 5_000_000_000L, null },
        { "valid override", true, MLConfigKeys.AdToleratorTrue, m => m.GetInt("interstitialAdFrequency"), 3, "[AB Testing Manager] Using ML override for interstitialAdFrequency : 3" },
        { "valid float override", true, MLConfigKeys.AdToleratorTrue, m => m.GetFloat("bannerRefreshInterval"), 12.5f, null },
        { "invalid override: the adapter's answer", true, MLConfigKeys.AdToleratorTrue, m => m.GetBool("skipAfterRewarded"), true, "ML override value for skipAfterRewarded key can not be used." },
        { "int override narrowed to 32 bits", true, MLConfigKeys.AdToleratorFalse, m => m.GetInt("interstitialAdFrequency"), 1, null },
        { "bool override in words", true, MLConfigKeys.AdToleratorFalse, m => m.GetBool("skipAfterRewarded"), true, null },
    };

    [Theory]
    [MemberData(nameof(Getters))]
    public void A_getter_answers_by_declaration_switch_adapter_and_override(
        string @case, bool abTestingEnabled, MLConfigKeys overrideSet, Func<IABTestingManager, object> read, object expected, string? logLine)
    {
        using var world = new ABTestingWorld(abTestingEnabled);
        world.Adapter.Values["interstitialAdFrequency"] = 7;
        world.Adapter.Values["skipAfterRewarded"] = true;
        world.Complete();
        world.Manager.SetMLOverrides(overrideSet);
        // Completing the module asks the adapter for values too. Clearing the record here leaves
        // only what the read below asks for.
        world.Adapter.Asked.Clear();

        Assert.Equal(expected, read(world.Manager));
        if (logLine != null) Assert.True(world.Game.LogCount(logLine) == 1, $"{@case}: expected the log line \"{logLine}\"");
        // With the switch off the adapter must not even be asked, which the returned value alone
        // would not prove.
        if (!abTestingEnabled) Assert.Empty(world.Adapter.Asked);
    }

    [Fact]
    public void An_override_for_an_undeclared_key_is_never_used()
    {
        using var world = new ABTestingWorld();
        world.Complete();
        world.Manager.SetMLOverrides(MLConfigKeys.AdToleratorTrue);

        // The key's declaration is checked before the override set is used, so the answer is the
        // type's default of 0 and nothing is logged about an override.
        Assert.Equal(0, world.Manager.GetInt("undeclaredKey"));
        Assert.Equal(0, world.Game.LogCount("Using ML override"));
    }

    [Fact]
    public void Switching_override_sets_reports_whether_the_active_set_changed()
    {
        using var world = new ABTestingWorld();
        // Default is already active in a new module, so choosing it changes nothing and gives
        // false.
        Assert.False(world.Manager.SetMLOverrides(MLConfigKeys.Default));
        Assert.True(world.Manager.SetMLOverrides(MLConfigKeys.AdToleratorTrue));
        Assert.False(world.Manager.SetMLOverrides(MLConfigKeys.AdToleratorTrue));
        // Choosing the active set a second time is not logged either.
        Assert.Equal(1, world.Game.LogCount("[AB Testing Manager] Changed ML overrides to AdToleratorTrue"));
    }

    [Fact]
    public void Before_its_step_has_finished_the_module_answers_from_the_adapter_and_no_override_applies()
    {
        using var world = new ABTestingWorld();
        world.Adapter.Values["interstitialAdFrequency"] = 7;
        // Chosen before completion: the set is filled when the module completes, and then serves.
        world.Manager.SetMLOverrides(MLConfigKeys.AdToleratorTrue);

        // The choice is remembered but has no effect yet: the adapter's 7 answers until
        // completion, then the override's 3 does, without a second call to SetMLOverrides.
        Assert.False(world.Manager.IsInitCompleted());
        Assert.Equal(7, world.Manager.GetInt("interstitialAdFrequency"));

        world.Complete();
        Assert.Equal(3, world.Manager.GetInt("interstitialAdFrequency"));
    }

    [Fact]
    public void Completion_reads_the_switch_and_the_override_sets_then_raises_fetched_before_completed_once()
    {
        using var world = new ABTestingWorld();
        var events = new List<string>();
        world.Manager.RemoteConfigsFetched += () => events.Add("fetched");
        // Reading the state inside the handler shows that the module already counts as completed
        // when listeners are told, so they may ask for values at once.
        world.Manager.InitCompleted += () => events.Add($"completed:{world.Manager.IsInitCompleted()}");

        world.Complete();
        // Extra frames would expose an event raised again after completion.
        world.Game.Frames(5);

        Assert.Equal(["fetched", "completed:True"], events);
        Assert.True(world.Module.UseMLConfigs);
        Assert.Equal(1, world.Game.LogCount("Override sets are ready."));
    }

    [Fact]
    public void An_override_text_that_is_not_a_JSON_object_gives_an_empty_set_and_an_error()
    {
        // The text "[3]" is valid JSON but an array, and an override set must be an object that
        // maps keys to values. useMLConfigs is on so that the sets are read at all.
        const string settings = """
            {
              "$type": "ABTestingSettings",
              "_moduleInitializationStep": { "$asset": "settings/test/ABStep" },
              "abtestingAdapter": { "$asset": "settings/test/Adapter" },
              "_defaultBoolVariants": [ { "_variantKey": "useMLConfigs", "_defaultValue": true } ],
              "_defaultIntVariants": [ { "_variantKey": "interstitialAdFrequency", "_defaultValue": 1 } ],
              "_defaultStringVariants": [ { "_variantKey": "mlAdToleratorTrue", "_defaultValue": "[3]" } ]
            }
            """;
        using var world = new ABTestingWorld(settings: settings);
        world.Complete();
        world.Manager.SetMLOverrides(MLConfigKeys.AdToleratorTrue);

        // The chosen set is empty and the adapter was given no value, so the declared default of 1
        // is what remains.
        Assert.Equal(1, world.Manager.GetInt("interstitialAdFrequency"));
        Assert.Equal(1, world.Game.LogCount("[AB Testing Manager] Could not parse the override set: [3]."));
        // The undeclared "mlAdToleratorFalse" is the empty text, which is no JSON object either.
        Assert.Equal(1, world.Game.LogCount("[AB Testing Manager] Could not parse the override set: ."));
    }

    [Fact]
    public void Has_tells_the_declared_type_only()
    {
        using var world = new ABTestingWorld();
        var m = world.Manager;
        // The same key is asked for as int, bool, float, long and string, in that order, and only
        // int is true. Declarations can be asked about without completing the module first.
        Assert.Equal((true, false, false, false, false), (m.HasInt("interstitialAdFrequency"), m.HasBool("interstitialAdFrequency"),
            m.HasFloat("interstitialAdFrequency"), m.HasLong("interstitialAdFrequency"), m.HasString("interstitialAdFrequency")));
        Assert.True(m.HasLong("firstSeen"));
        Assert.False(m.HasString("nope"));
    }
}
