using Orvi.Common.Classes.ML;

namespace Orvi.Common.Interfaces;

/// <summary>A stored player-history container: one collection of entries in creation order, under its own key.</summary>
public interface ICollectionContainer
{
    MLDataCollection Collection { get; set; }

    string ContainerKey { get; }

    /// <summary>A new entry holding this container's kinds of detail.</summary>
    CollectionEntry CreateEntry();

    /// <summary>Reads the container and its entries' details; returns the characters read.</summary>
    int Load();

    void Save();
}
