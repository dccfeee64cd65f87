namespace Engine;

/// <summary>Layer numbers (0-31) and masks: bit n of a mask stands for layer n.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Colliders on this layer are left out of casts with the default mask.</summary>
    public const int IgnoreRaycast = 2;

    public const int AllLayers = ~0;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
