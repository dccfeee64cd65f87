/// <summary>
/// Builds the first leaderboard: <see cref="leaderBoardPartCount"/> rivals with evenly spaced scores below
/// <see cref="maxScore"/>, the player taking the place of the row their score falls on. Every row is numbered by
/// its place, so no two rows show the same one.
/// </summary>
public sealed class LeaderBoardGenerator : Component
{
    public const string PlayerName = "You";

    public LeaderBoardNames? names;
    public int maxScore;
    /// <summary>A new player's score on the board.</summary>
    public int playerScore;
    public int leaderBoardPartCount;
    [NonSerialized] public List<string> allNames = [];

    /// <summary>
    /// A new board, best row first, always with exactly one player row. The player's score is the running total when
    /// there is one, else <see cref="playerScore"/>, which then starts the total.
    /// </summary>
    public List<LeaderBoardSaveDataValue> GenerateLeaderBoard()
    {
        allNames = names != null ? names.names.Where(n => !string.IsNullOrWhiteSpace(n)).ToList() : [];
        int count = Math.Max(0, leaderBoardPartCount);
        int step = count == 0 ? 0 : maxScore / count;
        var rows = new List<LeaderBoardSaveDataValue>(count);
        for (int i = 0; i < count; i++)
            rows.Add(new LeaderBoardSaveDataValue
            {
                isPlayer = false,
                name = RandomName(),
                numberInBoard = i,
                score = step * i,
            });

        var total = SLS.Data.Game.AllPopularity;
        bool fresh = total.Value == 0f;
        int score = fresh ? playerScore : (int)total.Value;
        PlacePlayer(rows, score);
        if (fresh) total.Value = score;
        rows.Reverse();
        LeaderBoardManager.NumberByPlace(rows);
        return rows;
    }

    /// <summary>
    /// Replaces the row the score falls on (the first k with score[k] ≤ s ≤ score[k + 1]); a score below or above every
    /// row takes the lowest or the highest row, and an empty board gets the player alone.
    /// </summary>
    private static void PlacePlayer(List<LeaderBoardSaveDataValue> rows, int score)
    {
        int k = -1;
        for (int i = 0; i < rows.Count - 1 && k < 0; i++)
            if (rows[i].score <= score && score <= rows[i + 1].score) k = i;
        if (k < 0 && rows.Count > 0)
        {
            k = score < rows[0].score ? 0 : rows.Count - 1;
            Log.Warning($"The player's leaderboard score {score} lies outside the generated scores; the player takes row {k}");
        }
        var player = new LeaderBoardSaveDataValue { isPlayer = true, name = PlayerName, score = score };
        if (k < 0) rows.Add(player);
        else
        {
            player.numberInBoard = rows[k].numberInBoard;
            rows[k] = player;
        }
    }

    private string RandomName() => allNames.Count == 0 ? "Player" : allNames[World.Random.Range(0, allNames.Count)];
}
