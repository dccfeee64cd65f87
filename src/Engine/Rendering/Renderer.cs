using System.Numerics;

namespace Engine;

/// <summary>
/// Base of what the renderer draws in the 3D pass. It is shown while enabled on an active entity. A renderer uses a
/// shared material (from content, or <see cref="Engine.Material.Default"/>); reading <see cref="Material"/> gives it
/// its own copy the first time, so changing that copy changes this renderer only, and from then on
/// <see cref="SharedMaterial"/> is that copy too.
/// </summary>
public abstract class Renderer : Component
{
    [Serialized] private Material? sharedMaterial;
    [Serialized] private int sortingOrder;
    private bool _ownsMaterial;

    public bool IsVisible => IsActiveAndEnabled;

    public Material SharedMaterial
    {
        get => sharedMaterial ?? DefaultMaterial;
        set { sharedMaterial = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                var source = SharedMaterial;
                sharedMaterial = new Material(source) { Name = source.Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set { sharedMaterial = value; _ownsMaterial = true; }
    }

    /// <summary>Order among transparent things: lower draws first (further back); ties go farthest first.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>The box in world space that holds what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The material used when none is set.</summary>
    protected virtual Material DefaultMaterial => Material.Default;

    /// <summary>The world box around a local box under a matrix (all eight corners).</summary>
    protected static Bounds TransformBounds(Bounds local, Matrix4x4 toWorld)
    {
        Vector3 min = local.Min, max = local.Max;
        var first = Vector3.Transform(min, toWorld);
        var result = new Bounds(first, Vector3.Zero);
        for (int i = 1; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
            result.Encapsulate(Vector3.Transform(corner, toWorld));
        }
        return result;
    }
}
