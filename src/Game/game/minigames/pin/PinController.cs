using System.Numerics;

/// <summary>
/// A pin the player pulls out with a tap once the level has started: it glides to its target and raises
/// <see cref="onStart"/> at the first pull. It never ends the level itself; the scene wires what follows.
/// </summary>
public sealed class PinController : Component
{
    private const float RayLength = 1000f;
    private const float SmoothTime = 0.1f;
    private const float MaxSpeed = 1000f;
    private static readonly Vector3 DefaultTarget = new(0f, 0f, -3f);

    public Collider? collider;
    /// <summary>The pull-out point in the pin's own space; zero means 3 units back along its local z axis.</summary>
    public Vector3 targetPosition;
    public SceneEvent onStart = new();

    [Serialized] private Vector3 _targetPositionWorldSpace;
    [Serialized] private bool _pulled;
    private Vector3 _velocity;
    private bool _started;
    private LevelMechanicController? _hub;

    public bool IsPulled => _pulled;

    protected override void OnStart()
    {
        if (!collider) Log.Warning($"PinController '{Name}' has no collider to tap");
        _hub = LevelMechanicController.Instance;
        if (_hub != null) _hub.OnLevelStart += OnLevelStart;
        else
        {
            Log.Warning($"PinController '{Name}': no mini-game hub to start the level; the pin takes its target now");
            OnLevelStart();
        }
    }

    protected override void OnDestroy()
    {
        if (_hub != null) _hub.OnLevelStart -= OnLevelStart;
    }

    protected override void OnUpdate()
    {
        // Before the start the target is not known yet, so a tap would pull the pin towards the world origin.
        if (_started && Input.PointerPressed && IsTapped())
        {
            if (!_pulled) onStart.Invoke();
            _pulled = true;
        }
        if (_pulled) Transform.Position = Maths.SmoothDamp(Transform.Position, _targetPositionWorldSpace, ref _velocity, SmoothTime, MaxSpeed, Time.DeltaTime);
    }

    private void OnLevelStart()
    {
        if (_started) return;
        _started = true;
        if (targetPosition == Vector3.Zero) targetPosition = DefaultTarget;
        _targetPositionWorldSpace = Transform.TransformPoint(targetPosition);
    }

    private bool IsTapped()
    {
        var camera = Camera.Main;
        return camera && collider && collider!.Raycast(camera!.ScreenPointToRay(Input.PointerPosition), out _, RayLength);
    }
}
