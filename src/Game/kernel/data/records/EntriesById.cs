namespace Orvi.Common.Data.Models;

internal static class EntriesById
{
    /// <summary>The lookup cache of a stored list; when an id repeats, the first entry is the one found.</summary>
    public static Dictionary<int, TEntry> Build<TEntry>(List<TEntry> entries, Func<TEntry, int> idOf)
    {
        var byId = new Dictionary<int, TEntry>(entries.Count);
        foreach (var entry in entries) byId.TryAdd(idOf(entry), entry);
        return byId;
    }
}
