using System.Globalization;
using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Platform;
using Sdks;
using Sdks.Social;

namespace Orvi.Modules.Analytics;

/// <summary>
/// The social SDK as an analytics service: the game's custom events, successful purchases (the SDK's purchase
/// event, the amount as the value to sum) and level completions (the SDK's level-achieved event). Every return to
/// the foreground activates the app in the SDK again, initialising it first when needed; that also makes the adaptor
/// ready. Everything else the module tracks is not reported here.
/// </summary>
public sealed class KinnetAnalyticsAdaptor : AnalyticsAdaptor
{
    private const string Malformed = "[KinnetAnalyticsAdaptor] Received eventData is not constructed properly.";

    // App events tracked before readiness, in arrival order; only in memory.
    private readonly List<EventArgs> _queuedEvents = [];

    /// <summary>One app event waiting for the adaptor to be ready.</summary>
    public sealed class EventArgs(string eventName, float? sumValue, Dictionary<string, object>? parameters)
    {
        public readonly string eventName = eventName;

        /// <summary>The value the service adds up; none for most events.</summary>
        public readonly float? sumValue = sumValue;

        /// <summary>Texts by name; none for an event without parameters.</summary>
        public readonly Dictionary<string, object>? parameters = parameters;
    }

    public override void ClearQueue() => FlushQueue(_queuedEvents, Deliver);

    /// <summary>
    /// On resume: activates the app, initialising the SDK first when it is not yet, and turns ready without a flush;
    /// what waited goes out at the module's flush, after newer events. The SDK's completion comes on its own thread
    /// and is handed to the main thread before it touches the adaptor. Not gated by consent: this is the SDK's lifecycle.
    /// </summary>
    public override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus)
        {
            var social = SdkSuite.Current.Social;
            if (social.IsInitialized) ActivateApp(social);
            else social.Initialize(() => RevuDevozido.RunFromMainThread(() => ActivateApp(social)));
        }
        base.OnApplicationPause(pauseStatus);
    }

    public override void TrackCustomEvent(string[] eventData)
    {
        var eventName = eventData[0];
        if (eventData.Length == 1)
        {
            SendEvent(eventName, null, null);
            return;
        }
        var parameters = new Dictionary<string, object>();
        for (int i = 1; i < eventData.Length; i += 2)
        {
            bool complete = i + 1 < eventData.Length && eventData[i] != null && eventData[i + 1] != null;
            if (!complete || !parameters.TryAdd(eventData[i], eventData[i + 1]))
            {
                Log.Error(Malformed);
                return;
            }
        }
        SendEvent(eventName, null, parameters);
    }

    /// <summary>
    /// Only a purchase whose status ([6]) reads true is revenue; a failed or cancelled one sends nothing. One
    /// response is one purchase, so the item count is "1". The receipt stays on the device.
    /// </summary>
    public override void TrackIAPResponse(string[] eventData)
    {
        if (!bool.TryParse(eventData[6], out var succeeded) || !succeeded) return;
        var amount = float.Parse(eventData[2], NumberStyles.Float, CultureInfo.InvariantCulture);
        SendEvent(AppEventNames.Purchase, amount, new()
        {
            [AppEventNames.ParameterCurrency] = eventData[1],
            [AppEventNames.ParameterNumItems] = "1",
            [AppEventNames.ParameterContentType] = eventData[3],
            [AppEventNames.ParameterContentId] = eventData[4],
            [AppEventNames.ParameterDescription] = eventData[5],
        });
    }

    /// <summary>The level number is the value to sum; a level that is no number counts 1.</summary>
    public override void TrackLevelComplete(string[] eventData)
    {
        var level = eventData[0];
        var sum = float.TryParse(level, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 1f;
        SendEvent(AppEventNames.LevelAchieved, sum, new() { [AppEventNames.ParameterLevel] = level });
    }

    private void ActivateApp(SocialSdk social)
    {
        social.ActivateApp();
        Activate();
    }

    private void SendEvent(string eventName, float? sumValue, Dictionary<string, object>? parameters) =>
        SendOrQueue(_queuedEvents, new EventArgs(eventName, sumValue, parameters), Deliver);

    private static void Deliver(EventArgs queued) =>
        SdkSuite.Current.Social.LogAppEvent(queued.eventName, queued.sumValue, queued.parameters);
}
