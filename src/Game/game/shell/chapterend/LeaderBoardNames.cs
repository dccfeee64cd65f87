/// <summary>The names the leaderboard draws its rivals from.</summary>
public sealed class LeaderBoardNames : Asset
{
    public List<string> names = [];
}
