using System.Collections;
using System.Numerics;

/// <summary>
/// Pair two: the player fills the tray (the first enabled drop target) with objects. A full tray holding one
/// pair sinks away; any other combination goes back to its start. The level ends when no draggable is left.
/// In tap mode a tap puts the object straight into the first free slot.
/// </summary>
public sealed class PairTwoController : Component
{
    private const float SinkDelay = 0.1f;
    private const float SinkTime = 0.3f;
    private const float FailDelay = 0.2f;
    private static readonly Vector3 SinkOffset = new(0, -2, 0);

    /// <summary>Objects that belong together.</summary>
    public sealed class Pair
    {
        public List<Draggable> draggables = [];
    }

    public DragAndDropController? dragAndDropController;

    public bool tapMode;

    public List<Pair> pairs = [];

    public SceneEvent onPairSuccess = new();

    /// <summary>After the last pair, after the hub's end.</summary>
    public SceneEvent onSuccess = new();

    /// <summary>A wrong combination has been sent back.</summary>
    public SceneEvent onFail = new();

    private readonly Dictionary<Draggable, Pair> _dictionary = [];
    private bool _judging;
    private bool _won;

    protected override void OnEnable()
    {
        FillDictionary();
        if (dragAndDropController == null)
        {
            Log.Error($"{Name}: no drag-and-drop controller");
            return;
        }
        dragAndDropController.onChange.AddListener(OnChange);
        dragAndDropController.onDragStart.AddListener(OnDragStart);
    }

    protected override void OnDisable()
    {
        if (dragAndDropController == null) return;
        dragAndDropController.onChange.RemoveListener(OnChange);
        dragAndDropController.onDragStart.RemoveListener(OnDragStart);
    }

    private static DropTarget? Tray => DropTarget.activeDropTargets.Count > 0 ? DropTarget.activeDropTargets[0] : null;

    public void OnChange()
    {
        // One verdict at a time: a tray waiting to be sent back is still full.
        if (_won || _judging) return;
        var tray = Tray;
        if (tray == null || tray.slots.Exists(s => s.draggable == null)) return;
        _judging = true;
        if (Check())
        {
            Log.Info("Success");
            StartRoutine(Success(tray));
        }
        else
        {
            Log.Info("Fail");
            StartRoutine(Fail(tray));
        }
    }

    /// <summary>Every slot of the tray holds an object of the first occupant's pair.</summary>
    public bool Check()
    {
        var tray = Tray;
        if (tray == null || tray.slots.Count == 0) return false;
        var expected = PairOf(tray.slots[0].draggable);
        return expected != null && tray.slots.TrueForAll(s => PairOf(s.draggable) == expected);
    }

    public void OnDragStart()
    {
        if (!tapMode || dragAndDropController == null) return;
        var tapped = dragAndDropController.currentDraggable;
        var tray = Tray;
        if (tapped == null || tray == null) return;
        var free = tray.slots.Find(s => s.draggable == null);
        if (free != null)
        {
            tapped.Drop(free, DragAndDropController.RotationBehaviour.OnDrop);
            free.draggable = tapped;
        }
        else
        {
            tapped.StartDrag(DragAndDropController.RotationBehaviour.None);
            tapped.Reset();
        }
        dragAndDropController.currentDraggable = null;
    }

    private IEnumerator Success(DropTarget tray)
    {
        onPairSuccess.Invoke();
        var items = new List<(Draggable item, DropTarget.Slot slot)>();
        foreach (var slot in tray.slots)
        {
            if (slot.draggable != null) items.Add((slot.draggable, slot));
            slot.draggable = null;
        }
        _judging = false; // the tray is free again at once
        yield return new WaitSeconds(SinkDelay);
        foreach (var (item, slot) in items)
            if (item != null) item.DragTo(slot.Position + SinkOffset);
        yield return new WaitSeconds(SinkTime);
        foreach (var (item, _) in items)
            if (item != null) item.Entity.SetActive(false);
        if (Draggable.activeDraggables.Count > 0) yield break;
        _won = true;
        Log.Info("Win");
        var hub = LevelMechanicController.Instance;
        if (hub != null) hub.LevelMechanicsEnd();
        onSuccess.Invoke();
    }

    private IEnumerator Fail(DropTarget tray)
    {
        yield return new WaitSeconds(FailDelay);
        foreach (var slot in tray.slots)
        {
            if (slot.draggable != null) slot.draggable.Reset();
            slot.draggable = null;
        }
        _judging = false;
        onFail.Invoke();
    }

    private Pair? PairOf(Draggable? draggable) =>
        draggable != null && _dictionary.TryGetValue(draggable, out var pair) ? pair : null;

    private void FillDictionary()
    {
        _dictionary.Clear();
        foreach (var pair in pairs)
            foreach (var draggable in pair.draggables)
                if (draggable != null && !_dictionary.TryAdd(draggable, pair))
                    Log.Error($"{Name}: '{draggable.Name}' is listed in two pairs; the first one counts");
    }
}
