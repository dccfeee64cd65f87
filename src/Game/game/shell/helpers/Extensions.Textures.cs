// Readable copies of pictures, for code that inspects paint pixel by pixel.
public static partial class Extensions
{
    /// <summary>
    /// A new readable texture of the render texture's size. The engine keeps no pixels of render textures
    /// (headless or in the window), so the copy is transparent black; paint that is measured lives in a
    /// <see cref="Texture2D"/>, which <see cref="GetReadableCopy"/> copies.
    /// </summary>
    public static Texture2D GetRTPixels(this RenderTexture renderTexture) => new(renderTexture.Width, renderTexture.Height);

    /// <summary>
    /// A copy of the texture's pixels, written into <paramref name="reuse"/> when it has the same size (a paint
    /// texture is large: a new copy on every check would keep the collector busy), else into a new texture.
    /// </summary>
    public static Texture2D GetReadableCopy(this Texture2D texture, Texture2D? reuse = null)
    {
        var copy = reuse != null && reuse.Width == texture.Width && reuse.Height == texture.Height
            ? reuse
            : new Texture2D(texture.Width, texture.Height);
        copy.SetPixels32(texture.RawPixels);
        return copy;
    }

    /// <summary>A readable copy of the sprite's picture (a sprite covers its whole texture).</summary>
    public static Texture2D CreateReadableTexture(this Sprite sprite) =>
        (sprite.Texture ?? throw new ArgumentException($"The sprite '{sprite.Name}' has no texture", nameof(sprite))).GetReadableCopy();

    /// <summary>A new texture of the given size, the source resampled bilinearly across it (pixel centres matched).</summary>
    public static Texture2D MyResize(this Texture2D sourceTexture, int newWidth, int newHeight)
    {
        var resized = new Texture2D(newWidth, newHeight);
        int w = sourceTexture.Width, h = sourceTexture.Height;
        for (int y = 0; y < newHeight; y++)
        {
            float sy = Math.Clamp((y + 0.5f) * h / newHeight - 0.5f, 0f, h - 1);
            for (int x = 0; x < newWidth; x++)
            {
                float sx = Math.Clamp((x + 0.5f) * w / newWidth - 0.5f, 0f, w - 1);
                resized.SetPixel(x, y, Sample(sourceTexture, sx, sy));
            }
        }
        return resized;
    }

    private static Color Sample(Texture2D texture, float x, float y)
    {
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, texture.Width - 1), y1 = Math.Min(y0 + 1, texture.Height - 1);
        float fx = x - x0, fy = y - y0;
        var bottom = Color.Lerp(texture.GetPixel(x0, y0), texture.GetPixel(x1, y0), fx);
        var top = Color.Lerp(texture.GetPixel(x0, y1), texture.GetPixel(x1, y1), fx);
        return Color.Lerp(bottom, top, fy);
    }
}
