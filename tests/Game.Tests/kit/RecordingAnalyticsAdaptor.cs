/*
 * Turns each analytics operation into one line of text, so a test can compare what was asked for
 * with what was delivered. The tracking overrides funnel through Track, which has Note format and
 * store the line in Calls, then hands the same line to the inherited SendOrQueue along with the
 * private queue and Sent. ClearQueue later pushes the waiting lines into Sent through the
 * inherited FlushQueue. User id, consent, pause and queue clearing go to Note alone, so they
 * appear in Calls but are not sent and ignore the failure switch.
 */
using System.Collections;
using Orvi.Common;
using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Common.Classes.ML;
using Orvi.Common.Utils;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Kit;

/// <summary>
/// An analytics adaptor that writes down every operation the module calls, as "TrackLevelStart(12, 340)" (arrays and
/// maps spelled out), and passes every tracking operation through the contract's send rule to <see cref="Sent"/>, its
/// stand-in service. With <see cref="throws"/> set, each tracking operation fails after it was written down.
/// Authored as an asset: <c>{ "$type": "RecordingAnalyticsAdaptor", "initStep": { "$asset": ... } }</c>.
/// </summary>
public sealed class RecordingAnalyticsAdaptor : AnalyticsAdaptor
{
    /// <summary>
    /// Read anew on every tracking call, so a test can switch failure on and off midway. It has no
    /// effect on SetUserId, SetConsent, ClearQueue or OnApplicationPause, which bypass Track.
    /// </summary>
    public bool throws;

    /// <summary>
    /// Holds finished call texts, not the arguments, so changing an array after the call does not
    /// alter what is flushed later. The inherited send and flush methods receive this list on each
    /// call.
    /// </summary>
    private readonly List<string> _queue = [];

    /// <summary>
    /// Filled before any failure or sending decision, so a call that threw or is still queued is
    /// listed here even though Sent lacks it.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>What reached the service, in order.</summary>
    public List<string> Sent { get; } = [];

    /// <summary>
    /// Keeps the raw ids in call order, repeats included. A null id stays null here, while the
    /// matching line in Calls spells it "null".
    /// </summary>
    public List<string> UserIds { get; } = [];

    /// <summary>
    /// Reads the inherited consent state, which lets a test check what the base class stored and
    /// not just which argument SetConsent was given.
    /// </summary>
    public bool ConsentFlag => isConsentGranted;

