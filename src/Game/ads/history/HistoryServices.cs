using Orvi.Common.Interfaces;

namespace Orvi.Common.Classes.ML;

/// <summary>
/// What the player history reaches beyond its own records. The player-model module builds one from the running game
/// and hands it to its containers, which pass it on to their entries and details; tests build their own.
/// </summary>
public sealed record HistoryServices
{
    public required IPreferenceStore Store { get; init; }

    /// <summary>Server time now, in Unix milliseconds: the clock of every stamp the history takes by itself.</summary>
    public required Func<long> ServerTime { get; init; }

    /// <summary>Device time now, in Unix milliseconds: the end of an open entry when measuring activity in a window.</summary>
    public required Func<long> DeviceTime { get; init; }

    public Func<bool> InternetReachable { get; init; } = () => true;

    /// <summary>Runs a callback on the main thread on a later pass of the main-thread queue.</summary>
    public Action<Action> RunFromMainThread { get; init; } = Orvi.Platform.RevuDevozido.RunFromMainThread;

    /// <summary>The tracking record's last focus-loss time, -1 when the application never lost focus.</summary>
    public Func<long> LastFocusLostTime { get; init; } = () => -1;

    public Func<IGameEventManager?> GameEvents { get; init; } = () => null;
}
