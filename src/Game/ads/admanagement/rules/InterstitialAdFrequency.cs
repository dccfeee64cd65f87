/*
 * Spaces interstitials by level starts, comparing the ad module's counter with a remote frequency.
 */
namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>More level starts than the frequency since the last triggered interstitial.</summary>
public sealed class InterstitialAdFrequency : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        int gamesPlayed = Ads.GamesPlayedSinceLastInterstitial;
        // The comparison is strict: with a frequency of 3, a count of 3 is rejected and 4 passes.
        // A frequency of 0 still needs one level start.
        if (gamesPlayed > Configuration.InterstitialAdFrequency) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason,
            Text("Not enough games played for next interstitial ad. Games Played Since Last Interstitial: {0} / Ad Freq: {1}", gamesPlayed, Configuration.InterstitialAdFrequency),
            Text("gamesPlayedSinceLastInterstitial is not enough. gamesPlayedSinceLastInterstitial: {0}", gamesPlayed));
    }
}
