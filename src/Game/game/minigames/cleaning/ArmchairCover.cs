using System.Numerics;

/// <summary>
/// The dirt layer's shape on an armchair: one mesh over the seat and the backrest, folded at this entity's origin
/// (the seat reaches back to it along local +z at height 0, facing up; the backrest rises from it, facing −z). Its
/// texture coordinates unfold both into one strip (the seat's front edge at v 0, the backrest's top at v 1), so one
/// mask covers both. Two child quad colliders carry the same strip as their second texture coordinates, for the
/// washer's rays. Give the layer's <see cref="Dirt.size"/> the strip's size: (width, seat depth + back height).
/// </summary>
public sealed class ArmchairCover : Component
{
    public float width = 1f;
    public float seatDepth = 1f;
    public float backHeight = 1f;

    public Vector2 StripSize => new(width, seatDepth + backHeight);

    protected override void OnCreate()
    {
        var renderer = GetComponent<MeshRenderer>() ?? Entity.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh();
        float total = seatDepth + backHeight, seatShare = seatDepth / total;
        AddSurface("Seat surface", new Vector3(0f, 0f, -seatDepth / 2f), Engine.Rotation.Euler(90f, 0f, 0f), new Vector2(width, seatDepth), new Vector2(1f, seatShare), Vector2.Zero);
        AddSurface("Back surface", new Vector3(0f, backHeight / 2f, 0f), Quaternion.Identity, new Vector2(width, backHeight), new Vector2(1f, 1f - seatShare), new Vector2(0f, seatShare));
    }

    private Mesh BuildMesh()
    {
        float half = width / 2f, total = seatDepth + backHeight, fold = seatDepth / total;
        var mesh = new Mesh("Armchair cover")
        {
            Vertices =
            [
                new(-half, 0f, -seatDepth), new(half, 0f, -seatDepth), new(half, 0f, 0f), new(-half, 0f, 0f),
                new(-half, 0f, 0f), new(half, 0f, 0f), new(half, backHeight, 0f), new(-half, backHeight, 0f),
            ],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uv = [new(0f, 0f), new(1f, 0f), new(1f, fold), new(0f, fold), new(0f, fold), new(1f, fold), new(1f, 1f), new(0f, 1f)],
        };
        // Clockwise seen from the front: the seat from above, the backrest from in front.
        mesh.Triangles = [0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6];
        return mesh;
    }

    private void AddSurface(string name, Vector3 position, Quaternion rotation, Vector2 size, Vector2 uvScale, Vector2 uvOffset)
    {
        var surface = World.CreateEntity(name, Transform);
        surface.Layer = Entity.Layer;
        surface.Transform.LocalPosition = position;
        surface.Transform.LocalRotation = rotation;
        var collider = surface.AddComponent<QuadCollider>();
        collider.Size = size;
        collider.SecondUvScale = uvScale;
        collider.SecondUvOffset = uvOffset;
    }
}
