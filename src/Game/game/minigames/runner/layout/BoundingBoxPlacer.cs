using System.Numerics;

/// <summary>
/// Fills its object with a row of copies of the pool objects (the children of <see cref="poolParent"/>), laid
/// one after another along its local z axis by the size of their visible bounds with
/// <see cref="distanceBetweenTemplates"/> between neighbours, in pool order or from a random bag that uses
/// every pool object once before any again. Copies are centred on x = 0, or aligned by their left or right edge.
/// </summary>
public sealed class BoundingBoxPlacer : Component, IPlacer
{
    public enum PlacerType
    {
        Random = 0,
        InOrder = 1,
    }

    /// <summary>Asks for a row of <see cref="templateCount"/> on the next frame.</summary>
    public bool placeTemplates;
    public PlacerType placingType;
    /// <summary>Left wins when both are set.</summary>
    public bool alignToLeft;
    public bool alignToRight;
    public Transform? poolParent;
    public int templateCount;
    public float distanceBetweenTemplates;

    protected override void OnUpdate()
    {
        if (!placeTemplates) return;
        placeTemplates = false;
        Place(templateCount);
    }

    public void Place(int length)
    {
        PlacedRow.DestroyChildrenNow(Transform);
        if (length <= 0) return;
        int poolSize = poolParent ? poolParent!.ChildCount : 0;
        if (poolSize == 0)
        {
            Log.Warning($"BoundingBoxPlacer '{Name}' has no pool objects under its pool parent; the row stays empty");
            return;
        }
        var bag = new List<int>(poolSize);
        float cumulative = 0f;
        for (int i = 0; i < length; i++)
        {
            int index = placingType == PlacerType.InOrder ? i % poolSize : DrawFromBag(bag, poolSize);
            var copy = Entity.Instantiate(poolParent!.GetChild(index).Entity, Transform, keepWorldPose: true);
            cumulative = PlaceTemplate(copy, cumulative, i);
        }
    }

    /// <summary>Puts the copy's near edge at <paramref name="cumulativeDistance"/> plus the gaps so far; returns the length with this copy.</summary>
    public float PlaceTemplate(Entity copy, float cumulativeDistance, int index)
    {
        var place = copy.Transform;
        place.LocalPosition = Vector3.Zero;
        if (ShowBoundingBoxes.CombinedBounds(copy) is not { } bounds)
        {
            Log.Warning($"BoundingBoxPlacer '{Name}': '{copy.Name}' has no mesh renderer, so it takes no room in the row");
            bounds = new Bounds(place.Position, Vector3.Zero);
        }
        var world = place.Position;
        var local = place.LocalPosition;
        float x = world.X - bounds.Center.X + local.X;
        float z = distanceBetweenTemplates * index + world.Z - bounds.Center.Z + local.Z + cumulativeDistance + bounds.Size.Z / 2f;
        if (alignToLeft) x += bounds.Extents.X;
        else if (alignToRight) x -= bounds.Extents.X;
        place.LocalPosition = new Vector3(x, local.Y, z);
        copy.AddComponent<ShowBoundingBoxes>();
        return cumulativeDistance + bounds.Size.Z;
    }

    private int DrawFromBag(List<int> bag, int poolSize)
    {
        if (bag.Count == 0)
            for (int k = 0; k < poolSize; k++) bag.Add(k);
        int pick = World.Random.Range(0, bag.Count);
        int index = bag[pick];
        bag.RemoveAt(pick);
        return index;
    }
}
