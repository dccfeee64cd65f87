/// <summary>A candidate of the pick-a-guy level; it can be picked once the hub has started the mini-game.</summary>
public sealed class ManController : Component, IPointerDownHandler
{
    [Serialized] private ManType _type = ManType.Sports;
    [Serialized] private LevelMechanicController? _levelMechanicController = null;

    /// <summary>The candidate's animation state machine, with the booleans "Win" and "Sad".</summary>
    public Animator? manAnimator;

    private bool _startWork;

    public ManType Type => _type;

    protected override void OnEnable()
    {
        if (_levelMechanicController != null) _levelMechanicController.OnLevelStart += StartWork;
    }

    protected override void OnDisable()
    {
        if (_levelMechanicController != null) _levelMechanicController.OnLevelStart -= StartWork;
    }

    public void OnPointerDown(PointerEventData eventData) => Pick();

    /// <summary>The candidate was tapped: before the hub's start, or once a candidate is picked, nothing happens.</summary>
    public void Pick()
    {
        if (!_startWork) return;
        var level = LevelControllerPickAGuy.Instance;
        if (level != null && level.IsPicked) return;
        if (manAnimator != null) manAnimator.SetBool("Win", true);
        if (level != null) level.ImPickGuy(_type);
    }

    /// <summary>Another candidate was picked.</summary>
    public void BeSad()
    {
        if (manAnimator != null) manAnimator.SetBool("Sad", true);
    }

    private void StartWork() => _startWork = true;
}
