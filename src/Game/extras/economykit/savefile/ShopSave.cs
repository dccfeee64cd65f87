using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace OrviExternals.OrviGameEconomics;

/// <summary>The shop's saved record: unlocked ids per rarity in unlock order, the id in use per rarity (−1 for none) and the tab shown first.</summary>
public sealed class ShopSave
{
    public Dictionary<ItemRarity, List<int>> UnlockedShopItems = [];
    public Dictionary<ItemRarity, int> InUseItemIds = [];
    public ItemRarity ActiveItemCategory = ItemRarity.Common;

    public static IReadOnlyList<ItemRarity> Rarities { get; } = [ItemRarity.Common, ItemRarity.Rare, ItemRarity.Epic];

    /// <summary>Nothing unlocked, nothing in use, the Common tab.</summary>
    public static ShopSave Fresh()
    {
        var save = new ShopSave();
        foreach (var rarity in Rarities)
        {
            save.UnlockedShopItems[rarity] = [];
            save.InUseItemIds[rarity] = -1;
        }
        return save;
    }
}
