using Orvi.Common.Interfaces;

namespace Orvi.Modules.GameEconomics;

/// <summary>
/// What the economy module reaches beyond its settings: the preference store of its three records, the server clock,
/// the random source of the draws, and the catalogue and data modules. Modules are looked up on each use; tests give
/// their own store, clock, seeded random source and modules.
/// </summary>
public sealed record EconomyServices
{
    public required IPreferenceStore Store { get; init; }

    /// <summary>Server time now, in Unix milliseconds.</summary>
    public required Func<long> ServerTime { get; init; }

    public required IRandomSource Random { get; init; }

    public required Func<IGameModManager?> Catalogue { get; init; }

    public required Func<IDataManager?> Data { get; init; }
}
