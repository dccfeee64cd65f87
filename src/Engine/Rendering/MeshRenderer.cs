namespace Engine;

/// <summary>
/// Draws a mesh: a primitive by name in content (<c>{"$type": "MeshRenderer", "primitive": "Sphere"}</c>), or a mesh
/// made at run time and assigned to <see cref="Mesh"/>.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [Serialized] private PrimitiveType primitive = PrimitiveType.Cube;
    private Mesh? _mesh;

    public PrimitiveType Primitive { get => primitive; set { primitive = value; _mesh = null; } }

    /// <summary>The run-time mesh, or the shared mesh of <see cref="Primitive"/> (do not edit that one).</summary>
    public Mesh Mesh { get => _mesh ?? PrimitiveMeshes.Get(primitive); set => _mesh = value; }

    /// <summary>The mesh to draw: the run-time mesh, or the primitive in the detail asked for.</summary>
    internal Mesh MeshAt(bool lowDetail) => _mesh ?? PrimitiveMeshes.Get(primitive, lowDetail);

    internal bool IsPrimitive => _mesh is null;

    public override Bounds Bounds => TransformBounds(Mesh.Bounds, Transform.LocalToWorldMatrix);
}
