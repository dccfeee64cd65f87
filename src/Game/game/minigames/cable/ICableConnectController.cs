namespace OrviMiniGames.Scripts;

public interface ICableConnectController
{
    IGameConfig? GameConfig { get; }

    /// <summary>True when the socket is the rope's own.</summary>
    bool ValidateConnection(IRopeBehaviour ropeBehaviour, IConnectionPart connectionPart);

    void SetupLevel(int levelId);

    void OnLevelCompleted();
}
