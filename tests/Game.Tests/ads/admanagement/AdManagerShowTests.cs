/*
 * Asks the ad module for interstitials and rewarded ads and checks three results: the calls that
 * reach the scripted adapter, the Triggered and Rejected events, and the log. Each test sets the
 * remote values and the adapter's ready flags, starts a level so that the rules have a level and a
 * games count to work on, and then makes the request. An interstitial has to pass the rules first
 * and then find the adapter ready. A rewarded request depends on the adapter's readiness and on
 * one remote switch.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Ads.AdManagement;

/// <summary>Interstitial and rewarded shows and readiness, through the rules and the scripted adapter.</summary>
public sealed class AdManagerShowTests : StaticsTest
{
    private readonly AdWorld _ads;
    private readonly List<string> _events = [];

    public AdManagerShowTests()
    {
        _ads = new AdWorld().Complete().Lenient();
        // Both events go into one list as text, so a test can check their order, their number and
        // their absence together.
        _ads.Ads.SubscribeInterstitialAdTriggered((context, unit) => _events.Add($"Triggered {context} {unit}"));
        _ads.Ads.SubscribeInterstitialAdRejected((context, unit, reason) => _events.Add($"Rejected {context} {unit} {reason}"));
    }

    public override void Dispose()
    {
        _ads.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_passing_and_loaded_interstitial_is_triggered_then_shown_and_restarts_the_games_count()
    {
        _ads.StartLevel("5");
        _ads.Adapter.InterstitialReady = true;

        Assert.True(_ads.Ads.InterstitialAdReadyToShow());
        // Asking for readiness raises no event. Without this check, a Triggered coming from the
        // query could not be told from the one the show raises.
        Assert.Empty(_events);
        Assert.True(_ads.Ads.ShowInterstitialAd());

        Assert.Equal([$"Triggered Default {AdWorld.InterstitialUnit}"], _events);
        Assert.Equal(["ShowInterstitialAd Default"], _ads.Adapter.Calls);
        // The level start had raised the count to 1, so 0 here comes from the show.
        Assert.Equal(0, _ads.Ads.GamesPlayedSinceLastInterstitial);
    }

    [Fact]
    public void A_rule_rejection_is_logged_and_raised_with_the_short_reason_and_leaves_the_games_count()
    {
        // The limit is 3 and the level is 2, so the rule fails although the adapter has an ad
        // loaded. The query and the show each log the refusal under their own method name, but
        // only the show raises Rejected.
        _ads.Remote["interstitialAfterLevel"] = 3;
        _ads.StartLevel("2");
        _ads.Adapter.InterstitialReady = true;

        Assert.False(_ads.Ads.InterstitialAdReadyToShow());
        Assert.False(_ads.Ads.ShowInterstitialAd(InterstitialAdContext.Default));

        Assert.Equal([$"Rejected Default {AdWorld.InterstitialUnit} minLevelForInterstitial is not reached. lastPlayedLevel: 2"], _events);
        Assert.Equal(1, _ads.Game.LogCount("[AD MANAGEMENT] [ShowInterstitialAd] Cannot show interstitial ad before level 3. Current Level: 2"));
        Assert.Equal(1, _ads.Game.LogCount("[AD MANAGEMENT] [InterstitialAdReadyToShow] Cannot show interstitial ad before level 3. Current Level: 2"));
        Assert.Equal(1, _ads.Ads.GamesPlayedSinceLastInterstitial);
        Assert.Empty(_ads.Adapter.Calls);
    }

    [Fact]
    public void Passing_rules_without_a_loaded_interstitial_reject_as_not_ready()
    {
        // Level 5 passes the rules and InterstitialReady is left unset, so the refusal comes from
        // the adapter's answer and carries adProviderNotReady instead of a rule's reason.
        _ads.StartLevel("5");

        Assert.False(_ads.Ads.InterstitialAdReadyToShow());
        Assert.False(_ads.Ads.ShowInterstitialAd());

        Assert.Equal([$"Rejected Default {AdWorld.InterstitialUnit} adProviderNotReady"], _events);
        Assert.Equal(1, _ads.Game.LogCount("[AD MANAGEMENT] Interstitial Ad is not ready."));
        Assert.Equal(1, _ads.Game.LogCount("[AD MANAGEMENT] [InterstitialAdReadyToShow] Ad provider is not ready to show an interstitial ad."));
    }

    /// <summary>
    /// The rows cover two things. The context is cleaned before it reaches the adapter: spaces and
    /// hyphens go, underscores stay, and "!!! ???" leaves nothing and becomes "default". An
    /// interstitial takes the place of the reward only when no rewarded ad is ready, an
    /// interstitial is ready and the remote switch allows it; with either of the last two missing,
    /// nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "Get Popularity in collect popularity ranner", "ShowRewardedAd GetPopularityincollectpopularityranner")]
    [InlineData(true, true, true, "skip_level-2", "ShowRewardedAd skip_level2")]
    [InlineData(false, true, true, "bubble", "ShowInterstitialAd InsteadOfRewarded")]
    [InlineData(false, true, false, "bubble", "")]
    [InlineData(false, false, true, "bubble", "")]
    [InlineData(true, false, false, "!!! ???", "ShowRewardedAd default")]
    public void A_rewarded_show_goes_to_the_rewarded_ad_or_to_an_interstitial_in_its_place(
        bool rewardedReady, bool interstitialReady, bool insteadAllowed, string context, string shown)
    {
        // Rules that would reject any interstitial: the one shown in place of a reward does not ask them.
        _ads.Remote["interstitialAfterLevel"] = 1000;
        _ads.Remote["showInterstitialInsteadOfRewarded"] = insteadAllowed;
        _ads.StartLevel("2");
        _ads.Adapter.RewardedReady = rewardedReady;
        _ads.Adapter.InterstitialReady = interstitialReady;

        // Readiness has to agree with what the show then does, so it is also true when only the
        // replacing interstitial can be shown.
        Assert.Equal(shown != "", _ads.Ads.RewardedAdReadyToShow());
        _ads.Ads.ShowRewardedAd(context);

        Assert.Equal(shown == "" ? [] : [shown], _ads.Adapter.Calls);
        Assert.Empty(_events);
        // The interstitial shown in place of a reward does not restart the count, which stays at
        // the 1 of the level start. It raises neither Triggered nor Rejected either.
        Assert.Equal(1, _ads.Ads.GamesPlayedSinceLastInterstitial);
        // Trimming these characters empties only the "!!! ???" context, so the log line for an
        // invalid context is expected in that row alone.
        Assert.Equal(context.Trim('!', '?', ' ') == "" ? 1 : 0, _ads.Game.LogCount("[AD MANAGEMENT] [ShowRewardedAd] Given context string is invalid."));
        Assert.Equal(shown.EndsWith("InsteadOfRewarded") ? 1 : 0, _ads.Game.LogCount("[VARO AD PROVIDER] Showing Interstitial instead of Rewarded Ad"));
    }
}
