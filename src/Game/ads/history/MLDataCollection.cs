namespace Orvi.Common.Classes.ML;

/// <summary>The entries of one history in creation order; the last one is the open entry.</summary>
public sealed class MLDataCollection
{
    private const string RecordHead = "{\"_entries\":[";
    private const string RecordTail = "]}";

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

    /// <summary>As <see cref="LoadEntries()"/>, with the fresh detail of a tag made by the container.</summary>
    internal int LoadEntries(Func<string, MLDataDetail> freshDetail)
    {
        var read = 0;
        foreach (var entry in _entries) read += entry.LoadDetails(freshDetail);
        return read;
    }

    /// <summary>
    /// The container record, exactly as the record serializer writes this collection, joined from each entry's kept
    /// part: a history of many thousand entries is rewritten on every change, and only the changed entry costs work.
    /// </summary>
    internal string RecordText()
    {
        var length = RecordHead.Length + RecordTail.Length + Math.Max(0, _entries.Count - 1);
        foreach (var entry in _entries) length += entry.RecordText.Length;
        return string.Create(length, _entries, static (text, entries) =>
        {
            RecordHead.CopyTo(text);
            var at = RecordHead.Length;
            for (var i = 0; i < entries.Count; i++)
            {
                if (i > 0) text[at++] = ',';
                var part = entries[i].RecordText;
                part.CopyTo(text[at..]);
                at += part.Length;
            }
            RecordTail.CopyTo(text[at..]);
        });
    }

    /// <summary>False when the record held null for the list, an entry, or an entry's GUID or tags.</summary>
    internal bool IsWhole() => _entries != null && _entries.TrueForAll(e => e != null && e.IsWhole);
}
