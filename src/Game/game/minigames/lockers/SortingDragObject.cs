using System.Numerics;
using Sdks;
using Sdks.Haptics;

namespace SortingObject;

/// <summary>
/// An object in a locker, carried by the finger once the level has started: the press lifts it towards the viewer and
/// outlines it, the drag carries it at its depth, and the release either glides it into the free locker under it (and
/// pops it) or puts it back where it was pressed.
/// </summary>
public sealed class SortingDragObject : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float ReleaseRadius = 0.2f;
    private const float ReleaseDepth = 0.25f;
    private const int LockerLayer = 3;
    private const float MoveTime = 0.2f;
    private const float PopDelay = 0.3f;
    private const float PopScale = 1.25f;
    private const float PopUpTime = 0.25f;
    private const float PopDownTime = 0.1f;

    /// <summary>The drag hint, stopped on the first release.</summary>
    public AssemblingTutorial? tutorial;
    public ObjectType objectType;
    /// <summary>The locker it occupies.</summary>
    public Locker? locker;
    /// <summary>Shown while the object is held.</summary>
    public Outline? outline;
    /// <summary>The last release found a free locker.</summary>
    public bool onTargetPlace;
    public Vector3 startPos;
    public Vector3 newPos;
    /// <summary>How far the press lifts the object towards the viewer.</summary>
    public float zOffsetMultiplier = 0.3f;
    /// <summary>Set by the hub's level start; until then the object ignores the pointer.</summary>
    public bool startThisLevel;

    private readonly List<Collider> _found = [];
    private LevelMechanicController? _levelController;
    private Vector3 _restScale;
    private bool _held;
    private bool _gliding;

    public ObjectType ObjectType => objectType;

    public Locker? Locker { get => locker; set => locker = value; }

    protected override void OnCreate()
    {
        _restScale = Transform.LocalScale;
        _levelController = LevelMechanicController.Instance;
        if (_levelController) _levelController!.OnLevelStart += startGame;
        if (!locker) Log.Warning($"SortingDragObject '{Name}' starts in no locker");
    }

    protected override void OnStart()
    {
        if (!_levelController) startGame();
        if (outline) outline!.Enabled = false;
    }

    // Its routines stop with it, the glide's end among them.
    protected override void OnDisable() => (_held, _gliding) = (false, false);

    protected override void OnDestroy()
    {
        if (_levelController) _levelController!.OnLevelStart -= startGame;
    }

    public void startGame() => startThisLevel = true;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A press during the glide into a locker would fight the glide for the position.
        if (!startThisLevel || _gliding) return;
        _held = true;
        Haptic();
        startPos = Transform.Position;
        Transform.Position -= new Vector3(0f, 0f, zOffsetMultiplier);
        SortingVFX.Instance?.SpawnTakeObjectVFX(Transform);
        if (outline) outline!.Enabled = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_held || Camera.Main is not { } camera) return;
        float depth = Transform.Position.Z - camera.Transform.Position.Z;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(eventData.Position, depth));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_held) return;
        _held = false;
        Haptic();
        if (outline) outline!.Enabled = false;
        if (tutorial) tutorial!.stop = true;
        onTargetPlace = false;

        var target = FreeLockerUnder();
        if (target)
        {
            MakeLockerEmpty(locker);
            onTargetPlace = true;
            locker = target;
            target!.empty = false;
            target.objectType = objectType;
            if (SortingObjectController.Instance is { } controller) controller.CheckLockers();
            SortingVFX.Instance?.SpawnDropObjectVFX(Transform);
            CoroutineTemplate.WaitAndDoCoroutine(this, PopDelay, Pop);
        }

        Haptic();
        if (onTargetPlace)
        {
            target!.sorting = this;
            newPos = target.Transform.Position;
            _gliding = true;
            Utility.MoveToTarget(this, Transform, Transform.Position, newPos, MoveTime, () => _gliding = false);
        }
        else Transform.Position = startPos;
    }

    public void MakeLockerEmpty(Locker? old)
    {
        if (!old) return;
        old!.sorting = null;
        old.empty = true;
        old.objectType = ObjectType.none;
    }

    /// <summary>The first free locker on layer 3 in a small sphere just behind the object.</summary>
    private Locker? FreeLockerUnder()
    {
        Physics.OverlapSphere(Transform.Position + new Vector3(0f, 0f, ReleaseDepth), ReleaseRadius, _found, Layers.Mask(LockerLayer));
        foreach (var collider in _found)
            if (collider.GetComponent<Locker>() is { empty: true } free) return free;
        return null;
    }

    // From the rest scale, so a pop that starts during another never leaves the object grown.
    private void Pop() => Utility.ScaleObject(this, Transform, _restScale, _restScale * PopScale, PopUpTime,
        () => Utility.ScaleObject(this, Transform, _restScale * PopScale, _restScale, PopDownTime));

    private static void Haptic() => SdkSuite.Current.Haptics.Play(HapticType.Light);
}
