namespace OrviMiniGames.Scripts;

/// <summary>A rope of the cable game: its plug end, its own socket and the socket it is plugged into.</summary>
public interface IRopeBehaviour
{
    int Index { get; set; }

    bool Connected { get; }

    IConnectionPart? ConnectedPart { get; set; }

    IConnectionPart? PartToConnect { get; }

    RopeDraggable? RopeDraggable { get; }

    Transform? DefaultControlPoint { get; }

    RigidBody? DefaultControlPointRigidbody { get; }

    Rope? Rope { get; }

    void Initialize(IConnectionPart partToConnect, CableConnectController cableConnectController);

    void Connect(IConnectionPart connectionPart);

    void Disconnect();

    void ResetPosition();
}
