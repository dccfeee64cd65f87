/// <summary>
/// The scene's drag-and-drop kit: a press picks the first enabled draggable under the pointer, holding carries
/// it over <see cref="dragSurface"/> and chooses the nearest free slot under the pointer, and the release drops
/// it there or cancels. <see cref="currentDraggable"/> is set before <see cref="onDragStart"/> and cleared only
/// after the last event of the drop.
/// </summary>
public sealed class DragAndDropController : Component
{
    public enum DragCancelBehaviour { Physics = 0, LastPosition = 1, InitialPosition = 2 }

    public enum RotationBehaviour { None = 0, OnDrop = 1, OnDragStart = 2 }

    private const float MaxRayDistance = 1000f;

    /// <summary>The surface the carried object slides on.</summary>
    public Collider? dragSurface;

    /// <summary>The camera of the pointer rays; the main camera when empty at start.</summary>
    public Camera? camera;

    /// <summary>While over a slot, the object is held at the slot instead of under the pointer.</summary>
    public bool snapWhileDragging;

    public DragCancelBehaviour dragCancelBehaviour;

    public RotationBehaviour rotationBehaviour;

    public SceneEvent onDragStart = new();

    public SceneEvent onDragEnd = new();

    public SceneEvent onDragCancel = new();

    public SceneEvent onDrop = new();

    /// <summary>After every drag start and after every drop or cancel.</summary>
    public SceneEvent onChange = new();

    [NonSerialized] public Draggable? currentDraggable;

    [NonSerialized] public DropTarget.Slot? currentSlot;

    protected override void OnStart()
    {
        if (camera == null) camera = World.GetSystem<CameraSystem>().Main;
        if (camera == null) Log.Error($"{Name}: no camera for the pointer rays; dragging is off");
    }

    protected override void OnUpdate()
    {
        if (camera == null) return;
        // A carried object destroyed mid-drag is simply let go: no step, no drop, no events.
        if (currentDraggable is not null && currentDraggable == null)
        {
            currentDraggable = null;
            currentSlot = null;
        }
        var input = World.GetSystem<InputManager>();
        if (input.PointerPressed) TryDragStart();
        if (currentDraggable == null) return;
        if (input.PointerHeld) TryDrag();
        else if (input.PointerReleased) TryDrop();
    }

    public Ray GetCameraRay()
    {
        var eye = camera ?? throw new InvalidOperationException($"{Name}: no camera for the pointer rays");
        return eye.ScreenPointToRay(World.GetSystem<InputManager>().PointerPosition);
    }

    public void TryDragStart()
    {
        var ray = GetCameraRay();
        Draggable? picked = null;
        foreach (var draggable in Draggable.activeDraggables)
        {
            // Enable order decides, not depth: the first one hit is taken.
            if (draggable.collider != null && draggable.collider.Raycast(ray, out _, MaxRayDistance))
            {
                picked = draggable;
                break;
            }
        }
        if (picked == null) return;
        currentDraggable = picked;
        picked.StartDrag(rotationBehaviour);
        onDragStart.Invoke();
        onChange.Invoke();
    }

    public void TryDrag()
    {
        var carried = currentDraggable;
        if (carried == null) return;
        var ray = GetCameraRay();
        if (dragSurface == null || !dragSurface.Raycast(ray, out var surfaceHit, MaxRayDistance)) return;
        carried.DragTo(surfaceHit.Point);

        var best = ClosestSlotUnder(ray);
        if (currentSlot != null && snapWhileDragging) carried.DragTo(currentSlot.Position);
        if (best == currentSlot) return;

        var old = currentSlot;
        var oldTarget = old?.dropTarget;
        var newTarget = best?.dropTarget;
        if (oldTarget != newTarget)
        {
            if (oldTarget != null) oldTarget.DragOut();
            if (newTarget != null) newTarget.DragOver();
        }
        old?.DragOut();
        best?.DragOver();
        currentSlot = best;
    }

    public void TryDrop()
    {
        var carried = currentDraggable;
        if (carried == null) return;
        if (currentSlot != null)
        {
            carried.Drop(currentSlot, rotationBehaviour);
            onDrop.Invoke();
        }
        else
        {
            carried.DragCancel(dragCancelBehaviour);
            onDragCancel.Invoke();
        }
        onDragEnd.Invoke();
        onChange.Invoke();
        currentDraggable = null;
        currentSlot = null;
    }

    /// <summary>Of the targets under the ray, the free slot nearest to where the ray meets its target; ties keep the earlier target.</summary>
    private static DropTarget.Slot? ClosestSlotUnder(Ray ray)
    {
        DropTarget.Slot? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var target in DropTarget.activeDropTargets)
        {
            if (target.collider == null || !target.collider.Raycast(ray, out var hit, MaxRayDistance)) continue;
            var slot = target.GetClosestSlot(hit.Point);
            if (slot == null) continue;
            float distance = System.Numerics.Vector3.DistanceSquared(slot.Position, hit.Point);
            if (distance < bestDistance)
            {
                best = slot;
                bestDistance = distance;
            }
        }
        return best;
    }
}
