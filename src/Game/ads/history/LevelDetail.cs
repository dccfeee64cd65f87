/*
 * Carries the state of a level attempt and its retried and skipped flags; the setters change
 * memory only, and the inherited Save writes the record.
 */
namespace Orvi.Common.Classes.ML;

public enum LevelState
{
    NotStarted = 0,
    Running = 1,
    Success = 2,
    Failed = 3,
    Churned = 4,
    Unknown = 5,
}

/// <summary>The outcome of one level attempt.</summary>
public sealed class LevelDetail() : MLDataDetail(DefaultDetailTag)
{
    /// <summary>
    /// Part of the stored key and the case that picks this class in MLDataDetail, so changing it
    /// orphans existing records.
    /// </summary>
    public const string DefaultDetailTag = "orvi-level-detail";

    [Serialized] private LevelState _levelState = LevelState.NotStarted;
    [Serialized] private bool _retried;
    [Serialized] private bool _skipped;

    public LevelState LevelState
    {
        get => _levelState;
        set => _levelState = value;
    }

    public bool Retried
    {
        get => _retried;
        set => _retried = value;
    }

    public bool Skipped
    {
        get => _skipped;
        set => _skipped = value;
    }
}
