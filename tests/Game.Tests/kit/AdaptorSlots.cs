/*
 * Pairs each slot number with a delegate that makes one call on whatever analytics adaptor it is
 * handed. Replaying the same delegate against a service adaptor and against a recorder yields both
 * the output to check and the header that describes the input, so the two cannot drift apart. The
 * table is fixed, and each header is worked out on a recorder of its own, so reading one leaves
 * nothing behind for the next. Changing an input here also changes its header, and the golden
 * tables that hold it have to follow.
 */
using Orvi.Common;
using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Common.Classes.ML;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Kit;

/// <summary>
/// Every slot of the analytics adaptor contract, in slot order, each with one fixed input: what the golden tables of
/// the service adaptors drive. A slot's header ("8 TrackLevelStart([5, 120, mode, hard])") is its number and the
/// call as <see cref="RecordingAnalyticsAdaptor"/> writes it down, so the input in a golden table is always the one driven.
/// </summary>
public static class AdaptorSlots
{
    /// <summary>
    /// Drive must make a single call and work on any adaptor, because it runs against the recorder
    /// as well as the adaptor under test. A second recorded call would make Header throw.
    /// </summary>
    public sealed record Slot(int Number, Action<AnalyticsAdaptor> Drive)
    {
        /// <summary>
        /// Computed anew on each read by really driving the slot, so it needs no text kept in step
        /// by hand.
        /// </summary>
        public string Header
        {
            get
            {
                // A fresh recorder per read keeps Calls down to this slot's own call, which
                // SingleOrDefault below relies on.
                var recorder = new RecordingAnalyticsAdaptor();
                Drive(recorder);
                // SingleOrDefault gives null when the recorder wrote nothing down, and the
                // readiness query's name then stands in, so slot 4 reads "4 IsAdaptorReady()".
                // That name fits no other slot, so the recorder has to write down a line for each
                // of the rest. More than one line throws.
                return Number + " " + (recorder.Calls.SingleOrDefault() ?? nameof(AnalyticsAdaptor.IsAdaptorReady) + "()");
            }
        }
    }

    /// <summary>
    /// Input of slot 5, public so that expectations can name it instead of repeating the text.
    /// </summary>
    public const string UserId = "user-42";
    /// <summary>
    /// Input of slot 61, where it is the first argument of the IDFA response.
    /// </summary>
    public const string AdvertisingId = "ad-id-42";

