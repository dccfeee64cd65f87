/*
 * Applies a separate minimum time since login to the first session alone, and reports the elapsed
 * time when that minimum is not yet reached.
 */
namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>In the player's first session, no interstitial until enough seconds of it have passed.</summary>
public sealed class SecondsBeforeFirstInterstitialFirstSession : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        var tracking = Tracking;
        // Later sessions pass here before the time is looked at, so this setting cannot hold them
        // back.
        if (!tracking.IsFirstSession()) return Passed(out rejectReasonDebug, out rejectReason);
        int timeSinceLogin = tracking.SecondsSinceLastLogin;
        // Reaching the minimum exactly passes: with 120 configured, 119 is rejected.
        if (timeSinceLogin >= Configuration.SecondsBeforeFirstInterstitialInFirstSession) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason,
            Text("Time since login is not enough to show an interstitial ad for the first session. Time Since Login: {0} / MinTimeSinceLogin: {1}",
                timeSinceLogin, Configuration.SecondsBeforeFirstInterstitialInFirstSession),
            Text("firstSession timeSinceLogin is not enough. timeSinceLogin: {0}", timeSinceLogin));
    }
}
