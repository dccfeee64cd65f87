/*
 * Answers requests to show interstitial, rewarded and banner ads, or to tell whether one could be
 * shown. Interstitials must first pass CheckOrviSDKInterstitialRules and then be loaded in the
 * adapter; each request ends in a Triggered or a Rejected callback. Rewarded requests skip the
 * rules and may fall back to an interstitial when a remote switch is on. The adapter is null until
 * Initialize has run with settings, so the calls through it treat null as not ready or do nothing.
 */
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;
using Sdks;

namespace Orvi.Modules.AdManagement;

// Showing ads and asking whether one can be shown, through the adapter.
public sealed partial class AdManager
{
    private const string InterstitialInsteadOfRewardedKey = "showInterstitialInsteadOfRewarded";

    public bool ShowInterstitialAd() => ShowInterstitialAd(InterstitialAdContext.Default);

    /// <summary>
    /// True means the adapter was asked to show the ad, not that the player has seen it. On false
    /// the Rejected callback carries the short reason.
    /// </summary>
    public bool ShowInterstitialAd(InterstitialAdContext context)
    {
        bool passed = CheckOrviSDKInterstitialRules(context, out var rejectReasonDebug, out var rejectReason);
        // The adapter is asked only after the rules pass; a null adapter compares as not true and
        // counts as not ready.
        if (passed && _adProvider?.InterstitialAdReadyToShow() == true)
        {
            // The counter and Triggered come before the adapter call, so listeners hear Triggered
            // ahead of whatever the adapter raises while showing.
            _gamesPlayedSinceLastInterstitial = 0;
            CallbackInterstitialAdTriggered(context.ToString(), InterstitialAdUnit);
            _adProvider.ShowInterstitialAd(context);
            return true;
        }
        if (passed)
        {
            Log.Warning(LogTag + "Interstitial Ad is not ready.");
            // The rules passed, so they left no reason to report; this one tells an unloaded ad
            // apart from a rule rejection.
            rejectReason = "adProviderNotReady";
        }
        else
        {
            Log.Warning(LogTag + "[ShowInterstitialAd] " + rejectReasonDebug);
        }
        CallbackInterstitialAdRejected(context.ToString(), InterstitialAdUnit, rejectReason);
        return false;
    }

    public bool InterstitialAdReadyToShow() => InterstitialAdReadyToShow(InterstitialAdContext.Default);

    /// <summary>The rules of <paramref name="context"/> pass and an interstitial is loaded; raises nothing and counts nothing.</summary>
    public bool InterstitialAdReadyToShow(InterstitialAdContext context)
    {
        // Runs the same check as a real show, including its switch of the remote override set when
        // "useMLConfigs" is on.
        if (!CheckOrviSDKInterstitialRules(context, out var rejectReasonDebug, out _))
        {
            Log.Warning(LogTag + "[InterstitialAdReadyToShow] " + rejectReasonDebug);
            return false;
        }
        if (_adProvider?.InterstitialAdReadyToShow() == true) return true;
        Log.Warning(LogTag + "[InterstitialAdReadyToShow] Ad provider is not ready to show an interstitial ad.");
        return false;
    }

    /// <summary>
    /// Shows the rewarded ad under the cleaned placement; when none is loaded and the remote switch allows it, an
    /// interstitial in its place, without rules, Triggered or a change to the games counter.
    /// </summary>
    public void ShowRewardedAd(string context)
    {
        if (!AdvertisementEnabled)
        {
            Log.Warning(LogTag + "Ad Management Disabled, unable to show rewarded ad.");
            return;
        }
        var placement = OrviExtensions.ToAlphanumericUnderscore(context);
        // A context with no usable character left still shows an ad, under "default", rather than
        // losing the request.
        if (placement.Length == 0)
        {
            Log.Error(LogTag + "[ShowRewardedAd] Given context string is invalid. Should only have alphanumeric characters, '-' or '_' in it. Fallback to \"default\".");
            placement = "default";
        }
        if (_adProvider?.RewardedAdReadyToShow() == true)
        {
            _adProvider.ShowRewardedAd(placement);
            return;
        }
        // With the switch off the request ends here, without an ad, an event or a log line.
        if (!Manager.ABTestingManager.GetBool(InterstitialInsteadOfRewardedKey)) return;
        if (_adProvider?.InterstitialAdReadyToShow() == true)
        {
            Log.Info("[VARO AD PROVIDER] Showing Interstitial instead of Rewarded Ad");
            // The InsteadOfRewarded context marks the ad as a replacement; OnRewardEarned looks
            // for that name.
            _adProvider.ShowInterstitialAd(InterstitialAdContext.InsteadOfRewarded);
        }
        else
        {
            Log.Info("[VARO AD PROVIDER] Interstitial not ready to show instead of Rewarded Ad");
        }
    }

    public bool RewardedAdReadyToShow()
    {
        if (!AdvertisementEnabled || _adProvider == null) return false;
        // Follows the order of ShowRewardedAd, so true can also mean that an interstitial would
        // appear. The remote switch is read only when no rewarded ad is loaded.
        return _adProvider.RewardedAdReadyToShow()
            || (Manager.ABTestingManager.GetBool(InterstitialInsteadOfRewardedKey) && _adProvider.InterstitialAdReadyToShow());
    }

    /// <summary>
    /// Asks the mediation SDK directly, so it does not depend on Initialize having created the
    /// adapter.
    /// </summary>
    public float GetBannerHeight(float width) => SdkSuite.Current.AdMediation.GetAdaptiveBannerHeight(width);

    public void ShowBannerAd(BannerPosition position, int bannerWidth, int bannerHeight)
    {
        if (!AdvertisementEnabled)
        {
            Log.Warning(LogTag + "Ad Management Disabled, unable to show banner ad.");
            return;
        }
        _adProvider?.ShowBannerAd(position, bannerWidth, bannerHeight);
    }

    /// <summary>
    /// Not tied to advertisementEnabled, so a banner already on screen can still be hidden after
    /// ads are switched off.
    /// </summary>
    public void HideBannerAd() => _adProvider?.HideBannerAd();

    public ConsentApplicability IsConsentApplicable() => _adProvider?.IsConsentApplicable() ?? ConsentApplicability.Unknown;
}
