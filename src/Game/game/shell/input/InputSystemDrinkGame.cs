using System.Numerics;

/// <summary>
/// The bottle mover of the water-bottle game: pushes the bottle's body by the <see cref="InputSystem"/> drag
/// deltas, caps its speed, lets it coast to a stop once the finger rests and keeps it inside a rectangle.
/// It moves from its first frame; the hub's end stops it.
/// </summary>
public sealed class InputSystemDrinkGame : Component
{
    private const float MaxSpeed = 0.5f;

    [Serialized] private RigidBody? _bottle = null;
    [Serialized] private ParticleSystem? _waterFromBotle = null;
    public float speed;
    [Serialized] private float _bottleXInertion = 0.05f;
    [Serialized] private float _bottleYInertion = 0.05f;
    [Serialized] private Transform? _leftDownPoint = null;
    [Serialized] private Transform? _rightUpPoint = null;
    [Serialized] private Entity? _tutorial = null;
    [Serialized] private LevelMechanicController? _gameController = null;

    /// <summary>The latest drag delta; 0 once a frame passes without a new one.</summary>
    public float horizontal;
    public float vertical;

    private bool _startBotleMovemant;
    private Vector2 _oldDelta;
    private InputSystem? _input;

    protected override void OnCreate()
    {
        if (!_gameController)
        {
            Log.Warning($"InputSystemDrinkGame '{Name}' has no mini-game hub; the bottle never stops");
            return;
        }
        _gameController!.OnLevelStart += StartMove;
        _gameController.OnLevelEnd += StopMove;
    }

    protected override void OnStart()
    {
        _startBotleMovemant = true;
        if (!_bottle || !_leftDownPoint || !_rightUpPoint) Log.Warning($"InputSystemDrinkGame '{Name}' needs a bottle body and both corner points; nothing moves");
        _input = InputSystem.InstanceFor(this);
        if (_input != null) _input.OnDragAction += OnDrag;
    }

    protected override void OnDestroy()
    {
        if (_input) _input!.OnDragAction -= OnDrag;
        if (_gameController)
        {
            _gameController!.OnLevelStart -= StartMove;
            _gameController.OnLevelEnd -= StopMove;
        }
    }

    private void OnDrag(Vector2 delta) => (horizontal, vertical) = (delta.X, delta.Y);

    protected override void OnUpdate()
    {
        var delta = new Vector2(horizontal, vertical);
        // No drag callback came since the last frame: the finger rests.
        if (delta.Approximately(_oldDelta)) horizontal = vertical = 0f;
        _oldDelta = new Vector2(horizontal, vertical);
        if (!_startBotleMovemant) return;
        if (Input.PointerPressed)
        {
            if (_waterFromBotle) _waterFromBotle!.Play();
            if (_tutorial) _tutorial!.SetActive(false);
        }
        if (!_bottle || !_leftDownPoint || !_rightUpPoint) return;
        var position = _bottle!.Position;
        position.X = Math.Clamp(position.X, _leftDownPoint!.Position.X, _rightUpPoint!.Position.X);
        position.Z = Math.Clamp(position.Z, _leftDownPoint.Position.Z, _rightUpPoint.Position.Z);
        _bottle.Position = position;
    }

    protected override void OnFixedUpdate()
    {
        if (!_startBotleMovemant || !_bottle) return;
        float step = Time.FixedDeltaTime;
        _bottle!.AddForce(new Vector3(horizontal * speed * step, 0f, vertical * speed * step));
        var velocity = _bottle.Velocity;
        velocity.X = Math.Clamp(velocity.X, -MaxSpeed, MaxSpeed);
        velocity.Z = Math.Clamp(velocity.Z, -MaxSpeed, MaxSpeed);
        if (horizontal > -0.99f && horizontal < 0.01f) velocity.X = Maths.Lerp(velocity.X, 0f, _bottleXInertion);
        if (vertical > -0.99f && vertical < 0.01f) velocity.Z = Maths.Lerp(velocity.Z, 0f, _bottleYInertion);
        _bottle.Velocity = velocity;
    }

    public void StartMove() => _startBotleMovemant = true;

    public void StopMove()
    {
        if (_bottle) _bottle!.IsKinematic = true;
        _startBotleMovemant = false;
        if (_waterFromBotle) _waterFromBotle!.Stop();
    }
}
