namespace Orvi.Common.Classes.ML;

/// <summary>
/// Base of the typed details of a history entry. Each detail is its own stored record, under a key made of its
/// entry's GUID and its tag, written only when its entry is saved.
/// </summary>
public class MLDataDetail
{
    [Serialized] private string _detailTag;
    [Serialized] private string _entryGUID = "";

    // The record of a tag this version does not know, written back as it was read so that nothing of it is lost.
    private string? _unknownRecord;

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

    /// <summary>
    /// Rebuilds a detail from its record, of the class its tag names; an unknown tag gives a plain detail. A missing
    /// or unreadable record gives a fresh detail of the tag's class.
    /// </summary>
    public static MLDataDetail Resolve(string tag, string jsonData) => Read(tag, jsonData) ?? Fresh(tag);

    public void Save() => Services.Store.SetString(DetailKey(_entryGUID, _detailTag), _unknownRecord ?? RecordJson.ToJson(this));

    /// <summary>The detail the record holds, or null when the record is empty or not a whole record of the tag's class.</summary>
    internal static MLDataDetail? Read(string tag, string jsonData)
    {
        var detail = Fresh(tag);
        if (detail.GetType() == typeof(MLDataDetail))
        {
            // A tag this version does not know: the base fields as far as they read, the record kept whole.
            if (jsonData.Length > 0)
            {
                TryFill(detail, jsonData);
                detail._unknownRecord = jsonData;
            }
        }
        else if (jsonData.Length == 0 || !TryFill(detail, jsonData) || !detail.IsWhole())
        {
            return null;
        }
        // The key names the tag; a record claiming another one must not move to another key when saved.
        detail._detailTag = tag;
        return detail;
    }

    internal void Wire(HistoryServices services) => this._services = services;

    /// <summary>False when the record held null where a text or list belongs.</summary>
    private protected virtual bool IsWhole() => _entryGUID != null;

    private static bool TryFill(MLDataDetail detail, string jsonData)
    {
        try
        {
            RecordJson.FromJsonOverwrite(jsonData, detail);
            return true;
        }
        catch (RecordJsonException)
        {
            return false;
        }
    }

    private static MLDataDetail Fresh(string tag) => tag switch
    {
        IdentifierDetail.DefaultDetailTag => new IdentifierDetail(),
        TimeDetail.DefaultDetailTag => new TimeDetail(),
        LevelDetail.DefaultDetailTag => new LevelDetail(),
        AdvertisementDetail.DefaultDetailTag => new AdvertisementDetail(),
        _ => new MLDataDetail(tag),
    };
}
