/// <summary>
/// The water pipe game: a tap turns the pipe piece under the finger, and once every turnable piece stands right
/// the confetti plays and the level ends through the hub. Later taps are ignored; the last turn still plays.
/// </summary>
public sealed class WaterLevelController : Component
{
    public Entity? confetti;
    /// <summary>The hint, hidden at the first press.</summary>
    public Entity? onboarding;
    public bool isWon;
    public float maxDistance = 10f;

    private Camera? _mainCam;
    private List<WaterPipe> _childrenPipes = [];

    protected override void OnStart()
    {
        _mainCam = Camera.Main;
        _childrenPipes = GetComponentsInChildren<WaterPipe>();
        // Only a turn ends the game, so pipes that already connect could never end it.
        if (IsConnected()) Log.Warning($"WaterLevelController '{Name}': every pipe starts in place, so no tap can end the level");
    }

    protected override void OnUpdate()
    {
        if (isWon || !Input.PointerPressed) return;
        if (onboarding) onboarding!.SetActive(false);
        if (!_mainCam) _mainCam = Camera.Main;
        if (!_mainCam || !Physics.Raycast(_mainCam!.ScreenPointToRay(Input.PointerPosition), out var hit, maxDistance)) return;
        var pipe = hit.Entity?.GetComponent<WaterPipe>();
        if (!pipe || pipe!.isStartOrEnd) return;
        pipe.NextFormation();
        if (!IsConnected()) return;
        if (confetti) confetti!.SetActive(true);
        isWon = true;
        LevelMechanicController.EndFrom(this);
    }

    private bool IsConnected() => _childrenPipes.TrueForAll(p => p.isStartOrEnd || p.IsCorrect());
}
