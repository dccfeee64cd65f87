/*
 * Each test fills a world, and Build gathers its renderers into a SceneRenderables and turns those
 * into batches through a SceneGeometry. The tests then read the batches' pass, texture, effect,
 * vertices and colours, so grouping and draw order are checked from plain data. The Mesh and
 * Sprite helpers create an entity with a renderer at a given position. The default camera sits at
 * Z -10 and looks along positive Z, so a larger Z is farther away.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>What the renderer would draw, read without a window: batches, their order and their vertices.</summary>
public class SceneGeometryTests : IDisposable
{
    // A 960-pixel-high view with a 60° field of view.
    private static readonly RenderView Camera = new(new Vector3(0, 0, -10), Quaternion.Identity, PixelsPerUnit: 831f);
    private static readonly QualityLevel High = new("High", 1f, 1f, Outlines: true);
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath() });
    private readonly SceneRenderables _scene = new();
    private readonly SceneGeometry _geometry = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gathers again on each call, so a test can change a component and call Build once more to see
    /// the effect. Without arguments it uses Camera and High.
    /// </summary>
    private IReadOnlyList<GeometryBatch> Build(RenderView? view = null, QualityLevel? quality = null)
    {
        _scene.Gather(_world);
        _geometry.Build(_scene, view ?? Camera, quality ?? High);
        return _geometry.Batches;
    }

    private MeshRenderer Mesh(string name, Vector3 position, Material? material = null, PrimitiveType type = PrimitiveType.Cube)
    {
        var e = _world.CreateEntity(name);
        e.Transform.Position = position;
        var r = e.AddComponent<MeshRenderer>();
        r.Primitive = type;
        if (material != null) r.SharedMaterial = material;
        return r;
    }

    private SpriteRenderer Sprite(string name, Vector3 position, Texture2D texture, int order = 0)
    {
        var e = _world.CreateEntity(name);
        e.Transform.Position = position;
        var s = e.AddComponent<SpriteRenderer>();
        // The qualified name is needed because this helper method hides the Sprite type inside the
        // class.
        s.Sprite = Engine.Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        s.SortingOrder = order;
        return s;
    }

    [Fact]
    public void Opaque_meshes_share_a_batch_per_texture_in_world_space_with_material_colour_and_emission()
    {
        var glowing = new Material { Color = Color.Red, EmissionColor = new Color(0f, 0.5f, 0f), Unlit = true };
        var textured = new Material { MainTexture = new Texture2D(2, 2) };
        Mesh("A", new Vector3(5, 0, 0), glowing);
        Mesh("B", new Vector3(-5, 0, 0), glowing);
        Mesh("C", Vector3.Zero, textured);

        var batches = Build();

        Assert.Equal(2, batches.Count);
        var plain = batches.Single(b => b.Texture == null);
        Assert.Equal(BatchPass.Opaque, plain.Pass);
        // A cube has 24 vertices, four for each face, and 36 indices. Two cubes in one batch make
        // 48 and 72.
        Assert.Equal(48, plain.VertexCount);
        Assert.Equal(72, plain.IndexCount);
        // The first 24 positions belong to the cube at X 5 and span 4.5 to 5.5, so positions are
        // stored already moved into world space.
        Assert.All(plain.Positions[..24], p => Assert.InRange(p.X, 4.5f, 5.5f));
        Assert.Equal(new Color32(255, 0, 0, 255), plain.Colors[0]);
        Assert.Equal(new Vector4(0f, 0.5f, 0f, 1f), plain.Extras[0]);
        Assert.True(plain.Glows);
        Assert.Same(textured.MainTexture, batches.Single(b => b.Texture != null).Texture);
        Assert.False(batches.Single(b => b.Texture != null).Glows);
    }

    [Fact]
    public void Transparent_things_draw_by_sorting_order_then_farthest_first()
    {
        var texture = new Texture2D(4, 4);
        Sprite("Far", new Vector3(0, 0, 10), texture);
        Sprite("Near", new Vector3(0, 0, 5), texture);
        Sprite("Front but first", new Vector3(0, 0, 1), texture, order: -1);
        // Half alpha alone puts this material in the transparent pass; its Transparent property is
        // not set.
        Mesh("Glass", new Vector3(0, 0, 7), new Material { Color = new Color(1, 1, 1, 0.5f) });

        var batches = Build();

        // Order -1 goes first although it is nearest, then the rest by depth: Far at 10, Glass at
        // 7, Near at 5. The first two share a texture and follow each other, so they merge into
        // one batch, with Far starting at vertex 4. Near has that texture too but needs its own
        // batch, since the glass must be drawn between them.
        Assert.Equal([BatchPass.Transparent, BatchPass.Transparent, BatchPass.Transparent], batches.Select(b => b.Pass));
        Assert.Equal(1f, batches[0].Positions[0].Z, 3);
        Assert.Equal(10f, batches[0].Positions[4].Z, 3);
        Assert.Null(batches[1].Texture);
        Assert.Equal(5f, batches[2].Positions[0].Z, 3);
    }

    [Fact]
    public void Hidden_renderers_are_not_drawn()
    {
        Mesh("Shown", Vector3.Zero);
        Mesh("Disabled", Vector3.Zero).Enabled = false;
        var parent = _world.CreateEntity("Parent");
        Mesh("Child", Vector3.Zero).Transform.SetParent(parent.Transform);
        parent.SetActive(false);

        // Just one cube's 24 vertices remain. A disabled renderer is skipped, and so is an enabled
        // one whose parent entity is inactive.
        Assert.Equal(24, Build().Sum(b => b.VertexCount));
    }

    [Fact]
    public void Outlines_add_a_shell_of_the_mesh_when_enabled_and_the_quality_allows()
    {
        var r = Mesh("Chosen", Vector3.Zero, type: PrimitiveType.Sphere);
        var outline = r.Entity.AddComponent<Outline>();
        outline.Color = Color.Yellow;
        outline.Width = 3f;

        var shell = Assert.Single(Build(), b => b.Pass == BatchPass.Outline);
        // The shell has as many vertices as the mesh it surrounds and carries the outline's width
        // in the X of its extras.
        Assert.Equal(r.Mesh.VertexCount, shell.VertexCount);
        Assert.Equal(3f, shell.Extras[0].X);
        Assert.Equal(new Color32(255, 255, 0, 255), shell.Colors[0]);

        // The outline needs both switches: first the quality level turns it off, then the
        // component itself.
        Assert.DoesNotContain(Build(quality: High with { Outlines = false }), b => b.Pass == BatchPass.Outline);
        outline.Enabled = false;
        Assert.DoesNotContain(Build(), b => b.Pass == BatchPass.Outline);
    }

    [Fact]
    public void A_line_becomes_a_strip_facing_the_camera_with_its_widths_and_gradient()
    {
        var line = _world.CreateEntity("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0)]);
        line.StartWidth = 0.5f;
        line.EndWidth = 1.5f;
        line.SetColors(Color.Red, Color.Blue);

        var strip = Assert.Single(Build());
        // Each point gives two vertices, one on each side of the line, and each of the two
        // segments gives two triangles: 3 × 2 = 6 vertices and 2 × 6 = 12 indices.
        Assert.Equal(6, strip.VertexCount);
        Assert.Equal(12, strip.IndexCount);
        Assert.Equal(0.5f, Vector3.Distance(strip.Positions[0], strip.Positions[1]), 3);
        Assert.Equal(1.5f, Vector3.Distance(strip.Positions[4], strip.Positions[5]), 3);
        Assert.Equal(0f, strip.Positions[0].Z, 3); // widened across the view, not towards it
        Assert.Equal(new Color32(255, 0, 0, 255), strip.Colors[0]);
        Assert.Equal(new Color32(0, 0, 255, 255), strip.Colors[5]);

        line.Loop = true;
        // Closing the loop repeats the first point at the end, so four points give 8 vertices.
        Assert.Equal(8, Build()[0].VertexCount);
    }

    [Fact]
    public void Primitives_small_on_screen_draw_in_low_detail_but_run_time_meshes_never_change()
    {
        Mesh("Near", Vector3.Zero, type: PrimitiveType.Sphere);
        // At distance 310 a unit sphere covers about 831 / 310 = 2.7 pixels, against 83 for the
        // near one at distance 10.
        var far = Mesh("Far", new Vector3(0, 0, 300), type: PrimitiveType.Sphere);
        var custom = Mesh("Custom", new Vector3(0, 0, 300));
        // A mesh from Create counts as a run-time mesh, so it keeps its full vertex count at the
        // same distance.
        custom.Mesh = PrimitiveMeshes.Create(PrimitiveType.Capsule);

        int full = PrimitiveMeshes.Get(PrimitiveType.Sphere).VertexCount, low = PrimitiveMeshes.Get(PrimitiveType.Sphere, lowDetail: true).VertexCount;
        Assert.True(low < full / 2);
        Assert.Equal(full + low + custom.Mesh.VertexCount, Assert.Single(Build()).VertexCount);

        // Twenty times larger, the far sphere covers about 54 pixels and returns to full detail.
        far.Transform.LocalScale = new Vector3(20f);
        Assert.Equal(2 * full + custom.Mesh.VertexCount, Assert.Single(Build()).VertexCount);
        // An orthographic view does not shrink things with distance, so both spheres stay in full
        // detail at 96 pixels per unit.
        Assert.Equal(2 * full + PrimitiveMeshes.Get(PrimitiveType.Capsule).VertexCount, Build(Camera with { Orthographic = true, PixelsPerUnit = 96f }).Single().VertexCount);
    }

    [Fact]
    public void A_batch_splits_before_its_16_bit_indices_overflow()
    {
        // The expected two batches depend on the sphere's detail: 300 spheres must need more than
        // MaxVertices and at most twice that. Changing the tessellation may call for another count
        // here.
        for (int i = 0; i < 300; i++) Mesh("Ball" + i, Vector3.Zero, type: PrimitiveType.Sphere);
        var batches = Build();
        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.True(b.VertexCount <= GeometryBatch.MaxVertices));
        Assert.Equal(300 * PrimitiveMeshes.Get(PrimitiveType.Sphere).VertexCount, batches.Sum(b => b.VertexCount));
        // Indices count from the start of their own batch, so each must stay below that batch's
        // vertex count.
        Assert.All(batches, b => Assert.True(b.Indices[..b.IndexCount].All(i => i < b.VertexCount)));
    }

    [Fact]
    public void Painted_and_masked_surfaces_draw_in_batches_of_their_own_that_carry_their_effect()
    {
        var skin = new Texture2D(2, 2);
        var paint = new Texture2D(4, 4);
        var face = new Material { MainTexture = skin };
        face.SetTexture(Material.SplatTextureProperty, paint);
        face.SetColor(Material.SplatColorProperty(1), Color.Red);
        var mask = new Texture2D(4, 4);
        var dirt = new Material { Color = Color.Gray, MainTexture = skin, Transparent = true };
        dirt.SetTexture(Material.MaskTextureProperty, mask);
        dirt.SetColor(Material.MaskColorProperty, Color.Clear);
        dirt.SetFloat(Material.MaskLowProperty, 0.5f);
        Mesh("Face", Vector3.Zero, face);
        Mesh("Twin", new Vector3(2, 0, 0), face);
        Mesh("Plain", new Vector3(-2, 0, 0), new Material { MainTexture = skin });
        Mesh("Dirt", new Vector3(0, 2, 0), dirt);

        var batches = Build();

        Assert.Equal(3, batches.Count);
        // Face and Twin share a material and merge into 48 vertices. Plain has the same main
        // texture but no paint, and the differing effect keeps it in a batch of its own.
        var painted = batches.Single(b => b.Effect.Kind == SurfaceKind.Splat);
        Assert.Equal((BatchPass.Opaque, skin, paint, Color.Red), (painted.Pass, painted.Texture, painted.Effect.Overlay, painted.Effect.Color1));
        Assert.Equal(48, painted.VertexCount);
        Assert.Equal(SurfaceKind.Plain, batches.Single(b => b.Pass == BatchPass.Opaque && b != painted).Effect.Kind);
        var masked = batches.Single(b => b.Pass == BatchPass.Transparent);
        // A masked batch carries the mask as its texture, in place of the material's main texture.
        // The material's colour becomes Color0 and the mask colour Color1. Only the low end of the
        // range was set, and the high end stays at 1.
        Assert.Equal((SurfaceKind.Mask, mask), (masked.Effect.Kind, masked.Texture));
        Assert.Equal((Color.Gray, Color.Clear, new Vector2(0.5f, 1f)), (masked.Effect.Color0, masked.Effect.Color1, masked.Effect.MaskRange));
    }
}
