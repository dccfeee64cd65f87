using System.Numerics;

namespace Engine.UI;

/// <summary>One frame's layout: what each element asks, measured once per pass and kept on the element.</summary>
internal sealed class LayoutPass
{
    public int Stamp { get; private set; }

    public void Begin() => Stamp++;

    /// <summary>What the element asks; measured again when its width changed, since wrapped text grows taller as it narrows.</summary>
    public LayoutSizes SizesOf(RectTransform rect)
    {
        float width = rect.Size.X;
        if (rect.layoutStamp == Stamp && rect.layoutWidth == width) return rect.layoutSizes;
        var sizes = Measure(rect);
        rect.layoutStamp = Stamp;
        rect.layoutWidth = width;
        rect.layoutSizes = sizes;
        return sizes;
    }

    public void Forget(RectTransform rect) => rect.layoutStamp = 0;

    private LayoutSizes Measure(RectTransform rect)
    {
        var e = rect.Entity;
        LayoutSizes own = default;
        if (e.GetComponent<LayoutGroup>() is { Enabled: true } group) own = group.Measure(rect, this);
        else if (e.GetComponent<Graphic>() is { Enabled: true } graphic)
        {
            var preferred = graphic.PreferredSize(rect.Size.X);
            own = new LayoutSizes(Vector2.Zero, preferred, Vector2.Zero);
        }
        return e.GetComponent<LayoutElement>() is { Enabled: true } element ? element.Apply(own) : own;
    }
}
