using System.Numerics;

/// <summary>
/// Lays a road of <see cref="floorPrefab"/> copies under itself: for a level of length n, ceil(2n / 3) floors
/// (30 gives 20), copy i at the template's own placement moved <see cref="distanceBetweenFloors"/> × i along
/// this object's local z axis. <see cref="placeFloors"/> asks for a road of <see cref="floorCount"/> on the next frame.
/// </summary>
public sealed class RoadPlacer : Component, IPlacer
{
    public bool placeFloors;
    public Entity? floorPrefab;
    public int floorCount;
    public float distanceBetweenFloors;

    protected override void OnUpdate()
    {
        if (!placeFloors) return;
        placeFloors = false;
        Place(floorCount);
    }

    public void Place(int length)
    {
        PlacedRow.DestroyChildrenNow(Transform);
        if (length <= 0) return;
        if (!floorPrefab)
        {
            Log.Warning($"RoadPlacer '{Name}' has no floor template; the road stays empty");
            return;
        }
        int floors = (2 * length + 2) / 3;
        var template = floorPrefab!.Transform;
        for (int i = 0; i < floors; i++)
        {
            var floor = Entity.Instantiate(floorPrefab, template.Position, template.Rotation, Transform).Transform;
            floor.LocalPosition += new Vector3(0f, 0f, distanceBetweenFloors * i);
        }
    }
}
