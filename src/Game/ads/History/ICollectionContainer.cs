using Orvi.Common.Classes.ML;

namespace Orvi.Common.Interfaces;

/// <summary>A player-history container: one collection of entries in creation order.</summary>
public interface ICollectionContainer
{
    Collection Collection { get; }
}
