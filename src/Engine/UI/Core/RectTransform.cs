using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A UI element's rectangle, placed against its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of its own size) and an anchored position (pivot offset from the anchors, in canvas units).
/// The entity's <see cref="Transform"/> carries the result: its local position is the pivot in the parent's
/// space, so world positions of UI entities are screen pixels (origin bottom-left, y up) and moving the
/// transform (a tween, say) moves the element. Local scale and rotation apply around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Size beyond the anchors' span: the plain size when both anchors are equal.</summary>
    public Vector2 sizeDelta = new(100f, 100f);
    [Serialized] private Vector2 anchoredPosition;
    // The local position this component last wrote: a different one means someone moved the transform,
    // and the anchored position follows. Copied with the entity so clones keep their placement.
    [Serialized] private Vector3 syncedLocalPosition;
    internal int layoutStamp;
    internal float layoutWidth;
    internal LayoutSizes layoutSizes;
    private Transform? _parentTransform;
    private RectTransform? _parent;

    /// <summary>The entity's rectangle, added when it has none (UI components need one).</summary>
    public static RectTransform Of(Entity entity) => entity.GetComponent<RectTransform>() ?? entity.AddComponent<RectTransform>();

    /// <summary>Set while a root canvas places this rectangle on the screen; anchors then do not apply.</summary>
    internal bool DrivenByCanvas { get; set; }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set
        {
            Sync();
            anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>The parent's rectangle component, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var p = Transform.Parent;
            if (!ReferenceEquals(p, _parentTransform) || (_parent is not null && _parent.IsDestroyed))
            {
                _parentTransform = p;
                _parent = p?.Entity.GetComponent<RectTransform>();
            }
            return _parent;
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivenByCanvas) return sizeDelta;
            var parentSize = ParentRect is { } p ? p.Size : Vector2.Zero;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in this element's own space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>Lower-left corner minus the lower-left anchor point, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            sizeDelta -= delta;
            AnchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner minus the upper-right anchor point, in canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            sizeDelta += delta;
            AnchoredPosition += delta * pivot;
        }
    }

    /// <summary>Makes the size along one axis (0 = x, 1 = y) this value, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect is { } p ? p.Size : Vector2.Zero;
        if (axis == 0) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>The four corners in world space (screen pixels): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are written", nameof(corners));
        Sync();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The screen-pixel box around the world corners (exact when the element is not rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
        }
    }

    /// <summary>Whether a screen point falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Sync();
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        var r = Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <summary>A screen point in this element's own space (pivot at the origin).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Sync();
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The anchor point the anchored position is measured from, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent) return Vector2.Zero;
        var parentRect = parent.Rect;
        var anchorAtPivot = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentRect.Position + parentRect.Size * anchorAtPivot;
    }

    /// <summary>Brings the transform's local position and the anchored position into agreement.</summary>
    internal void Sync()
    {
        if (DrivenByCanvas) return;
        var reference = AnchorReference();
        var local = Transform.LocalPosition;
        if (local != syncedLocalPosition)
            anchoredPosition = new Vector2(local.X - reference.X, local.Y - reference.Y);
        var wanted = new Vector3(reference + anchoredPosition, local.Z);
        if (wanted != local) Transform.LocalPosition = wanted;
        syncedLocalPosition = wanted;
    }
}
