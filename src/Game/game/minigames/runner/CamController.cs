using System.Collections;

/// <summary>
/// Shakes the runner's or the car's virtual camera on every hit, through the camera's noise gain, which
/// follows the tuned curve for the tuned time. A hit during a shake is ignored: it neither restarts nor extends it.
/// </summary>
public sealed class CamController : Component
{
    public VirtualCamera? activeVirtualCam;

    private VirtualCamera? _shaker;
    private GameConfig? _config;
    private RunnerCharacterController? _char;
    private CarController? _car;
    private bool _isInShake;
    private float _shakeTimer;
    // Without a tuned curve the shake fades out.
    private readonly AnimationCurve _fadeOut = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    private readonly ConfigVO _defaultTuning = new();

    protected override void OnEnable()
    {
        _char = World.FindFirst<RunnerCharacterController>();
        _car = World.FindFirst<CarController>();
        if (_char) _char!.shakeEvent += OnShake;
        if (_car) _car!.shakeEvent += OnShake;
    }

    protected override void OnDisable()
    {
        if (_char) _char!.shakeEvent -= OnShake;
        if (_car) _car!.shakeEvent -= OnShake;
        // The shake routine stopped with the component.
        if (!_isInShake) return;
        _isInShake = false;
        SetGain(0f);
    }

    protected override void OnStart()
    {
        _shaker = activeVirtualCam;
        if (World.FindFirst<GameController>() is { } controller) _config = controller.gameConfig;
    }

    public void OnShake()
    {
        if (_isInShake) return;
        _isInShake = true;
        _shakeTimer = Time.Time + Tuning.CamShakeDuration;
        StartRoutine(Shake());
    }

    private ConfigVO Tuning => _config ? _config!.data : _defaultTuning;

    private IEnumerator Shake()
    {
        while (_shakeTimer > Time.Time)
        {
            var tuning = Tuning;
            float progress = 1f - (_shakeTimer - Time.Time) / tuning.CamShakeDuration;
            SetGain((tuning.CamShakeCurve ?? _fadeOut).Evaluate(progress) * tuning.CamShakeAmount);
            yield return Wait.EndOfFrame;
        }
        SetGain(0f);
        _isInShake = false;
    }

    private void SetGain(float gain)
    {
        if (_shaker) _shaker!.noiseAmplitude = gain;
    }
}
