using System.Numerics;

namespace Engine;

/// <summary>
/// A mesh that takes paint. Its renderer's own material holds the paint under "_SplatTex": a four-channel CPU
/// texture whose r, g, b and a are the amounts of paint channels 0 to 3 (they add up to at most 1), which the
/// renderer lays over the surface in the material's "_SplatColor0" to "_SplatColor3". The target makes a
/// transparent paint texture of <see cref="textureSize"/> pixels when the material has none, and paints in place
/// one it already holds, so two materials holding one texture share their paint. Rays test the mesh's triangles,
/// whether or not the renderer is shown (a hidden twin can take the paint of a visible model).
/// </summary>
public sealed class PaintTarget : Component, ISplatTally
{
    private const float Parallel = 1e-9f;

    public int textureSize = 256;

    /// <summary>The renderer whose mesh is hit and whose material holds the paint; the one on this entity when empty.</summary>
    public MeshRenderer? paintRenderer;

    private Texture2D? _paint;

    /// <summary>The paint, or none when the target cannot take paint (it says why once, when created).</summary>
    public Texture2D? PaintTexture => _paint;

    protected override void OnCreate()
    {
        if (!paintRenderer) paintRenderer = GetComponent<MeshRenderer>();
        if (!paintRenderer)
        {
            Log.Warning($"Paint target '{Entity.Name}' has no mesh renderer; it takes no paint");
            return;
        }
        var material = paintRenderer!.Material;
        switch (material.GetTexture(Material.SplatTextureProperty))
        {
            case Texture2D own:
                _paint = own;
                break;
            case null when textureSize > 0:
                _paint = new Texture2D(textureSize, textureSize);
                material.SetTexture(Material.SplatTextureProperty, _paint);
                break;
            case null:
                Log.Warning($"Paint target '{Entity.Name}' has no paint texture \"{Material.SplatTextureProperty}\" and a texture size of {textureSize}; it takes no paint");
                break;
            case var other:
                Log.Warning($"Paint target '{Entity.Name}': its paint texture '{other.Name}' is a {other.GetType().Name}, which holds no pixels; it takes no paint");
                break;
        }
    }

    protected override void OnEnable() => World.GetSystem<PaintSystem>().Register(this);

    protected override void OnDisable() => World.GetSystem<PaintSystem>().Unregister(this);

    /// <summary>The nearest point where the ray meets the mesh (either face of a triangle) within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out PaintHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (_paint == null || !paintRenderer) return false;
        var mesh = paintRenderer!.BlendedMesh;
        if (mesh.Uv.Length != mesh.VertexCount || mesh.Triangles.Length == 0) return false;
        var toWorld = paintRenderer.Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        // The local direction is left unnormalised, so a hit's parameter is its world distance.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!MeetsBox(origin, direction, mesh.Bounds, maxDistance)) return false;

