using Game.Tests.Kit;
using Orvi.Common.Data.Models;
using Orvi.Modules.AdManagement;
using AdType = Orvi.Common.Data.Models.AdvertisementData.AdType;

namespace Game.Tests.Ads.AdManagement;

/// <summary>The keywords sent with ad requests and the record kept of paid impressions, through the real adapter.</summary>
public sealed class AdRequestKeywordsTests : StaticsTest
{
    private readonly AdWorld _ads;
    private readonly List<string> _interstitialKeywords = [];
    private readonly List<string> _rewardedKeywords = [];
    private readonly List<AdImpressionData> _impressions = [];

    public AdRequestKeywordsTests()
    {
        _ads = new AdWorld(mediation: true);
        _ads.Remote["secondsBeforeLoadingFirstInterstitial"] = 0;
        _ads.Remote["secondsBeforeLoadingFirstRewarded"] = 0;
        _ads.Ads.SubscribeInterstitialAdRequested((_, _, keywords) => _interstitialKeywords.Add(keywords));
        _ads.Ads.SubscribeRewardedAdRequested((_, keywords) => _rewardedKeywords.Add(keywords));
        _ads.Ads.SubscribeImpressionDataEvent(_impressions.Add);
    }

    public override void Dispose()
    {
        _ads.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looks the record up again on each use, so tests see its current values after frames have
    /// run.
    /// </summary>
    private AdvertisementData Record => _ads.Game.Manager.dataManager.GetAdData().Data!;

    /// <summary>
    /// Returns the whole "key:value" pair. Single throws when the key is missing or appears twice,
    /// so each lookup also checks that the key is there exactly once. The colon in the prefix stops
    /// a key from matching a longer one that begins the same way.
    /// </summary>
    private static string Pair(string keywords, string key) => keywords.Split(',').Single(p => p.StartsWith(key + ":", StringComparison.Ordinal));

    [Fact]
    public void A_fresh_install_requests_its_first_interstitial_with_defaults_the_versions_and_no_advertising_id()
    {
        _ads.Complete();

        // With nothing recorded yet, priority, network and price are sent as "default", while the
        // last request counts as successful although there was none. The order of the pairs is
        // part of what is compared.
        Assert.Equal(
            "start_priority_interstitial:default,last_network_interstitial:default,approx_last_price_interstitial:default,"
            + $"app_version:{_ads.Game.World.App.Version},sdk_version:2.0.1,seen_too_many_ads_interstitial:False,"
            + "last_request_status_interstitial:True,ctr:default,idfa:False",
            _interstitialKeywords[0]);
    }

    [Fact]
    public void A_paid_rewarded_impression_of_a_network_without_a_name_is_kept_as_undefined_and_sent_with_the_next_request()
    {
        // Without any network names the SDK reports an impression that has none, and "undefined"
        // takes its place in the impression data, the record and the keywords.
        _ads.Sdk.Settings.NetworkNames = [];
        _ads.Sdk.Settings.RewardedRevenue = 0.05;
        _ads.Complete();
        _ads.Frames(3);

        _ads.Ads.ShowRewardedAd("FlyingBuble");
        _ads.Sdk.CloseFullScreenAd();
        _ads.Frames(4);

        Assert.Equal(new AdImpressionData("undefined", AdFormat.Rewarded, AdWorld.RewardedUnit, null, 0.05),
            Assert.Single(_impressions, i => i.AdFormat == AdFormat.Rewarded));
        // The revenue of 0.05 is kept as the price 50, a thousand times as much. The priority is
        // still -1, which the request sends as "default".
        Assert.Equal(("undefined", 50, 1, -1), (Record.lastRewardedNetwork, Record.lastRewardedPrice, Record.rewardedImpressionCount, Record.rewardedPriority));
        Assert.Equal("last_network_rewarded:undefined", Pair(_rewardedKeywords[^1], "last_network_rewarded"));
        Assert.Equal("approx_last_price_rewarded:50", Pair(_rewardedKeywords[^1], "approx_last_price_rewarded"));
        Assert.Equal("start_priority_rewarded:default", Pair(_rewardedKeywords[^1], "start_priority_rewarded"));
    }

    /// <summary>
    /// The limit is exclusive: with tooManyAdCountBannerAd at 3, three impressions are still
    /// "False" and the fourth makes it "True".
    /// </summary>
    [Theory]
    [InlineData(3, "False")]
    [InlineData(4, "True")]
    public void More_impressions_this_session_than_the_remote_limit_have_seen_too_many_ads(int impressions, string seenTooMany)
    {
        _ads.Remote["tooManyAdCountBannerAd"] = 3;
        _ads.Complete();
        // The count is set after completion, so it overwrites whatever banner impressions have
        // been counted on the way and Build compares exactly the row's number.
        Record.SetAdImpressionCount(AdType.BannerAd, impressions);

        Assert.Equal("seen_too_many_ads_banner:" + seenTooMany, Pair(AdRequestKeywords.Build(AdType.BannerAd), "seen_too_many_ads_banner"));
    }

    [Fact]
    public void The_request_after_a_failed_load_says_the_last_request_failed()
    {
        _ads.Sdk.Settings.FailLoads = 1;
        _ads.Complete();
        // These seconds are long enough for the failed load to be requested again, but not for a
        // third request, since exactly two are expected.
        _ads.Seconds(2.5);

        Assert.Equal(["last_request_status_interstitial:True", "last_request_status_interstitial:False"],
            _interstitialKeywords.Select(k => Pair(k, "last_request_status_interstitial")));
        // The second load succeeded, so the stored status is true again; the "False" in the
        // keywords described the load before it.
        Assert.True(Record.GetLastAdRequestStatus(AdType.InterstitialAd));
    }

    [Fact]
    public void An_impression_of_a_unit_none_of_the_three_is_impression_data_of_a_banner_and_nothing_else()
    {
        var bannerImpressions = 0;
        _ads.Ads.SubscribeBannerImpression((_, _, _, _, _) => bannerImpressions++);
        _ads.Complete();
        // The game's own banner appears when the module completes. It is hidden and its
        // impressions are cleared first, and the kept count is read afterwards, so whatever
        // follows belongs to the foreign banner alone.
        _ads.Ads.HideBannerAd();
        _ads.Frames(3);
        _impressions.Clear();
        int bannersKept = Record.bannerImpressionCount;

        _ads.Sdk.CreateBanner("someone-elses-banner", Sdks.AdMediation.BannerPosition.BottomCenter);
        _ads.Sdk.ShowBanner("someone-elses-banner");
        _ads.Frames(4);

        var impression = Assert.Single(_impressions);
        Assert.Equal((AdFormat.Banner, "someone-elses-banner"), (impression.AdFormat, impression.AdUnit));
        // The foreign unit reaches only the general impression event, as a banner. The banner
        // event and the stored count, which feeds the too-many-ads keyword, ignore it.
        Assert.Equal(0, bannerImpressions);
        Assert.Equal(bannersKept, Record.bannerImpressionCount);
    }
}
