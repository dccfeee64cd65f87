namespace OrviMiniGames.Scripts;

/// <summary>A socket: its attachment point is where a plugged rope's end is pinned.</summary>
public sealed class ConnectionPartBehaviour : Component, IConnectionPart
{
    [Serialized] private int _index;
    [Serialized] private Transform? _attachmentPoint = null;

    public int Index { get => _index; set => _index = value; }

    public IRopeBehaviour? ConnectedRope { get; set; }

    /// <summary>The attachment point, or the socket itself when none is set.</summary>
    public Transform AttachmentPoint => _attachmentPoint ? _attachmentPoint! : Transform;

    Transform? IConnectionPart.AttachmentPoint => AttachmentPoint;

    public void Connect(IRopeBehaviour ropeToConnect) => ConnectedRope = ropeToConnect;

    public void DisconnectRope() => ConnectedRope = null;
}
