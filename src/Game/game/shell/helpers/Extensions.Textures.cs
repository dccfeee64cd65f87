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
}
