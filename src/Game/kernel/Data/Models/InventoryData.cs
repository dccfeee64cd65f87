namespace Orvi.Common.Data.Models;

/// <summary>The items the player owns. Lookups by id create missing entries; changes are saved by the caller through the holder.</summary>
public sealed class InventoryData
{
    public const string storageKey = "inventory_data";

    public List<InventoryEntry> inventory = [];

    private Dictionary<int, InventoryEntry>? inventoryCache;

    public InventoryData(List<InventoryEntry> inventory) => this.inventory = inventory;

    private InventoryData()
    {
    }

    /// <summary>The entry for the id; a missing id gets a new empty, inactive entry at the end of the list.</summary>
    public InventoryEntry GetItemByID(int itemID)
    {
        inventoryCache ??= EntriesById.Build(inventory, entry => entry.itemID);
        if (inventoryCache.TryGetValue(itemID, out var found)) return found;
        var added = new InventoryEntry(itemID, 0, false);
        inventory.Add(added);
        inventoryCache.Add(itemID, added);
        return added;
    }

    public void AddItem(int itemID, int amount) => GetItemByID(itemID).amount += amount;

    public void SetItemActive(int itemID, bool isActive) => GetItemByID(itemID).active = isActive;

    public static void StoreDefaultData(IPreferenceStore store) =>
        store.SetString(storageKey, RecordJson.ToJson(new InventoryData([])));
}
