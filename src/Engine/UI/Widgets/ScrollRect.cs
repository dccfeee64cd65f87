/*
 * Turns drags and 0..1 positions into moves of the content's anchored position. A drag starts in
 * OnBeginDrag, which records where pointer and content stood; OnDrag places the content from that
 * record, then pulls it back by Overshoot. The normalised setters work out the wanted edge
 * directly instead. Both paths measure the content through ContentBounds, in the viewport's local
 * space, and raise onValueChanged after a move.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (clipped by a mask), kept so
/// the content always covers the viewport. Normalised positions run 0..1 from the left and from the bottom.
/// No inertia: the content stops where the drag leaves it.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;
    /// <summary>
    /// This flag and the next limit dragging; the normalised setters move either axis regardless.
    /// </summary>
    public bool horizontal = true;
    public bool vertical = true;
    public SceneEvent<Vector2> onValueChanged = new();

    private Vector2 _pointerStart, _contentStart;
    private bool _dragging;

    public RectTransform Viewport => viewport ? viewport! : RectTransform.Of(Entity);

    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            // Each axis that moves raises its own event, so a listener to the first sees the new X
            // with the old Y.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => Normalized(0); set => SetNormalized(0, value); }

    public float VerticalNormalizedPosition { get => Normalized(1); set => SetNormalized(1, value); }

    protected override void OnCreate()
    {
        // The mask goes on whichever viewport is in force at creation, and one already there is
        // kept.
        if (Viewport.GetComponent<RectMask>() == null) Viewport.Entity.AddComponent<RectMask>();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Without content the drag never starts, so OnDrag ignores the rest of the gesture.
        if (!content) return;
        _dragging = true;
        // Measuring from the press point counts the pointer's travel before the drag was
        // recognised.
        _pointerStart = Viewport.ScreenToLocal(eventData.PressPosition);
        _contentStart = content!.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !content) return;
        var moved = Viewport.ScreenToLocal(eventData.Position) - _pointerStart;
        if (!horizontal) moved.X = 0f;
        if (!vertical) moved.Y = 0f;
        var before = content!.AnchoredPosition;
        // Placed from the start of the drag, not the last frame, so corrections don't add up:
        // after pulling 30 past an edge, the pointer must come back 30 before the content moves
        // again.
        content.AnchoredPosition = _contentStart + moved;
        // Overshoot measures the content where it now stands, so the move above must come first.
        content.AnchoredPosition += Overshoot();
        if (content.AnchoredPosition != before) onValueChanged.Invoke(NormalizedPosition);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>The move that brings the content back over the viewport where it left a gap.</summary>
    private Vector2 Overshoot()
    {
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (vertical)
        {
            if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        if (!content) return 0f;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float contentMin = axis == 0 ? min.X : min.Y;
        float hidden = axis == 0 ? (max.X - min.X) - view.Width : (max.Y - min.Y) - view.Height;
        // Content that fits has nothing to scroll and would divide by about zero; it reports one
        // end or the other.
        if (hidden <= 1e-4f) return viewMin > contentMin ? 1f : 0f;
        // With a view from 0 to 100 and content from -50 to 250, 200 is hidden and the result is
        // 50 / 200 = 0.25.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!content) return;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        float hidden = axis == 0 ? (max.X - min.X) - view.Width : (max.Y - min.Y) - view.Height;
        // The inverse of Normalized: for 0.25 with 200 hidden, the content's low edge belongs 50
        // below the view's.
        float wantedMin = (axis == 0 ? view.XMin : view.YMin) - Math.Clamp(value, 0f, 1f) * hidden;
        float delta = wantedMin - (axis == 0 ? min.X : min.Y);
        if (MathF.Abs(delta) < 1e-4f) return;
        content!.AnchoredPosition += axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta);
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's box in the viewport's space, widened to the viewport's size where it is smaller (pivot-aligned).</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        content!.GetWorldCorners(corners);
        var vp = Viewport;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var local = vp.ScreenToLocal(new Vector2(c.X, c.Y));
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        // Widening makes small content exactly fill the view, so Overshoot settles it by its
        // pivot. Content 60 wide in a view of 100 with pivot 0.25 gains 10 on the left and 30 on
        // the right.
        var excess = vp.Rect.Size - (max - min);
        if (excess.X > 0f) { min.X -= excess.X * content.pivot.X; max.X += excess.X * (1f - content.pivot.X); }
        if (excess.Y > 0f) { min.Y -= excess.Y * content.pivot.Y; max.Y += excess.Y * (1f - content.pivot.Y); }
        return (min, max);
    }
}
