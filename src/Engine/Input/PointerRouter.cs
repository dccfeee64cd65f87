using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the primary pointer's frames into handler calls on entities: down on the entity picked at the press (or its
/// nearest ancestor with a pointer handler), drag to the nearest one with a drag handler once the pointer has moved
/// <see cref="DragThreshold"/> pixels, then up, click (released over the pressed entity and no drag began) and end
/// drag. The input system routes to 3D colliders with one; a UI can route to its widgets with another.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>Finds what is under a screen point: the entity (null for nothing) and, for a collider, the hit.</summary>
    public delegate bool Picker(Vector2 screenPosition, out Entity? target, out RaycastHit hit);

    private readonly Picker _pick;
    private readonly PointerEventData _data = new();
    private readonly List<IPointerDownHandler> _downs = [];
    private readonly List<IPointerUpHandler> _ups = [];
    private readonly List<IPointerClickHandler> _clicks = [];
    private readonly List<IBeginDragHandler> _beginDrags = [];
    private readonly List<IDragHandler> _drags = [];
    private readonly List<IEndDragHandler> _endDrags = [];
    private bool _pressActive;
    private bool _clickEligible;

    public PointerRouter(Picker pick) => _pick = pick;

    /// <summary>Pixels the pointer moves from the press before a drag begins (and the press stops counting as a click).</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The press in progress (or the last one).</summary>
    public PointerEventData Current => _data;

    public void Process(Vector2 position, Vector2 delta, bool pressed, bool held, bool released)
    {
        if (pressed) Press(position);
        else if (held && _pressActive && delta != Vector2.Zero) Move(position, delta);
        if (released && _pressActive) Release(position, delta);
    }

    private void Press(Vector2 position)
    {
        _pick(position, out var target, out var hit);
        _data.Position = position;
        _data.Delta = Vector2.Zero;
        _data.PressPosition = position;
        _data.Button = PointerButton.Left;
        _data.Hit = hit;
        _data.PressHit = hit;
        _data.Target = target;
        _data.IsDragging = false;
        _data.PressTarget = Nearest(target, static c => c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler);
        _data.DragTarget = Nearest(target, static c => c is IBeginDragHandler or IDragHandler or IEndDragHandler);
        _pressActive = true;
        _clickEligible = true;
        Send(_data.PressTarget, _downs, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(Vector2 position, Vector2 delta)
    {
        _data.Position = position;
        _data.Delta = delta;
        if (!_data.DragTarget) return;
        _pick(position, out var target, out var hit);
        _data.Target = target;
        _data.Hit = hit;
        if (!_data.IsDragging && Vector2.Distance(position, _data.PressPosition) >= DragThreshold)
        {
            _data.IsDragging = true;
            _clickEligible = false;
            Send(_data.DragTarget, _beginDrags, static (h, d) => h.OnBeginDrag(d));
        }
        if (_data.IsDragging) Send(_data.DragTarget, _drags, static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 position, Vector2 delta)
    {
        _pick(position, out var target, out var hit);
        _data.Position = position;
        _data.Delta = delta;
        _data.Target = target;
        _data.Hit = hit;
        var pressTarget = _data.PressTarget;
        Send(pressTarget, _ups, static (h, d) => h.OnPointerUp(d));
        if (_clickEligible && pressTarget && IsSelfOrAncestor(pressTarget!, target))
            Send(pressTarget, _clicks, static (h, d) => h.OnPointerClick(d));
        if (_data.IsDragging) Send(_data.DragTarget, _endDrags, static (h, d) => h.OnEndDrag(d));
        _data.IsDragging = false;
        _data.PressTarget = null;
        _data.DragTarget = null;
        _pressActive = false;
    }

    private static Entity? Nearest(Entity? from, Func<Component, bool> handles)
    {
        if (!from) return null;
        for (var t = from!.Transform; t != null; t = t.Parent)
            foreach (var c in t.Entity.Components)
                if (c.IsActiveAndEnabled && handles(c)) return t.Entity;
        return null;
    }

    private static bool IsSelfOrAncestor(Entity candidate, Entity? of)
    {
        if (!of) return false;
        for (var t = of!.Transform; t != null; t = t.Parent)
            if (t.Entity == candidate) return true;
        return false;
    }

    private void Send<T>(Entity? target, List<T> handlers, Action<T, PointerEventData> call) where T : class
    {
        if (!target) return;
        handlers.Clear();
        target!.GetComponents(handlers);
        foreach (var h in handlers)
        {
            if (h is Component { IsActiveAndEnabled: false }) continue;
            try { call(h, _data); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
