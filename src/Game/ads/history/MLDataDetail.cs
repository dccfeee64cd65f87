namespace Orvi.Common.Classes.ML;

/// <summary>
/// Base of the typed details of a history entry. Each detail is its own stored record, under a key made of its
/// entry's GUID and its tag, written only when its entry is saved.
/// </summary>
public class MLDataDetail
{
    [Serialized] private string _detailTag;
    [Serialized] private string _entryGUID = "";

    private HistoryServices? _services;

    public MLDataDetail(string detailTag) => _detailTag = detailTag;

    public string DetailTag => _detailTag;

    public string EntryGUID
    {
        get => _entryGUID;
        set => _entryGUID = value;
    }

    protected HistoryServices Services => _services
        ?? throw new InvalidOperationException($"The detail \"{_detailTag}\" belongs to no loaded history, so it has no store or clock.");

    public static string DetailKey(string entryGUID, string detailTag) => "ml-detail-" + entryGUID + "-" + detailTag;

    /// <summary>Rebuilds a detail of the tag's class from its record; a missing or unreadable record gives a fresh one.</summary>
    public static MLDataDetail Resolve(string tag, string jsonData)
    {
        var detail = Fresh(tag);
        if (jsonData.Length == 0) return detail;
        try
        {
            RecordJson.FromJsonOverwrite(jsonData, detail);
            return detail;
        }
        catch (RecordJsonException e)
        {
            Log.Warning($"[ML] The \"{tag}\" record cannot be read, so the entry gets a fresh one: {e.Message}");
            return Fresh(tag);
        }
    }

    public void Save() => Services.Store.SetString(DetailKey(_entryGUID, _detailTag), RecordJson.ToJson(this));

    internal void Wire(HistoryServices services) => this._services = services;

    private static MLDataDetail Fresh(string tag) => tag switch
    {
        IdentifierDetail.DefaultDetailTag => new IdentifierDetail(),
        TimeDetail.DefaultDetailTag => new TimeDetail(),
        LevelDetail.DefaultDetailTag => new LevelDetail(),
        AdvertisementDetail.DefaultDetailTag => new AdvertisementDetail(),
        _ => new MLDataDetail(tag),
    };
}
