namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>When switched on, no interstitial in a level in which the player has earned a reward.</summary>
public sealed class SkipAfterRewarded : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        if (!Configuration.SkipAfterRewarded || !Ads.CurrentRewardedWatchStatus) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason, "Player already watched a rewarded video, not showing interstitial.", "skipAfterRewarded.");
    }
}
