using System.Numerics;

namespace Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: Left or Right for horizontal fills, Bottom or Top for vertical, any of the four for radial.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}

/// <summary>
/// A sprite (by name) or, without one, a flat colour. A filled image shows <see cref="fillAmount"/> of itself:
/// a strip from one edge, or a pie sweeping from an edge's midpoint around the centre.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite's content name; empty draws the flat colour.</summary>
    public string sprite = "";
    public ImageType type;
    public FillMethod fillMethod = FillMethod.Radial360;
    public FillOrigin fillOrigin;
    public float fillAmount = 1f;
    public bool fillClockwise = true;

    public bool IsFilled => type == ImageType.Filled;

    /// <summary>Sizes the rectangle to the sprite's pixels at the canvas's reference pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (NativeSize() is { } size)
        {
            RectTransform.SetSizeWithCurrentAnchors(0, size.X);
            RectTransform.SetSizeWithCurrentAnchors(1, size.Y);
        }
    }

    /// <summary>
    /// The visible area as a fan around its first point, in the rectangle's own space: the rectangle itself when
    /// not filled, the strip or the pie slice when filled; nothing at a fill of 0.
    /// </summary>
    public void GetFillPolygon(List<Vector2> points)
    {
        var rect = RectTransform.Rect;
        if (type == ImageType.Simple) FillGeometry.Strip(rect, 1f, FillMethod.Horizontal, FillOrigin.Left, points);
        else if (fillMethod == FillMethod.Radial360) FillGeometry.Radial(rect, fillAmount, fillOrigin, fillClockwise, points);
        else FillGeometry.Strip(rect, fillAmount, fillMethod, fillOrigin, points);
    }

    internal override Vector2 PreferredSize(float width) => NativeSize() ?? Vector2.Zero;

    private Vector2? NativeSize()
    {
        if (sprite.Length == 0 || UI.Sprites is not { } sprites || !sprites.TryGetSize(sprite, out var pixels, out float ppu)) return null;
        float reference = GetComponentInParent<CanvasScaler>()?.referencePixelsPerUnit ?? 100f;
        return ppu > 0f ? pixels * (reference / ppu) : pixels;
    }
}