        var (vertices, triangles) = (mesh.Vertices, mesh.Triangles);
        float nearest = maxDistance;
        int best = -1;
        float bestU = 0f, bestV = 0f;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!MeetsTriangle(origin, direction, vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]], out float distance, out float u, out float v)) continue;
            if (distance < 0f || distance > nearest) continue;
            (nearest, best, bestU, bestV) = (distance, t, u, v);
        }
        if (best < 0) return false;
        var uv = mesh.Uv;
        var coord = uv[triangles[best]] * (1f - bestU - bestV) + uv[triangles[best + 1]] * bestU + uv[triangles[best + 2]] * bestV;
        hit = new PaintHit(this, ray.GetPoint(nearest), nearest, coord, best / 3);
        return true;
    }

    /// <summary>
    /// Stamps the brush where the hit lies: a disc of the brush's radius on the hit triangle's plane, carried into
    /// the texture by the triangle's texture coordinates (so the disc stays round on the surface however the
    /// texture is stretched over it). Each pixel inside moves toward the brush's channel by its strength.
    /// </summary>
    public bool Stamp(in PaintHit hit, PaintBrush brush)
    {
        if (_paint == null || !paintRenderer || hit.Target != this || !brush.HasValidChannel || brush.radius <= 0f) return false;
        var mesh = paintRenderer!.BlendedMesh;
        int t = hit.Triangle * 3;
        if (t + 2 >= mesh.Triangles.Length) return false;
        var footprint = Footprint.Of(mesh, t, paintRenderer.Transform.LocalToWorldMatrix, _paint.Width, _paint.Height);
        if (footprint is not { } f) return false;
        var centre = new Vector2(hit.TextureCoord.X * _paint.Width, hit.TextureCoord.Y * _paint.Height);
        StampDisc(centre, f, brush);
        _paint.Apply();
        return true;
    }

    /// <summary>Paint back to transparent.</summary>
    public void Clear()
    {
        if (_paint == null) return;
        _paint.Fill(Color.Clear);
        _paint.Apply();
    }

    /// <summary>The amount of paint of each channel, in pixels' worth (a fully painted pixel counts 1).</summary>
    public Vector4 TallyScores()
    {
        if (_paint == null) return Vector4.Zero;
        long r = 0, g = 0, b = 0, a = 0;
        foreach (var p in _paint.RawPixels)
        {
            r += p.R;
            g += p.G;
            b += p.B;
            a += p.A;
        }
        return new Vector4(r, g, b, a) / 255f;
    }

    private void StampDisc(Vector2 centre, in Footprint f, PaintBrush brush)
    {
        float r2 = brush.radius * brush.radius;
        var extent = f.Extent(brush.radius);
        int width = _paint!.Width, height = _paint.Height;
        int x0 = Math.Max(0, (int)MathF.Floor(centre.X - extent.X)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(centre.X + extent.X));
        int y0 = Math.Max(0, (int)MathF.Floor(centre.Y - extent.Y)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(centre.Y + extent.Y));
        float strength = Maths.Clamp01(brush.strength);
        for (int y = y0; y <= y1; y++)
        {
            float qy = y + 0.5f - centre.Y;
            for (int x = x0; x <= x1; x++)
            {
                float qx = x + 0.5f - centre.X;
                if (f.WorldDistanceSquared(qx, qy) > r2) continue;
                _paint.SetPixel(x, y, Toward(_paint.GetPixel32(x, y), brush.channel, strength));
            }
        }
    }

    /// <summary>The pixel moved toward full paint of one channel (and away from the others), at least one step per channel.</summary>
    private static Color32 Toward(Color32 pixel, int channel, float strength)
    {
        return new Color32(Step(pixel.R, channel == 0), Step(pixel.G, channel == 1), Step(pixel.B, channel == 2), Step(pixel.A, channel == 3));

        byte Step(byte value, bool up)
        {
            int target = up ? 255 : 0;
            if (value == target) return value;
            float moved = value + (target - value) * strength;
            int next = up ? Math.Max(value + 1, (int)MathF.Round(moved)) : Math.Min(value - 1, (int)MathF.Round(moved));
            return (byte)Math.Clamp(next, 0, 255);
        }
    }

    private static bool MeetsBox(Vector3 origin, Vector3 direction, Bounds box, float maxDistance)
    {
        float near = 0f, far = maxDistance;
        var (min, max) = (box.Min, box.Max);
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < Parallel)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }

    /// <summary>Möller–Trumbore, both faces: the distance along the ray and the barycentric weights of b and c.</summary>
    private static bool MeetsTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance, out float u, out float v)
    {
        distance = u = v = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < Parallel) return false;
        float inv = 1f / det;
        var s = origin - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        distance = Vector3.Dot(e2, q) * inv;
        return true;
    }

    /// <summary>
    /// How a pixel offset from a stamp's centre maps onto the hit triangle's plane in the world: the squared world
    /// length of offset (x, y) pixels is A x² + 2B xy + C y².
    /// </summary>
    private readonly record struct Footprint(float A, float B, float C)
    {
        public static Footprint? Of(Mesh mesh, int t, in Matrix4x4 toWorld, int width, int height)
        {
            var (vertices, uv, triangles) = (mesh.Vertices, mesh.Uv, mesh.Triangles);
            int ia = triangles[t], ib = triangles[t + 1], ic = triangles[t + 2];
            var pa = Vector3.Transform(vertices[ia], toWorld);
            var e1 = Vector3.Transform(vertices[ib], toWorld) - pa;
            var e2 = Vector3.Transform(vertices[ic], toWorld) - pa;
            var size = new Vector2(width, height);
            var d1 = (uv[ib] - uv[ia]) * size;
            var d2 = (uv[ic] - uv[ia]) * size;
            float det = d1.X * d2.Y - d1.Y * d2.X;
            if (MathF.Abs(det) < 1e-6f) return null;
            // Pixel offset q = a·d1 + b·d2 lies at world offset a·e1 + b·e2.
            var perX = (e1 * d2.Y - e2 * d1.Y) / det;
            var perY = (e2 * d1.X - e1 * d2.X) / det;
            return new Footprint(perX.LengthSquared(), Vector3.Dot(perX, perY), perY.LengthSquared());
        }

        public float WorldDistanceSquared(float x, float y) => A * x * x + 2f * B * x * y + C * y * y;

        /// <summary>Half the size in pixels of the box around a disc of that world radius.</summary>
        public Vector2 Extent(float radius)
        {
            float det = A * C - B * B;
            if (det <= 0f) return Vector2.Zero;
            return new Vector2(radius * MathF.Sqrt(C / det), radius * MathF.Sqrt(A / det));
        }
    }
}
