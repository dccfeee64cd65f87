using Orvi.Common.Data.Models;

namespace Orvi.Common.Data;

/// <summary>
/// What the stored records and their holders reach beyond their own fields. The data module builds one and
/// hands it to every holder; tests build their own with a memory store and a hand-driven clock.
/// </summary>
public sealed class DataServices
{
    public required IPreferenceStore Store { get; init; }

    /// <summary>Server time now, in Unix milliseconds.</summary>
    public required Func<long> ServerTime { get; init; }

    /// <summary>Runs a step on the main thread on a later frame; callable from any thread.</summary>
    public required Action<Action> RunFromMainThread { get; init; }

    public required IRandomSource Random { get; init; }

    /// <summary>The current advertisement holder; it is replaced by a hard reset, so it is asked for each time.</summary>
    public Func<GameData<AdvertisementData>?> AdData { get; init; } = () => null;
}
