/// <summary>
/// A mesh stored as an asset of its own: a primitive shape that every object naming the same file shares.
/// Pieces of a model and the model's templates are matched by it, so two pieces of one shape need two files.
/// </summary>
public sealed class ModelMesh : Asset
{
    public PrimitiveType primitive = PrimitiveType.Cube;

    private Mesh? _mesh;

    public Mesh Mesh => _mesh ??= PrimitiveMeshes.Create(primitive);
}
