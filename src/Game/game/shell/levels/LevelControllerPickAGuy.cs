/// <summary>
/// The pick-a-guy level: the first candidate picked becomes the boyfriend a later story level shows, the
/// others turn sad, and the mini-game ends. Later picks are ignored.
/// </summary>
public sealed class LevelControllerPickAGuy : Component
{
    private static LevelControllerPickAGuy? s_instance;

    static LevelControllerPickAGuy() => StaticInstances.Register(() => s_instance = null);

    public List<ManController> mans = [];

    /// <summary>The hint, hidden at the first touch.</summary>
    public Entity? canvas;

    private bool _picked;

    public static LevelControllerPickAGuy? Instance => s_instance == null ? null : s_instance;

    public event Action<ManType>? OnGuyPicked;

    /// <summary>A candidate has been picked; later picks are ignored.</summary>
    public bool IsPicked => _picked;

    protected override void OnCreate()
    {
        if (s_instance == null) s_instance = this;
    }

    protected override void OnUpdate()
    {
        if (canvas != null && canvas.ActiveSelf && Input.PointerHeld) canvas.SetActive(false);
    }

    public void ImPickGuy(ManType type)
    {
        if (_picked)
        {
            Log.Warning($"A guy was already picked; {type} is ignored");
            return;
        }
        _picked = true;
        OnGuyPicked?.Invoke(type);
        foreach (var man in mans)
            if (man != null && man.Type != type) man.BeSad();
        if (SaveLoadSystem.Instance != null && BoyFriendIndexOf(type) is int index) SLS.Data.Game.BoyFriendIndex.Value = index;
        var hub = LevelMechanicController.Instance;
        if (hub != null) hub.LevelMechanicsEnd();
    }

    /// <summary>The boyfriend index stored for a pick; null for a type outside the four.</summary>
    internal static int? BoyFriendIndexOf(ManType type) => type switch
    {
        ManType.Sports => 3,
        ManType.Qute => 1,
        ManType.Nerd => 0,
        ManType.Bully => 2,
        _ => null,
    };
}
