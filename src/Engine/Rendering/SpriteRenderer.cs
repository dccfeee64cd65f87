using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite as a flat picture in the entity's XY plane, facing -Z, tinted by <see cref="Color"/>. Sprites are
/// transparent: they are drawn by <see cref="Renderer.SortingOrder"/>, then farthest first.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly Material SpriteMaterial = new() { Name = "Sprite", Unlit = true, Transparent = true };

    [Serialized] private Sprite? sprite;
    [Serialized] private Color color = Color.White;
    [Serialized] private bool flipX;
    [Serialized] private bool flipY;

    public Sprite? Sprite { get => sprite; set => sprite = value; }

    public Color Color { get => color; set => color = value; }

    public bool FlipX { get => flipX; set => flipX = value; }

    public bool FlipY { get => flipY; set => flipY = value; }

    /// <summary>The sprite's rectangle in local units: lower-left corner and size (zero without a sprite).</summary>
    public (Vector2 min, Vector2 size) LocalRect
    {
        get
        {
            if (sprite is null || sprite.Texture is null) return (Vector2.Zero, Vector2.Zero);
            var size = sprite.WorldSize;
            return (-sprite.Pivot * size, size);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var (min, size) = LocalRect;
            var local = Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(min + size, 0f));
            return TransformBounds(local, Transform.LocalToWorldMatrix);
        }
    }

    protected override Material DefaultMaterial => SpriteMaterial;
}
