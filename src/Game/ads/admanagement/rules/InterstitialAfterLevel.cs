/*
 * Holds interstitials back until the last started level reaches a remote minimum.
 */
namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>No interstitial before a given level.</summary>
public sealed class InterstitialAfterLevel : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        int lastPlayedLevel = Ads.LastPlayedLevel;
        // The minimum itself passes: with 5, level 4 is rejected and 5 accepted. A level number
        // that did not parse is the largest integer, so it passes.
        if (lastPlayedLevel >= Configuration.InterstitialAfterLevel) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason,
            Text("Cannot show interstitial ad before level {0}. Current Level: {1}", Configuration.InterstitialAfterLevel, lastPlayedLevel),
            Text("minLevelForInterstitial is not reached. lastPlayedLevel: {0}", lastPlayedLevel));
    }
}
