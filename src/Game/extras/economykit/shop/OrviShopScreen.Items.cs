/*
 * Moves shop items between locked, unlocked and in use, and keeps cells, pages, save and preview
 * in step. PickItem unlocks an item and also puts it in use; UseItem does the latter alone.
 * Replacing an item runs in a fixed order: UnUseItem releases the old cell, SelectItem moves the
 * highlight, UseItem records the new cell. What is in use is held twice, in each page's
 * CategoryActiveItem and in _inUseItem, so a change must look after both.
 */
using System.Globalization;
using System.Numerics;

namespace OrviExternals.OrviGameEconomics;

// Unlocking, putting in use and taking out of use, highlights, the preview and the game's item operations.
public sealed partial class OrviShopScreen
{
    /// <summary>
    /// Local to the game economics camera, because the preview object is created as its child.
    /// </summary>
    public static readonly Vector3 PreviewObjectPosition = new(0f, 0f, 50f);

    /// <summary>
    /// Needs both keys, since ids restart in each rarity: Common 3 and Rare 3 are different items.
    /// Null when nothing matches.
    /// </summary>
    public EconomicsItemData? GetItemById(int itemId, ItemRarity itemRarity) =>
        Controller.GetAllItems().FirstOrDefault(item => item.ItemRarity == itemRarity && item.ItemId == itemId);

    public EconomicsItemData? GetItemByName(string itemName, ItemRarity itemRarity) =>
        Controller.GetAllItems().FirstOrDefault(item => item.ItemRarity == itemRarity && item.ItemName == itemName);

    public EconomicsItemData? GetSelectedItem(ItemRarity itemRarity) => GetSelectedItemQuietly(itemRarity) ?? NothingInUse();

    /// <summary>The item in use of the first rarity (Common, Rare, Epic) that has one.</summary>
    public EconomicsItemData? GetSelectedItem() =>
        ShopSave.Rarities.Select(GetSelectedItemQuietly).FirstOrDefault(item => item != null) ?? NothingInUse();

    /// <summary>
    /// Reads the page's record rather than _inUseItem, so in Multiple mode each rarity answers for
    /// itself.
    /// </summary>
    internal EconomicsItemData? GetSelectedItemQuietly(ItemRarity itemRarity) =>
        Page(itemRarity)?.CategoryActiveItem is { } cell && cell ? GetItemById(cell.ItemId, cell.ItemRarity) : null;

    private static EconomicsItemData? NothingInUse()
    {
        Log.Warning("[Orvi Game Economics] There is no item in used");
        return null;
    }

    /// <summary>Puts an unlocked item in use for the game; a locked one is refused with an error.</summary>
    public void UseItemById(int itemId, ItemRarity itemRarity)
    {
        var data = Controller.GetItemById(itemId, itemRarity);
        if (data == null || !_unlockedShopItems[itemRarity].Contains(data.ItemId))
        {
            Log.Error("[Orvi Game Economics] Item is locked, please first unlock it to use it");
            return;
        }
        // The old item must be released before the new one is recorded, because UseItem overwrites
        // the page's CategoryActiveItem and the old cell would keep its mark.
        if (Page(itemRarity)?.CategoryActiveItem is { } inUse && inUse)
        {
            DeselectItem(inUse.ItemId, itemRarity);
            UnUseItem(itemRarity);
        }
        SelectItem(itemId, itemRarity);
        UseItem(itemId, itemRarity, AnalyticsSource.External);
    }

    /// <summary>
    /// Takes no coins, and puts the item in use as well, replacing the previous one. An unknown id
    /// returns null after the warning from Cell.
    /// </summary>
    public EconomicsItemData? UnlockItemById(int itemId, ItemRarity itemRarity)
    {
        if (Cell(itemId, itemRarity) == null) return null;
        PickItem(itemId, itemRarity, AnalyticsSource.External);
        return GetItemById(itemId, itemRarity);
    }

