namespace Sdks.AdMediation;

/// <summary>Where a banner sits: across the bottom or the top of the screen, centred.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
