using System.Numerics;

/// <summary>
/// A receiver of the drag-and-drop kit: a collider the pointer ray must hit and the slots objects drop into.
/// An empty slot list gets one slot at the target's own transform.
/// </summary>
public sealed class DropTarget : Component
{
    private static readonly List<DropTarget> Active = [];

    static DropTarget() => StaticInstances.Register(() => Active.Clear());

    /// <summary>One place of a target and its occupant.</summary>
    public sealed class Slot
    {
        public Transform? transform;

        [NonSerialized] public Draggable? draggable;

        /// <summary>The owning target, set when it is enabled.</summary>
        [NonSerialized] public DropTarget? dropTarget;

        public Vector3 Position => Place.Position;

        public Quaternion Rotation => Place.Rotation;

        private Transform Place => transform != null
            ? transform
            : throw new InvalidOperationException($"a slot of drop target '{(dropTarget != null ? dropTarget.Name : "?")}' has no transform");

        public void DragOver() => Owner.onDragOverSlot.Invoke(this);

        public void DragOut() => Owner.onDragOutSlot.Invoke(this);

        /// <summary>Takes <paramref name="occupant"/> in, then raises the target's drop and change events.</summary>
        public void Drop(Draggable occupant)
        {
            draggable = occupant;
            Owner.onDrop.Invoke();
            Owner.onChange.Invoke();
        }

        private DropTarget Owner => dropTarget ?? throw new InvalidOperationException("the slot belongs to no enabled drop target");
    }

    /// <summary>Every enabled target, in the order they were enabled.</summary>
    public static IReadOnlyList<DropTarget> activeDropTargets => Active;

    public List<Slot> slots = [];

    /// <summary>The receiving collider; the first one in this object or below when empty.</summary>
    public Collider? collider;

    /// <summary>The carried object's chosen slot came into this target.</summary>
    public SceneEvent onDragOver = new();

    /// <summary>The carried object's chosen slot left this target.</summary>
    public SceneEvent onDragOut = new();

    public SceneEvent<Slot> onDragOverSlot = new();

    public SceneEvent<Slot> onDragOutSlot = new();

    public SceneEvent onDrop = new();

    public SceneEvent onChange = new();

    protected override void OnEnable()
    {
        Active.Add(this);
        if (collider == null) collider = GetComponentInChildren<Collider>();
        if (collider == null)
        {
            Log.Warning("No collider found, disabling drop target.");
            Enabled = false;
            return;
        }
        if (slots.Count == 0) slots.Add(new Slot { transform = Transform });
        foreach (var slot in slots) slot.dropTarget = this;
    }

    protected override void OnDisable() => Active.Remove(this);

    /// <summary>The free slot nearest to <paramref name="position"/> (the first of equals), or null when all are taken.</summary>
    public Slot? GetClosestSlot(Vector3 position)
    {
        Slot? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var slot in slots)
        {
            if (slot.draggable != null) continue;
            float distance = Vector3.DistanceSquared(slot.Position, position);
            if (distance < bestDistance)
            {
                best = slot;
                bestDistance = distance;
            }
        }
        return best;
    }

    public void DragOver() => onDragOver.Invoke();

    public void DragOut() => onDragOut.Invoke();
}
