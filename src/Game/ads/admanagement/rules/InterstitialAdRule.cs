using System.Globalization;
using Orvi.Common;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement.InterstitialAdRules;

/// <summary>
/// One condition an interstitial must meet. Rules hold no state: they read the ad module, its remote values and the
/// tracking record through the game manager at every check, and read their threshold again for the texts of a rejection.
/// </summary>
public abstract class InterstitialAdRule
{
    /// <summary>True lets the interstitial pass this rule; false rejects it with a reason for the log and a short one for the event.</summary>
    public abstract bool CheckRule(out string rejectReasonDebug, out string rejectReason);

    protected static IAdManager Ads => Manager.AdManager;

    protected static AdRuleConfiguration Configuration =>
        Ads.AdConfiguration ?? throw new InvalidOperationException("The interstitial rules are checked only once the ad module has completed.");

    protected static TrackingData Tracking =>
        Manager.DataManager.GetTracking().Data ?? throw new InvalidOperationException("The tracking record is not loaded.");

    protected static bool Passed(out string rejectReasonDebug, out string rejectReason)
    {
        rejectReasonDebug = "";
        rejectReason = "";
        return true;
    }

    protected static bool Rejected(out string rejectReasonDebug, out string rejectReason, string debugReason, string shortReason)
    {
        rejectReasonDebug = debugReason;
        rejectReason = shortReason;
        return false;
    }

    protected static string Text(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    private static OrviGameManager Manager =>
        OrviGameManager.Instance ?? throw new InvalidOperationException("The interstitial rules read through the game manager, and there is none.");
}
