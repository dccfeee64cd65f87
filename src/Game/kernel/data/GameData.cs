using System.Globalization;

namespace Orvi.Common.Data;

/// <summary>
/// One stored framework record: read from its preference key on the first request, cached afterwards, written back
/// by <see cref="SaveData"/>, and handed to the listeners on every request. A stored text that cannot be read is
/// moved to a side key and reported like a missing record, so the data module writes the default in its place.
/// Main thread only.
/// </summary>
public sealed class GameData<T>
    where T : class
{
    public const string UpToDateMessage = "data is already up to date";
    public const string MissingMessage = "ERROR: Data does not exist";
    public const string UnreadableMessage = "ERROR: Data cannot be read";
    public const string LoadedMessage = "INFO: Data Loaded Succesfully";

    private readonly string _storageKey;
    private readonly DataServices _services;
    private T? _data;
    private OnDataLoadedCallback? _dataListeners;
    private ResultCallback? _resultListeners;

    public GameData(string storageKey, DataServices services)
    {
        ArgumentNullException.ThrowIfNull(storageKey);
        ArgumentNullException.ThrowIfNull(services);
        this._storageKey = storageKey;
        this._services = services;
        Dirty = true;
    }

    public delegate void OnDataLoadedCallback(T data);

    /// <param name="type">The record type, so one listener can serve several holders.</param>
    public delegate void ResultCallback(Type type, bool result, string message);

    /// <summary>True until the record has been loaded once; a request while dirty reads the store.</summary>
    public bool Dirty { get; set; }

    /// <summary>Set while a load runs; a request in that window does nothing.</summary>
    public bool WaitingForResponse { get; set; }

    /// <summary>Server time of the last load attempt, Unix milliseconds.</summary>
    public long LastUpdate { get; private set; }

    /// <summary>The record; null until a load succeeds.</summary>
    public T? Data
    {
        get => _data;
        set
        {
            _data = value;
            if (value is IWiredRecord wired) wired.Wire(_services);
        }
    }

    /// <summary>Makes the next request read the store again; the cached record stays until then.</summary>
    public void ResetData()
    {
        Dirty = true;
        WaitingForResponse = false;
    }

    public void SubscribeDataLoadedListener(OnDataLoadedCallback callback) => _dataListeners += callback;

    public void UnsubscribeDataLoadedListener(OnDataLoadedCallback callback) => _dataListeners -= callback;

    public void SubscribeResultCallbackListener(ResultCallback callback) => _resultListeners += callback;

    public void UnsubscribeResultCallbackListener(ResultCallback callback) => _resultListeners -= callback;

    /// <summary>Loads the record when dirty; otherwise hands the cached record to the listeners again.</summary>
    public void RequestData()
    {
        if (Dirty)
        {
            if (WaitingForResponse) return;
            WaitingForResponse = true;
            LoadData();
            return;
        }
        PublishData();
        PublishResult(true, UpToDateMessage);
    }

    /// <summary>Writes the record's JSON under its key, replacing what was there.</summary>
    public void SaveData()
    {
        var record = _data ?? throw new InvalidOperationException($"The record \"{_storageKey}\" has not been loaded, so there is nothing to save.");
        string json;
        if (record is IThreadSharedRecord shared)
        {
            lock (shared.Gate) json = RecordJson.ToJson(record);
        }
        else
        {
            json = RecordJson.ToJson(record);
        }
        _services.Store.SetString(_storageKey, json);
    }

    private void LoadData()
    {
        Dirty = false;
        WaitingForResponse = false;
        LastUpdate = _services.ServerTime();
        var store = _services.Store;
        if (!store.HasKey(_storageKey))
        {
            PublishResult(false, MissingMessage);
            return;
        }
        var text = store.GetString(_storageKey);
        T record;
        try
        {
            record = RecordJson.FromJson<T>(text);
        }
        catch (RecordJsonException e)
        {
            SetAside(text, e.Message);
            PublishResult(false, UnreadableMessage);
            return;
        }
        Data = record;
        PublishResult(true, LoadedMessage);
        PublishData();
    }

    // Keeps the unreadable text for whoever investigates, and frees the key for the default record.
    private void SetAside(string text, string reason)
    {
        var store = _services.Store;
        var stamp = LastUpdate.ToString(CultureInfo.InvariantCulture);
        var sideKey = $"{_storageKey}.corrupt-{stamp}";
        for (var n = 2; store.HasKey(sideKey); n++) sideKey = $"{_storageKey}.corrupt-{stamp}-{n}";
        store.SetString(sideKey, text);
        store.DeleteKey(_storageKey);
        Log.Error($"The stored record \"{_storageKey}\" cannot be read ({reason}); its text is kept under \"{sideKey}\" and the record counts as missing.");
    }

    private void PublishData()
    {
        if (_data != null) _dataListeners?.Invoke(_data);
    }

    private void PublishResult(bool result, string message) => _resultListeners?.Invoke(typeof(T), result, message);
}
