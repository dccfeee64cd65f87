/*
 * Builds the choice levels' custom events from the saved game state and passes them to the
 * game-event module. Both public senders go through Send, which reads the state at the moment of
 * the call. SendChoice therefore has to run before the answer's popularity change is applied.
 */
using System.Globalization;
using Orvi.Common;
using static Orvi.Common.Classes.GameEvents.IntegrationEvents;

/// <summary>The choice levels' custom tracking events: the buttons shown, and each answer taken.</summary>
public static class ChoiceTracking
{
    public const string ShowChoiceButton = "ShowChoiceButton";
    public const string ChoiceUpButton = "ChoiceUpButton";
    public const string ChoiceDownButton = "ChoiceDownButton";

    public static void SendShowChoiceButton() => Send(ShowChoiceButton, withPopularity: false);

    /// <summary>An answer's event; it carries the popularity before the answer changes it.</summary>
    public static void SendChoice(string name) => Send(name, withPopularity: true);

    private static void Send(string name, bool withPopularity)
    {
        var game = SLS.Data.Game;
        // Invariant culture keeps the number text independent of the device's locale.
        var parameters = new List<CustomEventParameter>
        {
            new("LevelIndex", game.Level.Value.ToString(CultureInfo.InvariantCulture)),
            new("RealLevelIndex", game.RealLoadIndex.Value.ToString(CultureInfo.InvariantCulture)),
        };
        if (withPopularity)
            parameters.Add(new("PopularityInEnvironment", game.CurPopularity.Value.ToString(CultureInfo.InvariantCulture)));

        // Without a manager or its event module the event is dropped with a log line, and the
        // caller carries on.
        var manager = OrviGameManager.Instance;
        var events = manager ? manager!.gameEventManager : null;
        if (events == null) Log.Error($"No game-event module; the tracking event {name} is not sent");
        else events.IntegrationEvents.NewTrackingEvent(name, parameters);
    }
}
