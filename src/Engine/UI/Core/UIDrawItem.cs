using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One graphic as the renderer draws it: its corners in screen pixels (origin bottom-left, y up), its final
/// colour and the clip rectangle of enclosing masks. Read the <see cref="Graphic"/> for what to draw
/// (an <see cref="Image"/>'s sprite and fill, a <see cref="Text"/>'s runs, a <see cref="RawImage"/>'s texture).
/// </summary>
/// <param name="Tint">Multiplier for everything the graphic draws: a button's tint times the fading groups' alpha.</param>
/// <param name="Color">The graphic's colour times <paramref name="Tint"/>.</param>
/// <param name="TakesPointer">A ray-cast target not under a group that lets the pointer through.</param>
public readonly record struct UIDrawItem(
    Graphic Graphic,
    Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight,
    Rect Bounds,
    Color Tint,
    Color Color,
    bool IsClipped,
    Rect Clip,
    bool TakesPointer)
{
    /// <summary>Whether a screen point lies on this graphic and inside its clip rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (IsClipped && !Clip.Contains(screenPoint)) return false;
        if (screenPoint.X < Bounds.XMin || screenPoint.X > Bounds.XMax || screenPoint.Y < Bounds.YMin || screenPoint.Y > Bounds.YMax) return false;
        return Graphic.RectTransform.ContainsScreenPoint(screenPoint);
    }
}