    public EconomicsItemData? UnlockItemByName(string itemName, ItemRarity itemRarity)
    {
        var item = GetItemByName(itemName, itemRarity);
        if (item != null) return UnlockItemById(item.ItemId, item.ItemRarity);
        Log.Warning($"[Orvi Game Economics] There is no {itemRarity} item named \"{itemName}\"");
        return null;
    }

    /// <summary>
    /// Charges nothing; BuyRandomBox takes the price before the draw starts.
    /// </summary>
    private void PickItem(int itemId, ItemRarity rarity, AnalyticsSource source)
    {
        var cell = Cell(itemId, rarity);
        if (cell == null) return;
        cell.OnUnlocked();
        // Releases the item that the new one replaces. With Epic 2 in use in Single mode and
        // Common 5 picked, no page holds a Common item, so the second branch releases Epic. In
        // Multiple mode that Epic item stays in use.
        if (_unlockedShopItems[ActiveRarity].Count > 0 && Pages().Any(p => p.CategoryActiveItem && p.CategoryActiveItem!.ItemRarity == rarity))
            UnUseItem(rarity);
        else if (_inUseItem && SingleSelection)
            UnUseItem(_inUseItem!.ItemRarity);
        if (SingleSelection) RemoveOtherCategoryItems(rarity);
        UseItem(itemId, rarity, AnalyticsSource.Shop);
        OrviShopSaver.SaveNewShopItem(itemId, rarity, true);
        _unlockedShopItems[rarity].Add(itemId);
        SetShopItemSelectable(cell);
        var data = GetItemById(itemId, rarity);
        // Raised after the id is saved and listed, so a handler that reads LockedItemCount gets
        // the lowered number. SelectedItemChanged has already fired, from UseItem above.
        if (data != null) NewItemUnlocked?.Invoke(data);
        KitFramework.SendExternalEvent("GEM_Item_Unlocked", "source", source.ToString(), "item_id", itemId.ToString(CultureInfo.InvariantCulture),
            "item_name", cell.ItemName, "category", rarity.ToString(), "cost", GetItemPrice(rarity).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Does not check that the item is unlocked; callers must. An unknown id or missing page ends
    /// it before anything changes.
    /// </summary>
    private void UseItem(int itemId, ItemRarity rarity, AnalyticsSource source)
    {
        var cell = Cell(itemId, rarity);
        var page = Page(rarity);
        if (cell == null || page == null) return;
        page.CategoryActiveItem = cell;
        cell.OnUse();
        var data = EnablePreview(cell);
        if (SingleSelection) RemoveOtherCategoryItems(rarity);
        if (data != null) SelectedItemChanged?.Invoke(data);
        OrviShopSaver.SaveNewShopItem(itemId, rarity, false);
        _inUseItem = cell;
        // Drops the tap actions of the cell now in use; UnUseItem gives them back when another
        // takes its place.
        cell.RemoveButtonAction();
        KitFramework.SendExternalEvent("GEM_Item_Selected", "source", source.ToString(), "item_id", itemId.ToString(CultureInfo.InvariantCulture),
            "item_name", data?.ItemName ?? cell.ItemName, "category", rarity.ToString());
    }

    /// <summary>
    /// In Single mode the cell comes from _inUseItem, whatever its rarity, while the page and save
    /// entry cleared are those of the rarity passed in. In Multiple mode the page keeps its old
    /// cell until UseItem overwrites it, so a UseItem call should follow.
    /// </summary>
    private void UnUseItem(ItemRarity rarity)
    {
        var cell = SingleSelection ? _inUseItem : Page(rarity)?.CategoryActiveItem;
        if (cell)
        {
            cell!.OnUnUse();
            SetShopItemSelectable(cell);
        }
        if (SingleSelection) RemoveOtherCategoryItem(rarity);
        _inUseItem = null;
    }

    /// <summary>
    /// Clears the given rarity's own entry, in the save and on the page together, and skips a page
    /// with nothing in use.
    /// </summary>
    private void RemoveOtherCategoryItem(ItemRarity rarity)
    {
        if (Page(rarity) is not { CategoryActiveItem: not null } page || !page.CategoryActiveItem) return;
        OrviShopSaver.RemoveShopItem(rarity);
        page.CategoryActiveItem = null;
    }

    /// <summary>
    /// Clears the in-use entry of the rarities other than the one given: for Rare, those of Common
    /// and Epic. This keeps Single mode down to one item.
    /// </summary>
    private void RemoveOtherCategoryItems(ItemRarity rarity)
    {
        foreach (var page in Pages())
        {
            if (page.ItemRarity == rarity || !page.CategoryActiveItem) continue;
            OrviShopSaver.RemoveShopItem(page.ItemRarity);
            page.CategoryActiveItem = null;
        }
    }

    /// <summary>
    /// Changes marks only; nothing is saved. Clearing first leaves at most one highlighted cell in
    /// the rarity.
    /// </summary>
    private void SelectItem(int itemId, ItemRarity rarity)
    {
        DeselectAllItems(Cells(rarity));
        Cell(itemId, rarity)?.OnSelect();
    }

    private void DeselectAllItems(OrviShopItem[] cells)
    {
        // One item serves all rarities here, so its marks may sit on another tab's page.
        // CategoryActiveItem and the save stay as they are, and UseItem must run to show the
        // in-use mark again.
        if (SingleSelection)
        {
            foreach (var page in Pages())
            {
                if (!page.CategoryActiveItem) continue;
                page.CategoryActiveItem!.OnDeselect();
                page.CategoryActiveItem.OnUnUse();
            }
        }
        foreach (var cell in cells) cell.OnDeselect();
    }

    private void DeselectItem(int itemId, ItemRarity rarity) => Cell(itemId, rarity)?.OnDeselect();

    /// <summary>
    /// Returns the item's data to spare UseItem a second lookup. A cell without data falls through
    /// to the picture.
    /// </summary>
    private EconomicsItemData? EnablePreview(OrviShopItem itemToUse)
    {
        var data = GetItemById(itemToUse.ItemId, itemToUse.ItemRarity);
        if (data is { Enable3DPreview: true, PreviewPrefab: not null })
        {
            Show(_itemPreviewImage?.Entity, false);
            Show(_itemPreview3DRawImage?.Entity, true);
            // Must come before the new object is created, as the field holds the one reference to
            // the old object.
            DestroyPreviewObject();
            var camera = Controller.GameEconomicsCamera;
            if (camera)
            {
                _3dPreviewObject = Entity.Instantiate(data.PreviewPrefab, camera!.Transform);
                _3dPreviewObject.Transform.LocalPosition = PreviewObjectPosition;
            }
        }
        else
        {
            DestroyPreviewObject();
            Show(_itemPreview3DRawImage?.Entity, false);
            Show(_itemPreviewImage?.Entity, true);
            if (_itemPreviewImage) _itemPreviewImage!.sprite = itemToUse.ItemImage;
        }
        return data;
    }

    private void ShowPlaceholder(ItemRarity rarity)
    {
        if (!_itemPreviewImage) return;
        _itemPreviewImage!.sprite = rarity switch
        {
            ItemRarity.Rare => _itemPreviewImageRare,
            ItemRarity.Epic => _itemPreviewImageEpic,
            _ => _itemPreviewImageCommon,
        };
        // A 3D preview of another tab would stand in front of the placeholder.
        DestroyPreviewObject();
        Show(_itemPreview3DRawImage?.Entity, false);
        Show(_itemPreviewImage.Entity, true);
    }

    /// <summary>
    /// Clearing the field makes repeated calls harmless, for instance on closing and again on
    /// destruction.
    /// </summary>
    private void DestroyPreviewObject()
    {
        if (_3dPreviewObject) Destroy(_3dPreviewObject!);
        _3dPreviewObject = null;
    }

    private static void Show(Entity? entity, bool shown)
    {
        if (entity) entity!.SetActive(shown);
    }
}
