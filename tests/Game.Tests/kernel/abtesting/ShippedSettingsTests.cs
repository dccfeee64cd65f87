/*
 * Loads the authored ABTestingSettings from content/ into a test game world and holds it against a
 * hand-kept table of keys and types. The first test checks the declarations: Typed turns each
 * variant list into key and type pairs, which are gathered in one list and must match the table
 * both ways. The second test reads the default values and checks how they relate, such as session
 * and daily limits. A key added to the settings or dropped from them has to change in the table
 * too, or the first test fails.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.ABTesting;
using Orvi.Modules.ABTesting;

namespace Game.Tests.Kernel.ABTesting;

/// <summary>Checks the game's own remote-configuration settings, as authored in content/.</summary>
public sealed class ShippedSettingsTests : StaticsTest
{
    // Every key the system reads, with the type its readers ask for.
    private static readonly Dictionary<string, string> ReadKeys = new()
    {
        ["useMLConfigs"] = "bool", ["mlAdToleratorTrue"] = "string", ["mlAdToleratorFalse"] = "string",
        ["level_sequence"] = "string", ["RV_In_Minigames"] = "bool", ["RV_In_Choice"] = "bool",
        ["interstitialAfterLevel"] = "int", ["interstitialAdFrequency"] = "int", ["maxInterstitialPerSession"] = "int",
        ["maxInterstitialsPerDay"] = "int", ["secondsBeforeFirstInterstitial"] = "int",
        ["secondsBeforeFirstInterstitialFirstSession"] = "int", ["secondsNeededForNextInterstitial"] = "int",
        ["skipAfterRewarded"] = "bool", ["skipInterstitialBelowProgress"] = "float", ["delaySecondsAfterLevelFail"] = "float",
        ["bannerRefreshInterval"] = "float", ["useBannerAutorefresh"] = "bool", ["showInterstitialInsteadOfRewarded"] = "bool",
        ["secondsBeforeLoadingFirstInterstitial"] = "int", ["secondsBeforeLoadingFirstRewarded"] = "int",
        ["secondsBeforeLoadingNextInterstitial"] = "int", ["secondsBeforeLoadingNextRewarded"] = "int",
        ["tooManyAdCountRewardedAd"] = "int", ["tooManyAdCountInterstitialAd"] = "int", ["tooManyAdCountBannerAd"] = "int",
        ["showOrviConsentFirst"] = "bool", ["orviConsentPopupContent"] = "string", ["levelSequence"] = "string",
        ["excludedLevels"] = "string", ["OrviRateUsActive"] = "bool", ["OrviRateUsLevel"] = "int",
        ["notificationActive"] = "bool", ["localTimeNotificationActive"] = "bool", ["localNotificationTime"] = "string",
        ["localNotificationToleranceTime"] = "string", ["retentionNotification_delay"] = "int",
        ["retentionNotification1_content"] = "string", ["retentionNotification2_content"] = "string",
        ["retentionNotification3_content"] = "string", ["retentionNotification4_content"] = "string",
        ["initialQualityLevel"] = "int", ["lowerFPSLimit"] = "int", ["upperFPSLimit"] = "int",
    };

    [Fact]
    public void Every_key_the_system_reads_is_declared_once_with_its_type_and_registered_with_the_service()
    {
        using var game = GameWorldBuilder.OnContent(ContentLocator.Find()).Build();
        var settings = game.World.Content.Load<ABTestingSettings>("settings/modules/ABTestingSettings");

        // Defaults and variants of a type go into the same list, so a key present in both
        // DefaultIntVariants and IntVariants counts twice and trips the uniqueness check below.
        // The long lists are read although the table holds no long key, so any long declaration
        // fails the comparison.
        var declared = new List<(string Key, string Type)>();
        declared.AddRange(Typed(settings.DefaultBoolVariants, "bool").Concat(Typed(settings.BoolVariants, "bool")));
        declared.AddRange(Typed(settings.DefaultIntVariants, "int").Concat(Typed(settings.IntVariants, "int")));
        declared.AddRange(Typed(settings.DefaultFloatVariants, "float").Concat(Typed(settings.FloatVariants, "float")));
        declared.AddRange(Typed(settings.DefaultStringVariants, "string").Concat(Typed(settings.StringVariants, "string")));
        declared.AddRange(Typed(settings.DefaultLongVariants, "long").Concat(Typed(settings.LongVariants, "long")));

        // Has to come before the ToDictionary call, which throws on a repeated key; here a
        // duplicate shows as two unequal counts.
        Assert.Equal(declared.Count, declared.Select(d => d.Key).Distinct().Count());
        // Both sides are sorted because a dictionary promises no order. A missing key, an extra
        // key and a wrong type each break the equality.
        Assert.Equal(ReadKeys.OrderBy(p => p.Key), declared.ToDictionary(d => d.Key, d => d.Type).OrderBy(p => p.Key));
        // The defaults alone must cover the table, which is why the other test can index into them
        // without asking whether a key is there.
        Assert.Equal(ReadKeys.Keys.Order(), settings.GetAllDefaultValues().Keys.Order());
        Assert.Equal(declared.Count, settings.GetAllValues().Count);
        Assert.IsType<NimboABTestingAdapter>(settings.ABtestingAdapter);
    }

    [Fact]
    public void The_defaults_let_interstitials_show_and_parse_as_the_readers_expect()
    {
        using var game = GameWorldBuilder.OnContent(ContentLocator.Find()).Build();
        var values = game.World.Content.Load<ABTestingSettings>("settings/modules/ABTestingSettings").GetAllDefaultValues();

        // A session limit of 0 fails. A daily limit may equal the session limit: 5 and 5 pass, 5
        // per session with 4 per day does not.
        Assert.True((int)values["maxInterstitialPerSession"] > 0);
        Assert.True((int)values["maxInterstitialsPerDay"] >= (int)values["maxInterstitialPerSession"]);
        Assert.True((int)values["lowerFPSLimit"] < (int)values["upperFPSLimit"]);
        // Each of these defaults is itself a JSON object whose property names are keys of other
        // settings. Text that is not an object makes Parse throw, while an empty object passes
        // because there is nothing to look up.
        foreach (var key in new[] { "mlAdToleratorTrue", "mlAdToleratorFalse" })
        {
            var set = Newtonsoft.Json.Linq.JObject.Parse((string)values[key]);
            Assert.All(set.Properties(), p => Assert.True(values.ContainsKey(p.Name), $"{key} overrides the undeclared key {p.Name}"));
        }
        // The shipped sequence plays every level of the build.
        Assert.Equal(Enumerable.Range(1, game.World.Content.BuildList.Count - 1), ABTestControlles.ParseLevelSequence((string)values["level_sequence"]));
    }

    /// <summary>
    /// The type comes from the list a variant sits in, as named by the caller, not from the
    /// variant's value.
    /// </summary>
    private static IEnumerable<(string, string)> Typed(IEnumerable<ABVariantObject> variants, string type) =>
        variants.Select(v => (v.VariantKey, type));
}
