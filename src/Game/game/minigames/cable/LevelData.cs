namespace OrviMiniGames.Scripts;

/// <summary>One level of the cable game: which ropes take part and the socket each one belongs in.</summary>
public sealed class LevelData
{
    public List<RopeInitialConnection> RopeDatas = [];
}
