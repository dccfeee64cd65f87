using Orvi.Common;
using Orvi.Common.Classes.AnalyticsManagemet;

namespace Orvi.Modules.Analytics;

// Remote configuration and consent. The fetched configuration reaches the adaptors only when this subscription was
// in place before the remote-configuration step finished, which the step graph sees to.
public sealed partial class AnalyticsManager
{
    private void OnRemoteConfigsFetched()
    {
        Log.Info("[REMOTE CONF] configs are fetched. Event will be fired.");
        string[] payload = [Manager.ABTestingManager.GetRemoteConfigJSON()];
        FanOut(nameof(AnalyticsAdaptor.TrackRemoteConfigValues), a => a.TrackRemoteConfigValues(payload));
    }

    private void TrackConsentStatusChange(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent)
    {
        if (reason == ConsentChangeReason.Skip)
        {
            Log.Info("[TRACK] Applying already collected consent, skipping analytics event.");
            return;
        }
        Log.Info($"[TRACK] TrackConsentStatusChange | Reason: {reason} | Applicability: {applicability} | Analytics Consent: {analyticsConsent} | Ad Consent: {adConsent}");
        FanOut(nameof(AnalyticsAdaptor.TrackConsentStatusChange), a => a.TrackConsentStatusChange(reason, applicability, analyticsConsent, adConsent));
    }
}
