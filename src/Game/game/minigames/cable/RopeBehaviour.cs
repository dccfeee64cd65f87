using System.Numerics;

namespace OrviMiniGames.Scripts;

/// <summary>
/// A rope of the cable game: the rope kit's rope, hanging from its anchor, with its plug end (the default control
/// point) pinned by the kit's attachment. Plugged in, the end sits on the socket's attachment point and can no
/// longer be dragged.
/// </summary>
public sealed class RopeBehaviour : Component, IRopeBehaviour
{
    private const float ReturnTime = 0.25f;

    [Serialized] private RopeDraggable? _ropeDraggable = null;
    [Serialized] private Rope? _rope = null;
    [Serialized] private RopeAttachment? _attachment = null;
    [Serialized] private Transform? _defaultControlPoint = null;
    [Serialized] private RigidBody? _defaultControlPointRigidbody = null;
    [Serialized] private int _index;
    private bool _connected;
    private IConnectionPart? _partToConnect;
    private Vector3 _initialPosition;

    public int Index { get => _index; set => _index = value; }

    public bool Connected => _connected;

    public IConnectionPart? ConnectedPart { get; set; }

    public IConnectionPart? PartToConnect => _partToConnect;

    public RopeDraggable? RopeDraggable => _ropeDraggable;

    public Transform? DefaultControlPoint => _defaultControlPoint;

    public RigidBody? DefaultControlPointRigidbody => _defaultControlPointRigidbody;

    public Rope? Rope => _rope;

    public void Initialize(IConnectionPart partToConnect, CableConnectController cableConnectController)
    {
        if (_rope) _rope!.Enabled = true;
        _partToConnect = partToConnect;
        if (partToConnect is Component socket) socket.Entity.SetActive(true);
        if (!_ropeDraggable)
        {
            Log.Warning($"Rope '{Entity.Name}' has no draggable plug end");
            return;
        }
        _ropeDraggable!.Init(cableConnectController, cableConnectController.GameConfig);
        _ropeDraggable.Enabled = true;
        _initialPosition = _ropeDraggable.Transform.LocalPosition;
    }

    public void Connect(IConnectionPart connectionPart)
    {
        ConnectedPart = connectionPart;
        var pin = _attachment && _attachment!.target ? _attachment.target : _defaultControlPoint;
        if (pin && connectionPart.AttachmentPoint) pin!.Position = connectionPart.AttachmentPoint!.Position;
        connectionPart.Connect(this);
        _connected = true;
        if (_ropeDraggable) _ropeDraggable!.Enabled = false;
    }

    public void Disconnect()
    {
        ConnectedPart?.DisconnectRope();
        ConnectedPart = null;
        _connected = false;
    }

    /// <summary>The plug end glides back to where it hung when the level was set up.</summary>
    public void ResetPosition()
    {
        if (!_ropeDraggable) return;
        var end = _ropeDraggable!.Transform;
        end.KillTweens();
        end.LocalMoveTo(_initialPosition, ReturnTime);
    }
}
