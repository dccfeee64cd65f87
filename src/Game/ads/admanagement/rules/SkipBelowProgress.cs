using Orvi.Common.Utils;

namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>No interstitial after a level finished below a progress threshold (a passed level counts as 1).</summary>
public sealed class SkipBelowProgress : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        float progress = Ads.CurrentProgressLevel;
        // Written as the rejecting comparison, so a progress that is not a number never holds an interstitial back.
        if (!(progress < Configuration.SkipInterstitialBelowProgress)) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason,
            Text("Previous game progress is too low to show an interstitial ad. Last Progress: {0} / Progress Threshold: {1}", progress, Configuration.SkipInterstitialBelowProgress),
            "previousGameProgress is too low. previousGameProgress: " + progress.ToInvariantFixedPointString());
    }
}
