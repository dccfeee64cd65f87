namespace Sdks.AdMediation;

/// <summary>The kind of ad an ad unit serves.</summary>
public enum AdUnitFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
