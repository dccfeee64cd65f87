using Orvi.Common.Classes.ML;
using Orvi.Modules.AdManagement;

namespace Orvi.Common.Classes.AnalyticsManagemet;

// The operations of the contract, in their fixed order. Each does nothing here; an adaptor overrides the ones its
// service takes. Payload operations receive the event's text array as the bus delivered it: [0], [1], ... are the
// fixed positions, then name and value pairs. Numbers in payloads are invariant texts. Five operations have no
// caller in this build (resource progression and ad, request time-out, the fake native popup's two) and are kept
// because they belong to the contract.
public abstract partial class AnalyticsAdaptor
{
    public virtual bool IsAdaptorReady() => isAdaptorReady;

    /// <summary>The backend user id, at activation when one is stored and again after every login.</summary>
    public virtual void SetUserId(string userId) { }

    /// <summary>Called right after <see cref="Activate"/>: sends what was queued (see <see cref="FlushQueue{TEvent}"/>).</summary>
    public virtual void ClearQueue() { }

    /// <summary>A real application pause (true) or resume (false).</summary>
    public virtual void OnApplicationPause(bool pauseStatus) { }

    /// <summary>[0] level, [1] score, pairs.</summary>
    public virtual void TrackLevelStart(string[] eventData) { }

    /// <summary>[0] level, [1] score, pairs.</summary>
    public virtual void TrackLevelComplete(string[] eventData) { }

    /// <summary>[0] level, [1] progression ratio, pairs.</summary>
    public virtual void TrackLevelFail(string[] eventData) { }

    /// <summary>[0] event id, pairs.</summary>
    public virtual void TrackCustomEvent(string[] eventData) { }

    /// <summary>[0] level, [1] progression ratio, pairs.</summary>
    public virtual void TrackLevelProgress(string[] eventData) { }

    /// <summary>[0] level, [1] progression ratio, [2] resume source, pairs.</summary>
    public virtual void TrackLevelResumed(string[] eventData) { }

    /// <summary>[0] currency, [1] amount, [2] product type, [3] product id, [4] cart type.</summary>
    public virtual void TrackIAPRequested(string[] eventData) { }

    /// <summary>[0] receipt or "No_Receipt", [1] currency, [2] amount, [3] product type, [4] product id, [5] cart type, [6] status.</summary>
    public virtual void TrackIAPResponse(string[] eventData) { }

    /// <summary>[0] currency, [1] amount, [2] product type, [3] product id.</summary>
    public virtual void TrackSubscriptionRequested(string[] eventData) { }

    /// <summary>[0] receipt or "No_Receipt", [1] currency, [2] amount, [3] product type, [4] product id, [5] status.</summary>
    public virtual void TrackSubscriptionResponse(string[] eventData) { }

    public virtual void TrackResourceProgression(int amount) { }

    public virtual void TrackResourceAd(int amount) { }

    /// <summary>A copy of one paid impression, from the ad module's impression channel.</summary>
    public virtual void TrackCustomAdImpression(AdImpressionData impressionData) { }

    public virtual void TrackRewardedAdTrigger(string rewardType, string adUnitID) { }

