using System.Numerics;

namespace Engine;

public enum PointerButton { Left, Right, Middle }

/// <summary>
/// What a pointer handler is told. Positions are screen pixels with the origin at the bottom-left corner and y up.
/// One instance per pointer router is reused from event to event: copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame's event of this pointer.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down for the press in progress (or the last one).</summary>
    public Vector2 PressPosition { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>The 3D hit under the pointer for this event; empty (no collider) over UI or nothing.</summary>
    public RaycastHit Hit { get; set; }

    /// <summary>The 3D hit where the press began.</summary>
    public RaycastHit PressHit { get; set; }

    /// <summary>The entity under the pointer for this event, a collider's entity or a UI widget; null over nothing.</summary>
    public Entity? Target { get; set; }

    /// <summary>The entity that took the press (receives up and click).</summary>
    public Entity? PressTarget { get; set; }

    /// <summary>The entity that receives the drag callbacks of the press in progress.</summary>
    public Entity? DragTarget { get; set; }

    public bool IsDragging { get; set; }
}

/// <summary>Called on the entity hit when the pointer goes down on it (or on its nearest ancestor with a pointer handler).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>Called on the entity that took the press when the pointer goes up, wherever it is then.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Called on the entity that took the press when the pointer goes up over it again without having dragged it.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Called once when a press moves past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>Called in every frame the pointer moved while dragging; <see cref="PointerEventData.Delta"/> is the movement in pixels.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>Called when the pointer goes up after a drag.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
