namespace Orvi.Common.Classes.ML;

/// <summary>The entries of one history, in creation order.</summary>
public sealed class Collection
{
    public List<CollectionEntry> entries = [];

    public List<CollectionEntry> Entries => entries;

    /// <summary>The newest entry, or null.</summary>
    public CollectionEntry? LastEntry() => entries.Count == 0 ? null : entries[^1];
}

/// <summary>One history entry: a set of typed details.</summary>
public sealed class CollectionEntry
{
    public List<MLDataDetail> details = [];

    /// <summary>The entry's detail of type T, or null.</summary>
    public T? GetDetail<T>() where T : MLDataDetail
    {
        foreach (var detail in details)
            if (detail is T typed) return typed;
        return null;
    }
}
