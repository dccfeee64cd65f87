/*
 * Hands the game's item calls to the shop screen and answers list queries from the item array
 * loaded at set-up. Forwarded calls go through Shop, which throws when no shop screen was made,
 * while the three array getters work without one.
 */
using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace OrviExternals.OrviGameEconomics;

// The game's item operations, forwarded to the shop.
public sealed partial class GameEconomicsController
{
    public int MinMoneyRequiredToBuyItem() => Shop.MinMoneyRequiredToBuyItem();

    public EconomicsItemData? GetSelectedItem() => Shop.GetSelectedItem();

    public EconomicsItemData? GetSelectedItem(ItemRarity itemRarity) => Shop.GetSelectedItem(itemRarity);

    public EconomicsItemData? GetItemById(int itemId, ItemRarity itemRarity) => Shop.GetItemById(itemId, itemRarity);

    public EconomicsItemData? GetItemByName(string itemName, ItemRarity itemRarity) => Shop.GetItemByName(itemName, itemRarity);

    public void UseItemById(int itemId, ItemRarity itemRarity) => Shop.UseItemById(itemId, itemRarity);

    public EconomicsItemData? UnlockItemById(int itemId, ItemRarity itemRarity)
    {
        Shop.UnlockItemById(itemId, itemRarity);
        // The result comes from this separate lookup, not from the unlock call, so it does not
        // tell whether the item was newly unlocked.
        return GetItemById(itemId, itemRarity);
    }

    public EconomicsItemData? UnlockItemByName(string itemName, ItemRarity itemRarity) => Shop.UnlockItemByName(itemName, itemRarity);

    public EconomicsItemData? UnlockRandomItem() => Shop.UnlockRandomItem();

    /// <summary>
    /// Returns the controller's own array, not a copy, so a caller that writes to it changes what
    /// the other getters see.
    /// </summary>
    public EconomicsItemData[] GetAllItems() => _allEconomicsItems;

    /// <summary>
    /// Comparing with false leaves out items whose state is unknown (null); without a shop screen
    /// both this and GetUnlockedItems return empty arrays.
    /// </summary>
    public EconomicsItemData[] GetLockedItems() => [.. _allEconomicsItems.Where(item => IsUnlocked(item) == false)];

    public EconomicsItemData[] GetUnlockedItems() => [.. _allEconomicsItems.Where(item => IsUnlocked(item) == true)];

    /// <summary>Whether the shop lists the item's id as unlocked; none when its rarity has no list.</summary>
    private bool? IsUnlocked(EconomicsItemData item) =>
        _orviShopScreen != null && _orviShopScreen.UnLockedItemCount().TryGetValue(item.ItemRarity, out var ids) ? ids.Contains(item.ItemId) : null;

    private OrviShopScreen Shop => _orviShopScreen ?? throw new InvalidOperationException("[Orvi Game Economics] the kit has no shop screen");
}
