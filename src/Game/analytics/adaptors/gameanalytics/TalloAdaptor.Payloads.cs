/*
 * Reads fixed positions of the event's text array and builds progression, business or design
 * events from them, each handed to SendEvent to be reported or queued. Levels go through LevelId,
 * so an id uses the same spelling of a level whichever operation sends it. Amounts go through
 * TryCents, and a purchase or subscription whose amount is no number is logged and dropped. Name
 * and value pairs after the fixed positions are not read.
 */
using Sdks.GameAnalytics;
using static Orvi.Modules.Analytics.PayloadTexts;

namespace Orvi.Modules.Analytics;

// The operations that read the event's text array: progression, business and the design events of levels,
// settings and popups. An array shorter than the positions read, a level or score that is no integer or a
// settings word that is no boolean throws before anything is reported or queued.
public sealed partial class TalloAdaptor
{
    /// <summary>
    /// ["07", "120"] gives a Start event for "Level_7" with score 120.
    /// </summary>
    public override void TrackLevelStart(string[] eventData) =>
        SendEvent(EventArgs.NewProgressionEvent(ProgressionStatus.Start, LevelId(eventData), IntegerOf(eventData[1])));

    public override void TrackLevelComplete(string[] eventData) =>
        SendEvent(EventArgs.NewProgressionEvent(ProgressionStatus.Complete, LevelId(eventData), IntegerOf(eventData[1])));

    /// <summary>
    /// Position [1] holds a progression ratio here and not a score, so none is passed and Score
    /// stays null; Report then uses the overload without a score.
    /// </summary>
    public override void TrackLevelFail(string[] eventData) =>
        SendEvent(EventArgs.NewProgressionEvent(ProgressionStatus.Fail, LevelId(eventData)));

    public override void TrackLevelProgress(string[] eventData) =>
        SendEvent(EventArgs.NewDesignEvent("Level_Progression:" + LevelId(eventData), RealOf(eventData[1])));

    /// <summary>
    /// The positions swap places: the resume source [2] goes into the id, and the ratio [1] becomes
    /// the value.
    /// </summary>
    public override void TrackLevelResumed(string[] eventData) =>
        SendEvent(EventArgs.NewDesignEvent("Level_Resumed:" + LevelId(eventData) + ":" + eventData[2], RealOf(eventData[1])));

    public override void TrackIAPRequested(string[] eventData)
    {
        // All positions are read before the amount is parsed, so a short array throws even when
        // the amount would have been dropped.
        var (currency, itemType, itemId, cartType) = (eventData[0], eventData[2], eventData[3], eventData[4]);
        // "4.99" is sent as 499. An amount whose cents do not fit an int throws in the decimal
        // conversion instead of returning false.
        if (TryCents(eventData[1], out var cents)) SendEvent(EventArgs.NewBusinessEvent(currency, cents, itemType, itemId, cartType));
    }

    /// <summary>
    /// Position [0] is the receipt, which is not read, so currency and amount sit one place later
    /// than in TrackIAPRequested. The event goes out whatever the status is; only the item type,
    /// built from status and product type, tells the outcomes apart.
    /// </summary>
    public override void TrackIAPResponse(string[] eventData)
    {
        var itemType = "Status" + eventData[6] + "_Product_Type" + eventData[3];
        var (currency, itemId, cartType) = (eventData[1], eventData[4], eventData[5]);
        if (TryCents(eventData[2], out var cents)) SendEvent(EventArgs.NewBusinessEvent(currency, cents, itemType, itemId, cartType));
    }

    public override void TrackSubscriptionRequested(string[] eventData)
    {
        var (currency, itemType, itemId) = (eventData[0], eventData[2], "Product_Id" + eventData[3]);
        // The subscription payload has no cart type position, so a fixed text fills that argument.
        if (TryCents(eventData[1], out var cents)) SendEvent(EventArgs.NewBusinessEvent(currency, cents, itemType, itemId, "Cart_Type"));
    }

    public override void TrackSubscriptionResponse(string[] eventData)
    {
        // The status is at [5], not [6] as for purchases, because there is no cart type before it.
        var itemType = "Status" + eventData[5] + "_Product_Type" + eventData[3];
        var (currency, itemId) = (eventData[1], "Product_Id" + eventData[4]);
        if (TryCents(eventData[2], out var cents)) SendEvent(EventArgs.NewBusinessEvent(currency, cents, itemType, itemId, "Cart_Type"));
    }

    public override void TrackSettingsVibrationClick(string[] eventData) =>
        SendEvent(EventArgs.NewDesignEvent(ReadsTrue(eventData) ? "Settings:Vibration:Click:On" : "Settings:Vibration:Click:Off"));

    public override void TrackSettingsSoundClick(string[] eventData) =>
        SendEvent(EventArgs.NewDesignEvent(ReadsTrue(eventData) ? "Settings:Sound:Click:On" : "Settings:Sound:Click:Off"));

    /// <summary>
    /// The array is not touched, so an empty or null one is accepted.
    /// </summary>
    public override void TrackSettingsGDPRClick(string[] eventData) => SendEvent(EventArgs.NewDesignEvent("Settings:GDPR:View:Click"));

    /// <summary>
    /// The open count is a segment of the id, not a value: "3" gives "Orvi:Consent:Popup:Opened:3",
    /// a separate id for each count.
    /// </summary>
    public override void TrackOrviConsentPopupOpened(string[] eventData) =>
        SendEvent(EventArgs.NewDesignEvent("Orvi:Consent:Popup:Opened:" + eventData[0]));

    public override void TrackOrviConsentPopupResult(string[] eventData) =>
        SendEvent(EventArgs.NewDesignEvent("Orvi:Consent:Popup:Result:" + eventData[0]));

    public override void TrackATTPopupResult(string[] eventData) => SendEvent(EventArgs.NewDesignEvent("ATT:Popup:Result:" + eventData[0]));

    public override void TrackATTBypassResult(string[] eventData) => SendEvent(EventArgs.NewDesignEvent("ATT:Bypass:Result:" + eventData[0]));

    public override void TrackFakeNativeConsentPopupResult(string[] eventData) =>
        SendEvent(EventArgs.NewDesignEvent("Fake:Native:Popup:Result:" + eventData[0]));
}
