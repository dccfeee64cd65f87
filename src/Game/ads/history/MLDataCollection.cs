namespace Orvi.Common.Classes.ML;

/// <summary>The entries of one history in creation order; the last one is the open entry.</summary>
public sealed class MLDataCollection
{
    private const string RecordHead = "{\"_entries\":[";
    private const string RecordTail = "]}";

    [Serialized] private List<CollectionEntry> _entries = [];

    // The last record text and the entry parts it was joined from, with where each part ends in it.
    private string? _lastText;
    private readonly List<string> _lastParts = [];
    private readonly List<int> _lastPartEnds = [];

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
        while (kept < _entries.Count && kept < _lastParts.Count && ReferenceEquals(_entries[kept].RecordText, _lastParts[kept])) kept++;
        if (_lastText != null && kept == _entries.Count && kept == _lastParts.Count) return _lastText;
        _lastParts.RemoveRange(kept, _lastParts.Count - kept);
        _lastPartEnds.RemoveRange(kept, _lastPartEnds.Count - kept);
        var front = kept == 0 ? RecordHead.Length : _lastPartEnds[kept - 1];
        var length = front + RecordTail.Length;
        for (var i = kept; i < _entries.Count; i++)
        {
            length += (i > 0 ? 1 : 0) + _entries[i].RecordText.Length;
            _lastParts.Add(_entries[i].RecordText);
            _lastPartEnds.Add(length - RecordTail.Length);
        }
        _lastText = string.Create(length, (this, kept, front), static (text, state) =>
        {
            var (collection, kept, front) = state;
            if (kept == 0) RecordHead.CopyTo(text);
            else collection._lastText.AsSpan(0, front).CopyTo(text);
            var at = front;
            for (var i = kept; i < collection._lastParts.Count; i++)
            {
                if (i > 0) text[at++] = ',';
                collection._lastParts[i].CopyTo(text[at..]);
                at += collection._lastParts[i].Length;
            }
            RecordTail.CopyTo(text[at..]);
        });
        return _lastText;
    }

    /// <summary>False when the record held null for the list, an entry, or an entry's GUID or tags.</summary>
    internal bool IsWhole() => _entries != null && _entries.TrueForAll(e => e != null && e.IsWhole);
}
