/*
 * Tells ShowBannerAd at which screen edge to centre the banner.
 */
namespace Orvi.Modules.AdManagement;

public enum BannerPosition
{
    BottomCenter = 0,
    TopCenter = 1,
}
