/*
 * Checks the banner height as width × 50 / 320, kept between 50 and 90: 468 gives 73.125, expected
 * as 73, and 1080 would give 168.75 but stops at 90. A width of zero or less gives 0.
 */
using Sdks.AdMediation;

namespace Game.Tests.Sdks;

public sealed class AdMediationBannerTests
{
    [Theory]
    [InlineData(320f, 50f)]
    [InlineData(200f, 50f)]
    [InlineData(468f, 73f)]
    [InlineData(1080f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    public void An_adaptive_banner_scales_the_320_by_50_banner_between_phone_and_tablet_heights(float width, float height)
    {
        using var dirs = new SdkDirs();
        Assert.Equal(height, new AdMediationSdk(dirs.Context, new AdMediationSettings()).GetAdaptiveBannerHeight(width));
    }
}
