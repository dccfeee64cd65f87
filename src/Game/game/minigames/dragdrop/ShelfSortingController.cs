using System.Collections;
using System.Numerics;

/// <summary>
/// Shelf sorting: each child of <see cref="slotParent"/> becomes a one-slot drop target, and the puzzle is solved
/// when every group of objects lies together on one shelf (a group of slots). The guide of the slot the carried
/// object points at lights up. On success the objects hop group by group, highest first, left to right.
/// </summary>
public sealed class ShelfSortingController : Component
{
    private static readonly Color GuideLit = new(1f, 0.92f, 0.016f, 1f);
    private static readonly Color GuideDim = new(1f, 1f, 1f, 0.3f);
    private static readonly Vector3 JumpOffset = new(0f, 0f, -4f);
    private const float JumpStartDelay = 0.3f;
    private const float GroupDelay = 0.1f;
    private const float NeighbourDelay = 0.05f;
    private const float JumpTime = 0.15f;

    /// <summary>A shelf: slot numbers are child indexes of <see cref="slotParent"/>.</summary>
    public sealed class SlotGroup
    {
        public List<int> slotNumbers = [];
    }

    /// <summary>Objects that must end up on one shelf.</summary>
    public sealed class DraggableGroup
    {
        public List<Draggable> draggables = [];
    }

    public DragAndDropController? dragAndDropController;

    public SceneEvent onSuccess = new();

    /// <summary>Each direct child is one slot; the child index is the slot number.</summary>
    public Transform? slotParent;

    /// <summary>Child i carries the guide sprite of slot i.</summary>
    public Transform? guidesParent;

    public List<SlotGroup> slotGroups = [];

    public List<DraggableGroup> draggableGroups = [];

    private readonly Dictionary<DropTarget.Slot, SlotGroup> _slotDictionary = [];
    private readonly List<DropTarget.Slot> _slots = [];
    private bool _solved;

    protected override void OnEnable()
    {
        if (dragAndDropController == null) Log.Error($"{Name}: no drag-and-drop controller");
        else dragAndDropController.onChange.AddListener(OnChange);
        if (_slots.Count == 0) SetUp();
    }

    protected override void OnDisable()
    {
        if (dragAndDropController != null) dragAndDropController.onChange.RemoveListener(OnChange);
    }

    public void OnChange()
    {
        // Solved once: taking an object out and back must not end the level again.
        if (_solved || !Check()) return;
        _solved = true;
        StartRoutine(FinishJump());
        onSuccess.Invoke();
        var hub = LevelMechanicController.Instance;
        if (hub != null) hub.LevelMechanicsEnd();
    }

    /// <summary>Every object group lies in slots of one slot group; an object out of every slot fails.</summary>
    public bool Check()
    {
        foreach (var group in draggableGroups)
        {
            SlotGroup? expected = null;
            foreach (var draggable in group.draggables)
            {
                if (draggable == null || draggable.Slot == null) return false;
                if (!_slotDictionary.TryGetValue(draggable.Slot, out var shelf)) return false;
                expected ??= shelf;
                if (shelf != expected) return false;
            }
        }
        return true;
    }

    private void SetUp()
    {
        if (slotParent == null)
        {
            Log.Error($"{Name}: no slot parent");
            return;
        }
        for (int i = 0; i < slotParent.ChildCount; i++)
        {
            var place = slotParent.GetChild(i);
            var slot = AddSlotTarget(place, i);
            _slots.Add(slot);
            var placed = place.Entity.GetComponentInChildren<Draggable>(includeInactive: true);
            if (placed != null) placed.Drop(slot, DragAndDropController.RotationBehaviour.None);
        }
        foreach (var shelf in slotGroups)
            foreach (int n in shelf.slotNumbers)
            {
                if (n >= 0 && n < _slots.Count) _slotDictionary[_slots[n]] = shelf;
                else Log.Error($"{Name}: slot number {n} is not a child of '{slotParent.Entity.Name}'");
            }
    }

    private DropTarget.Slot AddSlotTarget(Transform place, int index)
    {
        var target = place.Entity.AddComponent<DropTarget>();
        // An inactive slot object has not made its own slot yet.
        if (target.slots.Count == 0) target.slots.Add(new DropTarget.Slot { transform = place });
        var slot = target.slots[0];
        slot.dropTarget = target;
        var guide = Guide(index);
        target.onDragOver.AddListener(() => Tint(guide, GuideLit));
        target.onDragOut.AddListener(() => Tint(guide, GuideDim));
        target.onDrop.AddListener(() => Tint(guide, GuideDim));
        return slot;
    }

    private SpriteRenderer? Guide(int index)
    {
        var guide = guidesParent != null && index < guidesParent.ChildCount
            ? guidesParent.GetChild(index).Entity.GetComponent<SpriteRenderer>()
            : null;
        if (guide == null) Log.Error($"{Name}: slot {index} has no guide sprite");
        return guide;
    }

    private static void Tint(SpriteRenderer? guide, Color color)
    {
        if (guide != null) guide.Color = color;
    }

    private IEnumerator FinishJump()
    {
        // Highest group first, each from left to right; both sorts keep the order of equals.
        draggableGroups = [.. draggableGroups.OrderByDescending(g => g.draggables.Count > 0 ? g.draggables[0].Transform.Position.Y : float.NegativeInfinity)];
        foreach (var group in draggableGroups) group.draggables = [.. group.draggables.OrderBy(d => d.Transform.Position.X)];
        yield return new WaitSeconds(JumpStartDelay);
        foreach (var group in draggableGroups)
        {
            yield return new WaitSeconds(GroupDelay);
            for (int j = 0; j < group.draggables.Count; j++) StartRoutine(JumpAnimation(group.draggables[j], j));
        }
    }

    private static IEnumerator JumpAnimation(Draggable draggable, int index)
    {
        var position = draggable.Transform.Position;
        yield return new WaitSeconds(index * NeighbourDelay);
        if (draggable == null) yield break;
        draggable.Enabled = true;
        draggable.DragTo(position + JumpOffset);
        yield return new WaitSeconds(JumpTime);
        if (draggable != null) draggable.DragTo(position);
    }
}
