using System.Numerics;

namespace OrviMiniGames.Scripts;

/// <summary>
/// A rope's plug end under the finger. A press on it selects it while the controller lets a rope be selected;
/// only a selected plug follows the finger (within the drag bounds, raised by their offset, at its own depth) and
/// reports its release.
/// </summary>
public sealed class RopeDraggable : Component, IPointerDownHandler, IPointerUpHandler
{
    [Serialized] private RopeBehaviour? _ropeBehaviour = null;
    private CableConnectController? _cableConnectController;
    private IGameConfig? _gameConfig;
    private Vector3 _offset;
    private float _zCoord;
    private bool _selected;

    public event Action<RopeBehaviour>? RopeSelected;

    public event Action<RopeBehaviour>? RopeDropped;

    public RopeBehaviour? RopeBehaviour => _ropeBehaviour;

    /// <summary>This plug was picked by the press under way.</summary>
    public bool IsSelected => _selected;

    public void Init(CableConnectController controller, IGameConfig? gameConfig)
    {
        _cableConnectController = controller;
        _gameConfig = gameConfig;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_cableConnectController || !_cableConnectController!.CanSelectRope || !_ropeBehaviour) return;
        var camera = Camera.Main;
        if (camera == null) return;
        _zCoord = camera.WorldToScreenPoint(Transform.Position).Z;
        _offset = Transform.Position - FingerPoint(camera, eventData.Position);
        _selected = true;
        RopeSelected?.Invoke(_ropeBehaviour!);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_selected) return;
        _selected = false;
        RopeDropped?.Invoke(_ropeBehaviour!);
    }

    protected override void OnUpdate()
    {
        if (!_selected) return;
        var camera = Camera.Main;
        var input = World.GetSystem<InputManager>();
        if (camera == null || !input.PointerHeld) return;
        var point = FingerPoint(camera, input.PointerPosition) + _offset;
        var bounds = _gameConfig;
        float x = bounds == null ? point.X : Math.Clamp(point.X, bounds.MinX, bounds.MaxX);
        float y = bounds == null ? point.Y : Math.Clamp(point.Y, bounds.MinY, bounds.MaxY) + bounds.OffsetY;
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
    }

    protected override void OnDisable() => _selected = false;

    private Vector3 FingerPoint(Camera camera, Vector2 screen) => camera.ScreenToWorldPoint(new Vector3(screen, _zCoord));
}
