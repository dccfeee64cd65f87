using System.Globalization;
using Orvi.Common.Utils;

namespace Orvi.Common.Classes.ML;

/// <summary>
/// One entry per session, filled from the tracking record's session events: started, paused and continued, and
/// closed when the next session begins, which appends the fresh entry the following session fills.
/// </summary>
public sealed class SessionContainer : PlayHistoryContainer
{
    public override string ContainerKey => "session-container";

    public override CollectionEntry CreateEntry()
    {
        var entry = NewEntry();
        entry.AddDetail(new IdentifierDetail());
        entry.AddDetail(new TimeDetail());
        return entry;
    }

    /// <summary>The open entry becomes the running session; its start is server now, not <paramref name="time"/>.</summary>
    public void StartSession(long sessionID, long time)
    {
        var entry = OpenEntry();
        var span = Detail<TimeDetail>(entry);
        if (!span.IsStarted() && !span.IsStopped())
        {
            span.Start();
            Detail<IdentifierDetail>(entry).EntryID = sessionID;
            Save(entry);
            return;
        }
        if (span.IsRunning())
        {
            // A session that never ended ends now.
            span.Stop();
            entry.SaveDetails();
        }
        else if (!span.IsStarted())
        {
            span.StartAt(span.FinishedAt);
            entry.SaveDetails();
        }
        OpenNewSession(sessionID);
    }

    public void PauseSession(long sessionID, long time)
    {
        Log.Info("[ML] trying to pause a session.");
        var entry = OpenEntry();
        var span = Detail<TimeDetail>(entry);
        if (!TakesPauseOrContinueAt(entry, span, time) || span.IsPaused()) return;
        span.PauseAt(time);
        Save(entry);
        Log.Info("[ML] successfully paused a session.");
    }

    public void ContinueSession(long sessionID, long time)
    {
        Log.Info("[ML] trying to continue a session.");
        var entry = OpenEntry();
        var span = Detail<TimeDetail>(entry);
        if (!TakesPauseOrContinueAt(entry, span, time) || !span.IsPaused()) return;
        span.ContinueAt(time);
        Save(entry);
        Log.Info("[ML] successfully continued a session.");
    }

    /// <summary>Closes the open entry at <paramref name="time"/> and appends the fresh entry of the next session.</summary>
    public void EndSession(long sessionID, long time)
    {
        var entry = OpenEntry();
        var span = Detail<TimeDetail>(entry);
        if (!span.IsStarted()) span.StartAt(time);
        span.StopAt(time);
        var next = CreateEntry();
        Collection.Entries.Add(next);
        entry.SaveDetails();
        next.SaveDetails();
        Save();
    }

    /// <summary>The tracking record's last focus-loss time, -1 when the application never lost focus.</summary>
    public long LastChurnTime() => Services.LastFocusLostTime();

    /// <summary>Writes every session to the log; a diagnostic nothing calls.</summary>
    public void Verbose()
    {
        foreach (var entry in Collection.Entries)
        {
            var time = Detail<TimeDetail>(entry);
            Log.Info("[MLVerbose] - SessionCard -");
            Log.Info($"[MLVerbose] - Started At: {Stamp(time.StartedAt)} -");
            Log.Info($"[MLVerbose] - Finished At: {Stamp(time.FinishedAt)} -");
            Log.Info("[MLVerbose] - Paused At: ");
            foreach (var pause in time.PausedAt) Log.Info($"[MLVerbose] - {Stamp(pause)} -");
            Log.Info("[MLVerbose] - Continued At: ");
            foreach (var resume in time.ContinuedAt) Log.Info($"[MLVerbose] - {Stamp(resume)} -");
        }
    }

    // A pause or continue reaching a session that never started starts it then; a stopped session takes neither.
    private static bool TakesPauseOrContinueAt(CollectionEntry entry, TimeDetail span, long time)
    {
        if (span.IsRunning()) return true;
        if (!span.IsStarted())
        {
            span.StartAt(time);
            entry.SaveDetails();
        }
        return !span.IsStopped();
    }

    private static string Stamp(long unixMilliseconds) =>
        OrviExtensions.ToDateTime(unixMilliseconds).ToString("yyyy-MM-dd HH:mm:ss.fff 'UTC'", CultureInfo.InvariantCulture);

    private void OpenNewSession(long sessionID)
    {
        var entry = CreateEntry();
        Collection.Entries.Add(entry);
        Detail<TimeDetail>(entry).Start();
        Detail<IdentifierDetail>(entry).EntryID = sessionID;
        Save(entry);
    }
}
