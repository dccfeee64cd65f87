using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;

namespace Orvi.Common.Data;

/// <summary>
/// What the stored records and their holders reach beyond their own fields. The data module builds one from the
/// running game and hands it to every holder; tests build their own with a memory store and a hand-driven clock.
/// The modules are looked up on each use, so a record works before and after they exist.
/// </summary>
public sealed record DataServices
{
    public required IPreferenceStore Store { get; init; }

    /// <summary>Server time now, in Unix milliseconds.</summary>
    public required Func<long> ServerTime { get; init; }

    /// <summary>Runs a step on the main thread on a later frame; callable from any thread.</summary>
    public required Action<Action> RunFromMainThread { get; init; }

    public required IRandomSource Random { get; init; }

    public string AppVersion { get; init; } = "";

    public string DeviceModel { get; init; } = "";

    public Func<IGameEventManager?> GameEvents { get; init; } = () => null;

    /// <summary>The player-model module, whose histories the session and ad figures are read from.</summary>
    public Func<IMachineLearningManager?> History { get; init; } = () => null;

    public Func<IGameModManager?> Catalogue { get; init; } = () => null;

    public Func<IAdManager?> Ads { get; init; } = () => null;

    /// <summary>The current advertisement holder; a hard reset replaces it, so it is asked for each time.</summary>
    public Func<GameData<AdvertisementData>?> AdData { get; init; } = () => null;
}
