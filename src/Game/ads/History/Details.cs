namespace Orvi.Common.Classes.ML;

/// <summary>Base of the typed details of a history entry.</summary>
public abstract class MLDataDetail;

public sealed class IdentifierDetail : MLDataDetail
{
    public long EntryID;
}

/// <summary>Start and finish of an entry, Unix milliseconds.</summary>
public sealed class TimeDetail : MLDataDetail
{
    public long StartedAt;
    public long FinishedAt;
}

public enum LevelState
{
    NotStarted = 0,
    Running = 1,
    Success = 2,
    Failed = 3,
    Churned = 4,
    Unknown = 5,
}

public sealed class LevelDetail : MLDataDetail
{
    public LevelState LevelState = LevelState.NotStarted;
}

/// <summary>One ad's lifecycle stamps (-1 for never) and whether it was clicked.</summary>
public sealed class AdvertisementDetail : MLDataDetail
{
    public long _triggeredAt = -1;
    public long _loadSuccessAt = -1;
    public bool _clicked;
}
