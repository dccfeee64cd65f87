/*
 * Spaces interstitials apart by comparing the seconds since the last one with a configured
 * minimum, and reports the measured gap when it rejects.
 */
namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>Enough seconds between two interstitials; with none shown ever the gap counts as the largest integer.</summary>
public sealed class SecondsNeededForNextInterstitial : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        // A player who has seen none passes under any setting, since no int threshold exceeds the
        // largest integer.
        int timeSinceLastInterstitial = Tracking.SecondsSinceLastInsterstitial;
        // A gap equal to the minimum passes: with 30 configured, 29 is rejected.
        if (timeSinceLastInterstitial >= Configuration.SecondsNeededForNextInterstitial) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason,
            Text("Time since last interstitial is not enough to show an interstitial ad. Time Since Last Interstitial: {0} / Min Time Between Interstitials: {1}",
                timeSinceLastInterstitial, Configuration.SecondsNeededForNextInterstitial),
            Text("timeSinceLastInterstitial is not enough. timeSinceLastInterstitial: {0}", timeSinceLastInterstitial));
    }
}
