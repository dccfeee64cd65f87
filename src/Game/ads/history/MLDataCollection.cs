namespace Orvi.Common.Classes.ML;

/// <summary>The entries of one history in creation order; the last one is the open entry.</summary>
public sealed class MLDataCollection
{
    private const string RecordHead = "{\"_entries\":[";
    private const string RecordTail = "]}";

    [Serialized] private List<CollectionEntry> _entries = [];

    // The last record text and the entry parts it was joined from, with where each part ends in it.
    private string? lastText;
    private readonly List<string> lastParts = [];
    private readonly List<int> lastPartEnds = [];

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
    /// part. A history of many thousand entries is rewritten on every change: when no entry changed the last text is
    /// given again, and the unchanged front of it is copied in one piece.
    /// </summary>
    internal string RecordText()
    {
        var kept = 0;
        while (kept < _entries.Count && kept < lastParts.Count && ReferenceEquals(_entries[kept].RecordText, lastParts[kept])) kept++;
        if (lastText != null && kept == _entries.Count && kept == lastParts.Count) return lastText;
        lastParts.RemoveRange(kept, lastParts.Count - kept);
        lastPartEnds.RemoveRange(kept, lastPartEnds.Count - kept);
        var front = kept == 0 ? RecordHead.Length : lastPartEnds[kept - 1];
        var length = front + RecordTail.Length;
        for (var i = kept; i < _entries.Count; i++)
        {
            length += (i > 0 ? 1 : 0) + _entries[i].RecordText.Length;
            lastParts.Add(_entries[i].RecordText);
            lastPartEnds.Add(length - RecordTail.Length);
        }
        lastText = string.Create(length, (this, kept, front), static (text, state) =>
        {
            var (collection, kept, front) = state;
            if (kept == 0) RecordHead.CopyTo(text);
            else collection.lastText.AsSpan(0, front).CopyTo(text);
            var at = front;
            for (var i = kept; i < collection.lastParts.Count; i++)
            {
                if (i > 0) text[at++] = ',';
                collection.lastParts[i].CopyTo(text[at..]);
                at += collection.lastParts[i].Length;
            }
            RecordTail.CopyTo(text[at..]);
        });
        return lastText;
    }

    /// <summary>False when the record held null for the list, an entry, or an entry's GUID or tags.</summary>
    internal bool IsWhole() => _entries != null && _entries.TrueForAll(e => e != null && e.IsWhole);
}
