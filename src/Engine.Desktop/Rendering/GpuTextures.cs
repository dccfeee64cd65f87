using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The GPU copies of the engine's textures: a CPU texture is uploaded when first drawn and again after each
/// <see cref="Engine.Texture2D.Apply"/>; a render texture gets its frame buffer. Copies not drawn for a while are freed.
/// GPU pictures are stored bottom row first, like the engine's.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int FramesKeptUnused = 300;

    private sealed class Entry
    {
        public RlTexture Texture;
        public RenderTexture2D Target;
        public int Version = -1;
        public int LastUsed;
        public bool Broken;
    }

    private readonly Dictionary<Texture, Entry> _entries = [];
    private readonly List<Texture> _expired = [];
    private int _frame;
    private RlTexture _white;

    public GpuTextures()
    {
        var image = Raylib.GenImageColor(1, 1, RlColor.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>A 1 × 1 white picture, for surfaces without a texture.</summary>
    public RlTexture White => _white;

    /// <summary>The GPU picture of a texture, uploaded or re-created when it changed.</summary>
    public RlTexture Get(Texture? texture)
    {
        if (texture is null) return _white;
        if (!_entries.TryGetValue(texture, out var entry)) _entries[texture] = entry = new Entry();
        entry.LastUsed = _frame;
        if (entry.Broken) return _white;
        switch (texture)
        {
            case Engine.Texture2D cpu when entry.Version != cpu.Version || entry.Texture.Id == 0:
                Upload(cpu, entry);
                if (entry.Broken) return _white;
                break;
            case RenderTexture rt when entry.Target.Id == 0 || entry.Texture.Width != rt.Width || entry.Texture.Height != rt.Height:
                if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
                entry.Target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
                entry.Texture = entry.Target.Texture;
                break;
        }
        Raylib.SetTextureFilter(entry.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        return entry.Texture;
    }

    /// <summary>The frame buffer a camera draws a render texture into.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        Get(texture);
        return _entries[texture].Target;
    }

    /// <summary>Frees the copies of textures not drawn lately; called once a frame.</summary>
    public void EndFrame()
    {
        _frame++;
        _expired.Clear();
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > FramesKeptUnused) _expired.Add(texture);
        foreach (var texture in _expired)
        {
            Free(_entries[texture]);
            _entries.Remove(texture);
        }
    }

    /// <summary>A texture whose file cannot be read is logged once and drawn white.</summary>
    private static void Upload(Engine.Texture2D cpu, Entry entry)
    {
        ReadOnlySpan<Color32> pixels;
        try { pixels = cpu.RawPixels; }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            entry.Broken = true;
            return;
        }
        bool sameSize = entry.Texture.Id != 0 && entry.Target.Id == 0 && entry.Texture.Width == cpu.Width && entry.Texture.Height == cpu.Height;
        fixed (Color32* data = pixels)
        {
            if (sameSize) Raylib.UpdateTexture(entry.Texture, data);
            else
            {
                if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
                var image = new Image { Data = data, Width = cpu.Width, Height = cpu.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Texture = Raylib.LoadTextureFromImage(image);
            }
        }
        entry.Version = cpu.Version;
    }

    private static void Free(Entry entry)
    {
        if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
        else if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Free(entry);
        _entries.Clear();
        Raylib.UnloadTexture(_white);
    }
}
