using Orvi.Common.Classes.ML;
using Orvi.Common.Interfaces;

namespace Orvi.Common.Data.Models;

// The state cards: after each session event and each level event, the player-model history entry it acted on.
public sealed partial class TrackingData
{
    /// <summary>Raises the level state card about the newest level attempt; the level operations call it after their event.</summary>
    public void DispatchLevelStateUpdate()
    {
        var levels = Services.History()?.LevelCollectionContainer.Collection.Entries;
        if (CardEntry(levels) is not { } entry
            || entry.GetDetail<IdentifierDetail>() is not { } id
            || entry.GetDetail<TimeDetail>() is not { } time
            || entry.GetDetail<LevelDetail>() is not { } level)
        {
            Log.Info("[ML] Level Update Last Entry Does Not Exist");
            return;
        }
        var attempts = levels!.Count(e => e.GetDetail<IdentifierDetail>()?.EntryID == id.EntryID);
        Raise(GameEventType.OnLevelStateUpdate, Text(id.EntryID), Text(attempts), Text(time.StartedAt), Text(time.FinishedAt),
            level.LevelState.ToString(), Text(time.GetDuration(true)), Text(time.GetDuration(false)), Text(time.GetInactiveDuration()),
            Text(time.GetTotalDuration()));
    }

    private void DispatchSessionStateUpdate(string sessionNo)
    {
        if (CardEntry(Services.History()?.SessionCollectionContainer.Collection.Entries) is not { } entry
            || entry.GetDetail<IdentifierDetail>() is not { } id
            || entry.GetDetail<TimeDetail>() is not { } time)
        {
            Log.Info("[ML] Session Update Last Entry Does Not Exist");
            return;
        }
        Raise(GameEventType.OnSessionStateUpdate, Text(id.EntryID), Text(time.StartedAt), Text(time.FinishedAt), Text(time.GetDuration(true)),
            Text(time.GetDuration(false)), Text(time.GetInactiveDuration()), Text(time.GetTotalDuration()), sessionNo);
    }

    // A card tells about the entry its event acted on. Closing an entry (a finished level, an ended session) appends
    // the fresh entry of the next one behind it, so the newest entry that has begun is the one to tell about.
    private static CollectionEntry? CardEntry(List<CollectionEntry>? entries)
    {
        if (entries == null || entries.Count == 0) return null;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].GetDetail<TimeDetail>()?.IsStarted() == true) return entries[i];
        }
        return entries[^1];
    }
}
