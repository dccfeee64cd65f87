using System.Numerics;
using Engine.UI;

namespace OrviExternals.OrviGameEconomics;

/// <summary>Layout help for raw images.</summary>
public static class CanvasExtention
{
    /// <summary>
    /// Fits the image into its rectangle, less <paramref name="padding"/> (a share), keeping its texture's aspect ratio;
    /// a rectangle turned a quarter is measured the other way round. Returns the new size.
    /// </summary>
    public static Vector2 SizeToParent(RawImage image, float padding)
    {
        var rect = image.GetComponentInParent<RectTransform>();
        var own = image.RectTransform;
        float width = 0f, height = 0f;
        if (TextureSize(image) is { } texture)
        {
            if (rect == null) return own.Size;
            float aspect = texture.X / texture.Y;
            var r = rect.Size;
            if ((int)MathF.Round(image.Transform.LocalEulerAngles.Z) % 180 == 90) r = new Vector2(r.Y, r.X);
            float k = 1f - padding;
            height = k * r.Y;
            width = aspect * height;
            if (width > k * r.X)
            {
                width = k * r.X;
                height = width / aspect;
            }
        }
        own.SetSizeWithCurrentAnchors(0, width);
        own.SetSizeWithCurrentAnchors(1, height);
        return own.Size;
    }

    private static Vector2? TextureSize(RawImage image)
    {
        if (image.texture.Length == 0 || !image.World.Content.Exists(image.texture)) return null;
        var texture = image.World.Content.Load<Texture>(image.texture);
        return texture.Width > 0 && texture.Height > 0 ? new Vector2(texture.Width, texture.Height) : null;
    }
}
