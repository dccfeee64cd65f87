using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The CPU half of <see cref="FontAtlas"/> on a thread of its own: the content's code points gathered, the glyphs
/// drawn and packed into one picture and its mipmaps made. Started before the window opens, it is done by the time
/// the window is; <see cref="Finish"/> then uploads the picture on the window's thread.
/// </summary>
internal sealed unsafe class FontAtlasLoader
{
    private readonly Thread _thread;
    private FontMetrics? _metrics;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private int _glyphCount;
    private Image _atlas;
    private ExceptionDispatchInfo? _failure;

    private FontAtlasLoader(string contentRoot)
    {
        _thread = new Thread(() =>
        {
            try { Prepare(contentRoot); }
            catch (Exception e) { _failure = ExceptionDispatchInfo.Capture(e); }
        }) { Name = "Font atlas", IsBackground = true };
    }

    public static FontAtlasLoader Start(string contentRoot)
    {
        var loader = new FontAtlasLoader(contentRoot);
        loader._thread.Start();
        return loader;
    }

    /// <summary>Waits for the glyphs and uploads them; on the window's thread, once the window is open.</summary>
    public FontAtlas Finish()
    {
        _thread.Join();
        _failure?.Throw();
        var atlas = new FontAtlas(_metrics!, _glyphs, _recs, _glyphCount, _atlas);
        if (_glyphs != null) Raylib.UnloadImage(_atlas);
        return atlas;
    }

    /// <summary>Waits for the glyphs and frees them: the window did not open.</summary>
    public void Abandon()
    {
        _thread.Join();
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
        var atlas = _atlas;
        Raylib.ImageMipmaps(&atlas); // smooth small text under trilinear filtering
        _atlas = atlas;
    }
}
