using System.Collections;
using System.Numerics;

/// <summary>
/// What the runner and the car share. The root follows the active layout's path by <see cref="distanceTravelled"/>,
/// at the tuned run speed times <see cref="evaluatedValue"/>: a speed factor that the start transition raises on
/// the first press and the finish transition lowers to the level's end. A horizontal finger drag moves
/// <see cref="player"/> sideways (SteeredPathRunner.Steering.cs). A hit raises <see cref="shakeEvent"/>; a stop (a fail) ends any
/// transition and holds the factor at 0 for good, so only the fail panel's own button leads on.
/// </summary>
public abstract partial class SteeredPathRunner : Component
{
    private const float RootTurnRate = 10f;

    /// <summary>The steered figure, a child of the root: steering moves its local x and turns its local yaw.</summary>
    public Transform? player;
    public AnimationCurve startTransitionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve endTransitionCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public ParticleSystem? particle;
    public bool turnWhileSwiping;
    public float turnAngle = 20f;
    public float rotationSpeedMultiplier = 5f;
    /// <summary>Every hit stops the run and shows <see cref="failPanel"/>.</summary>
    public bool finishGameOnFail;
    public Entity? failPanel;

    /// <summary>Raised on every hit; the camera shake listens.</summary>
    public event Action? shakeEvent;

    /// <summary>Speed factor from the transition curves; 0 until the first press.</summary>
    [NonSerialized] public float evaluatedValue;
    [NonSerialized] public float distanceTravelled;

    protected GameController? _controller;
    protected ConfigVO _data = new();
    protected List<Animator> characterAnimators = [];
    protected BezierPathComponent? _pathCreator;
    protected EndOfPath _endOfPathInstruction = EndOfPath.Stop;
    protected InputController? _input;

    private Routine? _speedTransition;
    private bool _finishing;
    private bool _stopped;

    /// <summary>The tuning record in use, read from the runner shell every frame.</summary>
    public ConfigVO Tuning => _data;

    /// <summary>Stopped by a fail: it no longer moves, and only the fail panel leads on.</summary>
    public bool IsStopped => _stopped;

    /// <summary>False while the root must not move along the path (a crashed car).</summary>
    protected virtual bool CanMove => true;

    protected override void OnEnable()
    {
        _input = World.FindFirst<InputController>();
        if (!_input)
        {
            Log.Warning($"{GetType().Name} '{Name}' found no InputController in the scene; it never starts");
            return;
        }
        _input!.Play.AddListener(StartRun);
        _input.PositionUpdated.AddListener(OnPositionUpdated);
        _input.NewTouch.AddListener(OnNewTouch);
        _input.TouchEnd.AddListener(OnTouchEnd);
    }

    protected override void OnDisable()
    {
        // Routines stop with the component, so a reset in progress is over too.
        _isResetted = false;
        if (!_input) return;
        _input!.Play.RemoveListener(StartRun);
        _input.PositionUpdated.RemoveListener(OnPositionUpdated);
        _input.NewTouch.RemoveListener(OnNewTouch);
        _input.TouchEnd.RemoveListener(OnTouchEnd);
    }

    protected override void OnStart()
    {
        characterAnimators = GetComponentsInChildren<Animator>();
        _controller = World.FindFirst<GameController>();
        if (!_controller)
        {
            Log.Warning($"{GetType().Name} '{Name}' found no GameController; it runs on the default tuning and has no path to follow");
            return;
        }
        _data = _controller!.gameVo;
        // The active layout's path: the others are inactive.
        _pathCreator = _controller.GetComponentInChildren<BezierPathComponent>();
        if (!_pathCreator) Log.Warning($"{GetType().Name} '{Name}' found no path under '{_controller.Name}'; it stays where it is");
    }

    protected override void OnUpdate()
    {
        if (_controller) _data = _controller!.gameVo;
        if (!_pathCreator || !CanMove) return;
        distanceTravelled += _data.RunSpeed * Time.DeltaTime * evaluatedValue;
        Transform.Position = _pathCreator!.GetPointAtDistance(distanceTravelled, _endOfPathInstruction);
        var along = _pathCreator.GetRotationAtDistance(distanceTravelled, _endOfPathInstruction);
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, along, RootTurnRate * Time.DeltaTime);
    }

    /// <summary>The finish contact: the run slows down over the tuned time and then ends the level, once.</summary>
    public void OnFinish()
    {
        if (_finishing || _stopped) return;
        _finishing = true;
        StopRoutine(_speedTransition);
        _speedTransition = StartRoutine(SpeedTransition(endTransitionCurve, () => _data.SlowDownDuration, EndLevel));
    }

    /// <summary>What every hit does first: the shake listeners hear it and every animator plays "Hit".</summary>
    protected void RaiseHit()
    {
        shakeEvent?.Invoke();
        SetTriggerOnAnimators("Hit");
    }

    /// <summary>The failed state: the transition under way ends, the speed factor stays 0 and the fail panel shows.</summary>
    protected void Stop()
    {
        _stopped = true;
        StopRoutine(_speedTransition);
        _speedTransition = null;
        evaluatedValue = 0f;
        SetSpeedOnAnimators(0f);
        if (failPanel) failPanel!.SetActive(true);
    }

    protected void PlayParticle()
    {
        if (particle) particle!.Play();
    }

    private void StartRun()
    {
        if (_finishing || _stopped) return;
        _speedTransition = StartRoutine(SpeedTransition(startTransitionCurve, () => _data.SpeedUpDuration, () => SetSpeedOnAnimators(1f)));
    }

    private IEnumerator SpeedTransition(AnimationCurve curve, Func<float> duration, Action done)
    {
        for (float t = 0f; t <= duration(); t += Time.DeltaTime)
        {
            float length = duration();
            evaluatedValue = curve.Evaluate(length > 0f ? t / length : 1f);
            SetSpeedOnAnimators(evaluatedValue);
            yield return Wait.EndOfFrame;
        }
        // The last frame inside the time stops short of the curve's end; a finish that ends there would creep on.
        evaluatedValue = curve.Evaluate(1f);
        _speedTransition = null;
        done();
    }

    private void EndLevel()
    {
        SetSpeedOnAnimators(0f);
        SetTriggerOnAnimators("Finish");
        if (_input) _input!.Enabled = false;
        if (GetComponent<RigidBody>() is { } body) body.Velocity = Vector3.Zero;
        var hub = LevelMechanicController.Instance;
        if (hub) hub!.LevelMechanicsEnd();
        else Log.Warning($"{GetType().Name} '{Name}' reached the finish but the scene has no LevelMechanicController to end the level");
    }

    private void SetSpeedOnAnimators(float speed)
    {
        foreach (var animator in characterAnimators)
            if (animator) animator.SetFloat("Speed", speed);
    }

    private void SetTriggerOnAnimators(string trigger)
    {
        foreach (var animator in characterAnimators)
            if (animator) animator.SetTrigger(trigger);
    }
}
