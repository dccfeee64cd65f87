/// <summary>The game's progress in the save record (not the framework's stored records).</summary>
public sealed class GameData
{
    /// <summary>Level loads that replaced a level scene; the first load after start-up does not count.</summary>
    public StoredValue<int> Level = new(0);

    /// <summary>Build index of the level scene being played: the game resumes there.</summary>
    public StoredValue<int> RealLoadIndex = new(1);

    public StoredValue<int> Coins = new(0);

    /// <summary>Working popularity of the current level; never stored, reset from <see cref="SavedPopularity"/> at every level start.</summary>
    [NonSerialized] public StoredValue<float> CurPopularity = new(50f);

    /// <summary>Popularity carried from level to level.</summary>
    public StoredValue<float> SavedPopularity = new(50f);

    /// <summary>Running total of chapter results.</summary>
    public StoredValue<float> AllPopularity = new(0f);

    /// <summary>The boyfriend picked in the pick-a-guy level, 0 to 3; -1 before.</summary>
    public StoredValue<int> BoyFriendIndex = new(-1);

    public StoredValue<bool> TutorialShown = new(false);
}
