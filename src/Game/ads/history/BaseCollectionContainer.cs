using System.Globalization;
using Orvi.Common.Interfaces;

namespace Orvi.Common.Classes.ML;

/// <summary>
/// One stored history: the container record lists the entries, each detail has its own record. A change to an entry
/// writes that entry's details, then the whole container record. A container never stored starts with one fresh entry.
/// </summary>
public class BaseCollectionContainer : ICollectionContainer
{
    private HistoryServices? _services;

    public MLDataCollection Collection { get; set; } = new();

    public virtual string ContainerKey => "base-container";

    protected HistoryServices Services => _services
        ?? throw new InvalidOperationException($"The history \"{ContainerKey}\" has not been loaded by the player-model module, so it has no store or clock.");

    public virtual CollectionEntry CreateEntry() => NewEntry();

    public int Load()
    {
        var store = Services.Store;
        if (store.HasKey(ContainerKey))
        {
            var text = store.GetString(ContainerKey);
            if (Read(text) is { } stored)
            {
                Collection = stored;
                foreach (var entry in Collection.Entries) entry.Wire(Services);
                return Collection.LoadEntries() + text.Length + ContainerKey.Length;
            }
            SetAside(text);
        }
        Collection = new MLDataCollection();
        Collection.AddEntry(CreateEntry());
        Save();
        return 0;
    }

    public void Save() => Services.Store.SetString(ContainerKey, RecordJson.ToJson(Collection));

    internal void Wire(HistoryServices services) => this._services = services;

    /// <summary>An entry without details, tied to this container's store and clock.</summary>
    protected CollectionEntry NewEntry()
    {
        var entry = new CollectionEntry();
        entry.Wire(Services);
        return entry;
    }

    /// <summary>The open entry; an empty collection gets a fresh one first.</summary>
    protected CollectionEntry OpenEntry() => Collection.LastEntry() ?? AppendFreshEntry();

    protected CollectionEntry AppendFreshEntry()
    {
        var entry = CreateEntry();
        Collection.AddEntry(entry);
        return entry;
    }

    /// <summary>Writes the entry's details, then the container record.</summary>
    protected void Save(CollectionEntry entry)
    {
        entry.SaveDetails();
        Save();
    }

    private MLDataCollection? Read(string text)
    {
        try
        {
            return RecordJson.FromJson<MLDataCollection>(text);
        }
        catch (RecordJsonException e)
        {
            Log.Error($"[ML] The history \"{ContainerKey}\" cannot be read and starts afresh: {e.Message}");
            return null;
        }
    }

    // Keeps the unreadable history for whoever investigates; the key is written afresh.
    private void SetAside(string text)
    {
        var store = Services.Store;
        var stamp = Services.ServerTime().ToString(CultureInfo.InvariantCulture);
        var sideKey = $"{ContainerKey}.corrupt-{stamp}";
        for (var n = 2; store.HasKey(sideKey); n++) sideKey = $"{ContainerKey}.corrupt-{stamp}-{n}";
        store.SetString(sideKey, text);
    }
}
