namespace Engine;

/// <summary>
/// A picture in memory with pixel access. Pixel (0, 0) is the bottom left. Changes made with the setters show once
/// <see cref="Apply"/> is called, which is when the renderer uploads the picture again. In content a texture is a
/// settings asset naming a PNG file inside content/: <c>{"$type": "Texture2D", "file": "textures/star.png"}</c>.
/// </summary>
public sealed class Texture2D : Texture
{
    [Serialized] private string file = "";
    private Color32[]? _pixels;
    private int _width;
    private int _height;

    /// <summary>For content: the picture is read from <c>file</c> on first use.</summary>
    public Texture2D() { }

    /// <summary>A transparent black picture of the given size.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture of {width} × {height} is empty");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
    }

    public override int Width { get { EnsureLoaded(); return _width; } }

    public override int Height { get { EnsureLoaded(); return _height; } }

    /// <summary>Coordinates outside the picture are clamped to its edge.</summary>
    public Color GetPixel(int x, int y) => Pixels[Index(x, y)];

    public Color32 GetPixel32(int x, int y) => Pixels[Index(x, y)];

    /// <summary>Coordinates outside the picture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var pixels = Pixels;
        if ((uint)x < (uint)_width && (uint)y < (uint)_height) pixels[y * _width + x] = color;
    }

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color32[] GetPixels32() => (Color32[])Pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        var own = Pixels;
        if (pixels.Length != own.Length) throw new ArgumentException($"{pixels.Length} pixels for a {_width} × {_height} texture");
        pixels.CopyTo(own);
    }

    /// <summary>Every pixel set to one colour.</summary>
    public void Fill(Color color) => Array.Fill(Pixels, (Color32)color);

    /// <summary>Marks the pixels changed so the renderer uploads them.</summary>
    public void Apply() => Version++;

    /// <summary>The pixels for the renderer, bottom row first; read-only by convention.</summary>
    public ReadOnlySpan<Color32> RawPixels => Pixels;

    /// <summary>Replaces size and pixels with a PNG picture; false (and unchanged) when the bytes are not one.</summary>
    public bool LoadImage(byte[] png)
    {
        Png.Image image;
        try { image = Png.Decode(png); }
        catch (InvalidDataException) { return false; }
        SetFromTopDown(image);
        Version++;
        return true;
    }

    public byte[] EncodeToPng()
    {
        var pixels = Pixels;
        var topDown = new Color32[pixels.Length];
        for (int y = 0; y < _height; y++) Array.Copy(pixels, y * _width, topDown, (_height - 1 - y) * _width, _width);
        return Png.Encode(_width, _height, topDown);
    }

    private Color32[] Pixels { get { EnsureLoaded(); return _pixels!; } }

    private int Index(int x, int y)
    {
        EnsureLoaded();
        return Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1);
    }

    private void EnsureLoaded()
    {
        if (_pixels != null) return;
        if (file.Length == 0) throw new InvalidOperationException($"texture '{Name}' has neither pixels nor a file");
        var path = Path.Combine(ContentRoot, file);
        try { SetFromTopDown(Png.Decode(File.ReadAllBytes(path))); }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, "file", $"texture '{AssetPath}' cannot be read: {ex.Message}", ex);
        }
    }

    private void SetFromTopDown(Png.Image image)
    {
        var pixels = new Color32[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            Array.Copy(image.Pixels, (image.Height - 1 - y) * image.Width, pixels, y * image.Width, image.Width);
        _width = image.Width;
        _height = image.Height;
        _pixels = pixels;
    }
}
