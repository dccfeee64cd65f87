/*
 * Draws one still scene in two ways and times each. Setup opens the window, builds the engine
 * world and, beside the entities, records matching positions, colours and texts in the _bare
 * lists; AddUi and AddParticles do this for their own parts. Engine hands the world to the
 * FrameRenderer, while BareRaylib walks the lists with direct Raylib calls. Neither benchmark
 * steps the world, so only drawing is measured. The window must be open before the texture and
 * font are loaded, and stay open until they are released. Anything added to one side needs its
 * match on the other.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Desktop;
using Engine.UI;
using Raylib_cs;

namespace Engine.Bench;

/// <summary>
/// The frame cost of drawing a scene built here (500 primitives, 200 sprites, 100 UI elements, 2 particle
/// systems) through the engine's renderer, against a bare Raylib loop drawing the same triangles (the engine's own
/// low-detail meshes, which it picks for primitives this small on screen, through Raylib's immediate mode as its
/// shape calls do), pictures, rectangles, texts and particles, in one process and one window.
/// Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench/Engine.Bench -- --filter '*RenderFrame*'</c>.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class RenderFrameBench
{
    private const int Primitives = 500;
    private const int Sprites = 200;
    private const int UiElements = 100;
    private const int ParticlesEach = 200;
    private static readonly PrimitiveType[] Shapes = [PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule];

    private World _world = null!;
    private FrameRenderer _renderer = null!;
    private Raylib_cs.Texture2D _bareSprite;
    private Camera3D _bareCamera;
    private readonly List<(PrimitiveType shape, Vector3 position, Raylib_cs.Color color)> _bareShapes = [];
    private readonly List<Vector3> _bareSprites = [];
    private readonly List<(Rectangle rect, Raylib_cs.Color color, string? text)> _bareUi = [];
    private readonly List<Vector3> _bareParticles = [];
    private Font _bareFont;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "render bench");
        // Zero lifts the frame cap; with one, EndDrawing would wait and the timings would show the
        // wait.
        Raylib.SetTargetFPS(0);
        var content = ContentLocator.Find();
        _world = new World(new WorldOptions { ContentRoot = content });
        var camera = _world.CreateEntity("Camera");
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        camera.AddComponent<Camera>();
        var star = StarTexture();
        for (int i = 0; i < Primitives; i++)
        {
            var shape = Shapes[i % Shapes.Length];
            // A grid of 20 columns and 25 rows over seven depths: i = 47 gives x = 7 * 0.32 - 3 =
            // -0.76, y = 2 * 0.4 - 4 = -3.2 and z = 5 * 0.5 = 2.5.
            var position = new Vector3(i % 20 * 0.32f - 3f, i / 20 * 0.4f - 4f, i % 7 * 0.5f);
            var color = new Color(0.3f + i % 5 * 0.15f, 0.4f, 0.9f - i % 3 * 0.2f);
            var e = _world.CreateEntity("Shape" + i);
            e.Transform.Position = position;
            e.Transform.LocalScale = new Vector3(0.25f);
            var r = e.AddComponent<MeshRenderer>();
            r.Primitive = shape;
            r.Material.Color = color;
            Color32 c = color;
            _bareShapes.Add((shape, position, new Raylib_cs.Color(c.R, c.G, c.B, c.A)));
        }
        // 128 pixels at 128 per unit make a sprite one unit wide, the size BareRaylib passes to
        // DrawBillboard.
        var sprite = Sprite.Create(star, new Vector2(0.5f, 0.5f), 128f);
        for (int i = 0; i < Sprites; i++)
        {
            var position = new Vector3(i % 10 * 0.6f - 2.7f, i / 10 * 0.5f - 4.5f, -1f - i % 4 * 0.3f);
            var e = _world.CreateEntity("Sprite" + i);
            e.Transform.Position = position;
            e.AddComponent<SpriteRenderer>().Sprite = sprite;
            _bareSprites.Add(position);
        }
        AddUi();
        AddParticles(new Vector3(-1.5f, 3f, 0f));
        AddParticles(new Vector3(1.5f, 3f, 0f));
        UiContent.Use(_world);
        _world.Step(1f / 60f); // lays out the UI; particles burst
        _renderer = new FrameRenderer(content);
        _bareSprite = UploadBare(star);
        _bareFont = Raylib.LoadFontEx(Path.Combine(content, FontMetrics.DefaultFontFile), 48, null, 0);
        // The position repeats that of the engine's camera entity above; move both together.
        _bareCamera = new Camera3D(new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 0f), Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // GPU objects are freed while the window's graphics context still exists, so CloseWindow
        // comes after them.
        _renderer.Dispose();
        Raylib.UnloadTexture(_bareSprite);
        Raylib.UnloadFont(_bareFont);
        Raylib.CloseWindow();
        _world.Dispose();
    }

    [Benchmark(Baseline = true, Description = "bare Raylib: same shapes, sprites, UI and particles")]
    public void BareRaylib()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
        Raylib.BeginMode3D(_bareCamera);
        // Raylib's camera shows the engine's left-handed world mirrored, so the engine's clockwise front faces come
        // out counter-clockwise: Raylib's default culling keeps them, as the engine's renderer does.
        foreach (var (shape, p, color) in _bareShapes) DrawBareMesh(PrimitiveMeshes.Get(shape, lowDetail: true), p, 0.25f, color);
        foreach (var p in _bareSprites) Raylib.DrawBillboard(_bareCamera, _bareSprite, p, 1f, Raylib_cs.Color.White);
        foreach (var p in _bareParticles) Raylib.DrawBillboard(_bareCamera, _bareSprite, p, 0.15f, Raylib_cs.Color.White);
        Raylib.EndMode3D();
        // Drawn after EndMode3D, so coordinates are window pixels from the top left; a null text
        // marks a plain rectangle.
        foreach (var (rect, color, text) in _bareUi)
        {
            if (text is null) Raylib.DrawRectangleRec(rect, color);
            else Raylib.DrawTextEx(_bareFont, text, new Vector2(rect.X, rect.Y), 22f, 0f, color);
        }
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "engine renderer: the same scene")]
    public void Engine()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_world, 540, 960);
        Raylib.EndDrawing();
    }

    /// <summary>One mesh's triangles in immediate mode, moved and scaled on the CPU as Raylib's own shape calls are.</summary>
    private static void DrawBareMesh(Mesh mesh, Vector3 position, float scale, Raylib_cs.Color color)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        // One vertex is sent per index, so the index count is the room needed; a batch too full to
        // take them is flushed first.
        Rlgl.CheckRenderBatchLimit(triangles.Length);
        Rlgl.PushMatrix();
        // The later call acts on the vertices first: they are scaled, then moved, so x = 0.5 at
        // scale 0.25 and position 2 ends at 2.125.
        Rlgl.Translatef(position.X, position.Y, position.Z);
        Rlgl.Scalef(scale, scale, scale);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var index in triangles)
        {
            var n = normals[index];
            var v = vertices[index];
            Rlgl.Normal3f(n.X, n.Y, n.Z);
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
        Rlgl.End();
        Rlgl.PopMatrix();
    }

    /// <summary>Half the elements are flat images (every fifth one a radial fill), half are one-line texts.</summary>
    private void AddUi()
    {
        var canvas = _world.CreateEntity("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < UiElements; i++)
        {
            var rect = RectTransform.Of(_world.CreateEntity("Element" + i, canvas.Transform));
            // Anchors and pivot at the bottom-left corner make AnchoredPosition the distance from
            // that corner to the element's own bottom left.
            rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
            rect.sizeDelta = new Vector2(100f, 28f);
            rect.AnchoredPosition = new Vector2(i % 5 * 108f, 20f + i / 5 * 46f);
            var color = new Color(0.2f + i % 4 * 0.2f, 0.5f, 0.8f, 0.9f);
            if (i % 2 == 0)
            {
                var image = rect.Entity.AddComponent<Engine.UI.Image>();
                image.color = color;
                if (i % 10 == 0) { image.type = ImageType.Filled; image.fillAmount = 0.7f; }
                // Raylib measures y down from the top, so the bottom-up position is flipped and
                // the height taken off: element 12 has y = 20 + 2 * 46 = 112 and its top at 960 -
                // 112 - 28 = 820.
                _bareUi.Add((new Rectangle(rect.AnchoredPosition.X, 960f - rect.AnchoredPosition.Y - 28f, 100f, 28f), ToBare(color), null));
            }
            else
            {
                var text = rect.Entity.AddComponent<Text>();
                text.text = "Score " + i;
                text.fontSize = 22f;
                _bareUi.Add((new Rectangle(rect.AnchoredPosition.X, 960f - rect.AnchoredPosition.Y - 28f, 100f, 28f), Raylib_cs.Color.White, text.text));
            }
        }
    }

    private void AddParticles(Vector3 position)
    {
        var e = _world.CreateEntity("Particles");
        e.Transform.Position = position;
        e.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = e.AddComponent<ParticleSystem>();
        ps.burstCount = ParticlesEach;
        ps.emissionRate = 0f;
        ps.startSize = 0.15f;
        ps.startSpeed = 2f;
        ps.shapeAngle = 60f;
        // Far longer than the single step Setup runs, so the burst does not die out before the
        // timed frames.
        ps.startLifetime = 100f;
        // The bare copies are not simulated but laid on a 20 by 10 grid: i = 45 is offset from the
        // given position by (-0.5, 0.2, 0).
        for (int i = 0; i < ParticlesEach; i++) _bareParticles.Add(position + new Vector3(i % 20 * 0.1f - 1f, i / 20 * 0.1f, 0f));
    }

    private static Raylib_cs.Color ToBare(Color color)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    private static Engine.Texture2D StarTexture()
    {
        var t = new Engine.Texture2D(128, 128);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                // 63.5 is the middle of pixels 0 to 127. Alpha is 1 up to a distance of 59 and
                // falls to 0 at 60, so 59.5 gives 0.5 and the disc gets a soft edge.
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(63.5f));
                t.SetPixel(x, y, d < 60f ? new Color(1f, 0.8f, 0.2f, Math.Clamp(60f - d, 0f, 1f)) : Color.Clear);
            }
        t.Apply();
        return t;
    }

    private static unsafe Raylib_cs.Texture2D UploadBare(Engine.Texture2D texture)
    {
        // The pixels are pinned because Raylib reads them through a raw pointer; the upload is
        // done when LoadTextureFromImage returns, so the pin can end there. The image only borrows
        // this memory, so it must not be passed to UnloadImage.
        fixed (Color32* data = texture.RawPixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
