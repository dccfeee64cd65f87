/// <summary>
/// A face-down card of the memory game. Its look and timing live in its animator (triggers "Start", "Open",
/// "Close", "Success", "Fail"; it can be turned only in the state "Idle"); 0.3 s after it is told to close, succeed
/// or fail it reports back through <see cref="onCardClose"/>.
/// </summary>
public sealed class PairHiddenImageCard : Component
{
    private const float CloseDelay = 0.3f;
    private const string IdleState = "Idle";

    /// <summary>The picture; two cards match when their values are equal.</summary>
    public int value;
    [NonSerialized] public Action? onCardClose;

    private Animator? _animator;
    private LevelMechanicController? _mechanicController;

    protected override void OnCreate()
    {
        _mechanicController = LevelMechanicController.Instance;
        if (_mechanicController) _mechanicController!.OnLevelStart += StartAnimation;
    }

    protected override void OnStart()
    {
        if (!_mechanicController) StartAnimation();
    }

    protected override void OnDestroy()
    {
        if (_mechanicController) _mechanicController!.OnLevelStart -= StartAnimation;
    }

    public void StartAnimation()
    {
        _animator = GetComponentInChildren<Animator>();
        if (!_animator) Log.Warning($"PairHiddenImageCard '{Name}' has no animator; it cannot be turned");
        SetTrigger("Start");
    }

    public bool IsAvailable() => _animator && _animator!.IsInState(IdleState);

    public void Open() => SetTrigger("Open");

    /// <summary>For scene events; nothing in the game closes a card this way.</summary>
    public void Close() => CloseWith("Close");

    public void Success() => CloseWith("Success");

    public void Fail() => CloseWith("Fail");

    public void OnCloseEvent() => onCardClose?.Invoke();

    private void CloseWith(string trigger)
    {
        SetTrigger(trigger);
        Invoke(nameof(OnCloseEvent), CloseDelay);
    }

    private void SetTrigger(string trigger)
    {
        if (_animator) _animator!.SetTrigger(trigger);
    }
}
