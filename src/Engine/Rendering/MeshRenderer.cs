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

    public override Bounds Bounds => TransformBounds(Mesh.Bounds, Transform.LocalToWorldMatrix);
}
