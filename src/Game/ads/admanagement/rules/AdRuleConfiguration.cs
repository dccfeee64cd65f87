/*
 * Binds each ad threshold to a remote key, read through the game manager's ABTestingManager. The
 * interstitial rules get this object from IAdManager.AdConfiguration and compare their counts and
 * times with it. Nothing is cached, so two reads within one check can differ, and a rejection text
 * can show a newer threshold than the one that failed.
 */
using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

/// <summary>
/// The interstitial rules' remote values. Every property asks the remote-configuration module again, so a changed
/// value or a newly chosen override set counts at the next check.
/// </summary>
public sealed class AdRuleConfiguration
{
    /// <summary>
    /// Keys are separate strings and need not match the property name; this one has "Interstitial"
    /// in the singular.
    /// </summary>
    public int MaxInterstitialsPerSession => Remote.GetInt("maxInterstitialPerSession");

    public int InterstitialAfterLevel => Remote.GetInt("interstitialAfterLevel");

    public int InterstitialAdFrequency => Remote.GetInt("interstitialAdFrequency");

    public float SkipInterstitialBelowProgress => Remote.GetFloat("skipInterstitialBelowProgress");

    public bool SkipAfterRewarded => Remote.GetBool("skipAfterRewarded");

    public int SecondsBeforeFirstInterstitialInFirstSession => Remote.GetInt("secondsBeforeFirstInterstitialFirstSession");

    public int SecondsBeforeFirstInterstitial => Remote.GetInt("secondsBeforeFirstInterstitial");

    public int MaxInterstitialsPerDay => Remote.GetInt("maxInterstitialsPerDay");

    public int SecondsNeededForNextInterstitial => Remote.GetInt("secondsNeededForNextInterstitial");

    public float BannerRefreshInterval => Remote.GetFloat("bannerRefreshInterval");

    public bool UseAutoRefresh => Remote.GetBool("useBannerAutorefresh");

    public float DelaySecondsAfterLevelFail => Remote.GetFloat("delaySecondsAfterLevelFail");

    /// <summary>
    /// Without a game manager or its ABTestingManager, reading a property throws instead of falling
    /// back to a default.
    /// </summary>
    private static IABTestingManager Remote =>
        OrviGameManager.Instance?.ABTestingManager ?? throw new InvalidOperationException("The ad rules read remote values through the game manager, and there is none.");
}
