/*
 * Lets an interstitial through while the session's count is under the configured cap, and
 * otherwise reports the count in both reasons.
 */
namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>A cap on the session's interstitials.</summary>
public sealed class MaxInterstitialsPerSession : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        int interstitialCount = Tracking.InterstitialCountForCurrentSession;
        // The comparison is strict: with a cap of 3, counts 0 to 2 pass and 3 is rejected.
        if (interstitialCount < Configuration.MaxInterstitialsPerSession) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason,
            Text("Max interstitial count for this session is reached. Ads played: {0} / MaxInterstitials: {1}", interstitialCount, Configuration.MaxInterstitialsPerSession),
            Text("sessionMaxInterstitialCount reached. interstitialCount: {0}", interstitialCount));
    }
}
