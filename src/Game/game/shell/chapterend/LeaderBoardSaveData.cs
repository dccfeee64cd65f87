/// <summary>One row of the local leaderboard.</summary>
public sealed class LeaderBoardSaveDataValue
{
    public bool isPlayer;
    /// <summary>The position shown.</summary>
    public int pos;
    public string name = "";
    /// <summary>The row's index when the board was generated.</summary>
    public int numberInBoard;
    public int score;
}

/// <summary>The stored leaderboard, best row first.</summary>
public sealed class LeaderBoardSaveData
{
    public List<LeaderBoardSaveDataValue> leaderBoardSaves = [];

    public LeaderBoardSaveDataValue? Player => leaderBoardSaves.Find(row => row.isPlayer);
}
