namespace Engine.UI;

/// <summary>
/// Places and sizes the active children of its element. Layout runs top-down once a frame (and before pointer
/// input is routed); positions are measured from the top-left corner inside the padding.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding = new();
    public Alignment childAlignment = Alignment.TopLeft;

    /// <summary>The children taking part, refreshed at each use.</summary>
    private protected readonly List<RectTransform> children = [];

    internal abstract LayoutSizes Measure(RectTransform self, LayoutPass pass);

    /// <summary>Places the children along one axis (0 = x, 1 = y); x goes first, so heights can follow widths.</summary>
    internal abstract void Arrange(RectTransform self, LayoutPass pass, int axis);

    private protected void CollectChildren()
    {
        children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var e = t.GetChild(i).Entity;
            if (!e.ActiveSelf) continue;
            var rect = e.GetComponent<RectTransform>();
            if (rect == null) continue;
            if (e.GetComponent<LayoutElement>() is { ignoreLayout: true } le && le.Enabled) continue;
            children.Add(rect);
        }
    }

    /// <summary>Where content of this size starts along an axis once the alignment shares out the free space.</summary>
    private protected float StartOffset(RectTransform self, int axis, float contentSize)
    {
        float available = axis == 0 ? self.Size.X : self.Size.Y;
        float surplus = available - contentSize - padding.Total(axis);
        float alignment = axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();
        return padding.Start(axis) + surplus * alignment;
    }

    /// <summary>Puts a child at a distance from the top-left corner along an axis, optionally with a size.</summary>
    private protected static void Place(RectTransform child, int axis, float position, float? size = null)
    {
        var ap = child.AnchoredPosition;
        if (axis == 0)
        {
            child.anchorMin.X = child.anchorMax.X = 0f;
            if (size is { } w) child.sizeDelta.X = w;
            ap.X = position + child.sizeDelta.X * child.pivot.X;
        }
        else
        {
            child.anchorMin.Y = child.anchorMax.Y = 1f;
            if (size is { } h) child.sizeDelta.Y = h;
            ap.Y = -(position + child.sizeDelta.Y * (1f - child.pivot.Y));
        }
        child.AnchoredPosition = ap;
    }
}
