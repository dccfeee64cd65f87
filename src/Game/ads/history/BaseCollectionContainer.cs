using Orvi.Common.Interfaces;

namespace Orvi.Common.Classes.ML;

/// <summary>
/// One stored history: the container record lists the entries, each detail has its own record. A change to an entry
/// writes that entry's details, then the whole container record. A container never stored starts with one fresh entry.
/// Loading never throws: an unreadable container record is kept aside and the history starts afresh, and every entry
/// comes out holding all the details of its kind.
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
            if (Read(text, out var problem) is { } stored)
            {
                Collection = stored;
                return LoadEntries() + text.Length + ContainerKey.Length;
            }
            var aside = UnreadableRecords.KeepAside(Services, ContainerKey, text);
            Log.Error($"[ML] The history \"{ContainerKey}\" cannot be read ({problem}) and starts afresh; its text is kept under \"{aside}\".");
        }
        Collection = new MLDataCollection();
        Collection.AddEntry(CreateEntry());
        Save();
        return 0;
    }

    public void Save() => Services.Store.SetString(ContainerKey, Collection.RecordText());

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

    /// <summary>Appends a new entry and writes its details; the container record is the caller's to write.</summary>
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

    /// <summary>The entry's detail of class T; an entry without one gets a fresh one.</summary>
    protected static T Detail<T>(CollectionEntry entry)
        where T : MLDataDetail, new() => entry.GetDetail<T>() ?? entry.AddDetail(new T())!;

    // Reads every entry's details, then gives each entry what a new entry of this container holds and it lacks.
    private int LoadEntries()
    {
        var changed = false;
        foreach (var entry in Collection.Entries)
        {
            entry.Wire(Services);
            if (!entry.DropRepeatedTags()) continue;
            Log.Warning($"[ML] An entry of \"{ContainerKey}\" listed a detail tag twice and keeps it once: {entry.EntryGUID}.");
            changed = true;
        }
        var read = Collection.LoadEntries(FreshDetail);
        var kinds = CreateEntry().Details;
        foreach (var entry in Collection.Entries)
        {
            foreach (var kind in kinds)
            {
                if (entry.Holds(kind.GetType())) continue;
                var fresh = FreshDetail(kind.DetailTag);
                entry.AddDetail(fresh);
                fresh.Save();
                Log.Warning($"[ML] An entry of \"{ContainerKey}\" had no \"{kind.DetailTag}\" detail and gets a fresh one under \"{MLDataDetail.DetailKey(entry.EntryGUID, kind.DetailTag)}\".");
                changed = true;
            }
        }
        if (changed) Save();
        return read;
    }

    // A detail of the tag as a new entry of this container holds it, with its initial values.
    private MLDataDetail FreshDetail(string tag) =>
        CreateEntry().Details.FirstOrDefault(d => d.DetailTag == tag) ?? MLDataDetail.Resolve(tag, "");

    private static MLDataCollection? Read(string text, out string problem)
    {
        MLDataCollection collection;
        try
        {
            collection = RecordJson.FromJson<MLDataCollection>(text);
        }
        catch (RecordJsonException e)
        {
            problem = e.Message;
            return null;
        }
        problem = "an entry or its GUID or tag list is null";
        return collection.IsWhole() ? collection : null;
    }
}
