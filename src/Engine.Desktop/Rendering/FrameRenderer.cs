/*
 * Turns the world's state into one picture per Draw call. The scene's renderables and the active
 * cameras are gathered once, then shared by the passes that follow, each painting over the one
 * before. The GPU textures and the font atlas are owned here and handed to the scene, UI and
 * overlay painters. Construction, drawing and disposal all need the window's OpenGL context, so
 * DesktopWindow creates this after opening the window and disposes it before closing.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws one frame of a world: the cameras that draw into render textures first (so the screen shows this frame's
/// pictures), then the screen cameras by depth at the quality level's render scale, then the UI canvases, then
/// the registered overlays.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GpuTextures _textures = new();
    private readonly SceneRenderables _scene = new();
    private readonly SceneRenderer _sceneRenderer;
    private readonly FontAtlas _font;
    private readonly UiRenderer _ui;
    private readonly OverlayPainter _overlays;
    private readonly List<ViewCamera> _cameras = [];
    private RenderTexture2D _scaled;

    public FrameRenderer(string contentRoot) : this(FontAtlasLoader.Start(contentRoot))
    {
    }

    /// <summary>With the font's glyphs being prepared since before the window opened.</summary>
    public FrameRenderer(FontAtlasLoader font)
    {
        _sceneRenderer = new SceneRenderer(_textures);
        _font = font.Finish();
        _ui = new UiRenderer(_textures, _font);
        _overlays = new OverlayPainter(_textures, _font);
    }

    public void Draw(World world, int width, int height)
    {
        var quality = world.GetSystem<QualitySettings>();
        _scene.Gather(world);
        GatherCameras(world);
        Raylib.ClearBackground(RlColor.Black);

        foreach (var camera in _cameras)
        {
            // Texture cameras draw at their target's own size; the render scale applies only to
            // the screen cameras below.
            if (camera.Target is not { } target) continue;
            Raylib.BeginTextureMode(_textures.Target(target));
            DrawCamera(camera, target.Width, target.Height, quality.Current);
            Raylib.EndTextureMode();
        }
        foreach (var camera in _cameras)
        {
            if (camera.Target != null) continue;
            if (quality.RenderScale < 0.999f)
                DrawScaled(camera, width, height, quality);
            else
                DrawCamera(camera, width, height, quality.Current);
        }
        _ui.Draw(world, width, height, quality.Current.Outlines);
        _overlays.Draw(world, width, height);
        _textures.EndFrame();
    }

    /// <summary>
    /// Keeps the order of CameraSystem.Cameras and sorts nothing, so that list decides which camera
    /// paints over which.
    /// </summary>
    private void GatherCameras(World world)
    {
        _cameras.Clear();
        foreach (var c in world.GetSystem<CameraSystem>().Cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            var t = c.Transform;
            _cameras.Add(new ViewCamera(t.Position, t.Rotation, c.FieldOfView, c.Orthographic, c.OrthographicSize, c.NearClipPlane,
                c.FarClipPlane, c.BackgroundColor, c.ClearFlags == CameraClear.SolidColor, c.TargetTexture));
        }
    }

    private void DrawCamera(in ViewCamera camera, int width, int height, QualityLevel quality)
    {
        // ClearBackground wipes colour and depth. A camera that keeps the colour still needs fresh
        // depth, or nearer things from earlier cameras would hide its own.
        if (camera.ClearColorBuffer) Raylib.ClearBackground(ToRaylib(camera.ClearColor));
        else DepthBuffer.Clear();
        _sceneRenderer.Draw(_scene, camera, width, height, quality);
    }

    /// <summary>Draws the camera at a fraction of the window's resolution and stretches the picture over the window.</summary>
    private void DrawScaled(in ViewCamera camera, int width, int height, QualitySettings quality)
    {
        // A 540 x 960 window at scale 0.5 gives 270 x 480; the floor of 1 keeps a tiny window from
        // asking for an empty texture.
        int w = Math.Max(1, (int)(width * quality.RenderScale)), h = Math.Max(1, (int)(height * quality.RenderScale));
        // Id 0 means no texture exists yet. It is kept between frames and rebuilt only when the
        // scaled size changes.
        if (_scaled.Id == 0 || _scaled.Texture.Width != w || _scaled.Texture.Height != h)
        {
            if (_scaled.Id != 0) Raylib.UnloadRenderTexture(_scaled);
            _scaled = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_scaled);
        // Screen cameras share this texture, so the last picture must go. Clearing to transparent
        // lets earlier cameras show through wherever this one draws nothing.
        Raylib.ClearBackground(RlColor.Blank);
        DrawCamera(camera, w, h, quality.Current);
        Raylib.EndTextureMode();
        // The negative source height flips the picture, since OpenGL stores render textures bottom
        // row first.
        Raylib.DrawTexturePro(_scaled.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, RlColor.White);
    }

    internal static RlColor ToRaylib(Color c)
    {
        Color32 b = c;
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        if (_scaled.Id != 0) Raylib.UnloadRenderTexture(_scaled);
        _sceneRenderer.Dispose();
        _font.Dispose();
        _textures.Dispose();
    }
}
