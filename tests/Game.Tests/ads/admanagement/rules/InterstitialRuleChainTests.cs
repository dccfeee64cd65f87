/*
 * Checks which interstitial rule rejects an ad, and with what reason, by setting remote values and
 * player history on a fresh world and asking for the verdict. The constructor starts from lenient
 * thresholds, so a case needs to tighten only what it is about. An empty verdict means that the ad
 * may be shown; otherwise it is the short reason of the rule that refused. The table of cases
 * covers single conditions, and the separate tests cover sequences in which level starts,
 * failures, rewards and shown ads change the outcome.
 */
using System.Globalization;
using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Ads.AdManagement.Rules;

/// <summary>The ten Default rules on the real data and remote-configuration modules, one condition at a time.</summary>
public sealed class InterstitialRuleChainTests : StaticsTest
{
    private readonly AdWorld _ads;

    public InterstitialRuleChainTests() => _ads = new AdWorld().Complete().Lenient();

    public override void Dispose()
    {
        _ads.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Each arrangement takes the world as a parameter because the table is static and the world
    /// belongs to the test instance. Cases that expect an empty verdict start a level first: with
    /// no game played, 0 is not more than the lenient frequency of 0 and the games rule would
    /// refuse.
    /// </summary>
    private static readonly Dictionary<string, (Action<AdWorld> arrange, string verdict)> Cases = new()
    {
        ["every threshold lenient after one level"] = (a => a.StartLevel("1"), ""),
        ["right after a triggered interstitial, 0 games is not more than 0"] = (a =>
        {
            // The adapter must report a ready ad, or the show below would not trigger one and
            // there would be no last interstitial to count from.
            a.Adapter.InterstitialReady = true;
            a.Ads.ShowInterstitialAd();
        }, "gamesPlayedSinceLastInterstitial is not enough. gamesPlayedSinceLastInterstitial: 0"),
        ["first session 30 s in, 60 for the first session"] = (a =>
        {
            a.Remote["secondsBeforeFirstInterstitialFirstSession"] = 60;
            a.Remote["secondsBeforeFirstInterstitial"] = 10;
            // 30 s would satisfy the general minimum of 10, so a rejection here can come only from
            // the first-session value of 60. No level has been started, yet the expected reason is
            // the session's and not the games count's.
            a.Session(sessionsEver: 1, secondsIn: 30);
        }, "firstSession timeSinceLogin is not enough. timeSinceLogin: 30"),
        ["second session 30 s in: the first-session rule passes, 10 s is met"] = (a =>
        {
            a.Remote["secondsBeforeFirstInterstitialFirstSession"] = 60;
            a.Remote["secondsBeforeFirstInterstitial"] = 10;
            a.Session(sessionsEver: 2, secondsIn: 30);
            a.StartLevel("1");
        }, ""),
        ["second session 5 s in: the session rule decides"] = (a =>
        {
            a.Remote["secondsBeforeFirstInterstitialFirstSession"] = 60;
            a.Remote["secondsBeforeFirstInterstitial"] = 10;
            a.Session(sessionsEver: 2, secondsIn: 5);
        }, "timeSinceLogin is not enough. timeSinceLogin: 5"),
        ["no interstitial ever and no failure ever"] = (a =>
        {
            // Thresholds of an hour are harmless here, because without an earlier interstitial or
            // failure there is no time to measure from.
            a.Remote["secondsNeededForNextInterstitial"] = 3600;
            a.Remote["delaySecondsAfterLevelFail"] = 3600f;
            a.StartLevel("1");
        }, ""),
        ["last interstitial 20 s ago, 60 needed"] = (a =>
        {
            a.Remote["secondsNeededForNextInterstitial"] = 60;
            a.Tracking._lastInterstitialImpressionTime = AdWorld.SecondsAgo(20);
        }, "timeSinceLastInterstitial is not enough. timeSinceLastInterstitial: 20"),
        ["today's cap reached"] = (a => DailyCount(a, count: 5, daysAgo: 0), "dailyMaxInterstitialCount reached. interstitialCount: 5"),
        ["yesterday's cap does not count today"] = (a =>
        {
            DailyCount(a, count: 5, daysAgo: 1);
            a.StartLevel("1");
        }, ""),
        ["the session's cap reached"] = (a =>
        {
            a.Remote["maxInterstitialPerSession"] = 3;
            // The cap refuses at equality: 3 shown with a maximum of 3 is already too many.
            a.Tracking._interstitialCountForCurrentSession = 3;
        }, "sessionMaxInterstitialCount reached. interstitialCount: 3"),
        ["a failure just taken over by a level start, 10 s of pause"] = (a =>
        {
            a.Remote["delaySecondsAfterLevelFail"] = 10f;
            a.FailLevel("0.9");
            // The level start matters: it turns the failure into the previous game's result that
            // the pause is measured from. The verdict's last part is a placeholder, which the
            // theory replaces with a range check.
            a.StartLevel("4");
        }, "timeSinceLastFail is not enough. timeSinceLastFail: {seconds}"),
        ["level 2 before the level-3 minimum"] = (a =>
        {
            a.Remote["interstitialAfterLevel"] = 3;
            a.StartLevel("2");
        }, "minLevelForInterstitial is not reached. lastPlayedLevel: 2"),
        ["an unparsable level passes any minimum"] = (a =>
        {
            a.Remote["interstitialAfterLevel"] = 1000;
            // Text that is no number cannot be compared with the minimum, so even 1000 does not
            // hold the ad back.
            a.StartLevel("level-two");
        }, ""),
        ["a reward earned in the level, skip after rewarded"] = (a =>
        {
            a.Remote["skipAfterRewarded"] = true;
            a.StartLevel("5");
            // The reward has to come after the level start, since starting a level clears the
            // rewarded status.
            a.Ads.CallbackRewardedAdRewarded("bubble", "test-rewarded");
        }, "skipAfterRewarded."),
        ["failed at 0.4 under a 0.5 threshold"] = (a =>
        {
            a.Remote["skipInterstitialBelowProgress"] = 0.5f;
            a.StartLevel("5");
            a.FailLevel("0.4");
        }, "previousGameProgress is too low. previousGameProgress: 0.4"),
    };

    /// <summary>
    /// Only the names travel as theory data; the delegates stay in the table and are looked up by
    /// name in the test.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void One_condition_decides_the_chain_with_its_short_reason(string name)
    {
        var (arrange, verdict) = Cases[name];
        arrange(_ads);

        var actual = _ads.Verdict();
        // The time since a failure is a fraction of a second by the time it is checked, written as the number it is.
        if (verdict.EndsWith(": {seconds}", StringComparison.Ordinal))
        {
            // The placeholder is cut off, the fixed text is compared as a prefix, and what remains
            // is parsed as a number: for an ending of 0.02 the check is 0 to 10, the configured
            // pause.
            var prefix = verdict[..^"{seconds}".Length];
            Assert.StartsWith(prefix, actual);
            Assert.InRange(double.Parse(actual[prefix.Length..], CultureInfo.InvariantCulture), 0, 10);
        }
        else
        {
            Assert.Equal(verdict, actual);
        }
    }

    [Fact]
    public void A_rejection_names_the_player_value_and_the_threshold_for_the_log()
    {
        _ads.Remote["interstitialAfterLevel"] = 3;
        _ads.StartLevel("2");

        Assert.False(_ads.Ads.CheckOrviSDKInterstitialRules(InterstitialAdContext.Default, out var debug, out _));
        Assert.Equal("Cannot show interstitial ad before level 3. Current Level: 2", debug);

        // The level minimum is lifted first, otherwise level 1 would be refused by that rule and
        // the progress rule would not be the one reported.
        _ads.Remote["interstitialAfterLevel"] = 0;
        _ads.StartLevel("1");
        _ads.FailLevel("0.25");
        _ads.Remote["skipInterstitialBelowProgress"] = 0.5f;
        Assert.False(_ads.Ads.CheckOrviSDKInterstitialRules(InterstitialAdContext.Default, out debug, out _));
        Assert.Equal("Previous game progress is too low to show an interstitial ad. Last Progress: 0.25 / Progress Threshold: 0.5", debug);
    }

    [Fact]
    public void With_a_frequency_of_2_the_third_level_start_after_an_interstitial_allows_the_next()
    {
        _ads.Remote["interstitialAdFrequency"] = 2;
        _ads.Adapter.InterstitialReady = true;
        _ads.StartLevel("3");
        _ads.StartLevel("4");
        _ads.StartLevel("5");
        Assert.True(_ads.Ads.ShowInterstitialAd());

        _ads.StartLevel("6");
        _ads.StartLevel("7");
        // The shown ad set the count back to 0, and the rule wants more than the frequency, not as
        // many: levels 6 and 7 make 2, which is refused, and level 8 makes 3, which passes.
        Assert.Equal("gamesPlayedSinceLastInterstitial is not enough. gamesPlayedSinceLastInterstitial: 2", _ads.Verdict());
        _ads.StartLevel("8");
        Assert.Equal("", _ads.Verdict());
    }

    [Fact]
    public void A_low_failure_holds_interstitials_back_until_a_passed_level_counts_as_full_progress()
    {
        // With a threshold of 1 only full progress is enough: 0.4 is refused, and the passed
        // level, counted as 1, is not below it.
        _ads.Remote["skipInterstitialBelowProgress"] = 1f;
        _ads.StartLevel("5");
        _ads.FailLevel("0.4");
        Assert.StartsWith("previousGameProgress is too low", _ads.Verdict());

        _ads.StartLevel("5");
        _ads.PassLevel();
        Assert.Equal("", _ads.Verdict());
    }

    [Fact]
    public void A_reward_skips_interstitials_until_the_next_level_starts()
    {
        _ads.Remote["skipAfterRewarded"] = true;
        _ads.StartLevel("5");
        // The context names an interstitial shown in place of a rewarded ad, and a reward reported
        // for it sets the same status as a real rewarded ad.
        _ads.Ads.CallbackRewardedAdRewarded(nameof(InterstitialAdContext.InsteadOfRewarded), AdWorld.InterstitialUnit);

        Assert.True(_ads.Ads.CurrentRewardedWatchStatus);
        Assert.Equal("skipAfterRewarded.", _ads.Verdict());
        Assert.Equal(1, _ads.Game.LogCount("[AD MANAGEMENT] Rewarded status setted by Interstitial Ad"));

        _ads.StartLevel("6");
        Assert.Equal("", _ads.Verdict());
    }

    [Fact]
    public void A_context_without_rules_passes_and_an_unknown_context_uses_the_default_rules()
    {
        // Level 2 under a minimum of 3 makes the default rules refuse, so an empty verdict below
        // shows that the context did not use them.
        _ads.Remote["interstitialAfterLevel"] = 3;
        _ads.StartLevel("2");

        Assert.Equal("", _ads.Verdict(InterstitialAdContext.AfterResume));
        Assert.Equal("", _ads.Verdict(InterstitialAdContext.InsteadOfRewarded));
        Assert.Equal("minLevelForInterstitial is not reached. lastPlayedLevel: 2", _ads.Verdict((InterstitialAdContext)7));
    }

    /// <summary>
    /// The cap is fixed at 5 and the count is tied to a day: with daysAgo 0 a count of 5 reaches
    /// it, with 1 the same count belongs to yesterday and is not held against today.
    /// </summary>
    private static void DailyCount(AdWorld ads, int count, int daysAgo)
    {
        ads.Remote["maxInterstitialsPerDay"] = 5;
        ads.Tracking._interstitialCountForCurrentDay = count;
        ads.Tracking._lastActiveDay = ads.Tracking.CurrentDay - daysAgo;
    }
}
