/*
 * Turns the visible scene into batches and draws them in the order the geometry builder returns
 * them. Draw builds the batches first, sets the camera matrices, then picks cull state, depth
 * writes and a material for each batch before handing it to the one shared GpuBatch. Lighting is
 * constant, so the constructor writes it into the shaders once; viewport and surface effect values
 * are written while drawing. Draw changes global rlgl state and sets it to fixed values at the
 * end, so it must run with the target already bound.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The 3D pass of one camera: builds the camera's batches and draws them with the surface shader (one directional
/// light, unlit and emissive vertices) and the outline shader.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Engine triangles are clockwise seen from the front; the mirror into OpenGL's space keeps them clockwise on
    // screen, which OpenGL calls back faces. So "front" in OpenGL's terms is the engine's back.
    private const int CullEngineBack = 0;   // RL_CULL_FACE_FRONT
    /// <summary>
    /// Used for outline shells: with their near sides culled, only the far sides are drawn, which
    /// show where the shell reaches past the object inside it.
    /// </summary>
    private const int CullEngineFront = 1;  // RL_CULL_FACE_BACK

    /// <summary>
    /// The direction the light travels, not the way towards it; the shaders negate it before the
    /// dot product with the normal.
    /// </summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
    private static readonly Vector3 LightColor = new(0.7f, 0.7f, 0.66f);
    /// <summary>
    /// Lit vertices facing away from the light get just this. One facing it squarely gets the sum
    /// with LightColor, (1.04, 1.06, 1.08), slightly above full brightness.
    /// </summary>
    private static readonly Vector3 AmbientColor = new(0.34f, 0.36f, 0.42f);

    private readonly GpuTextures _textures;
    private readonly SceneGeometry _geometry = new();
    private readonly GpuBatch _gpu = new();
    private readonly Shader _plain;
    private readonly Shader _glowing;
    private readonly Shader _surface;
    private readonly Shader _outline;
    private readonly int _viewportLocation;
    private readonly int _surfaceKindLocation;
    private readonly int _surfaceColorsLocation;
    private readonly int _maskRangeLocation;
    private readonly Vector4[] _surfaceColors = new Vector4[4];
    private RlMaterial _plainMaterial;
    private RlMaterial _glowingMaterial;
    private RlMaterial _surfaceMaterial;
    private RlMaterial _outlineMaterial;

    public SceneRenderer(GpuTextures textures)
    {
        _textures = textures;
        _plain = Raylib.LoadShaderFromMemory(Shaders.PlainVertex, Shaders.PlainFragment);
        _glowing = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.GlowingFragment);
        _surface = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.SurfaceFragment);
        _outline = Raylib.LoadShaderFromMemory(Shaders.OutlineVertex, Shaders.OutlineFragment);
        // The outline shader is left out because it declares no light uniforms.
        foreach (var shader in new[] { _plain, _glowing, _surface })
        {
            SetVector(shader, "lightDirection", LightDirection);
            SetVector(shader, "lightColor", LightColor);
            SetVector(shader, "ambientColor", AmbientColor);
        }
        _viewportLocation = Raylib.GetShaderLocation(_outline, "viewportSize");
        _surfaceKindLocation = Raylib.GetShaderLocation(_surface, "surfaceKind");
        _surfaceColorsLocation = Raylib.GetShaderLocation(_surface, "surfaceColors");
        _maskRangeLocation = Raylib.GetShaderLocation(_surface, "maskRange");
        _plainMaterial = Raylib.LoadMaterialDefault();
        _plainMaterial.Shader = _plain;
        _glowingMaterial = Raylib.LoadMaterialDefault();
        _glowingMaterial.Shader = _glowing;
        _surfaceMaterial = Raylib.LoadMaterialDefault();
        _surfaceMaterial.Shader = _surface;
        _outlineMaterial = Raylib.LoadMaterialDefault();
        _outlineMaterial.Shader = _outline;
    }

    /// <summary>Draws what the camera sees into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(SceneRenderables scene, in ViewCamera camera, int width, int height, QualityLevel quality)
    {
        _geometry.Build(scene, camera.View(height), quality);
        // Draws whatever rlgl has queued before the matrices change, or those earlier shapes would
        // be drawn with this camera.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // The camera's matrices follow the row-vector convention and Raylib expects column
        // vectors, hence the transposes here and for the view. Math.Max keeps a zero height from
        // dividing by zero.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix((float)width / Math.Max(1, height))));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();

        var viewport = new Vector2(width, height);
        Raylib.SetShaderValue(_outline, _viewportLocation, &viewport, ShaderUniformDataType.Vec2);
        foreach (var batch in _geometry.Batches)
        {
            // Depth writes and culling are set anew for each batch, since the one before may have
            // belonged to another pass.
            switch (batch.Pass)
            {
                case BatchPass.Opaque:
                    Rlgl.EnableDepthMask();
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.SetCullFace(CullEngineBack);
                    break;
                case BatchPass.Outline:
                    Rlgl.EnableDepthMask();
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.SetCullFace(CullEngineFront);
                    break;
                // Other passes still test against depth but do not write it, so they are hidden by
                // opaque surfaces without hiding what is drawn after them. Both sides of their
                // triangles show.
                default:
                    Rlgl.DisableDepthMask();
                    Rlgl.DisableBackfaceCulling();
                    break;
            }
            bool plain = batch.Effect.Kind == SurfaceKind.Plain;
            // The outline pass wins over any surface effect, and an effect wins over glowing. The
            // result is a struct copy, but its Maps pointer is shared with the field, so the
            // writes below reach the stored material too.
            var material = batch.Pass == BatchPass.Outline ? _outlineMaterial
                : !plain ? _surfaceMaterial
                : batch.Glows ? _glowingMaterial : _plainMaterial;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(batch.Texture);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
            if (batch.Pass != BatchPass.Outline && !plain) SetSurface(ref material, batch.Effect);
            _gpu.Draw(batch, material);
        }

        // Depth writes must be back on here, because a last batch from the default case leaves
        // them off, and a later depth clear would then have no effect.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullEngineFront);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>The batch's surface effect into the surface shader's uniforms; the paint goes to the second texture slot.</summary>
    private void SetSurface(ref RlMaterial material, in SurfaceEffect effect)
    {
        // The enum's number goes to the shader as it is, so its values must match the shader's
        // tests: 1 for paint, 2 for a mask.
        int kind = (int)effect.Kind;
        Raylib.SetShaderValue(_surface, _surfaceKindLocation, &kind, ShaderUniformDataType.Int);
        (_surfaceColors[0], _surfaceColors[1], _surfaceColors[2], _surfaceColors[3]) =
            (Rgba(effect.Color0), Rgba(effect.Color1), Rgba(effect.Color2), Rgba(effect.Color3));
        // All four colours go up in one call from a reused array. For paint, each alpha scales the
        // weight read from the matching channel of the overlay.
        fixed (Vector4* colors = _surfaceColors) Raylib.SetShaderValueV(_surface, _surfaceColorsLocation, colors, ShaderUniformDataType.Vec4, 4);
        // Red values across this range blend from the vertex colour to the second colour: with a
        // range of 0.2 to 0.6, a red of 0.4 gives an even mix.
        var range = effect.MaskRange;
        Raylib.SetShaderValue(_surface, _maskRangeLocation, &range, ShaderUniformDataType.Vec2);
        // The metalness map is Raylib's second slot, which the shader reads as texture1. Other
        // kinds get white, so no overlay from an earlier batch stays in the shared material.
        material.Maps[(int)MaterialMapIndex.Metalness].Texture =
            effect.Kind == SurfaceKind.Splat ? _textures.Get(effect.Overlay) : _textures.White;
    }

    private static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Looks the uniform up by name on each call, which suits the constructor; values set while
    /// drawing use stored locations.
    /// </summary>
    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), &value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// The texture cache was passed in and is not released here.
    /// </summary>
    public void Dispose()
    {
        _gpu.Dispose();
        Raylib.UnloadShader(_plain);
        Raylib.UnloadShader(_glowing);
        Raylib.UnloadShader(_surface);
        Raylib.UnloadShader(_outline);
    }
}
