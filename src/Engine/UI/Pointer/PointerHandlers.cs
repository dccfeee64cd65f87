namespace Engine.UI;

// Widget-facing pointer callbacks. A UI event goes to the nearest entity, from the graphic under the pointer
// upwards, that has an enabled component implementing the callback; every such component there receives it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Press and release on the same widget, without a drag handed to another widget in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>Each move of the pointer while dragging; <see cref="PointerEventData.Delta"/> is the movement since the previous drag callback.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
