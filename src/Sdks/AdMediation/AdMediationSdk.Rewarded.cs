namespace Sdks.AdMediation;

// Rewarded ads: as interstitials, with a countdown that earns the reward.
public sealed partial class AdMediationSdk
{
    public void LoadRewardedAd(string adUnitId) => LoadFullScreen(AdUnitFormat.Rewarded, adUnitId, "LoadRewardedAd");

    public bool IsRewardedAdReady(string adUnitId) => IsFullScreenReady(adUnitId);

    /// <summary>
    /// Shows the unit's loaded rewarded ad: displayed and revenue paid follow, clicked on a tap on it, and once it is
    /// closed the reward (only when it stayed up for the countdown) and hidden.
    /// </summary>
    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(AdUnitFormat.Rewarded, adUnitId, "ShowRewardedAd");
}
