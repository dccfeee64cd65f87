using System.Numerics;
using Engine.UI;

public static class ScrollRectExtensions
{
    /// <summary>The content's anchored position that brings <paramref name="child"/> to the view's origin, after a layout refresh.</summary>
    public static Vector2 GetPosInRect(this ScrollRect scroll, Transform child)
    {
        UISystem.Of(scroll.World).Refresh();
        if (!scroll.content) return Vector2.Zero;
        var view = scroll.Transform;
        float contentY = view.InverseTransformPoint(scroll.content!.Transform.Position).Y;
        float childY = view.InverseTransformPoint(child.Position).Y;
        return new Vector2(0f, scroll.vertical ? contentY - childY : contentY);
    }
}
