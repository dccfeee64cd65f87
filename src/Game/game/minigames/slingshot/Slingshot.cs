/// <summary>
/// The launcher: a ball waits at the fire point; a press begins the aim, holding aims, and the release throws
/// the ball along the fire point's forward axis. A new ball is ready 0.1 s after each throw; a release before
/// then throws nothing. Input counts from the hub's start signal until its end signal.
/// </summary>
public sealed class Slingshot : Component
{
    private const float RearmDelay = 0.1f;

    public Transform? firePoint;
    public float forcePower = 10f;
    public Entity? projectilePrefab;
    /// <summary>The ball waiting at the fire point, or none while the next one is on its way.</summary>
    public Entity? projectile;
    public RigidBody? rb;
    public Entity? Tutorial;

    private LevelMechanicController? _levelController;
    private bool _startLevel;

    public event Action OnBeginAim = delegate { };
    public event Action OnAiming = delegate { };
    public event Action OnRelease = delegate { };

    public Transform? FirePoint => firePoint;

    public float ForcePower => forcePower;

    public bool IsReady => projectile && rb;

    protected override void OnStart()
    {
        _levelController = LevelMechanicController.Instance;
        if (_levelController == null) Log.Warning($"'{Entity.Name}': no mini-game hub in the scene; the slingshot never starts");
        else
        {
            _levelController.OnLevelStart += StartGame;
            _levelController.OnLevelEnd += EndLevel;
        }
        if (!projectilePrefab) Log.Warning($"'{Entity.Name}': the slingshot has no ball template; it throws nothing");
        if (!firePoint) Log.Warning($"'{Entity.Name}': the slingshot has no fire point; it throws nothing");
        CreateBall();
    }

    protected override void OnDestroy()
    {
        if (_levelController == null) return;
        _levelController.OnLevelStart -= StartGame;
        _levelController.OnLevelEnd -= EndLevel;
    }

    public void StartGame() => _startLevel = true;

    public void EndLevel() => _startLevel = false;

    protected override void OnUpdate()
    {
        if (!_startLevel) return;
        var input = World.GetSystem<InputManager>();
        if (input.PointerPressed)
        {
            OnBeginAim();
            if (Tutorial) Tutorial!.SetActive(false);
        }
        if (input.PointerHeld) OnAiming();
        if (input.PointerReleased)
        {
            if (IsReady) Launch();
            OnRelease();
        }
    }

    private void Launch()
    {
        var ball = projectile!;
        rb!.IsKinematic = false;
        rb.AddForce(firePoint!.Forward * forcePower, ForceMode.VelocityChange);
        projectile = null;
        rb = null;
        CoroutineTemplate.WaitAndDoCoroutine(this, RearmDelay, () =>
        {
            if (ball && ball.GetComponent<SphereCollider>() is { } sphere) sphere.IsTrigger = false;
            CreateBall();
        });
    }

    private void CreateBall()
    {
        if (!projectilePrefab || !firePoint) return;
        projectile = Entity.Instantiate(projectilePrefab!, firePoint!.Position, firePoint.Rotation);
        rb = projectile.GetComponent<RigidBody>();
        if (rb == null)
        {
            Log.Warning($"'{Entity.Name}': the ball template '{projectilePrefab!.Name}' has no physics body; it cannot be thrown");
            return;
        }
        rb.IsKinematic = true;
    }
}
