using System.Numerics;

/// <summary>
/// An object the drag-and-drop kit can pick up. It glides towards its target pose each frame (unless a dynamic
/// body moves it) and remembers the slot it lies in.
/// </summary>
public sealed class Draggable : Component
{
    private const float FollowTime = 0.05f;
    private const float MaxFollowSpeed = 1000f;
    private const float RotationHalfLife = 0.05f;
    private const float RigidbodyResetDelay = 0.1f;

    private static readonly List<Draggable> Active = [];

    static Draggable() => StaticInstances.Register(() => Active.Clear());

    /// <summary>Every enabled draggable, in the order they were enabled; the pick order.</summary>
    public static IReadOnlyList<Draggable> activeDraggables => Active;

    /// <summary>The pick collider; the first one in this object or below when empty.</summary>
    public Collider? collider;

    private Vector3 _targetPosition;
    private Quaternion _targetRotation = Quaternion.Identity;
    private Vector3 _initialPosition;
    private Quaternion _initialRotation = Quaternion.Identity;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation = Quaternion.Identity;
    private Vector3 _velocity;
    private DropTarget.Slot? _slot;
    private DropTarget.Slot? _previousSlot;

    /// <summary>The slot the object lies in, or null.</summary>
    public DropTarget.Slot? Slot => _slot;

    internal Vector3 TargetPosition => _targetPosition;

    protected override void OnEnable()
    {
        Active.Add(this);
        if (collider == null) collider = GetComponentInChildren<Collider>();
        if (collider == null)
        {
            Log.Warning("No collider found, disabling draggable.");
            Enabled = false;
            return;
        }
        _initialPosition = _targetPosition = Transform.Position;
        _initialRotation = _targetRotation = Transform.Rotation;
    }

    protected override void OnDisable() => Active.Remove(this);

    protected override void OnUpdate()
    {
        var body = Body;
        if (body != null && !body.IsKinematic) return;
        float dt = Time.DeltaTime;
        Transform.Position = Maths.SmoothDamp(Transform.Position, _targetPosition, ref _velocity, FollowTime, MaxFollowSpeed, dt);
        Transform.Rotation = Rotation.Slerp(_targetRotation, Transform.Rotation, MathF.Pow(0.5f, dt / RotationHalfLife));
    }

    public void DragTo(Vector3 position) => _targetPosition = position;

    /// <summary>Lifts the object: it leaves its slot, which is free for this same drag.</summary>
    public void StartDrag(DragAndDropController.RotationBehaviour rotation)
    {
        _lastPosition = _targetPosition;
        _lastRotation = _targetRotation;
        if (rotation == DragAndDropController.RotationBehaviour.OnDragStart) _targetRotation = Quaternion.Identity;
        if (collider != null) collider.IsTrigger = true;
        var body = Body;
        if (body != null) body.IsKinematic = true;
        if (_slot == null) return;
        _slot.draggable = null;
        _previousSlot = _slot;
        _slot = null;
    }

    /// <summary>Puts the object into <paramref name="slot"/>; the slot's target hears of it before <see cref="Slot"/> changes.</summary>
    public void Drop(DropTarget.Slot slot, DragAndDropController.RotationBehaviour rotation)
    {
        slot.Drop(this);
        _slot = slot;
        _targetPosition = slot.Position;
        if (rotation == DragAndDropController.RotationBehaviour.OnDrop) _targetRotation = slot.Rotation;
    }

    public void DragCancel(DragAndDropController.DragCancelBehaviour behaviour)
    {
        switch (behaviour)
        {
            case DragAndDropController.DragCancelBehaviour.Physics:
                ResetRigidbody();
                break;
            case DragAndDropController.DragCancelBehaviour.LastPosition:
                _targetPosition = _lastPosition;
                _targetRotation = _lastRotation;
                // A slot someone else took meanwhile is not shared: the object only goes back to its pose.
                if (_previousSlot != null && (_previousSlot.draggable == null || _previousSlot.draggable == this))
                    Drop(_previousSlot, DragAndDropController.RotationBehaviour.None);
                break;
            case DragAndDropController.DragCancelBehaviour.InitialPosition:
                _targetPosition = _initialPosition;
                _targetRotation = _initialRotation;
                Invoke(nameof(ResetRigidbody), RigidbodyResetDelay);
                break;
        }
    }

    /// <summary>Sends the object back to its initial pose. The slot it lay in keeps its occupant: callers clear it.</summary>
    public void Reset()
    {
        _targetPosition = _initialPosition;
        _targetRotation = _initialRotation;
        _previousSlot = _slot;
        _slot = null;
        Invoke(nameof(ResetRigidbody), RigidbodyResetDelay);
    }

    /// <summary>Hands the object back to physics: the body stops being kinematic, the collider stops being a trigger.</summary>
    public void ResetRigidbody()
    {
        var body = Body;
        if (body != null) body.IsKinematic = false;
        if (collider != null) collider.IsTrigger = false;
    }

    private RigidBody? Body => collider != null ? collider.AttachedBody : null;
}
