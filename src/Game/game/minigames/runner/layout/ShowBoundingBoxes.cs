using System.Numerics;

/// <summary>The combined bounds of an object's mesh renderers, for the editor's wire-box gizmo; the row placer adds it to every copy.</summary>
public sealed class ShowBoundingBoxes : Component
{
    [NonSerialized] public Bounds bounds;

    protected override void OnEnable() => RecalculateBounds();

    /// <summary>An empty box at the origin when the object has no mesh renderer.</summary>
    public void RecalculateBounds() => bounds = CombinedBounds(Entity) ?? new Bounds(Vector3.Zero, Vector3.Zero);

    /// <summary>The world bounds of the first mesh renderer of the object (itself or below), grown to hold every other one; none without a renderer.</summary>
    internal static Bounds? CombinedBounds(Entity entity)
    {
        Bounds? combined = null;
        foreach (var renderer in entity.GetComponentsInChildren<MeshRenderer>())
        {
            if (combined is not { } box)
            {
                combined = renderer.Bounds;
                continue;
            }
            box.Encapsulate(renderer.Bounds);
            combined = box;
        }
        return combined;
    }
}
