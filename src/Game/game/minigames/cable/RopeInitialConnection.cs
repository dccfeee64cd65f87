namespace OrviMiniGames.Scripts;

/// <summary>A rope and the socket it belongs in.</summary>
public sealed class RopeInitialConnection
{
    public RopeBehaviour? RopeBehaviour;
    public ConnectionPartBehaviour? ConnectionPartBehaviour;
}
