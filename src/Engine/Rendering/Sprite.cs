using System.Numerics;

namespace Engine;

/// <summary>
/// A texture shown flat, with a pivot (0..1 across the picture, the middle by default) and a pixel density.
/// In content: <c>{"$type": "Sprite", "texture": {"$asset": "textures/star"}, "pixelsPerUnit": 100}</c>.
/// </summary>
public sealed class Sprite : Asset
{
    [Serialized] private Texture2D? texture;
    [Serialized] private Vector2 pivot = new(0.5f, 0.5f);
    [Serialized] private float pixelsPerUnit = 100f;

    public Sprite() { }

    public static Sprite Create(Texture2D texture, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        return new Sprite { texture = texture, pivot = pivot, pixelsPerUnit = pixelsPerUnit, Name = texture.Name };
    }

    public Texture2D? Texture => texture;

    public Vector2 Pivot => pivot;

    public float PixelsPerUnit => pixelsPerUnit;

    /// <summary>Size in pixels; zero without a texture.</summary>
    public Vector2 PixelSize => texture is null ? Vector2.Zero : new Vector2(texture.Width, texture.Height);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => PixelSize / pixelsPerUnit;
}
