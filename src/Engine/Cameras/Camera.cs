using System.Numerics;

namespace Engine;

public enum CameraClear
{
    /// <summary>Fill the screen with <see cref="Camera.BackgroundColor"/> before drawing.</summary>
    SolidColor,
    /// <summary>Draw over what earlier cameras drew (only depth is cleared).</summary>
    DepthOnly,
}

/// <summary>
/// A view into the world from the entity's position, looking along its forward (+Z) axis, over the whole screen.
/// Screen points are pixels from the bottom-left corner; viewport points run from (0,0) bottom-left to (1,1)
/// top-right. The z of a screen or viewport point is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    [Serialized] private bool orthographic;
    [Serialized] private float fieldOfView = 60f;
    [Serialized] private float orthographicSize = 5f;
    [Serialized] private float nearClipPlane = 0.3f;
    [Serialized] private float farClipPlane = 1000f;
    [Serialized] private float depth;
    [Serialized] private Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    [Serialized] private CameraClear clearFlags;
    [Serialized] private RenderTexture? targetTexture;

    /// <summary>The enabled camera tagged "MainCamera" in <see cref="World.Current"/>.</summary>
    public static Camera? Main => World.Current?.GetSystem<CameraSystem>().Main;

    public bool Orthographic { get => orthographic; set => orthographic = value; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1e-3f, 179f); }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = value; }

    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = value; }

    public float FarClipPlane { get => farClipPlane; set => farClipPlane = value; }

    /// <summary>Drawing order: cameras with a lower depth draw first.</summary>
    public float Depth { get => depth; set => depth = value; }

    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }

    public CameraClear ClearFlags { get => clearFlags; set => clearFlags = value; }

    /// <summary>Draw into this texture instead of onto the screen (a raw image or a material can show it).</summary>
    public RenderTexture? TargetTexture { get => targetTexture; set => targetTexture = value; }

    public int PixelWidth => WorldScreen.Width;

    public int PixelHeight => WorldScreen.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    private ScreenSystem WorldScreen => World.GetSystem<ScreenSystem>();

    // ---- screen and viewport ----

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    // ---- rays ----

    /// <summary>The ray from the near plane through a screen point (pixels; z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var (x, y) = ViewExtentAt(viewport);
        var rotation = Transform.Rotation;
        if (orthographic)
            return new Ray(Transform.Position + Vector3.Transform(new Vector3(x, y, nearClipPlane), rotation), Transform.Forward);
        var through = new Vector3(x, y, 1f);
        return new Ray(Transform.Position + Vector3.Transform(through * nearClipPlane, rotation), Vector3.Transform(through, rotation));
    }

    // ---- points ----

    /// <summary>The world point at a screen point, <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (x, y) = ViewExtentAt(viewport);
        var local = orthographic ? new Vector3(x, y, viewport.Z) : new Vector3(x * viewport.Z, y * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Pixels of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float halfHeight = orthographic ? orthographicSize : MathF.Tan(fieldOfView * MathF.PI / 360f) * NonZero(local.Z);
        float halfWidth = halfHeight * Aspect;
        return new Vector3(local.X / halfWidth * 0.5f + 0.5f, local.Y / halfHeight * 0.5f + 0.5f, local.Z);
    }

    /// <summary>Camera-space x and y of a viewport point at distance 1 (perspective) or at any distance (orthographic).</summary>
    private (float X, float Y) ViewExtentAt(Vector3 viewport)
    {
        float halfHeight = orthographic ? orthographicSize : MathF.Tan(fieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * Aspect;
        return ((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight);
    }

    private static float NonZero(float z) => MathF.Abs(z) < 1e-7f ? 1e-7f : z;

    protected override void OnEnable() => World.GetSystem<CameraSystem>().Add(this);

    protected override void OnDisable() => World.GetSystem<CameraSystem>().Remove(this);
}
