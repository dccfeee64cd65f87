/*
 * Turns queued pointer samples into widget callbacks. Dispatch drains the queue in order and
 * compares each sample with the previous button state to choose Press, Move or Release. Press
 * fixes which entity owns the press and which owns a possible drag, and both stay fixed until
 * release unless a drag takes the press away. Handlers are found by walking up from the graphic
 * under the pointer, and they all receive the same PointerEventData instance, which is updated in
 * place, so a handler should copy any values it wants to keep.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes the primary pointer to widgets: down and up to the pressed widget, click when released over the
/// same one, begin drag once the pointer travels the drag threshold, drag on every later move, end drag on
/// release. A drag taken by another widget than the pressed one (a scroll view behind a button) releases the
/// press and cancels its click.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly UISystem _ui;
    /// <summary>
    /// Samples wait here until Dispatch, so a press and release queued between two dispatches are
    /// both seen.
    /// </summary>
    private readonly Queue<(Vector2 Position, bool Down)> _queue = new();
    private readonly PointerEventData _data = new();
    private readonly List<Component> _handlers = [];
    private bool _down;
    private Entity? _pressed, _dragged;
    private bool _clickable;
    private Vector2 _lastDrag;

    public PointerDispatcher(UISystem ui) => _ui = ui;

    public Vector2 Position { get; private set; }

    public bool HasQueued => _queue.Count > 0;

    public void Queue(Vector2 position, bool down) => _queue.Enqueue((position, down));

    public void Dispatch()
    {
        while (_queue.TryDequeue(out var sample))
        {
            Position = sample.Position;
            if (sample.Down && !_down) Press(sample.Position);
            else if (sample.Down) Move(sample.Position);
            else if (_down)
            {
                // The release position is handled as a move first, so the last stretch can still
                // start a drag or deliver its delta before the drag ends.
                Move(sample.Position);
                Release(sample.Position);
            }
            _down = sample.Down;
        }
    }

    private void Press(Vector2 p)
    {
        var hit = Hit(p);
        _data.PressPosition = p;
        _data.Delta = Vector2.Zero;
        _data.IsDragging = false;
        // A widget that handles only clicks has no pointer-down handler to find, so it is looked
        // up separately and still owns the press.
        _pressed = Send<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d)) ?? HandlerOf<IPointerClickHandler>(hit);
        _data.PressTarget = _pressed;
        _clickable = true;
        // Only a candidate for now; it receives nothing until the pointer has travelled the
        // threshold.
        _dragged = HandlerOf<IDragHandler>(hit);
        _lastDrag = p;
        // Pressing anywhere but on the focused field takes the focus away from it.
        if (_ui.FocusedField is { } field && (!_pressed || _pressed != field.Entity)) _ui.Focus(null);
    }

    private void Move(Vector2 p)
    {
        if (!_dragged) return;
        // Called for its side effect of refreshing Position and Hovered before any callback.
        Hit(p);
        if (!_data.IsDragging && Vector2.Distance(p, _data.PressPosition) >= _ui.DragThreshold)
        {
            _data.IsDragging = true;
            SendTo<IBeginDragHandler>(_dragged!, static (h, d) => h.OnBeginDrag(d));
            // A widget that owns both press and drag keeps its press, and may still be clicked on
            // release.
            if (_pressed != _dragged)
            {
                if (_pressed) SendTo<IPointerUpHandler>(_pressed!, static (h, d) => h.OnPointerUp(d));
                _pressed = null;
                _clickable = false;
            }
        }
        // The drag owner is tested again because handlers have just run. Since _lastDrag still
        // holds the press point at the first drag, a begin after 12 pixels reports a delta of all
        // 12.
        if (_data.IsDragging && p != _lastDrag && _dragged)
        {
            _data.Delta = p - _lastDrag;
            _lastDrag = p;
            SendTo<IDragHandler>(_dragged!, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(Vector2 p)
    {
        var hit = Hit(p);
        if (_pressed)
        {
            SendTo<IPointerUpHandler>(_pressed!, static (h, d) => h.OnPointerUp(d));
            // The nearest click handler under the release point must be on the very entity that
            // took the press, so releasing elsewhere gives a pointer-up but no click.
            if (_clickable && _pressed == HandlerOf<IPointerClickHandler>(hit))
                SendTo<IPointerClickHandler>(_pressed!, static (h, d) => h.OnPointerClick(d));
        }
        if (_data.IsDragging && _dragged) SendTo<IEndDragHandler>(_dragged!, static (h, d) => h.OnEndDrag(d));
        _data.IsDragging = false;
        _pressed = _dragged = null;
        _data.PressTarget = null;
    }

    private Entity? Hit(Vector2 p)
    {
        _data.Position = p;
        var graphic = _ui.Raycast(p);
        _data.Hovered = graphic ? graphic!.Entity : null;
        return _data.Hovered;
    }

    /// <summary>The nearest entity from <paramref name="start"/> upwards with an enabled handler of the kind.</summary>
    private static Entity? HandlerOf<T>(Entity? start) where T : class
    {
        for (var t = start ? start!.Transform : null; t != null; t = t.Parent)
        {
            var components = t.Entity.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.Entity;
        }
        return null;
    }

    private Entity? Send<T>(Entity? start, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerOf<T>(start);
        if (target != null) SendTo(target, call);
        return target;
    }

    private void SendTo<T>(Entity target, Action<T, PointerEventData> call) where T : class
    {
        // Handlers are gathered before any is called, so a callback that changes the entity's
        // components does not disturb the loop.
        _handlers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) _handlers.Add(components[i]);
        for (int i = 0; i < _handlers.Count; i++)
        {
            var c = _handlers[i];
            // An earlier callback may have disabled this one. Exceptions are logged one by one, so
            // the remaining handlers and later events still run.
            if (!c.IsActiveAndEnabled) continue;
            try { call((c as T)!, _data); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
