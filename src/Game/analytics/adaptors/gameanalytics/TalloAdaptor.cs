using System.Globalization;
using Orvi.Common.Classes.AnalyticsManagemet;
using Sdks;
using Sdks.GameAnalytics;
using static Orvi.Modules.Analytics.PayloadTexts;

namespace Orvi.Modules.Analytics;

/// <summary>
/// The game-analytics service as an analytics service: level start, completion and failure become progression
/// events ("Level_3"), purchases and subscriptions business events in cents, currency earnings resource events, and
/// the rest design events with a colon-separated id, some with a value. Custom and external events, paid
/// impressions, remote configuration, the player models and the state cards are not reported here. The operations
/// are grouped by kind in the partial files; the queue, the user id and the readings are here.
/// </summary>
public sealed partial class TalloAdaptor : AnalyticsAdaptor
{
    // Events tracked before activation, in arrival order; only in memory.
    private readonly List<EventArgs> _queuedEvents = [];

    /// <summary>The backend user id becomes the service's custom id.</summary>
    public override void SetUserId(string userId) => SdkSuite.Current.GameAnalytics.SetCustomId(userId);

    public override void ClearQueue() => FlushQueue(_queuedEvents, Report);

    // Not reported to this service.
    public override void TrackCustomEvent(string[] eventData) { }

    private void SendEvent(EventArgs trackedEvent) => SendOrQueue(_queuedEvents, trackedEvent, Report);

    private static void Report(EventArgs e)
    {
        var sdk = SdkSuite.Current.GameAnalytics;
        switch (e.Type)
        {
            case EventType.Business:
                sdk.AddBusinessEvent(e.Currency, e.Amount, e.ItemType, e.ItemId, e.CartType);
                break;
            case EventType.Design when e.Value is { } value:
                sdk.AddDesignEvent(e.EventName, value);
                break;
            case EventType.Design:
                sdk.AddDesignEvent(e.EventName);
                break;
            case EventType.Progress when e.Score is { } score:
                sdk.AddProgressionEvent(e.ProgStatus, e.Progression01, score);
                break;
            case EventType.Progress:
                sdk.AddProgressionEvent(e.ProgStatus, e.Progression01);
                break;
            case EventType.Resource:
                sdk.AddResourceEvent(e.FlowType, e.Currency, e.Amount, e.ItemType, e.ItemId);
                break;
        }
    }

    /// <summary>"Level_" and [0] read as an integer and written back plainly, so "07" gives "Level_7".</summary>
    private static string LevelId(string[] eventData) =>
        "Level_" + IntegerOf(eventData[0]).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The amount text in cents, cut toward zero. Read in decimal arithmetic, so "4.35" is 435 cents, not the
    /// 434 that binary floating point would give. A text that is no number writes the information line and gives none.
    /// </summary>
    private static bool TryCents(string amount, out int cents)
    {
        cents = 0;
        if (!decimal.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            Log.Info("[TRACK][FAIL] amount FORMAT FAIL:" + amount);
            return false;
        }
        cents = (int)decimal.Truncate(value * 100);
        return true;
    }

    /// <summary>A session id as a design value; an id that is no number throws.</summary>
    private static double SessionValue(string sessionID) => double.Parse(sessionID, NumberStyles.Float, CultureInfo.InvariantCulture);
}
