using Orvi.Common.Interfaces;

namespace Orvi.Modules.Modding;

/// <summary>
/// What the content catalogue reaches beyond its settings: remote configuration for the level lists, and the data and
/// economy modules for the first-run seeding. The modules are looked up on each use; tests give their own.
/// </summary>
public sealed record CatalogueServices
{
    /// <summary>The global switch that lets remote values be read at all.</summary>
    public required Func<bool> ABTestingEnabled { get; init; }

    /// <summary>A remote text value by key.</summary>
    public required Func<string, string> RemoteString { get; init; }

    public required Func<IDataManager?> Data { get; init; }

    public required Func<IGameEconomicsManager?> Economy { get; init; }
}
