using System.Numerics;

namespace Engine.Desktop;

/// <summary>One camera as the renderer uses it: where it looks from, its lens, what it clears to and where it draws.</summary>
internal readonly record struct ViewCamera(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    bool Orthographic,
    float OrthographicSize,
    float NearClip,
    float FarClip,
    Color ClearColor,
    bool ClearColorBuffer,
    RenderTexture? Target)
{
    /// <summary>The view for the geometry builder, for a target <paramref name="pixelHeight"/> pixels high.</summary>
    public RenderView View(int pixelHeight) => new(Position, Rotation,
        Orthographic ? pixelHeight / (2f * OrthographicSize) : pixelHeight / (2f * MathF.Tan(FieldOfView * MathF.PI / 360f)),
        Orthographic);

    /// <summary>World to view space, in the row-vector convention: the engine's left-handed space mirrored into OpenGL's.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>OpenGL clip space (depth -1..1), row-vector convention.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float n = NearClip, f = FarClip;
        if (Orthographic)
        {
            float h = OrthographicSize, w = h * aspect;
            return new Matrix4x4(
                1f / w, 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, -2f / (f - n), 0f,
                0f, 0f, -(f + n) / (f - n), 1f);
        }
        float y = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            y / aspect, 0f, 0f, 0f,
            0f, y, 0f, 0f,
            0f, 0f, (f + n) / (n - f), -1f,
            0f, 0f, 2f * f * n / (n - f), 0f);
    }
}
