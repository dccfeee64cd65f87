namespace OrviMiniGames.Scripts;

/// <summary>A socket of the cable game: where a plug sits and which rope is plugged in.</summary>
public interface IConnectionPart
{
    int Index { get; set; }

    IRopeBehaviour? ConnectedRope { get; set; }

    Transform? AttachmentPoint { get; }

    void Connect(IRopeBehaviour ropeToConnect);

    void DisconnectRope();
}
