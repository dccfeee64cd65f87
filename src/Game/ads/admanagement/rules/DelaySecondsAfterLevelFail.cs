namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>A pause after a failed level, on the device's local clock, counted from the failure a level start took over.</summary>
public sealed class DelaySecondsAfterLevelFail : InterstitialAdRule
{
    public override bool CheckRule(out string rejectReasonDebug, out string rejectReason)
    {
        double timeSinceLastFail = (AdManager.DeviceLocalNow - Ads.LastFailTime).TotalSeconds;
        if (!(timeSinceLastFail < Configuration.DelaySecondsAfterLevelFail)) return Passed(out rejectReasonDebug, out rejectReason);
        return Rejected(out rejectReasonDebug, out rejectReason,
            Text("Time since last level fail is not enough to show an interstitial ad. Time Since Last Level Fail: {0} / Min Delay After Level Fail: {1}",
                timeSinceLastFail, Configuration.DelaySecondsAfterLevelFail),
            Text("timeSinceLastFail is not enough. timeSinceLastFail: {0}", timeSinceLastFail));
    }
}
