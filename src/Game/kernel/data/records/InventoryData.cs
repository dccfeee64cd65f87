using System.Globalization;
using Orvi.Common.ContentItems;

namespace Orvi.Common.Data.Models;

/// <summary>The items the player owns. Lookups by id create missing entries; changes are saved by the caller through the holder.</summary>
public sealed class InventoryData : IWiredRecord
{
    public const string storageKey = "inventory_data";

    public List<InventoryEntry> inventory = [];

    private Dictionary<int, InventoryEntry>? _inventoryCache;
    private DataServices? _services;

    public InventoryData(List<InventoryEntry> inventory) => this.inventory = inventory;

    private InventoryData()
    {
    }

    /// <summary>The entry for the id; a missing id gets a new empty, inactive entry at the end of the list.</summary>
    public InventoryEntry GetItemByID(int itemID)
    {
        _inventoryCache ??= EntriesById.Build(inventory, entry => entry.itemID);
        if (_inventoryCache.TryGetValue(itemID, out var found)) return found;
        var added = new InventoryEntry(itemID, 0, false);
        inventory.Add(added);
        _inventoryCache.Add(itemID, added);
        return added;
    }

    public void AddItem(int itemID, int amount) => GetItemByID(itemID).amount += amount;

    public void SetItemActive(int itemID, bool isActive) => GetItemByID(itemID).active = isActive;

    /// <summary>
    /// The entries, in list order, whose catalogue item is listed under the shop category <paramref name="category"/>
    /// (its id as decimal text). Entries whose item is not in the catalogue, or has no shop category, are left out.
    /// </summary>
    public List<InventoryEntry> GetCategoryItems(string category)
    {
        var catalogue = _services?.Catalogue();
        var found = new List<InventoryEntry>();
        if (catalogue == null) return found;
        foreach (var entry in inventory)
        {
            var shopCategory = catalogue.GetContentItemById(entry.itemID)?.GetDetail<ShopCategoryDetail>();
            if (shopCategory != null && shopCategory.CategoryId.ToString(CultureInfo.InvariantCulture) == category) found.Add(entry);
        }
        return found;
    }

    void IWiredRecord.Wire(DataServices services) => this._services = services;

    public static void StoreDefaultData(IPreferenceStore store) =>
        store.SetString(storageKey, RecordJson.ToJson(new InventoryData([])));
}
