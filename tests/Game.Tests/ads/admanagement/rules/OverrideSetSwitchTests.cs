using Game.Tests.Kit;

namespace Game.Tests.Ads.AdManagement.Rules;

/// <summary>The player model's ad-tolerator verdict choosing the remote override set the rules read.</summary>
public sealed class OverrideSetSwitchTests : StaticsTest
{
    [Theory]
    [InlineData(true, "AdToleratorTrue", "")]
    [InlineData(false, "AdToleratorFalse", "gamesPlayedSinceLastInterstitial is not enough. gamesPlayedSinceLastInterstitial: 1")]
    public void With_ML_configs_on_the_segment_picks_the_override_set_before_the_first_rule_reads(bool adTolerator, string set, string verdict)
    {
        using var ads = new AdWorld();
        ads.Remote["useMLConfigs"] = true;
        ads.Remote["mlAdToleratorTrue"] = """{"interstitialAdFrequency": 0}""";
        ads.Remote["mlAdToleratorFalse"] = """{"interstitialAdFrequency": 4}""";
        ads.Complete().Lenient();
        ads.Remote["interstitialAdFrequency"] = 2;
        ads.Game.Manager.mlManager.AdToleratorModel = new ScriptedAdTolerator(adTolerator);
        ads.Adapter.InterstitialReady = true;
        ads.StartLevel("5");

        // The readiness question switches the set too, and the very check it makes reads the chosen set.
        Assert.Equal(verdict == "", ads.Ads.InterstitialAdReadyToShow());
        Assert.Equal(1, ads.Game.LogCount("[AB Testing Manager] Changed ML overrides to " + set));
        Assert.Equal(verdict, ads.Verdict());
        Assert.Equal(1, ads.Game.LogCount("[AB Testing Manager] Changed ML overrides to " + set));
    }
}
