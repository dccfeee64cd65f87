namespace SortingObject;

/// <summary>
/// The locker game: it waits for the hub's level start, eases the orthographic camera in, checks every cabinet after
/// each placement and ends the level at the third closing, shutting every cabinet and easing the camera out.
/// </summary>
public sealed class SortingObjectController : Component
{
    private const int ClosingsToWin = 3;
    private const float CameraTime = 1f;

    private static SortingObjectController? s_instance;

    static SortingObjectController() => StaticInstances.Register(() => s_instance = null);

    public static SortingObjectController? Instance => s_instance == null ? null : s_instance;

    public List<LockerController> lockerControllers = [];
    /// <summary>Closings so far.</summary>
    public int winCount;
    public Camera? cam;
    /// <summary>The animated orthographic size.</summary>
    public float cameraSize = 1.6f;
    public float targetCameraSize = 1.4f;
    public float endCameraSize = 1.6f;

    /// <summary>The doors' animators, enabled at the start.</summary>
    [Serialized] private Animator[] _doors = [];
    private LevelMechanicController? _levelController;

    protected override void OnCreate()
    {
        s_instance = this;
        cam = Camera.Main;
        _levelController = LevelMechanicController.Instance;
        if (_levelController) _levelController!.OnLevelStart += startGame;
        else Log.Warning($"SortingObjectController '{Name}': no mini-game hub; the game starts at its first frame");
    }

    protected override void OnStart()
    {
        if (!_levelController) startGame();
    }

    protected override void OnDestroy()
    {
        if (_levelController) _levelController!.OnLevelStart -= startGame;
    }

    public void startGame() => StartCameraMovemant();

    public void StartCameraMovemant()
    {
        foreach (var doors in _doors)
            if (doors) doors.Enabled = true;
        EaseCamera(targetCameraSize);
    }

    /// <summary>After a placement: every cabinet checks itself, in list order.</summary>
    public void CheckLockers()
    {
        foreach (var cabinet in lockerControllers)
            if (cabinet) cabinet.LockerCheck();
    }

    /// <summary>Counts a closing; the third ends the level.</summary>
    public void CheckWin()
    {
        winCount++;
        if (winCount != ClosingsToWin) return;
        foreach (var cabinet in lockerControllers)
            if (cabinet) cabinet.Close();
        LevelMechanicController.EndFrom(this);
        EaseCamera(endCameraSize);
    }

    public void UpdateCameraSize()
    {
        if (cam) cam!.OrthographicSize = cameraSize;
    }

    private void EaseCamera(float size) =>
        Tween.To(() => cameraSize, v => cameraSize = v, size, CameraTime, this).OnStep(UpdateCameraSize).OnComplete(UpdateCameraSize);
}
