/*
 * Checks primitive meshes, run-time meshes, renderer bounds and blend shapes by comparing their
 * results with sizes and directions worked out by hand. The primitive tests read the shared meshes
 * that PrimitiveMeshes.Get hands out, while tests that edit a mesh build one with new Mesh or
 * PrimitiveMeshes.Create. BlendShapeTests gets a fresh world for each test, because xUnit creates
 * the class anew and disposes it afterwards. It follows a blend from its weight through
 * BlendedMesh to the vertices of a geometry batch.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<PrimitiveType, Vector3> PrimitiveSizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveSizes))]
    public void Primitives_have_their_usual_size_centred_on_the_origin(PrimitiveType type, Vector3 size)
    {
        var mesh = PrimitiveMeshes.Get(type);
        Assert.True(mesh.IsDrawable);
        AssertNear(size, mesh.Bounds.Size);
        AssertNear(Vector3.Zero, mesh.Bounds.Center);
    }

    /// <summary>
    /// These shapes are convex and centred on the origin, so the centroid of a triangle is also a
    /// direction pointing out of the shape. A positive dot product with it means the face looks
    /// away from the centre. A triangle without area has a zero cross product and fails as well.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void Closed_primitives_wind_every_triangle_to_face_outwards(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Get(type);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{type} triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(mesh.Normals[t[i]], centroid) > 0f, $"{type} normal of vertex {t[i]} points inwards");
        }
    }

    /// <summary>
    /// A flat shape lies in a plane through the origin, where the centroid's dot product with the
    /// face would be 0, so the face direction itself is compared. A triangle without area
    /// normalizes to NaN, which AssertNear rejects.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_their_side(PrimitiveType type, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Get(type);
        var (v, t) = (mesh.Vertices, mesh.Triangles);
        for (int i = 0; i < t.Length; i += 3)
            AssertNear(new Vector3(x, y, z), Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]])));
    }

    [Fact]
    public void A_run_time_mesh_tracks_changes_and_rejects_triangles_outside_its_vertices()
    {
        var mesh = new Mesh("Strip") { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        int before = mesh.Version;
        mesh.Triangles = [0, 1, 2];
        Assert.True(mesh.Version > before);
        Assert.True(mesh.IsDrawable);

        // Three vertices allow the indices 0 to 2, so 3 is refused, and so is a list whose length
        // is not a multiple of three.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);

        // The setter accepts one UV for three vertices, but the mismatch makes the mesh
        // undrawable.
        mesh.Uv = [Vector2.Zero];
        Assert.False(mesh.IsDrawable);
    }

    [Fact]
    public void Recalculated_normals_face_the_clockwise_side()
    {
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        mesh.Triangles = [0, 1, 2];
        // The corners go from the origin up and then right, which is clockwise seen from negative
        // Z. The cross product agrees: (0, 1, 0) × (1, 0, 0) = (0, 0, -1).
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => AssertNear(-Vector3.UnitZ, n));
        AssertNear(new Vector3(0.5f, 0.5f, 0f), mesh.Bounds.Center);
    }

    [Fact]
    public void A_mesh_renderers_bounds_follow_its_transform_and_mesh()
    {
        using var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        var e = world.CreateEntity("Box");
        e.Transform.Position = new Vector3(1, 2, 3);
        e.Transform.LocalScale = new Vector3(2, 4, 1);
        e.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var r = e.AddComponent<MeshRenderer>();

        AssertNear(new Vector3(1, 2, 3), r.Bounds.Center);
        // A new renderer already has the bounds of a unit shape. Scaling makes it 2 × 4 × 1, and
        // the quarter turn about Y swaps X and Z to give 1 × 4 × 2.
        AssertNear(new Vector3(1, 4, 2), r.Bounds.Size);

        var tri = new Mesh { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        r.Mesh = tri;
        // The triangle's centre (0.5, 0.5, 0) scales to (1, 2, 0) and turns to (0, 2, -1) before
        // the position is added.
        AssertNear(new Vector3(1, 2, 3) + new Vector3(0, 2, -1), r.Bounds.Center);
        r.Primitive = PrimitiveType.Sphere;
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere), r.Mesh);
    }

    /// <summary>
    /// Measures the straight-line distance rather than each axis. A NaN component fails, since its
    /// comparison with the tolerance is false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

public class BlendShapeTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath() });

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_shape_is_mixed_in_by_its_weight_clamped_to_one_hundred_and_the_source_mesh_stays_as_it_was()
    {
        var renderer = _world.CreateEntity("Bus").AddComponent<MeshRenderer>();
        // The test adds a shape to this mesh, so it must not take the instance from Get, which
        // other tests share.
        var mesh = PrimitiveMeshes.Create(PrimitiveType.Cube);
        mesh.AddBlendShape("Up", Enumerable.Repeat(new Vector3(0, 2, 0), mesh.VertexCount).ToArray());
        renderer.Mesh = mesh;
        var before = mesh.Vertices[0];

        // With no weight set there is nothing to mix, and the renderer hands back the source mesh
        // itself.
        Assert.Same(mesh, renderer.BlendedMesh);
        renderer.SetBlendShapeWeight(0, 25f);
        Assert.Equal(before + new Vector3(0, 0.5f, 0), renderer.BlendedMesh.Vertices[0]);
        Assert.Equal(mesh.Triangles, renderer.BlendedMesh.Triangles);
        renderer.SetBlendShapeWeight(0, 250f);
        Assert.Equal(100f, renderer.GetBlendShapeWeight(0));
        Assert.Equal(before + new Vector3(0, 2, 0), renderer.BlendedMesh.Vertices[0]);
        // The cube's top at 0.5 is lifted by the full 2, so the renderer's bounds follow the
        // blended mesh and not the source.
        Assert.Equal(2.5f, renderer.Bounds.Max.Y, 4);
        Assert.Equal(before, mesh.Vertices[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetBlendShapeWeight(1, 10f));
    }

    [Fact]
    public void A_swell_shape_fattens_a_primitive_on_the_axes_it_names_and_the_renderer_draws_it()
    {
        var entity = _world.CreateEntity("Body");
        var renderer = entity.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Capsule;
        entity.AddComponent<SwellBlendShape>();
        Assert.Equal(0, renderer.Mesh.GetBlendShapeIndex("Swell"));   // made when the component was created
        Assert.True(renderer.Mesh.Bounds.Size.Approximately(new Vector3(1, 2, 1)));

        renderer.SetBlendShapeWeight(0, 50f);
        var size = renderer.BlendedMesh.Bounds.Size;
        // Half weight grows both axes by 15 percent: 1 becomes 1.15 and 2 becomes 2.3.
        Assert.Equal(1.15f, size.X, 3);
        Assert.Equal(2.3f, size.Y, 3);

        var scene = new SceneRenderables();
        scene.Gather(_world);
        var geometry = new SceneGeometry();
        geometry.Build(scene, new RenderView(new Vector3(0, 0, -10), Quaternion.Identity, PixelsPerUnit: 831f), new QualityLevel("High", 1f, 1f, Outlines: true));
        // The slice keeps the search to the capsule's own vertices. The widest one sits at half
        // the swollen width, 1.15 / 2 = 0.575, which shows that the blended mesh reaches the
        // batch.
        float widest = geometry.Batches.Single().Positions[..renderer.Mesh.VertexCount].ToArray().Max(p => p.X);
        Assert.Equal(0.575f, widest, 3);
    }
}
