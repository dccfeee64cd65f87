/*
 * Converts the gathered renderers of one camera view into lists of GeometryBatch, with positions
 * and normals already in world space. Build appends opaque meshes and their outlines at once, but
 * queues transparent items, sorts them and only then appends them, because blending depends on
 * order. Each append method first obtains a batch with enough room, reserves vertices in it, fills
 * every vertex array and adds indices offset by the first reserved vertex. Batches come from a
 * pool that Build rewinds, so the result of one call holds only until the next call on the same
 * instance.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns what a camera sees into world-space batches, in draw order: opaque meshes grouped by texture and surface effect, outline
/// shells, then transparent things (transparent meshes, sprites, lines, particle systems) by sorting order and
/// farthest first, with
/// neighbours of the same texture sharing a batch. Primitives that look small draw in low detail. Batches are
/// pooled, so a steady scene allocates nothing.
/// </summary>
public sealed class SceneGeometry
{
    /// <summary>Primitives whose radius on screen is below this many pixels draw in low detail.</summary>
    public const float LowDetailBelowPixels = 24f;

    private static readonly Vector3 LineFallbackSide = Vector3.UnitX;
    /// <summary>
    /// Lower sorting order first, then greater distance, then queueing order. The last key matters
    /// because List.Sort is not stable: without it, items at equal distance could swap places
    /// between frames and flicker.
    /// </summary>
    private static readonly Comparison<TransparentItem> BackToFront = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<GeometryBatch> _pool = [];
    private readonly List<GeometryBatch> _opaque = [];
    private readonly List<GeometryBatch> _outlines = [];
    private readonly List<GeometryBatch> _transparentBatches = [];
    private readonly List<GeometryBatch> _all = [];
    private readonly List<TransparentItem> _transparent = [];
    private readonly List<float> _lineLengths = [];
    /// <summary>
    /// Meshes already warned about, kept across builds so that each is logged once and not every
    /// frame.
    /// </summary>
    private readonly HashSet<Mesh> _tooLarge = [];
    /// <summary>
    /// Batches at indices below this are taken in the current build; the rest of the pool is free.
    /// </summary>
    private int _poolUsed;

    /// <summary>A renderer, or a particle system (sorting order 0, placed at its entity).</summary>
    private readonly record struct TransparentItem(Component Renderer, int Order, float Distance, int Sequence);

    /// <summary>The batches of the last <see cref="Build"/>, in the order they are drawn.</summary>
    public IReadOnlyList<GeometryBatch> Batches => _all;

    /// <summary>
    /// Refills Batches from scratch. The lists keep their capacity when cleared, and the batches
    /// stay in the pool with their arrays grown.
    /// </summary>
    public void Build(SceneRenderables scene, RenderView view, QualityLevel quality)
    {
        _poolUsed = 0;
        _opaque.Clear();
        _outlines.Clear();
        _transparentBatches.Clear();
        _transparent.Clear();
        _all.Clear();

        foreach (var renderer in scene.Meshes)
        {
            var mesh = DrawnMesh(renderer, view);
            if (!mesh.IsDrawable) continue;
            // Indices are 16-bit, so a mesh over the limit would not fit even an empty batch.
            if (mesh.VertexCount > GeometryBatch.MaxVertices)
            {
                if (_tooLarge.Add(mesh)) Log.Warning($"Mesh '{mesh.Name}' on '{renderer.Entity.Name}' has {mesh.VertexCount} vertices, more than the {GeometryBatch.MaxVertices} one draw can take; it is not drawn");
                continue;
            }
            var material = renderer.SharedMaterial;
            // Transparent meshes leave here, before the outline step, so only opaque ones get an
            // outline shell.
            if (IsTransparent(material)) { Queue(renderer, view); continue; }
            var effect = SurfaceEffect.Of(material);
            AppendMesh(OpenBatch(_opaque, effect.BatchTexture(material), effect, BatchPass.Opaque, mesh, anyTexture: false), renderer, mesh, material);
            // Outlines take no texture and carry their colour and width per vertex, so shells of
            // different meshes can share a batch.
            if (quality.Outlines && renderer.GetComponent<Outline>() is { Enabled: true } outline)
                AppendOutline(OpenBatch(_outlines, null, SurfaceEffect.Plain, BatchPass.Outline, mesh, anyTexture: true), renderer, mesh, outline);
        }
        foreach (var sprite in scene.Sprites)
            if (sprite.Sprite?.Texture is not null) Queue(sprite, view);
        // A single point has no direction and makes no segment.
        foreach (var line in scene.Lines)
            if (line.PositionCount >= 2) Queue(line, view);
        // The list's count before adding serves as the sequence number, here as in Queue, so it
        // rises by one per item.
        foreach (var particles in scene.Particles)
            if (particles.ParticleCount > 0)
                _transparent.Add(new TransparentItem(particles, 0, Vector3.DistanceSquared(view.Position, particles.Transform.Position), _transparent.Count));

        // Sorting has to finish before anything is appended, since OpenLast merges only neighbours
        // in this order.
        _transparent.Sort(BackToFront);
        foreach (var item in _transparent)
        {
            switch (item.Renderer)
            {
                case MeshRenderer m:
                    // The queue stores the renderer, not the mesh, so the detail level is chosen
                    // again from the same view.
                    var mesh = DrawnMesh(m, view);
                    var effect = SurfaceEffect.Of(m.SharedMaterial);
                    AppendMesh(OpenLast(effect.BatchTexture(m.SharedMaterial), effect, mesh.VertexCount, mesh.Triangles.Length), m, mesh, m.SharedMaterial);
                    break;
                case SpriteRenderer s:
                    AppendSprite(OpenLast(s.Sprite!.Texture, SurfaceEffect.Plain, 4, 6), s);
                    break;
                case LineRenderer l:
                    AppendLine(l, view);
                    break;
                case ParticleSystem p:
                    AppendParticles(p, view, quality.ParticleDensity);
                    break;
            }
        }
        // This order is the draw order: transparent batches blend over opaque surfaces and
        // outlines that are already there.
        _all.AddRange(_opaque);
        _all.AddRange(_outlines);
        _all.AddRange(_transparentBatches);
    }

    /// <summary>
    /// Non-primitives use their blended mesh at any size. For primitives the radius is the
    /// half-diagonal of the bounds times the largest axis scale, so stretched shapes are not
    /// underestimated. Extents of 0.5 on each axis give 0.866; at scale 2 that is 1.73, and with
    /// 500 pixels per unit at distance 50 it covers 17.3 pixels, below 24, so low detail is drawn.
    /// </summary>
    private static Mesh DrawnMesh(MeshRenderer renderer, RenderView view)
    {
        if (!renderer.IsPrimitive) return renderer.BlendedMesh;
        var full = renderer.MeshAt(lowDetail: false);
        var scale = Vector3.Abs(renderer.Transform.LossyScale);
        float radius = full.Bounds.Extents.Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return view.PixelRadius(renderer.Transform.Position, radius) < LowDetailBelowPixels ? renderer.MeshAt(lowDetail: true) : full;
    }

    /// <summary>
    /// An alpha slightly under 1 already counts: 254/255 is about 0.996 and so goes to the sorted
    /// pass.
    /// </summary>
    private static bool IsTransparent(Material m) => m.Transparent || m.Color.A < 0.999f;

    /// <summary>
    /// Squared distances sort the same way as true ones and spare the square root.
    /// </summary>
    private void Queue(Renderer r, RenderView view) =>
        _transparent.Add(new TransparentItem(r, r.SortingOrder, Vector3.DistanceSquared(view.Position, r.Bounds.Center), _transparent.Count));

    /// <summary>The open batch of that texture and effect in the list with room for the vertices, or a new one.</summary>
    private GeometryBatch OpenBatch(List<GeometryBatch> list, Texture? texture, SurfaceEffect effect, BatchPass pass, Mesh mesh, bool anyTexture)
    {
        // Searches newest first, since earlier batches are more likely to be full. Any match will
        // do, because depth testing makes the order among these batches unimportant. With
        // anyTexture, only the room is checked.
        for (int i = list.Count - 1; i >= 0; i--)
            if ((anyTexture || (list[i].Texture == texture && list[i].Effect == effect)) && list[i].Fits(mesh.VertexCount, mesh.Triangles.Length)) return list[i];
        var batch = Rent(texture, pass, effect);
        list.Add(batch);
        return batch;
    }

    /// <summary>Transparent batches keep the sorted order, so only the last one may be extended.</summary>
    private GeometryBatch OpenLast(Texture? texture, SurfaceEffect effect, int vertices, int indices)
    {
        if (_transparentBatches.Count > 0)
        {
            // Items textured A, B, A therefore need three batches: adding the third to the first
            // would draw it before B.
            var last = _transparentBatches[^1];
            if (last.Texture == texture && last.Effect == effect && last.Fits(vertices, indices)) return last;
        }
        var batch = Rent(texture, BatchPass.Transparent, effect);
        _transparentBatches.Add(batch);
        return batch;
    }

    /// <summary>
    /// Reset sets the counts to zero but leaves old vertex data in the arrays, so append methods
    /// must write every attribute of each vertex they reserve.
    /// </summary>
    private GeometryBatch Rent(Texture? texture, BatchPass pass, SurfaceEffect effect)
    {
        if (_poolUsed == _pool.Count) _pool.Add(new GeometryBatch());
        var batch = _pool[_poolUsed++];
        batch.Reset(texture, pass, effect);
        return batch;
    }

    /// <summary>
    /// The batch must already have room for the mesh, which OpenBatch and OpenLast check; Reserve
    /// grows arrays but does not enforce the limits.
    /// </summary>
    private static void AppendMesh(GeometryBatch batch, MeshRenderer renderer, Mesh mesh, Material material)
    {
        var toWorld = renderer.Transform.LocalToWorldMatrix;
        var normalMatrix = NormalMatrix(toWorld);
        var tint = material.Color;
        var emission = material.EmissionColor;
        var extra = new Vector4(emission.R, emission.G, emission.B, material.Unlit ? 1f : 0f);
        if (emission.R != 0f || emission.G != 0f || emission.B != 0f) batch.MarkGlowing();
        var (vertices, normals, uv, colors) = (mesh.Vertices, mesh.Normals, mesh.Uv, mesh.Colors);
        // Converted once for meshes without vertex colours, instead of once per vertex.
        Color32 flat = tint;

        int first = batch.Reserve(vertices.Length, mesh.Triangles.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            int v = first + i;
            batch.Positions[v] = Vector3.Transform(vertices[i], toWorld);
            // A mesh without normals is given straight up, so its shading is uniform.
            batch.Normals[v] = normals.Length > 0 ? SafeNormalize(Vector3.TransformNormal(normals[i], normalMatrix)) : Vector3.UnitY;
            batch.Uvs[v] = uv.Length > 0 ? uv[i] : Vector2.Zero;
            // The product is clamped to 0 to 1 when it is stored as bytes.
            batch.Colors[v] = colors.Length > 0 ? colors[i] * tint : flat;
            batch.Extras[v] = extra;
        }
        // Mesh indices count from 0, so they are shifted to where this mesh starts in the shared
        // batch.
        foreach (var t in mesh.Triangles) batch.AddIndex(first + t);
    }

    private static void AppendOutline(GeometryBatch batch, MeshRenderer renderer, Mesh mesh, Outline outline)
    {
        var toWorld = renderer.Transform.LocalToWorldMatrix;
        var normalMatrix = NormalMatrix(toWorld);
        var (vertices, normals) = (mesh.Vertices, mesh.Normals);
        Color32 color = outline.Color;
        // Positions stay on the surface here; the width travels in x for the renderer to apply in
        // pixels.
        var extra = new Vector4(outline.Width, 0f, 0f, 1f);

        int first = batch.Reserve(vertices.Length, mesh.Triangles.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            int v = first + i;
            batch.Positions[v] = Vector3.Transform(vertices[i], toWorld);
            // Outward from the centre where the mesh has no normals, so the shell still grows.
            batch.Normals[v] = SafeNormalize(normals.Length > 0 ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.TransformNormal(vertices[i], toWorld));
            batch.Uvs[v] = Vector2.Zero;
            batch.Colors[v] = color;
            batch.Extras[v] = extra;
        }
        foreach (var t in mesh.Triangles) batch.AddIndex(first + t);
    }

    private static void AppendSprite(GeometryBatch batch, SpriteRenderer sprite)
    {
        var (min, size) = sprite.LocalRect;
        var toWorld = sprite.Transform.LocalToWorldMatrix;
        // The sprite's front faces local -Z.
        var normal = SafeNormalize(Vector3.TransformNormal(-Vector3.UnitZ, toWorld));
        Color32 color = sprite.Color * sprite.SharedMaterial.Color;
        // Flipping swaps texture coordinates and leaves the corners alone: with FlipX, u runs from
        // 1 to 0 across the same rectangle.
        float u0 = sprite.FlipX ? 1f : 0f, u1 = 1f - u0, v0 = sprite.FlipY ? 1f : 0f, v1 = 1f - v0;

        int first = batch.Reserve(4, 6);
        Corner(0, new Vector2(min.X, min.Y), new Vector2(u0, v0));
        Corner(1, new Vector2(min.X, min.Y + size.Y), new Vector2(u0, v1));
        Corner(2, new Vector2(min.X + size.X, min.Y + size.Y), new Vector2(u1, v1));
        Corner(3, new Vector2(min.X + size.X, min.Y), new Vector2(u1, v0));
        batch.AddQuad(first, first + 1, first + 2, first + 3);

        void Corner(int k, Vector2 local, Vector2 uv)
        {
            batch.Positions[first + k] = Vector3.Transform(new Vector3(local, 0f), toWorld);
            batch.Normals[first + k] = normal;
            batch.Uvs[first + k] = uv;
            batch.Colors[first + k] = color;
            batch.Extras[first + k] = new Vector4(0f, 0f, 0f, 1f);
        }
    }

    /// <summary>A strip of two vertices per point, widened across the direction to the camera.</summary>
    private void AppendLine(LineRenderer line, RenderView view)
    {
        // A loop repeats its first point at the end to close the strip: 3 points become 4, with 8
        // vertices and 18 indices.
        int points = line.PositionCount + (line.Loop ? 1 : 0);
        // A line is never split over batches, so one with more than 32767 points, counting the
        // closing one, is left out.
        if (points * 2 > GeometryBatch.MaxVertices) return;
        var batch = OpenLast(line.SharedMaterial.MainTexture, SurfaceEffect.Plain, points * 2, (points - 1) * 6);
        var tint = line.SharedMaterial.Color;

        // A first pass stores the distance travelled up to each point, because the fraction t
        // below needs the total length.
        _lineLengths.Clear();
        float total = 0f;
        for (int i = 0; i < points; i++)
        {
            if (i > 0) total += Vector3.Distance(LinePoint(line, i - 1), LinePoint(line, i));
            _lineLengths.Add(total);
        }
        int first = batch.Reserve(points * 2, (points - 1) * 6);
        for (int i = 0; i < points; i++)
        {
            var p = LinePoint(line, i);
            // Inner points use the direction from the previous to the next point, which smooths
            // the bend; the two ends use their single neighbour.
            var along = LinePoint(line, Math.Min(i + 1, points - 1)) - LinePoint(line, Math.Max(i - 1, 0));
            var side = Vector3.Cross(along, view.Position - p);
            // The cross product vanishes when neighbouring points coincide or the line runs
            // straight at the camera; normalising it would then give NaN.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : LineFallbackSide;
            // Width and colour follow length, not point number. With segments of 1 and 3, t is 0,
            // 0.25 and 1; widths from 0.2 to 0.6 then give 0.3 at the middle point, so half is
            // 0.15. A line of zero length keeps t at 0.
            float t = total > 0f ? _lineLengths[i] / total : 0f;
            float half = (line.StartWidth + (line.EndWidth - line.StartWidth) * t) * 0.5f;
            Color32 color = line.ColorGradient.Evaluate(t) * tint;
            for (int k = 0; k < 2; k++)
            {
                int v = first + i * 2 + k;
                batch.Positions[v] = p + side * (k == 0 ? half : -half);
                batch.Normals[v] = -view.Forward;
                batch.Uvs[v] = new Vector2(t, k);
                batch.Colors[v] = color;
                batch.Extras[v] = new Vector4(0f, 0f, 0f, 1f);
            }
            // Joins the previous pair of vertices to this one; for i = 1 the corners are 0, 2, 3,
            // 1 relative to first.
            if (i > 0) batch.AddQuad(first + i * 2 - 2, first + i * 2, first + i * 2 + 1, first + i * 2 - 1);
        }
    }

    /// <summary>Each particle a square facing the camera; the quality's density decides how many are drawn.</summary>
    private void AppendParticles(ParticleSystem system, RenderView view, float density)
    {
        var particles = system.Particles;
        // Rounding up keeps at least one particle at any density above 0. The cap of 16383 is what
        // fits in one batch at four vertices each.
        int count = Math.Min((int)MathF.Ceiling(particles.Length * Math.Clamp(density, 0f, 1f)), GeometryBatch.MaxVertices / 4);
        // Leaving here avoids opening an empty batch and dividing by zero below.
        if (count == 0) return;
        // The camera's own axes span the squares, so all of them lie parallel to the screen.
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var batch = OpenLast(DefaultTextures.SoftDot, SurfaceEffect.Plain, count * 4, count * 6);
        int first = batch.Reserve(count * 4, count * 6);
        var unlit = new Vector4(0f, 0f, 0f, 1f);
        // Spread the drawn ones over the whole set, so a lower density thins the effect evenly.
        float step = (float)particles.Length / count;
        for (int i = 0; i < count; i++)
        {
            // With 10 particles and a count of 4 the step is 2.5, which picks particles 0, 2, 5
            // and 7.
            ref readonly var p = ref particles[(int)(i * step)];
            var (r, u) = (right * (p.Size * 0.5f), up * (p.Size * 0.5f));
            Color32 color = p.Color;
            int v = first + i * 4;
            batch.Positions[v] = p.Position - r - u;
            batch.Positions[v + 1] = p.Position - r + u;
            batch.Positions[v + 2] = p.Position + r + u;
            batch.Positions[v + 3] = p.Position + r - u;
            batch.Uvs[v] = new Vector2(0f, 0f);
            batch.Uvs[v + 1] = new Vector2(0f, 1f);
            batch.Uvs[v + 2] = new Vector2(1f, 1f);
            batch.Uvs[v + 3] = new Vector2(1f, 0f);
            for (int k = 0; k < 4; k++)
            {
                batch.Normals[v + k] = -view.Forward;
                batch.Colors[v + k] = color;
                batch.Extras[v + k] = unlit;
            }
            batch.AddQuad(v, v + 1, v + 2, v + 3);
        }
    }

    /// <summary>
    /// The remainder maps the extra closing point of a loop back to point 0.
    /// </summary>
    private static Vector3 LinePoint(LineRenderer line, int i) => line.WorldPosition(i % line.PositionCount);

    /// <summary>
    /// The inverse transpose keeps normals perpendicular to surfaces under uneven scale, where the
    /// plain matrix would tilt them. A matrix with no inverse, such as one with a zero scale, is
    /// used as it is. TransformNormal ignores translation, so that part needs no clearing.
    /// </summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 toWorld) =>
        Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;

    /// <summary>
    /// Vectors too short to have a usable direction become straight up instead of NaN.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
}
