using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement.InterstitialAdRules;
using Orvi.Modules.ABTesting;

namespace Orvi.Modules.AdManagement;

// The interstitial rule chain: the rule list of the context, run in order, the first rejection deciding.
public sealed partial class AdManager
{
    private const string UseMLConfigsKey = "useMLConfigs";

    private readonly Dictionary<InterstitialAdContext, List<InterstitialAdRule>> _interstitialRules;
    private AdRuleConfiguration? _adConfiguration;

    /// <summary>
    /// Whether the rules of <paramref name="context"/> let an interstitial be shown now; on a rejection the debug
    /// reason is for the log and the short reason for the Rejected event. With "useMLConfigs" on, the remote override
    /// set is first switched to the player's ad-tolerator segment, so every rule reads the chosen set.
    /// </summary>
    public bool CheckOrviSDKInterstitialRules(InterstitialAdContext context, out string rejectReasonDebug, out string rejectReason)
    {
        if (!AdvertisementEnabled)
        {
            rejectReasonDebug = "Ad Management Disabled, unable to show interstitial ad.";
            rejectReason = "Ad Management Disabled";
            return false;
        }
        // The rule values exist from completion on; an earlier question is answered, not thrown.
        if (_adConfiguration == null)
        {
            rejectReasonDebug = "Ad module is not initialized yet, unable to show interstitial ad.";
            rejectReason = "adModuleNotInitialized";
            return false;
        }
        rejectReasonDebug = "";
        rejectReason = "";
        if (!_interstitialRules.TryGetValue(context, out var rules)) rules = _interstitialRules[InterstitialAdContext.Default];

        var remote = Manager.ABTestingManager;
        if (remote.GetBool(UseMLConfigsKey))
        {
            bool adTolerator = Manager.MLManager.AdToleratorModel.IsAdTolerator;
            remote.SetMLOverrides(adTolerator ? ABTestingManager.MLConfigKeys.AdToleratorTrue : ABTestingManager.MLConfigKeys.AdToleratorFalse);
        }

        foreach (var rule in rules)
            if (!rule.CheckRule(out rejectReasonDebug, out rejectReason)) return false;
        return true;
    }

    private static List<InterstitialAdRule> DefaultRules() =>
    [
        new SecondsBeforeFirstInterstitialFirstSession(),
        new SecondsBeforeFirstInterstitial(),
        new SecondsNeededForNextInterstitial(),
        new MaxInterstitialsPerDay(),
        new MaxInterstitialsPerSession(),
        new DelaySecondsAfterLevelFail(),
        new InterstitialAfterLevel(),
        new InterstitialAdFrequency(),
        new SkipAfterRewarded(),
        new SkipBelowProgress(),
    ];
}
