namespace Orvi.Common.Classes.ML;

/// <summary>The entries of one history in creation order; the last one is the open entry.</summary>
public sealed class MLDataCollection
{
    [Serialized] private List<CollectionEntry> _entries = [];

    public List<CollectionEntry> Entries
    {
        get => _entries;
        set => _entries = value;
    }

    public CollectionEntry? LastEntry() => _entries.Count == 0 ? null : _entries[^1];

    /// <summary>Appends the entry and writes its details; the container record is the caller's to write.</summary>
    public void AddEntry(CollectionEntry entry)
    {
        _entries.Add(entry);
        entry.SaveDetails();
    }

    public void SaveEntries()
    {
        foreach (var entry in _entries) entry.SaveDetails();
    }

    public int LoadEntries()
    {
        var read = 0;
        foreach (var entry in _entries) read += entry.LoadDetails();
        return read;
    }
}
