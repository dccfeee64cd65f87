namespace SortingObject;

/// <summary>
/// One cabinet of four lockers. When its four lockers hold four objects of one kind it closes for good: the lockers
/// lock, the doors shut, one doors effect and one praise text follow, and the scene counts the closing.
/// </summary>
public sealed class LockerController : Component
{
    private const int LockerCount = 4;
    private const float PraiseDelay = 0.5f;
    private const string OpenParameter = "Open";

    public PerfectText? perfectText;
    /// <summary>The doors' animator, with the bool "Open".</summary>
    public Animator? animator;
    public SortingObjectController? sortingObjectController;
    /// <summary>The cabinet's lockers; the rule reads the first four.</summary>
    public List<Locker> lockers = [];
    public bool closed;

    protected override void OnStart()
    {
        if (lockers.Count < LockerCount || lockers.Take(LockerCount).Any(l => !l))
            Log.Warning($"LockerController '{Name}' needs four lockers and has {lockers.Count(l => l)}; it never closes");
    }

    /// <summary>Closes the cabinet when its four lockers hold one kind, and reports the closing.</summary>
    public void LockerCheck()
    {
        if (closed || !HoldsOneKind()) return;
        // Once per cabinet: the doors, the shake and the praise belong to the closing, not to each locker.
        foreach (var locker in lockers)
            if (locker) locker.Lock();
        ShutDoors();
        CoroutineTemplate.WaitAndDoCoroutine(this, PraiseDelay, ShowPraise);
        var controller = sortingObjectController ? sortingObjectController : SortingObjectController.Instance;
        if (controller) controller!.CheckWin();
        else Log.Warning($"LockerController '{Name}' has no sorting controller to count its closing");
    }

    /// <summary>Shuts the doors at the end of the game, also of a cabinet closed before.</summary>
    public void Close() => ShutDoors();

    private bool HoldsOneKind()
    {
        if (lockers.Count < LockerCount) return false;
        Locker? a = lockers[0], b = lockers[1], c = lockers[2], d = lockers[3];
        if (!a || !b || !c || !d) return false;
        return !a!.empty && a.objectType == b!.objectType && c!.objectType == d!.objectType && b.objectType == c.objectType;
    }

    private void ShutDoors()
    {
        closed = true;
        if (animator)
        {
            animator!.Enabled = true;
            animator.SetBool(OpenParameter, false);
        }
        if (SortingVFX.Instance is { } vfx) vfx.SpawnDoorsVFX(Transform);
    }

    private void ShowPraise()
    {
        if (perfectText) perfectText!.ShowPerfect();
    }
}
