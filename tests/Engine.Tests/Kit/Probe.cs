/*
 * Supplies components and assets for other tests to put into worlds and content. Probe records
 * which lifecycle hooks ran and in what order, while Linker and the two asset classes offer fields
 * of many kinds: references, lists, events, a curve and plain values.
 */
namespace Engine.Tests.Kit;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Static, so probes in all worlds write to one list and a test must clear it before it counts
    /// on the content.
    /// </summary>
    public static readonly List<string> Journal = [];
    /// <summary>
    /// When set, it replaces the entity's name in the entries, which tells apart probes whose
    /// entities share a name.
    /// </summary>
    public string label = "";

    private void Note(string hook) => Journal.Add($"{(label.Length > 0 ? label : Entity.Name)}.{hook}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate() => Note("update");
    protected override void OnLateUpdate() => Note("late");
    protected override void OnFixedUpdate() => Note("fixed");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");
    protected override void OnApplicationQuit() => Note("quit");
}

/// <summary>A component with references, for content and cloning tests.</summary>
public class Linker : Component
{
    public Entity? other;
    public Probe? probe;
    public Transform? anchor;
    public List<Linker> peers = [];
    public Asset? settings;
    public SceneEvent onFire = new();
    public AmountEvent onAmount = new();
    public AnimationCurve? ramp;
    public int count;
    /// <summary>
    /// This private field carries the attribute and the next one does not. The read-only properties
    /// let a test see both, and the initial 7 can be told from a field left at zero.
    /// </summary>
    [Serialized] private float _hidden = 0f;
    private float _notData = 7f;

    public float Hidden => _hidden;
    public float NotData => _notData;

    /// <summary>
    /// Fits an event with an int argument, as Bump fits one without. Both change count, so Fire(5)
    /// and then Bump leave 6.
    /// </summary>
    public void Fire(int amount) => count += amount;
    public void Bump() => count++;
}

/// <summary>A named event class, as components declare them for their own argument types.</summary>
public sealed class AmountEvent : SceneEvent<int>;

public class TuningAsset : Asset
{
    public float speed = 1f;
    public string title = "";
    public List<int> steps = [];
    public Color tint;
}

public class ShelfAsset : Asset
{
    public TuningAsset? main;
    /// <summary>
    /// May hold the same asset as main, which lets a test look at shared references.
    /// </summary>
    public List<TuningAsset> spares = [];
}
