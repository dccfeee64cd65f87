/// <summary>Paints every vertex of its object's mesh a random opaque colour when it starts; the object gets a mesh of its own first.</summary>
public sealed class RandomVertColors : Component
{
    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (!renderer)
        {
            Log.Warning($"RandomVertColors on '{Name}' has no mesh renderer to colour");
            return;
        }
        var shared = renderer!.Mesh;
        var own = new Mesh(shared.Name + " (Instance)")
        {
            Vertices = [.. shared.Vertices],
            Normals = [.. shared.Normals],
            Uv = [.. shared.Uv],
        };
        own.Triangles = [.. shared.Triangles];
        var colors = new Color[own.VertexCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = Extensions.RandomColor();
        own.Colors = colors;
        renderer.Mesh = own;
    }
}