    /// <summary>The calls of one operation.</summary>
    public List<string> CallsOf(string operation) => Calls.Where(c => c.StartsWith(operation + "(", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Empties the two logs in place, so references to them stay valid and lists already returned
    /// by CallsOf keep their content. The queue, the user ids, the consent state and the failure
    /// switch survive. An event queued before this call can therefore still reach Sent on a later
    /// ClearQueue.
    /// </summary>
    public void Forget()
    {
        Calls.Clear();
        Sent.Clear();
    }

    public override void SetUserId(string userId)
    {
        UserIds.Add(userId);
        Note(nameof(SetUserId), userId);
    }

    public override void ClearQueue()
    {
        // Noted before the flush. The flushed lines are not added to Calls again, since each was
        // written there when it was first tracked.
        Note(nameof(ClearQueue));
        FlushQueue(_queue, Sent.Add);
    }

    /// <summary>
    /// Only recorded, for example as "OnApplicationPause(True)"; the base implementation is not
    /// called.
    /// </summary>
    public override void OnApplicationPause(bool pauseStatus) => Note(nameof(OnApplicationPause), pauseStatus);

    public override void SetConsent(bool isConsentGranted)
    {
        // The parameter hides the inherited member of the same name, so the base call is what
        // updates the state behind ConsentFlag. It runs before the note, so if it threw, no line
        // would be written.
        base.SetConsent(isConsentGranted);
        Note(nameof(SetConsent), isConsentGranted);
    }

    /// <summary>
    /// The brackets wrap the array as a single argument. Passed bare, a string[] would itself
    /// become the params array and its items would look like separate arguments. Wrapped, ["12",
    /// "340"] gives "TrackLevelStart([12, 340])", and a null array gives "TrackLevelStart(null)"
    /// where the bare form would fail in Select. The other eventData overrides rely on the same
    /// wrapping.
    /// </summary>
    public override void TrackLevelStart(string[] eventData) => Track(nameof(TrackLevelStart), [eventData]);
    public override void TrackLevelComplete(string[] eventData) => Track(nameof(TrackLevelComplete), [eventData]);
    public override void TrackLevelFail(string[] eventData) => Track(nameof(TrackLevelFail), [eventData]);
    public override void TrackCustomEvent(string[] eventData) => Track(nameof(TrackCustomEvent), [eventData]);
    public override void TrackLevelProgress(string[] eventData) => Track(nameof(TrackLevelProgress), [eventData]);
    public override void TrackLevelResumed(string[] eventData) => Track(nameof(TrackLevelResumed), [eventData]);
    public override void TrackIAPRequested(string[] eventData) => Track(nameof(TrackIAPRequested), [eventData]);
    public override void TrackIAPResponse(string[] eventData) => Track(nameof(TrackIAPResponse), [eventData]);
    public override void TrackSubscriptionRequested(string[] eventData) => Track(nameof(TrackSubscriptionRequested), [eventData]);
    public override void TrackSubscriptionResponse(string[] eventData) => Track(nameof(TrackSubscriptionResponse), [eventData]);
    public override void TrackResourceProgression(int amount) => Track(nameof(TrackResourceProgression), amount);
    public override void TrackResourceAd(int amount) => Track(nameof(TrackResourceAd), amount);
    /// <summary>
    /// The data object is one argument and no fields are picked out here, so its text depends on
    /// which case of Text its type matches.
    /// </summary>
    public override void TrackCustomAdImpression(AdImpressionData impressionData) => Track(nameof(TrackCustomAdImpression), impressionData);
    public override void TrackRewardedAdTrigger(string rewardType, string adUnitID) => Track(nameof(TrackRewardedAdTrigger), rewardType, adUnitID);
    /// <summary>
    /// Arguments are written in signature order, so an expected line must follow it too: revenue
    /// comes fourth and the ad unit last.
    /// </summary>
    public override void TrackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID) =>
        Track(nameof(TrackRewardedAdImpression), rewardType, adNetwork, placementId, revenue, adUnitID);
    public override void TrackRewardedAdClick(string rewardType, string adUnitID) => Track(nameof(TrackRewardedAdClick), rewardType, adUnitID);
    public override void TrackRewardedAdDismiss(string rewardType, string adUnitID) => Track(nameof(TrackRewardedAdDismiss), rewardType, adUnitID);
    public override void TrackRewardedAdStatusChanged(string adUnitId, bool status) => Track(nameof(TrackRewardedAdStatusChanged), adUnitId, status);
    public override void TrackRewardedAdReward(string rewardType, string adUnitID) => Track(nameof(TrackRewardedAdReward), rewardType, adUnitID);
    public override void TrackRewardedAdRequested(string adUnitID, string keywords) => Track(nameof(TrackRewardedAdRequested), adUnitID, keywords);
    public override void TrackRewardedAdLoaded(string adUnitID) => Track(nameof(TrackRewardedAdLoaded), adUnitID);
    public override void TrackRewardedAdFailed(string adUnitID, string reason) => Track(nameof(TrackRewardedAdFailed), adUnitID, reason);
    public override void TrackInterstitialAdTrigger(string context, string adUnitID) => Track(nameof(TrackInterstitialAdTrigger), context, adUnitID);
    public override void TrackInterstitialAdRejected(string context, string adUnitID, string reason) =>
        Track(nameof(TrackInterstitialAdRejected), context, adUnitID, reason);
    public override void TrackInterstitialAdImpression(string context, string adNetwork, string placementId, double revenue, string adUnitID) =>
        Track(nameof(TrackInterstitialAdImpression), context, adNetwork, placementId, revenue, adUnitID);
    public override void TrackInterstitialAdClick(string context, string adUnitID) => Track(nameof(TrackInterstitialAdClick), context, adUnitID);
    public override void TrackInterstitialAdDismiss(string context, string adUnitID) => Track(nameof(TrackInterstitialAdDismiss), context, adUnitID);
    public override void TrackInterstitialAdRequested(string context, string adUnitID, string keywords) =>
        Track(nameof(TrackInterstitialAdRequested), context, adUnitID, keywords);
    public override void TrackInterstitialAdLoaded(string context, string adUnitID) => Track(nameof(TrackInterstitialAdLoaded), context, adUnitID);
    public override void TrackInterstitialAdFailed(string context, string adUnitID, string reason) =>
        Track(nameof(TrackInterstitialAdFailed), context, adUnitID, reason);
    public override void TrackSettingsVibrationClick(string[] eventData) => Track(nameof(TrackSettingsVibrationClick), [eventData]);
    public override void TrackSettingsSoundClick(string[] eventData) => Track(nameof(TrackSettingsSoundClick), [eventData]);
    public override void TrackSettingsGDPRClick(string[] eventData) => Track(nameof(TrackSettingsGDPRClick), [eventData]);
    public override void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID) =>
        Track(nameof(TrackBannerAdImpression), adNetwork, placementId, revenue, adUnitID);
    public override void TrackBannerRequested(string adUnitID, string keywords) => Track(nameof(TrackBannerRequested), adUnitID, keywords);
    public override void TrackBannerLoaded(string adUnitID) => Track(nameof(TrackBannerLoaded), adUnitID);
    public override void TrackBannerFailed(string adUnitID, string reason) => Track(nameof(TrackBannerFailed), adUnitID, reason);
    public override void TrackBannerClick(string adUnitID) => Track(nameof(TrackBannerClick), adUnitID);
    public override void TrackAdRequestTimeout(AdType adType) => Track(nameof(TrackAdRequestTimeout), adType);
    public override void TrackSessionStart(string sdkVersion, string sessionID, string startTime, string freshMemory, string sessionNo) =>
        Track(nameof(TrackSessionStart), sdkVersion, sessionID, startTime, freshMemory, sessionNo);
    public override void TrackSessionEnd(string sdkVersion, string sessionID, string endTime, string duration, string sessionNo) =>
        Track(nameof(TrackSessionEnd), sdkVersion, sessionID, endTime, duration, sessionNo);
    /// <summary>
    /// Carries the fresh memory value between duration and session number, which the end and pause
    /// events do not have, so its line has six values against their five.
    /// </summary>
    public override void TrackSessionContinue(string sdkVersion, string sessionID, string continueTime, string duration, string freshMemory, string sessionNo) =>
        Track(nameof(TrackSessionContinue), sdkVersion, sessionID, continueTime, duration, freshMemory, sessionNo);
    public override void TrackSessionPause(string sdkVersion, string sessionID, string pauseTime, string duration, string sessionNo) =>
        Track(nameof(TrackSessionPause), sdkVersion, sessionID, pauseTime, duration, sessionNo);
    /// <summary>
    /// The two flags end the line, analytics before ads: consent to analytics only ends in "True,
    /// False)".
    /// </summary>
    public override void TrackConsentStatusChange(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent) =>
        Track(nameof(TrackConsentStatusChange), reason, applicability, analyticsConsent, adConsent);
    public override void TrackConsentPopupOpen(string reason) => Track(nameof(TrackConsentPopupOpen), reason);
    /// <summary>
    /// The map stays one argument and is written in braces: probability "0.7" with a single feature
    /// a = "1" gives "TrackHardcoreUserModel(0.7, {a=1})".
    /// </summary>
    public override void TrackHardcoreUserModel(string probability, Dictionary<string, string> featureValues) =>
        Track(nameof(TrackHardcoreUserModel), probability, featureValues);
    public override void TrackHighValueUserModel(string probability, Dictionary<string, string> featureValues) =>
        Track(nameof(TrackHighValueUserModel), probability, featureValues);
    /// <summary>
    /// All six values are strings, so the compiler would not notice two being swapped. The order is
    /// overall, interstitial, rewarded, then the same three for no return.
    /// </summary>
    public override void TrackAdChurnModel(string pAdChurn, string pIntAdChurn, string pRewAdChurn, string pAdChurnNoReturn, string pIntAdChurnNoReturn, string pRewAdChurnNoReturn) =>
        Track(nameof(TrackAdChurnModel), pAdChurn, pIntAdChurn, pRewAdChurn, pAdChurnNoReturn, pIntAdChurnNoReturn, pRewAdChurnNoReturn);
    public override void TrackAdChurnSegments(string pSerialChurner, string pAdTolerator, string pIntAdChurn, string pIntAdChurnNoReturn) =>
        Track(nameof(TrackAdChurnSegments), pSerialChurner, pAdTolerator, pIntAdChurn, pIntAdChurnNoReturn);
    public override void TrackSessionStateUpdate(string[] eventData) => Track(nameof(TrackSessionStateUpdate), [eventData]);
    public override void TrackLevelStateUpdate(string[] eventData) => Track(nameof(TrackLevelStateUpdate), [eventData]);
    public override void TrackSignUp(string appVersion, string deviceModel) => Track(nameof(TrackSignUp), appVersion, deviceModel);
    public override void TrackIDFAResponse(string advertisingId, string trackingEnabled, string errorMsg) =>
        Track(nameof(TrackIDFAResponse), advertisingId, trackingEnabled, errorMsg);
    public override void TrackOrviConsentPopupOpened(string[] eventData) => Track(nameof(TrackOrviConsentPopupOpened), [eventData]);
    public override void TrackOrviConsentPopupResult(string[] eventData) => Track(nameof(TrackOrviConsentPopupResult), [eventData]);
    /// <summary>
    /// With no arguments the params array is empty, not null, so the line is
    /// "TrackATTPopupOpened()".
    /// </summary>
    public override void TrackATTPopupOpened() => Track(nameof(TrackATTPopupOpened));
    public override void TrackATTPopupResult(string[] eventData) => Track(nameof(TrackATTPopupResult), [eventData]);
    public override void TrackATTBypassResult(string[] eventData) => Track(nameof(TrackATTBypassResult), [eventData]);
    public override void TrackFakeNativeConsentPopupOpened() => Track(nameof(TrackFakeNativeConsentPopupOpened));
    public override void TrackFakeNativeConsentPopupResult(string[] eventData) => Track(nameof(TrackFakeNativeConsentPopupResult), [eventData]);
    public override void TrackRemoteConfigValues(string[] eventData) => Track(nameof(TrackRemoteConfigValues), [eventData]);
    public override void TrackExternalEvent(string[] eventData) => Track(nameof(TrackExternalEvent), [eventData]);