    public virtual void TrackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID) { }

    public virtual void TrackRewardedAdClick(string rewardType, string adUnitID) { }

    public virtual void TrackRewardedAdDismiss(string rewardType, string adUnitID) { }

    public virtual void TrackRewardedAdStatusChanged(string adUnitId, bool status) { }

    public virtual void TrackRewardedAdReward(string rewardType, string adUnitID) { }

    public virtual void TrackRewardedAdRequested(string adUnitID, string keywords) { }

    public virtual void TrackRewardedAdLoaded(string adUnitID) { }

    public virtual void TrackRewardedAdFailed(string adUnitID, string reason) { }

    public virtual void TrackInterstitialAdTrigger(string context, string adUnitID) { }

    public virtual void TrackInterstitialAdRejected(string context, string adUnitID, string reason) { }

    public virtual void TrackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID) { }

    public virtual void TrackInterstitialAdClick(string context, string adUnitID) { }

    public virtual void TrackInterstitialAdDismiss(string context, string adUnitID) { }

    public virtual void TrackInterstitialAdRequested(string context, string adUnitID, string keywords) { }

    public virtual void TrackInterstitialAdLoaded(string context, string adUnitID) { }

    public virtual void TrackInterstitialAdFailed(string context, string adUnitID, string reason) { }

    /// <summary>[0] the new state, "True" or "False".</summary>
    public virtual void TrackSettingsVibrationClick(string[] eventData) { }

    /// <summary>[0] the new state, "True" or "False".</summary>
    public virtual void TrackSettingsSoundClick(string[] eventData) { }

    /// <summary>The UI event's payload, not read.</summary>
    public virtual void TrackSettingsGDPRClick(string[] eventData) { }

    /// <summary>The user's analytics consent; the only writer of the flag.</summary>
    public virtual void SetConsent(bool isConsentGranted) => this.isConsentGranted = isConsentGranted;

    public virtual void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID) { }

    public virtual void TrackBannerRequested(string adUnitID, string keywords) { }

    public virtual void TrackBannerLoaded(string adUnitID) { }

    public virtual void TrackBannerFailed(string adUnitID, string reason) { }

    public virtual void TrackBannerClick(string adUnitID) { }

    public virtual void TrackAdRequestTimeout(AdType adType) { }

    public virtual void TrackSessionStart(string sdkVersion, string sessionID, string startTime, string freshMemory, string sessionNo) { }

    public virtual void TrackSessionEnd(string sdkVersion, string sessionID, string endTime, string duration, string sessionNo) { }

    public virtual void TrackSessionContinue(string sdkVersion, string sessionID, string continueTime, string duration, string freshMemory, string sessionNo) { }

    public virtual void TrackSessionPause(string sdkVersion, string sessionID, string pauseTime, string duration, string sessionNo) { }

    public virtual void TrackConsentStatusChange(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent) { }

    /// <param name="reason">the name of the reason the consent-management popup was opened for.</param>
    public virtual void TrackConsentPopupOpen(string reason) { }

    public virtual void TrackHardcoreUserModel(string probability, Dictionary<string, string> featureValues) { }

    public virtual void TrackHighValueUserModel(string probability, Dictionary<string, string> featureValues) { }

    public virtual void TrackAdChurnModel(string pAdChurn, string pIntAdChurn, string pRewAdChurn, string pAdChurnNoReturn, string pIntAdChurnNoReturn, string pRewAdChurnNoReturn) { }

    public virtual void TrackAdChurnSegments(string pSerialChurner, string pAdTolerator, string pIntAdChurn, string pIntAdChurnNoReturn) { }

    /// <summary>[0] session id, [1] start, [2] end, [3] online, [4] offline, [5] inactive, [6] total duration, [7] session number.</summary>
    public virtual void TrackSessionStateUpdate(string[] eventData) { }

    /// <summary>[0] level id, [1] attempt, [2] start, [3] end, [4] state name, [5] online, [6] offline, [7] inactive, [8] total duration.</summary>
    public virtual void TrackLevelStateUpdate(string[] eventData) { }

    public virtual void TrackSignUp(string appVersion, string deviceModel) { }

    public virtual void TrackIDFAResponse(string advertisingId, string trackingEnabled, string errorMsg) { }

    /// <summary>[0] how many times the pre-permission popup has been opened.</summary>
    public virtual void TrackOrviConsentPopupOpened(string[] eventData) { }

    /// <summary>[0] the answer, "True" or "False".</summary>
    public virtual void TrackOrviConsentPopupResult(string[] eventData) { }

    public virtual void TrackATTPopupOpened() { }

    /// <summary>[0] the result.</summary>
    public virtual void TrackATTPopupResult(string[] eventData) { }

    /// <summary>[0] the result.</summary>
    public virtual void TrackATTBypassResult(string[] eventData) { }

    public virtual void TrackFakeNativeConsentPopupOpened() { }

    public virtual void TrackFakeNativeConsentPopupResult(string[] eventData) { }

    /// <summary>[0] the remote configuration as one JSON text.</summary>
    public virtual void TrackRemoteConfigValues(string[] eventData) { }

    /// <summary>[0] event id, pairs.</summary>
    public virtual void TrackExternalEvent(string[] eventData) { }
}