    /// <summary>
    /// Numbers run from 4 to 70 without gaps, and list arguments are positional, so their order
    /// matters. Several inputs expose careless conversion. 4.35 * 100 is 434.99999999999994 as a
    /// double, so truncating to cents gives 434, and 0.29 likewise gives 28. The id
    /// 17984131835317677 is odd and above 2^53, so a double cannot hold it exactly. "07" shows
    /// whether a level is parsed or passed on as text, and booleans come as both "True" and
    /// "false". Slot 49's 815469 is its end time minus the start time in slot 48, so change them
    /// together.
    /// </summary>
    public static readonly IReadOnlyList<Slot> All =
    [
        new(4, a => a.IsAdaptorReady()),
        new(5, a => a.SetUserId(UserId)),
        new(6, a => a.ClearQueue()),
        new(7, a => a.OnApplicationPause(false)),
        new(8, a => a.TrackLevelStart(["5", "120", "mode", "hard"])),
        new(9, a => a.TrackLevelComplete(["12", "340"])),
        new(10, a => a.TrackLevelFail(["5", "0.5", "mode", "hard"])),
        new(11, a => a.TrackCustomEvent(["Shop_Opened", "tab", "coins"])),
        new(12, a => a.TrackLevelProgress(["07", "0.25"])),
        new(13, a => a.TrackLevelResumed(["4", "0.5", "Rewarded"])),
        new(14, a => a.TrackIAPRequested(["USD", "4.35", "consumable", "gem_pack", "shop"])),
        new(15, a => a.TrackIAPResponse(["rcpt-1", "USD", "4.5", "consumable", "gem_pack", "shop", "True"])),
        new(16, a => a.TrackSubscriptionRequested(["USD", "0.29", "subscription", "vip"])),
        new(17, a => a.TrackSubscriptionResponse(["rcpt-2", "USD", "19.99", "subscription", "vip", "False"])),
        new(18, a => a.TrackResourceProgression(25)),
        new(19, a => a.TrackResourceAd(10)),
        new(20, a => a.TrackCustomAdImpression(new AdImpressionData("Test Network", AdFormat.Rewarded, "r-unit", "Shop", 0.0125))),
        new(21, a => a.TrackRewardedAdTrigger("GetPopularity", "r-unit")),
        new(22, a => a.TrackRewardedAdImpression("GetPopularity", "Test Network", "place-1", 0.0125, "r-unit")),
        new(23, a => a.TrackRewardedAdClick("GetPopularity", "r-unit")),
        new(24, a => a.TrackRewardedAdDismiss("GetPopularity", "r-unit")),
        new(25, a => a.TrackRewardedAdStatusChanged("r-unit", true)),
        new(26, a => a.TrackRewardedAdReward("GetPopularity", "r-unit")),
        new(27, a => a.TrackRewardedAdRequested("r-unit", "ctr:default")),
        new(28, a => a.TrackRewardedAdLoaded("r-unit")),
        new(29, a => a.TrackRewardedAdFailed("r-unit", "nofill")),
        new(30, a => a.TrackInterstitialAdTrigger("Default", "u1")),
        new(31, a => a.TrackInterstitialAdRejected("Default", "u1", "cooldown")),
        new(32, a => a.TrackInterstitialAdImpression("Default", "Test Network", "place-2", 2.0, "u1")),
        new(33, a => a.TrackInterstitialAdClick("Default", "u1")),
        new(34, a => a.TrackInterstitialAdDismiss("Default", "u1")),
        new(35, a => a.TrackInterstitialAdRequested("Default", "u1", "ctr:default")),
        new(36, a => a.TrackInterstitialAdLoaded("Default", "u1")),
        new(37, a => a.TrackInterstitialAdFailed("Default", "u1", "nofill")),
        new(38, a => a.TrackSettingsVibrationClick(["True"])),
        new(39, a => a.TrackSettingsSoundClick(["false"])),
        new(40, a => a.TrackSettingsGDPRClick([])),
        new(41, a => a.SetConsent(true)),
        new(42, a => a.TrackBannerAdImpression("Test Network", "place-3", 0.0004, "b-unit")),
        new(43, a => a.TrackBannerRequested("b-unit", "ctr:default")),
        new(44, a => a.TrackBannerLoaded("b-unit")),
        new(45, a => a.TrackBannerFailed("b-unit", "nofill")),
        new(46, a => a.TrackBannerClick("b-unit")),
        new(47, a => a.TrackAdRequestTimeout(AdType.Rewarded)),
        new(48, a => a.TrackSessionStart("2.0.1", "17984131835317677", "1798413183531", "True", "1")),
        new(49, a => a.TrackSessionEnd("2.0.1", "17984131835317677", "1798413999000", "815469", "1")),
        new(50, a => a.TrackSessionContinue("2.0.1", "17984131835317677", "1798413999000", "600", "False", "1")),
        new(51, a => a.TrackSessionPause("2.0.1", "17984131835317677", "1798413999000", "600", "1")),
        new(52, a => a.TrackConsentStatusChange(ConsentChangeReason.UserInitiated, ConsentApplicability.Unknown, false, true)),
        new(53, a => a.TrackConsentPopupOpen("Auto")),
        new(54, a => a.TrackHardcoreUserModel("0.83", new() { ["ScoreUpto"] = "12" })),
        new(55, a => a.TrackHighValueUserModel("0.4", new() { ["D1_Playtime"] = "300" })),
        new(56, a => a.TrackAdChurnModel("0.1", "0.2", "0.3", "0.4", "0.5", "0.6")),
        new(57, a => a.TrackAdChurnSegments("0.1", "0.2", "0.3", "0.4")),
        new(58, a => a.TrackSessionStateUpdate(["7", "100", "200", "30", "40", "50", "60", "2"])),
        new(59, a => a.TrackLevelStateUpdate(["5", "1", "100", "200", "Success", "30", "40", "50", "60"])),
        new(60, a => a.TrackSignUp("1.0.0", "Desktop")),
        new(61, a => a.TrackIDFAResponse(AdvertisingId, "True", "")),
        new(62, a => a.TrackOrviConsentPopupOpened(["2"])),
        new(63, a => a.TrackOrviConsentPopupResult(["True"])),
        new(64, a => a.TrackATTPopupOpened()),
        new(65, a => a.TrackATTPopupResult(["Authorized"])),
        new(66, a => a.TrackATTBypassResult(["Denied"])),
        new(67, a => a.TrackFakeNativeConsentPopupOpened()),
        new(68, a => a.TrackFakeNativeConsentPopupResult(["Yes"])),
        new(69, a => a.TrackRemoteConfigValues(["{\"fetched\":{}}"])),
        new(70, a => a.TrackExternalEvent(["Coins_Earned", "amount", "10"])),
    ];
}
