/*
 * Checks the tracking record's interstitial count against a remote daily cap, without changing the
 * record.
 */
namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>A cap on today's interstitials (server days); a count kept from an earlier day counts as 0.</summary>
public sealed class MaxInterstitialsPerDay : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        var tracking = Tracking;
        // With LastActiveDay 6 and CurrentDay 7, a stored count of 4 is read as 0; with both at 7
        // it stays 4.
        int interstitialCount = tracking.LastActiveDay < tracking.CurrentDay ? 0 : tracking.InterstitialCountForCurrentDay;
        // A cap of 4 lets a count of 3 pass and rejects 4; a cap of 0 rejects even a count of 0.
        if (interstitialCount < Configuration.MaxInterstitialsPerDay) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason,
            Text("Max interstitial count for this day is reached. Ads played: {0} / MaxInterstitials: {1}", interstitialCount, Configuration.MaxInterstitialsPerDay),
            Text("dailyMaxInterstitialCount reached. interstitialCount: {0}", interstitialCount));
    }
}