    private void Track(string operation, params object?[] arguments)
    {
        // The array is handed on as it is, so Note sees the same separate arguments and not one
        // nested array.
        var call = Note(operation, arguments);
        // Thrown after the note and before sending, so a failed call is in Calls but is neither
        // sent nor queued, and a later flush will not bring it back.
        if (throws) throw new InvalidOperationException($"{Name} fails in {operation}");
        SendOrQueue(_queue, call, Sent.Add);
    }

    /// <summary>
    /// Returns the stored line so that Track can send exactly the text found in Calls. CallsOf
    /// depends on the parenthesis directly after the operation name to match whole names.
    /// </summary>
    private string Note(string operation, params object?[] arguments)
    {
        var call = operation + "(" + string.Join(", ", arguments.Select(Text)) + ")";
        Calls.Add(call);
        return call;
    }

    /// <summary>
    /// The order of cases matters: a string and a map are also enumerable, so both must be matched
    /// before the general sequence case, which would split a string into characters. Sequence items
    /// go through this method again, so a null item reads "null", whereas a null map value leaves
    /// nothing after the equals sign. Strings are neither quoted nor escaped, so a comma inside one
    /// looks like a separator. Remaining values use the invariant culture, which keeps expected
    /// lines independent of the machine's locale.
    /// </summary>
    private static string Text(object? argument) => argument switch
    {
        null => "null",
        string text => text,
        bool flag => flag ? "True" : "False",
        double number => number.ToInvariantFixedPointString(),
        IDictionary<string, string> map => "{" + string.Join(", ", map.Select(e => e.Key + "=" + e.Value)) + "}",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Text)) + "]",
        _ => Convert.ToString(argument, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
