using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The CPU half of <see cref="FontAtlas"/> on a thread of its own: the content's code points gathered, the glyphs
/// drawn and packed into one picture and its mipmaps made. Started before the window opens, it is done by the time
/// the window is; <see cref="Finish"/> then uploads the picture on the window's thread.
/// </summary>
internal sealed unsafe class FontAtlasLoader
{
    private readonly BackgroundWork _work;
    private FontMetrics? _metrics;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private int _glyphCount;
    private Image _atlas;

    private FontAtlasLoader(string contentRoot) =>
        _work = BackgroundWork.Start("Font atlas", () => Prepare(contentRoot), isBackground: true);

    public static FontAtlasLoader Start(string contentRoot) => new(contentRoot);

    /// <summary>Waits for the glyphs and uploads them; on the window's thread, once the window is open.</summary>
    public FontAtlas Finish()
    {
        _work.Join();
        var atlas = new FontAtlas(_metrics!, _glyphs, _recs, _glyphCount, _atlas);
        if (_glyphs != null) Raylib.UnloadImage(_atlas);
        return atlas;
    }

    /// <summary>Waits for the glyphs and frees them: the window did not open.</summary>
    public void Abandon()
    {
        _work.Wait();
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, _glyphCount);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
    }

    private void Prepare(string contentRoot)
    {
        _metrics = FontMetrics.LoadDefault(contentRoot);
        var codepoints = FontAtlas.Codepoints(contentRoot, _metrics);
        var file = File.ReadAllBytes(_metrics.Path);
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            _glyphs = Raylib.LoadFontData(data, file.Length, FontAtlas.BaseSize, points, codepoints.Length, FontType.Default);
        if (_glyphs == null) return;
        _glyphCount = codepoints.Length;
        Rectangle* recs;
        _atlas = Raylib.GenImageFontAtlas(_glyphs, &recs, _glyphCount, FontAtlas.BaseSize, FontAtlas.GlyphPadding, 0);
        _recs = recs;
        AddMipmaps(ref _atlas);
    }

    /// <summary>
    /// The picture's mipmaps (smooth small text under trilinear filtering), each level the average of four pixels of
    /// the one above, as a GPU makes them; grown in place, so the atlas is never held twice.
    /// </summary>
    private static void AddMipmaps(ref Image atlas)
    {
        const int Channels = 2;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            fixed (Image* image = &atlas) Raylib.ImageMipmaps(image); // not the grey and alpha the window library packs glyphs into
            return;
        }
        int levels = 1, total = atlas.Width * atlas.Height * Channels;
        for (int w = atlas.Width, h = atlas.Height; w > 1 || h > 1; levels++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += w * h * Channels;
        }
        var data = (byte*)Raylib.MemRealloc(atlas.Data, (uint)total);
        if (data == null) return; // no memory for them: the text draws without
        byte* source = data;
        for (int level = 1, w = atlas.Width, h = atlas.Height; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* target = source + w * h * Channels;
            for (int y = 0; y < nh; y++)
            {
                byte* row0 = source + Math.Min(2 * y, h - 1) * w * Channels, row1 = source + Math.Min(2 * y + 1, h - 1) * w * Channels;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1) * Channels, x1 = Math.Min(2 * x + 1, w - 1) * Channels;
                    for (int c = 0; c < Channels; c++)
                        target[(y * nw + x) * Channels + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) / 4);
                }
            }
            source = target;
            (w, h) = (nw, nh);
        }
        atlas.Data = data;
        atlas.Mipmaps = levels;
    }
}
