namespace Orvi.Common.Classes.ML;

/// <summary>
/// One entry per level attempt. Every close (finish, churn) appends a fresh entry, so between levels the open entry
/// is fresh; an attempt still running when the next one starts is taken as churned at the last focus loss.
/// <see cref="SanityFixFinishLevel"/> closes an attempt whose end is not known as <see cref="LevelState.Unknown"/>.
/// </summary>
public sealed class LevelContainer : PlayHistoryContainer
{
    public override string ContainerKey => "level-container";

    public override CollectionEntry CreateEntry()
    {
        var entry = NewEntry();
        entry.AddDetail(new IdentifierDetail());
        entry.AddDetail(new TimeDetail());
        entry.AddDetail(new LevelDetail());
        return entry;
    }

    public void StartLevel(int levelID)
    {
        while (IsCurrentLevelRunning()) ChurnAtLevel(Services.LastFocusLostTime());
        var entry = OpenEntry();
        var span = Detail<TimeDetail>(entry);
        if (span.IsRunning() || Detail<LevelDetail>(entry).LevelState != LevelState.NotStarted)
        {
            var used = entry;
            var wasRunning = span.IsRunning();
            entry = AppendFreshEntry();
            if (wasRunning) SanityFixFinishLevel(used);
        }
        var level = Detail<LevelDetail>(entry);
        level.LevelState = LevelState.Running;
        level.Retried = false;
        level.Skipped = false;
        Detail<IdentifierDetail>(entry).EntryID = levelID;
        Detail<TimeDetail>(entry).Start();
        Save(entry);
    }

    /// <summary>Closes the open attempt; one already closed keeps its state. <paramref name="levelID"/> is not used.</summary>
    public void FinishLevel(int levelID, bool success)
    {
        var entry = OpenEntry();
        var span = Detail<TimeDetail>(entry);
        if (!span.IsStopped())
        {
            if (!span.IsStarted()) span.Start();
            span.Stop();
        }
        var level = Detail<LevelDetail>(entry);
        if (level.LevelState is LevelState.NotStarted or LevelState.Running) level.LevelState = success ? LevelState.Success : LevelState.Failed;
        CloseOpenEntry(entry);
    }

    /// <summary>
    /// Closes the open attempt as churned when the player left the game. A churn time that is missing (not above 0)
    /// or before the start would give a negative or endless attempt, so the attempt then closes at its latest stamp.
    /// </summary>
    public void ChurnAtLevel(long actualChurnTime)
    {
        var entry = OpenEntry();
        var time = Detail<TimeDetail>(entry);
        time.StopAt(actualChurnTime > 0 && actualChurnTime >= time.StartedAt ? actualChurnTime : time.LatestStamp());
        Detail<LevelDetail>(entry).LevelState = LevelState.Churned;
        CloseOpenEntry(entry);
    }

    /// <summary>The open attempt was resumed through a rewarded video.</summary>
    public void RetryAtLevel()
    {
        var entry = OpenEntry();
        Detail<LevelDetail>(entry).Retried = true;
        Save(entry);
    }

    /// <summary>The player skipped the open attempt with a reward.</summary>
    public void SkippedLevel()
    {
        var entry = OpenEntry();
        Detail<LevelDetail>(entry).Skipped = true;
        Save(entry);
    }

    public bool IsCurrentLevelRunning() => Detail<LevelDetail>(OpenEntry()).LevelState == LevelState.Running;

    public void SanityFixFinishLevel(CollectionEntry entry)
    {
        Detail<LevelDetail>(entry).LevelState = LevelState.Unknown;
        var span = Detail<TimeDetail>(entry);
        if (!span.IsStarted()) span.Start();
        if (!span.IsStopped()) span.Stop();
        Save(entry);
    }

    public void PauseLevel(long levelPauseTime)
    {
        var entry = OpenEntry();
        var span = Detail<TimeDetail>(entry);
        if (!span.IsRunning()) return;
        span.PauseAt(levelPauseTime);
        Save(entry);
    }

    public void ContinueLevel(long levelContinueTime)
    {
        var entry = OpenEntry();
        var span = Detail<TimeDetail>(entry);
        if (!span.IsRunning()) return;
        span.ContinueAt(levelContinueTime);
        Save(entry);
    }

    private void CloseOpenEntry(CollectionEntry entry)
    {
        entry.SaveDetails();
        AppendFreshEntry();
        Save();
    }
}
