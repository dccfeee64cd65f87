namespace OrviExternals.OrviGameEconomics;

/// <summary>The economy kit's data asset.</summary>
public sealed class GameEconomicsData : Asset
{
    public bool EnableGameEconomics;
}
