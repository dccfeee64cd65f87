namespace Engine.Desktop;

/// <summary>
/// GLSL of the 3D pass. Vertices arrive in world space; the tangent attribute carries the emission colour and the
/// unlit flag (or, for outline shells, the width in pixels). Plain batches use <see cref="PlainVertex"/> and
/// <see cref="PlainFragment"/>, or <see cref="GlowingFragment"/> where something in them glows; the others
/// carry their <see cref="SurfaceEffect"/> in the surface uniforms: its kind (1 paint over the surface from texture1,
/// 2 a mask in texture0), its four colours and the mask's red range.
/// </summary>
internal static class Shaders
{
    // The light is worked out per vertex: one directional light on flat-coloured, low-poly shapes looks the same, and
    // under a software renderer the fragment stage is most of a frame. Both lit vertex shaders start with this.
    private const string LitVertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        vec3 vertexLight() {
            return vertexTangent.w < 0.5
                ? ambientColor + lightColor * max(dot(normalize(vertexNormal), -lightDirection), 0.0)
                : vec3(1.0);
        }

        """;

    public const string SurfaceVertex = LitVertexHeader + """
        out vec2 uv;
        out vec4 color;
        out vec3 light;
        out vec3 emission;
        void main() {
            uv = vertexTexCoord;
            color = vertexColor;
            emission = vertexTangent.xyz;
            light = vertexLight();
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Most batches (no surface effect, nothing glowing): the light folded into the vertex colour, so a pixel
    /// interpolates only its texture coordinate and colour, as Raylib's own shader does.
    /// </summary>
    public const string PlainVertex = LitVertexHeader + """
        out vec2 uv;
        out vec4 color;
        void main() {
            uv = vertexTexCoord;
            color = vec4(vertexColor.rgb * vertexLight(), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>With <see cref="PlainVertex"/>: the texture times the lit colour.</summary>
    public const string PlainFragment = """
        #version 330
        in vec2 uv;
        in vec4 color;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, uv) * color * colDiffuse; }
        """;

    // With SurfaceVertex: the light and emission it passes on, applied by lit().
    private const string LitFragmentHeader = """
        #version 330
        in vec2 uv;
        in vec4 color;
        in vec3 light;
        in vec3 emission;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        vec4 lit(vec4 base) { return vec4(base.rgb * light + emission, base.a); }

        """;

    /// <summary>Batches without a surface effect where something glows: the texture times the colour, lit, plus the emission.</summary>
    public const string GlowingFragment = LitFragmentHeader + """
        void main() { finalColor = lit(texture(texture0, uv) * color * colDiffuse); }
        """;

    /// <summary>Batches with a surface effect: paint over the surface from texture1, or a mask in texture0.</summary>
    public const string SurfaceFragment = LitFragmentHeader + """
        uniform sampler2D texture1;
        uniform int surfaceKind;
        uniform vec4 surfaceColors[4];
        uniform vec2 maskRange;
        vec4 surface() {
            if (surfaceKind == 2) {
                float red = texture(texture0, uv).r;
                float span = maskRange.y - maskRange.x;
                float t = span > 1e-6 ? clamp((red - maskRange.x) / span, 0.0, 1.0) : step(maskRange.y, red);
                return mix(color, surfaceColors[1], t) * colDiffuse;
            }
            vec4 base = texture(texture0, uv) * color * colDiffuse;
            if (surfaceKind == 1) {
                vec4 w = texture(texture1, uv) * vec4(surfaceColors[0].a, surfaceColors[1].a, surfaceColors[2].a, surfaceColors[3].a);
                float keep = 1.0 - clamp(w.x + w.y + w.z + w.w, 0.0, 1.0);
                base.rgb = base.rgb * keep + w.x * surfaceColors[0].rgb + w.y * surfaceColors[1].rgb
                    + w.z * surfaceColors[2].rgb + w.w * surfaceColors[3].rgb;
            }
            return base;
        }
        void main() { finalColor = lit(surface()); }
        """;

    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform vec2 viewportSize;
        out vec4 color;
        void main() {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 tip = mvp * vec4(vertexPosition + vertexNormal * 0.01, 1.0);
            vec2 dir = tip.xy / tip.w - clip.xy / clip.w;
            if (dot(dir, dir) > 1e-12) dir = normalize(dir);
            clip.xy += dir * vertexTangent.x * 2.0 / viewportSize * clip.w;
            color = vertexColor;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main() { finalColor = color; }
        """;
}
