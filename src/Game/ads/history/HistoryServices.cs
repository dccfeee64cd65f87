using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Interfaces;
using Orvi.Platform.TolvoClient;

namespace Orvi.Common.Classes.ML;

/// <summary>
/// What the player history and the player-model module reach beyond their own records. The module builds one from
/// the running game and hands it to its containers, which pass it on to their entries and details, and to its
/// features; tests build their own.
/// </summary>
public sealed record HistoryServices
{
    public required IPreferenceStore Store { get; init; }

    /// <summary>Server time now, in Unix milliseconds: the clock of every stamp the history takes by itself.</summary>
    public required Func<long> ServerTime { get; init; }

    /// <summary>
    /// Device time now, in Unix milliseconds: the end of an open entry when measuring activity in a window, the
    /// installation time and the 48-hour test, and "now" of the daily levels.
    /// </summary>
    public required Func<long> DeviceTime { get; init; }

    public Func<bool> InternetReachable { get; init; } = () => true;

    /// <summary>Runs a callback on the main thread on a later pass of the main-thread queue. Callable from any thread.</summary>
    public Action<Action> RunFromMainThread { get; init; } = Orvi.Platform.RevuDevozido.RunFromMainThread;

    /// <summary>The tracking record's last focus-loss time, -1 when the application never lost focus.</summary>
    public Func<long> LastFocusLostTime { get; init; } = () => -1;

    public Func<IGameEventManager?> GameEvents { get; init; } = () => null;

    public Func<IAdManager?> Ads { get; init; } = () => null;

    /// <summary>The last successful login's answer, with the player-model configuration; null before the first.</summary>
    public Func<LoginResponse?> LoginResponse { get; init; } = () => null;

    /// <summary>Attaches a listener to every later successful login; it is called on the backend client's worker thread.</summary>
    public Action<Action> OnEveryLogin { get; init; } = _ => { };

    /// <summary>The in-app purchase revenue of the tracking record.</summary>
    public Func<double> IapRevenue { get; init; } = () => 0;

    /// <summary>Sends a custom tracking event (game event 18).</summary>
    public Action<string, List<IntegrationEvents.CustomEventParameter>> NewTrackingEvent { get; init; } = (_, _) => { };
}
