using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws the registered overlays with Raylib.</summary>
internal sealed class OverlayPainter(GpuTextures textures, FontAtlas font) : IOverlayPainter
{
    private int _height;

    public Vector2 ScreenSize { get; private set; }

    public void Draw(World world, int width, int height)
    {
        ScreenSize = new Vector2(width, height);
        _height = height;
        var overlays = world.GetSystem<ScreenOverlays>().All;
        // The scene leaves face culling on (front faces, for its mirrored cameras): flat 2D shapes would vanish.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < overlays.Count; i++)
        {
            try { overlays[i].Draw(this); }
            catch (Exception e) { Log.Exception(e); }
        }
        // Flushed here, so a screenshot read before the frame is shown has the overlays too.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void FillRect(Rect rect, Color color) =>
        Raylib.DrawRectangleRec(Window(rect), FrameRenderer.ToRaylib(color));

    public void DrawTexture(Texture texture, Rect rect, Color tint)
    {
        var gpu = textures.Get(texture);
        // Engine pictures are stored bottom row first: a negative source height shows them upright.
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, -gpu.Height), Window(rect), Vector2.Zero, 0f, FrameRenderer.ToRaylib(tint));
    }

    public float MeasureText(string text, float fontSize)
    {
        var metrics = font.Metrics;
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += metrics.Advance(rune.Value, fontSize);
        return width;
    }

    public void DrawText(string text, Vector2 center, float fontSize, Color color)
    {
        var metrics = font.Metrics;
        float width = MeasureText(text, fontSize);
        var pen = new Vector2(center.X - width / 2f, _height - center.Y - metrics.LineHeight(fontSize) / 2f);
        var c = FrameRenderer.ToRaylib(color);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != ' ') font.DrawGlyph(rune.Value, pen, fontSize, c);
            pen.X += metrics.Advance(rune.Value, fontSize);
        }
    }

    private Rectangle Window(Rect r) => new(r.X, _height - r.YMax, r.Width, r.Height);
}
