namespace OrviExternals.OrviGameEconomics;

/// <summary>The economy kit's settings asset ("OrviGameEconomics/EconomicsData/GameEconomicsData").</summary>
public sealed class GameEconomicsData : Asset
{
    public enum Style
    {
        HyperCasual = 0,
        Realistic = 1,
    }

    /// <summary>One item in use over all rarities, or one per rarity.</summary>
    public enum ItemSelection
    {
        Single = 0,
        Multiple = 1,
    }

    public bool EnableGameEconomics;
    public Style SelectedStyle = Style.HyperCasual;
    public ItemSelection SelectedItemSelection = ItemSelection.Single;
    /// <summary>The screens and the rewarded button act as if every rewarded ad were available, watched and rewarded, and every interstitial had finished.</summary>
    public bool DevelopmentMode;
    public int GameEconomicsCanvasOrder = 30000;
}
