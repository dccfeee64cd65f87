using System.Numerics;

/// <summary>
/// An untidy object of the organize game: a tap on its collider sends it gliding and turning to its tidy pose.
/// When the last untidy item is tapped the level ends through the hub and every item raises <see cref="onSuccess"/>.
/// </summary>
public sealed class OrganizeItem : Component
{
    private const float RayLength = 1000f;
    private const float SmoothTime = 0.1f;
    private const float MaxSpeed = 10000f;

    /// <summary>Every enabled item of the loaded scenes.</summary>
    public static readonly List<OrganizeItem> items = [];

    /// <summary>The enabled items not yet tidy.</summary>
    public static readonly List<OrganizeItem> unorganizedItems = [];

    static OrganizeItem() => StaticInstances.Register(() =>
    {
        items.Clear();
        unorganizedItems.Clear();
    });

    /// <summary>The tap target; when empty, the first collider in the item or below, made a trigger.</summary>
    public Collider? collider;
    public bool organized;
    public bool organizePosition;
    public bool organizeRotation = true;
    public Vector3 localPosition;
    public Vector3 localEulerAngles;
    public SceneEvent onSuccess = new();

    private Transform? _transform;
    private Vector3 _vel;

    protected override void OnEnable()
    {
        _transform = Transform;
        items.Add(this);
        if (!organized) organized = IsInPose();
        if (!organized) unorganizedItems.Add(this);
        if (!collider)
        {
            collider = GetComponentInChildren<Collider>();
            if (collider) collider!.IsTrigger = true;
            else Log.Warning($"OrganizeItem '{Name}' has no collider to tap");
        }
    }

    protected override void OnDisable()
    {
        items.Remove(this);
        unorganizedItems.Remove(this);
    }

    protected override void OnStart()
    {
        // Only a tap ends the game, so a scene that starts tidy could never end: its first item says so, once.
        var scene = Entity.Scene;
        if (items.Find(i => i.Entity.Scene == scene) == this && !unorganizedItems.Exists(i => i.Entity.Scene == scene))
            Log.Warning($"Organize: every item starts in its tidy pose, so no tap can end the level ('{scene?.Name}')");
    }

    protected override void OnUpdate()
    {
        if (!organized)
        {
            if (Input.PointerPressed && IsTapped()) Tidy();
            return;
        }
        Glide();
    }

    private bool IsInPose() =>
        (!organizeRotation || Transform.LocalEulerAngles.Approximately(localEulerAngles))
        && (!organizePosition || Transform.LocalPosition.Approximately(localPosition));

    private bool IsTapped()
    {
        var camera = Camera.Main;
        return camera && collider && collider!.Raycast(camera!.ScreenPointToRay(Input.PointerPosition), out _, RayLength);
    }

    private void Tidy()
    {
        unorganizedItems.Remove(this);
        organized = true;
        if (unorganizedItems.Count == 0)
        {
            Log.Info("Success");
            LevelMechanicController.EndFrom(this);
            foreach (var item in items.ToArray()) item.onSuccess.Invoke();
        }
        Glide();
    }

    private void Glide()
    {
        var t = _transform!;
        float dt = Time.DeltaTime;
        if (organizePosition) t.LocalPosition = Maths.SmoothDamp(t.LocalPosition, localPosition, ref _vel, SmoothTime, MaxSpeed, dt);
        if (organizeRotation)
            t.LocalRotation = Rotation.Slerp(Rotation.Euler(localEulerAngles), t.LocalRotation, MathF.Pow(0.5f, dt / SmoothTime));
    }
}
