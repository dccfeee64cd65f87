namespace Orvi.Common.Classes.ML;

/// <summary>
/// One history record: a GUID and at most one detail of each class. The entry's own record keeps only the GUID and
/// the details' tags in the order they were added; each detail is stored under its own key.
/// </summary>
public sealed class CollectionEntry
{
    private readonly List<MLDataDetail> _details = [];

    [Serialized] private string _entryGUID = Guid.NewGuid().ToString("D");
    [Serialized] private List<string> _detailTags = [];

    private HistoryServices? _services;

    // This entry's part of the container record; it changes only when a detail is added.
    private string? _recordText;

    // The details of the four known kinds, reached without a search: the player features read them over whole histories.
    private TimeDetail? _time;
    private LevelDetail? _level;
    private IdentifierDetail? _identifier;
    private AdvertisementDetail? _advertisement;

    public string EntryGUID => _entryGUID;

    public IReadOnlyList<string> DetailTags => _detailTags;

    internal IReadOnlyList<MLDataDetail> Details => _details;

    /// <summary>This entry as it stands in its container's record.</summary>
    internal string RecordText => _recordText ??= RecordJson.ToJson(this);

    internal TimeDetail? Time => _time;

    internal LevelDetail? Level => _level;

    internal IdentifierDetail? Identifier => _identifier;

    internal AdvertisementDetail? Advertisement => _advertisement;

    /// <summary>False when the container record held null for the GUID or the tag list.</summary>
    internal bool IsWhole => _entryGUID != null && _detailTags != null;

    /// <summary>Adds the detail unless one of exactly its class is there already (then null).</summary>
    public T? AddDetail<T>(T detail)
        where T : MLDataDetail
    {
        if (Holds(detail.GetType())) return null;
        detail.EntryGUID = _entryGUID;
        if (_services != null) detail.Wire(_services);
        _detailTags.Add(detail.DetailTag);
        Hold(detail);
        _recordText = null;
        return detail;
    }

    /// <summary>The detail of exactly class T (a base class does not match), or null.</summary>
    public T? GetDetail<T>()
        where T : MLDataDetail
    {
        foreach (var detail in _details)
        {
            if (detail.GetType() == typeof(T)) return (T)detail;
        }
        return null;
    }

    public void SaveDetails()
    {
        foreach (var detail in _details) detail.Save();
    }

    /// <summary>
    /// Reads the details named by the tags; returns the characters of the keys and texts read. A record that is
    /// missing or unreadable gives a fresh detail of its tag, written at once; unreadable text is kept aside.
    /// </summary>
    public int LoadDetails() => LoadDetails(tag => MLDataDetail.Resolve(tag, ""));

    /// <summary>As <see cref="LoadDetails()"/>, with the fresh detail of a tag made by the entry's container.</summary>
    internal int LoadDetails(Func<string, MLDataDetail> freshDetail)
    {
        _details.Clear();
        _time = null;
        _level = null;
        _identifier = null;
        _advertisement = null;
        var store = Services.Store;
        var read = 0;
        foreach (var tag in _detailTags)
        {
            var key = MLDataDetail.DetailKey(_entryGUID, tag);
            var text = store.GetString(key);
            read += key.Length + text.Length;
            var detail = MLDataDetail.Read(tag, text);
            var lost = detail == null;
            if (lost) ReportLostDetail(key, text);
            else if (detail!.GetType() == typeof(MLDataDetail)) Log.Warning($"[ML] The detail record \"{key}\" has a tag this version does not know; it is kept as it is.");
            detail ??= freshDetail(tag);
            detail.EntryGUID = _entryGUID;
            detail.Wire(Services);
            Hold(detail);
            if (lost) detail.Save();
        }
        return read;
    }

    /// <summary>Drops repeated tags, which would load one detail twice and save a stale copy over the live one.</summary>
    internal bool DropRepeatedTags()
    {
        var dropped = false;
        for (var i = _detailTags.Count - 1; i > 0; i--)
        {
            if (_detailTags.IndexOf(_detailTags[i], 0, i) < 0) continue;
            _detailTags.RemoveAt(i);
            dropped = true;
        }
        if (dropped) _recordText = null;
        return dropped;
    }

    private void Hold(MLDataDetail detail)
    {
        _details.Add(detail);
        switch (detail)
        {
            case TimeDetail t: _time = t; break;
            case LevelDetail l: _level = l; break;
            case IdentifierDetail i: _identifier = i; break;
            case AdvertisementDetail a: _advertisement = a; break;
        }
    }

    internal bool Holds(Type detailClass)
    {
        foreach (var held in _details)
        {
            if (held.GetType() == detailClass) return true;
        }
        return false;
    }

    internal void Wire(HistoryServices services)
    {
        this._services = services;
        foreach (var detail in _details) detail.Wire(services);
    }

    private HistoryServices Services => _services
        ?? throw new InvalidOperationException("This history entry belongs to no loaded container, so it has no store.");

    private void ReportLostDetail(string key, string text)
    {
        if (text.Length == 0)
        {
            Log.Warning($"[ML] The detail record \"{key}\" is missing; the entry gets a fresh one.");
            return;
        }
        var aside = UnreadableRecords.KeepAside(Services, key, text);
        Log.Error($"[ML] The detail record \"{key}\" cannot be read; the entry gets a fresh one and the text is kept under \"{aside}\".");
    }
}
