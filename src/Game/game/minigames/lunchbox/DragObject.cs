using System.Numerics;
using Sdks;
using Sdks.Haptics;

/// <summary>
/// A food object of the lunchbox, carried by the finger at a fixed height above where it lay. Let go, it glides back;
/// touching a free compartment of its kind on the way, it is put in and disappears.
/// </summary>
public sealed class DragObject : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, ITriggerHandler
{
    private const float CarryHeight = 0.5f;
    private const float ReturnTime = 0.25f;

    /// <summary>The food's kind; equal to the kind of the compartment it belongs in.</summary>
    public int objectType;
    /// <summary>The drag hint, stopped on the first press.</summary>
    public AssemblingTutorial? assemblingTutorial;
    /// <summary>Factor on the object's screen depth that gives the depth of the drag plane.</summary>
    public float dragDelta = 1f;
    /// <summary>Extra offset while carried.</summary>
    public Vector3 offset;
    public Camera? cam;
    /// <summary>The food's collider (the first in the object or below); a trigger while carried.</summary>
    public Collider? meshColider;
    public RigidBody? rb;
    public Vector3 startPos;
    public float startYPos;
    public Vector3 mOffset;
    public float mZCoord;
    public bool pickUp;
    public float currentYPos;
    public float mXCoord;

    private bool _taken;

    protected override void OnStart()
    {
        cam = Camera.Main;
        meshColider = GetComponentInChildren<Collider>();
        rb = GetComponent<RigidBody>();
        startPos = Transform.Position;
        startYPos = startPos.Y;
        if (!meshColider || !rb) Log.Warning($"DragObject '{Name}' needs a collider and a body of its own to be put in a compartment");
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!cam || _taken) return;
        SdkSuite.Current.Haptics.Play(HapticType.Light);
        if (assemblingTutorial) assemblingTutorial!.stop = true;
        if (rb)
        {
            rb!.UseGravity = false;
            rb.IsKinematic = false;
        }
        if (meshColider) meshColider!.IsTrigger = true;
        pickUp = true;
        mZCoord = cam!.WorldToScreenPoint(Transform.Position).Z * dragDelta;
        mOffset = Transform.Position - PointerWorld(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!pickUp) return;
        var p = PointerWorld(eventData.Position);
        mXCoord = p.X;
        currentYPos = startYPos + CarryHeight - offset.Y;
        Transform.Position = new Vector3(p.X + mOffset.X + offset.X, currentYPos, p.Z + mOffset.Z + offset.Z);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!pickUp) return;
        pickUp = false;
        Utility.MoveToTarget(this, Transform, Transform.Position, startPos, ReturnTime, Settle);
    }

    public void OnTriggerEnter(Collider other)
    {
        // Two contacts in one step must not fill two compartments with one food.
        if (_taken || other.GetComponent<HolderObject>() is not { } holder || holder.objectType != objectType || holder.IsFilled) return;
        _taken = true;
        SdkSuite.Current.Haptics.Play(HapticType.Medium);
        holder.Hold();
        Destroy(Entity);
    }

    public void OnTriggerExit(Collider other) { }

    private void Settle()
    {
        if (rb)
        {
            rb!.UseGravity = false;
            rb.IsKinematic = true;
        }
        if (meshColider) meshColider!.IsTrigger = false;
    }

    private Vector3 PointerWorld(Vector2 screen) => cam!.ScreenToWorldPoint(new Vector3(screen, mZCoord));
}
