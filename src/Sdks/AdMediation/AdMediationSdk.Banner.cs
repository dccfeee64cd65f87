namespace Sdks.AdMediation;

// Banners.
public sealed partial class AdMediationSdk
{
    private const float PhoneBannerHeight = 50f;
    private const float TabletBannerHeight = 90f;

    /// <summary>
    /// The height of an adaptive banner of that width, in the width's units: the 320 × 50 banner scaled to the width,
    /// kept between the phone (50) and tablet (90) heights; 0 for a width of 0 or less.
    /// </summary>
    public float GetAdaptiveBannerHeight(float width) =>
        width > 0f ? Math.Clamp(MathF.Round(width * PhoneBannerHeight / 320f), PhoneBannerHeight, TabletBannerHeight) : 0f;
}
