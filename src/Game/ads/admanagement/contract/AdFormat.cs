/*
 * Tells listeners of AdImpressionData which kind of ad was paid for.
 */
namespace Orvi.Modules.AdManagement;

public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
