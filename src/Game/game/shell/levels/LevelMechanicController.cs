/// <summary>
/// The mini-game hub of a mini-game scene: mechanics announce their start and their end through it. The
/// level ends once; a second end is ignored, so a mechanic that ends twice cannot start a second road.
/// </summary>
public sealed class LevelMechanicController : SceneSingleton<LevelMechanicController>
{
    [Serialized] private bool _debugMode = false;
    [Serialized] private bool _startMiniGameAutomaticly = false;

    private bool _ended;

    public event Action? OnLevelStart;

    /// <summary>Raised before the outcome event.</summary>
    public event Action? OnLevelEnd;

    public event Action? OnLevelWin;

    public event Action? OnLevelFail;

    protected override void OnStart()
    {
        if (_startMiniGameAutomaticly) CoroutineTemplate.DoAfterNextFrameCoroutine(this, LevelMechanicsStart);
    }

    /// <summary>Ends the mini-game of the scene through its hub (win form); a scene without a hub is logged.</summary>
    public static void EndFrom(Component mechanic)
    {
        if (Instance != null) Instance.LevelMechanicsEnd();
        else Log.Warning($"'{mechanic.Entity.Name}': no mini-game hub to end the level");
    }

    public void LevelMechanicsStart()
    {
        if (_debugMode) Log.Info("Mini-Game Start");
        OnLevelStart?.Invoke();
    }

    /// <summary>Ends the mini-game without an outcome; it counts as a win.</summary>
    public void LevelMechanicsEnd()
    {
        if (!BeginEnd()) return;
        if (_debugMode) Log.Info("Mini-Game End and Win");
        OnLevelEnd?.Invoke();
        OnLevelWin?.Invoke();
    }

    public void LevelMechanicsEnd(bool win)
    {
        if (!BeginEnd()) return;
        if (_debugMode) Log.Info(win ? "Mini-Game End Win" : "Mini-Game End Fail");
        OnLevelEnd?.Invoke();
        if (win) OnLevelWin?.Invoke();
        else OnLevelFail?.Invoke();
    }

    private bool BeginEnd()
    {
        if (_ended)
        {
            Log.Warning($"Mini-game in '{Entity.Scene?.Name}' already ended; the second end is ignored");
            return false;
        }
        _ended = true;
        return true;
    }
}
