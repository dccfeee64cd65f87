namespace Engine;

/// <summary>
/// A picture that a camera draws into (the camera's target texture) and that a raw image or a material can show.
/// Headless it holds no pixels; the desktop renderer keeps the GPU side.
/// </summary>
public sealed class RenderTexture : Texture
{
    [Serialized] private int width = 256;
    [Serialized] private int height = 256;

    public RenderTexture() { }

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a render texture of {width} × {height} is empty");
        this.width = width;
        this.height = height;
    }

    public override int Width => width;

    public override int Height => height;
}
