/// <summary>Gives the mesh renderer on its object the mesh of a <see cref="ModelMesh"/> asset, and tells which mesh that is.</summary>
public sealed class ModelMeshFilter : Component
{
    public ModelMesh? mesh;

    protected override void OnCreate()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (mesh != null && renderer != null) renderer.Mesh = mesh.Mesh;
    }

    /// <summary>The first filter with a mesh on the object or below (templates included).</summary>
    public static ModelMeshFilter? Of(Entity entity) =>
        entity.GetComponentsInChildren<ModelMeshFilter>(includeInactive: true).Find(f => f.mesh != null);
}
