using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Engine.Desktop;

/// <summary>
/// Draws the UI canvases in sorting order, each one's graphics back to front: images (flat, sprite, filled and
/// radial), raw images (a texture or a camera's render texture), texts by the runs the UI laid out, outlines of
/// the ones that have one, clipped to their masks. Screen pixels of the UI have y up; the window's have y down.
/// </summary>
internal sealed class UiRenderer(GpuTextures textures, FontAtlas font)
{
    private static readonly Vector2[] OutlineOffsets =
        [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1), new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    private readonly List<Vector2> _polygon = [];
    private int _height;
    private uint _batchTexture = uint.MaxValue;

    public void Draw(World world, int width, int height, bool outlines)
    {
        _height = height;
        var ui = UISystem.Of(world);
        var sprites = ui.Sprites as ContentSprites;
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.DrawOrder;
        for (int c = 0; c < canvases.Count; c++)
        {
            var items = canvases[c].DrawList;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (!item.Graphic) continue;
                if (item.IsClipped)
                {
                    if (item.Clip.Width <= 0f || item.Clip.Height <= 0f) continue;
                    Raylib.BeginScissorMode((int)item.Clip.X, (int)(height - item.Clip.YMax), (int)MathF.Ceiling(item.Clip.Width), (int)MathF.Ceiling(item.Clip.Height));
                }
                var outline = outlines ? item.Graphic.GetComponent<Outline>() : null;
                if (outline is { Enabled: false }) outline = null;
                switch (item.Graphic)
                {
                    case Image image: DrawImage(item, image, sprites, outline); break;
                    case RawImage raw: DrawRaw(item, raw, sprites); break;
                    case Text text: DrawText(item, text, outline); break;
                }
                if (item.IsClipped) Raylib.EndScissorMode();
            }
        }
        Rlgl.DrawRenderBatchActive();
        _batchTexture = uint.MaxValue;
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(in UIDrawItem item, Image image, ContentSprites? sprites, Outline? outline)
    {
        var texture = textures.Get(image.sprite.Length > 0 ? sprites?.Sprite(image.sprite)?.Texture : null);
        image.GetFillPolygon(_polygon);
        if (_polygon.Count < 3) return;
        var toScreen = image.Transform.LocalToWorldMatrix;
        var rect = image.RectTransform.Rect;
        if (outline != null)
        {
            var color = FrameRenderer.ToRaylib(outline.Color.WithAlpha(outline.Color.A * item.Tint.A));
            foreach (var offset in OutlineOffsets) Fan(textures.White, toScreen, rect, offset * outline.Width, color);
        }
        Fan(texture, toScreen, rect, Vector2.Zero, FrameRenderer.ToRaylib(item.Color));
    }

    /// <summary>The polygon as a triangle fan, textured across the rectangle, shifted by window pixels.</summary>
    private void Fan(RlTexture texture, Matrix4x4 toScreen, Rect rect, Vector2 shift, RlColor color)
    {
        UseTexture(texture.Id);
        // Begin before SetTexture: a Begin that changes the draw mode starts a call with the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < _polygon.Count; i++)
        {
            Vertex(_polygon[0]);
            Vertex(_polygon[i]);
            Vertex(_polygon[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 local)
        {
            Rlgl.TexCoord2f(rect.Width > 0f ? (local.X - rect.XMin) / rect.Width : 0f, rect.Height > 0f ? (local.Y - rect.YMin) / rect.Height : 0f);
            var w = Window(toScreen, local) + shift;
            Rlgl.Vertex2f(w.X, w.Y);
        }
    }

    private void DrawRaw(in UIDrawItem item, RawImage raw, ContentSprites? sprites)
    {
        var texture = textures.Get(raw.texture.Length > 0 ? sprites?.Texture(raw.texture) : null);
        var toScreen = raw.Transform.LocalToWorldMatrix;
        var rect = raw.RectTransform.Rect;
        var uv = raw.uvRect;
        var color = FrameRenderer.ToRaylib(item.Color);
        UseTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(rect.XMin, rect.YMin, uv.XMin, uv.YMin);
        Corner(rect.XMax, rect.YMin, uv.XMax, uv.YMin);
        Corner(rect.XMax, rect.YMax, uv.XMax, uv.YMax);
        Corner(rect.XMin, rect.YMax, uv.XMin, uv.YMax);
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(float x, float y, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            var w = Window(toScreen, new Vector2(x, y));
            Rlgl.Vertex2f(w.X, w.Y);
        }
    }

    /// <summary>Each run's characters from its pen position, advanced by the same metrics the layout used.</summary>
    private void DrawText(in UIDrawItem item, Text text, Outline? outline)
    {
        UseTexture(font.TextureId);
        var layout = text.GetLayout();
        var toScreen = text.Transform.LocalToWorldMatrix;
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        // Glyphs turn with the text; the window's y runs down, so its turn is the other way round.
        float windowDegrees = -MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);
        bool turned = MathF.Abs(windowDegrees) > 0.01f;
        float size = layout.FontSize * scale;
        var metrics = font.Metrics;
        var display = layout.DisplayText;
        var runs = layout.Runs;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var color = run.Color * item.Tint;
            if (outline != null)
            {
                var edge = FrameRenderer.ToRaylib(outline.Color.WithAlpha(outline.Color.A * color.A));
                foreach (var offset in OutlineOffsets) DrawRun(run, offset * outline.Width, edge);
            }
            DrawRun(run, Vector2.Zero, FrameRenderer.ToRaylib(color));
        }

        void DrawRun(in TextRun run, Vector2 shift, RlColor color)
        {
            float pen = run.Position.X;
            foreach (var rune in display.AsSpan(run.Start, run.Length).EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp != ' ')
                {
                    var at = Window(toScreen, new Vector2(pen, run.Position.Y)) + shift;
                    if (turned)
                    {
                        Rlgl.PushMatrix();
                        Rlgl.Translatef(at.X, at.Y, 0f);
                        Rlgl.Rotatef(windowDegrees, 0f, 0f, 1f);
                        at = Vector2.Zero;
                    }
                    font.DrawGlyph(cp, at, size, color);
                    // Bold is the regular glyph drawn again a little to the right.
                    if (run.Bold) font.DrawGlyph(cp, at + new Vector2(MathF.Max(1f, size * 0.04f), 0f), size, color);
                    if (turned) Rlgl.PopMatrix();
                }
                pen += metrics.Advance(cp, layout.FontSize);
            }
        }
    }

    // A texture change inside a batch makes rlgl start a new draw call that keeps the batch's default mode (quads),
    // not the triangles begun: fans are then drawn as quads, halves of sprites go missing and slivers reach towards
    // vertices of earlier frames. Drawing the batch before each change keeps every call's mode and texture right.
    private void UseTexture(uint textureId)
    {
        if (textureId == _batchTexture) return;
        Rlgl.DrawRenderBatchActive();
        _batchTexture = textureId;
    }

    private Vector2 Window(Matrix4x4 toScreen, Vector2 local)
    {
        var screen = Vector3.Transform(new Vector3(local, 0f), toScreen);
        return new Vector2(screen.X, _height - screen.Y);
    }
}
