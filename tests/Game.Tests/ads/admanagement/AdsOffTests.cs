using Game.Tests.Kit;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Ads.AdManagement;

/// <summary>The global switch off: the adapter still starts, but nothing is shown, ready or heard.</summary>
public sealed class AdsOffTests : StaticsTest
{
    [Fact]
    public void Nothing_is_shown_or_ready_and_every_refusal_says_ads_are_off()
    {
        using var ads = new AdWorld(advertisementEnabled: false).Complete().Lenient();
        ads.StartLevel("5");
        ads.Adapter.InterstitialReady = true;
        ads.Adapter.RewardedReady = true;

        Assert.False(ads.Ads.ShowInterstitialAd());
        Assert.False(ads.Ads.InterstitialAdReadyToShow());
        Assert.False(ads.Ads.RewardedAdReadyToShow());
        ads.Ads.ShowRewardedAd("bubble");
        ads.Ads.ShowBannerAd(BannerPosition.TopCenter, 320, 50);

        Assert.Empty(ads.Adapter.Calls);
        Assert.NotNull(ads.Adapter.InitializedWith);
        Assert.Equal(1, ads.Game.LogCount("[AD MANAGEMENT] [ShowInterstitialAd] Ad Management Disabled, unable to show interstitial ad."));
        Assert.Equal(1, ads.Game.LogCount("[AD MANAGEMENT] [InterstitialAdReadyToShow] Ad Management Disabled, unable to show interstitial ad."));
        Assert.Equal(1, ads.Game.LogCount("[AD MANAGEMENT] Ad Management Disabled, unable to show rewarded ad."));
        // The game's facade asked for the banner when the module completed, and so did the test.
        Assert.Equal(2, ads.Game.LogCount("[AD MANAGEMENT] Ad Management Disabled, unable to show banner ad."));
        // The module's own reward listener at completion and the Rejected raise of the refused show.
        Assert.Equal(2, ads.Game.LogCount("[AD MANAGEMENT] Ad Management Disabled, ad manager events are disabled at the moment."));
        Assert.False(ads.Ads.CheckOrviSDKInterstitialRules(Orvi.Common.Interfaces.InterstitialAdContext.AfterResume, out _, out var reason));
        Assert.Equal("Ad Management Disabled", reason);
    }
}
