using System.Numerics;

namespace Engine;

/// <summary>
/// Content's way to a mesh with a blend shape: when created, it gives the <see cref="MeshRenderer"/> on its
/// entity a private copy of its primitive with one shape, <see cref="shapeName"/>, that at weight 100 moves every
/// vertex away from the mesh's centre by <see cref="growth"/> times its offset on each local axis (0.3 on x and
/// z makes a standing capsule 30% fatter, its height unchanged). Game code then sets the shape's weight.
/// </summary>
public sealed class SwellBlendShape : Component
{
    public string shapeName = "Swell";
    public Vector3 growth = new(0.3f, 0.3f, 0.3f);

    protected override void OnCreate()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            Log.Warning($"'{Entity.Name}': a swell shape needs a mesh renderer on the same entity");
            return;
        }
        var mesh = renderer.IsPrimitive ? PrimitiveMeshes.Create(renderer.Primitive) : renderer.Mesh;
        if (mesh.GetBlendShapeIndex(shapeName) >= 0) return;
        var centre = mesh.Bounds.Center;
        var deltas = new Vector3[mesh.VertexCount];
        for (int i = 0; i < deltas.Length; i++) deltas[i] = (mesh.Vertices[i] - centre) * growth;
        mesh.AddBlendShape(shapeName, deltas);
        renderer.Mesh = mesh;
    }
}
