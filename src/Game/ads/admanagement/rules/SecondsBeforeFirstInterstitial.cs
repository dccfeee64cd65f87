/*
 * Holds interstitials back until the seconds since the last login reach the configured minimum,
 * and reports the elapsed time when it rejects.
 */
namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>No interstitial until enough seconds of the session have passed.</summary>
public sealed class SecondsBeforeFirstInterstitial : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        int timeSinceLogin = Tracking.SecondsSinceLastLogin;
        // The minimum itself is enough: with a setting of 60, 59 seconds is rejected and 60
        // passes.
        if (timeSinceLogin >= Configuration.SecondsBeforeFirstInterstitial) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason,
            Text("Time since login is not enough to show an interstitial ad. Time Since Login: {0} / MinTimeSinceLogin: {1}",
                timeSinceLogin, Configuration.SecondsBeforeFirstInterstitial),
            Text("timeSinceLogin is not enough. timeSinceLogin: {0}", timeSinceLogin));
    }
}
