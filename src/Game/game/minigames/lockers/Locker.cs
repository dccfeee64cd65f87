namespace SortingObject;

/// <summary>
/// One compartment of a cabinet. It holds at most one object; its highlight lights while something hovers in its
/// trigger box, and only while it is empty. Which object it holds at the start is scene data.
/// </summary>
public sealed class Locker : Component, ITriggerHandler
{
    public ObjectType objectType = ObjectType.none;
    /// <summary>The object inside, or none.</summary>
    public SortingDragObject? sorting;
    /// <summary>The highlight of an empty locker.</summary>
    public SpriteRenderer? spriteObject;
    /// <summary>The trigger volume the release test finds; put it on layer 3.</summary>
    public BoxCollider? boxCollider;
    public bool empty = true;

    protected override void OnCreate()
    {
        if (!boxCollider) boxCollider = GetComponent<BoxCollider>();
        if (!boxCollider) Log.Warning($"Locker '{Name}' has no box collider; nothing can be put in it");
        if (!empty && !sorting) Log.Warning($"Locker '{Name}' is marked full but holds no object");
    }

    protected override void OnStart() => ShowHighlight(false);

    protected override void OnUpdate()
    {
        if (!empty) ShowHighlight(false);
    }

    public void OnTriggerEnter(Collider other) => ShowHighlight(true);

    public void OnTriggerExit(Collider other) => ShowHighlight(false);

    /// <summary>Closes the locker for good: the release test no longer finds it.</summary>
    public void Lock()
    {
        if (boxCollider) boxCollider!.Enabled = false;
    }

    private void ShowHighlight(bool shown)
    {
        if (spriteObject) spriteObject!.Enabled = shown;
    }
}
