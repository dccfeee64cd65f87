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

    public string EntryGUID => _entryGUID;

    public IReadOnlyList<string> DetailTags => _detailTags;

    /// <summary>Adds the detail unless one of exactly its class is there already (then null).</summary>
    public T? AddDetail<T>(T detail)
        where T : MLDataDetail
    {
        foreach (var held in _details)
        {
            if (held.GetType() == detail.GetType()) return null;
        }
        detail.EntryGUID = _entryGUID;
        if (_services != null) detail.Wire(_services);
        _detailTags.Add(detail.DetailTag);
        _details.Add(detail);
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

    /// <summary>Reads the details named by the tags; returns the characters of the keys and texts read.</summary>
    public int LoadDetails()
    {
        _details.Clear();
        var store = Services.Store;
        var read = 0;
        foreach (var tag in _detailTags)
        {
            var key = MLDataDetail.DetailKey(_entryGUID, tag);
            var text = store.GetString(key);
            var detail = MLDataDetail.Resolve(tag, text);
            detail.EntryGUID = _entryGUID;
            detail.Wire(Services);
            _details.Add(detail);
            read += key.Length + text.Length;
        }
        return read;
    }

    internal void Wire(HistoryServices services)
    {
        this._services = services;
        foreach (var detail in _details) detail.Wire(services);
    }

    private HistoryServices Services => _services
        ?? throw new InvalidOperationException("This history entry belongs to no loaded container, so it has no store.");
}
