/*
 * Builds the grid pages of one rarity and keeps the scroll position on the item that matters. The
 * shop calls Create once to make the cells, keeps the returned array itself, and later calls
 * Attach, which subscribes to its unlock event. From then on an unlock, or the page being enabled
 * again, scrolls to the grid page computed from the item id. CategoryActiveItem is written by the
 * shop, not here.
 */
using Engine.UI;
using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace OrviExternals.OrviGameEconomics;

/// <summary>One rarity's paged grid in the shop: six cells to a page, with a tick per page.</summary>
public sealed class ItemCategoryPage : Component
{
    public const int ItemsPerPage = 6;

    [Serialized] private ItemRarity _itemRarity;
    [Serialized] private HorizontalScrollSnap? _horizontalScrollSnap = null;
    [Serialized] private RectTransform? _contentParent = null;
    [Serialized] private Entity? _pageTickToggleParent = null;
    [Serialized] private RectTransform? _itemsGridLayoutRectTransform = null;
    [Serialized] private OrviShopItem? _shopItem = null;
    [Serialized] private Toggle? _pageTickToggle = null;
    private OrviShopScreen? _shop;

    public ItemRarity ItemRarity { get => _itemRarity; set => _itemRarity = value; }

    /// <summary>The cell in use in this rarity, or none.</summary>
    public OrviShopItem? CategoryActiveItem { get; set; }

    public HorizontalScrollSnap? Pages => _horizontalScrollSnap;

    /// <summary>
    /// Integer division: ids 0 to 5 give page 0, and id 13 gives 13 / 6 = 2. This matches the grid
    /// that Create builds as long as the items arrive in id order without gaps.
    /// </summary>
    public static int GetItemBelongedPageIndex(int itemId) => itemId / ItemsPerPage;

    /// <summary>Fills <paramref name="orviShopItem"/> with a cell per item, six to a grid page, a tick per page.</summary>
    public void Create(out OrviShopItem[] orviShopItem, IReadOnlyList<EconomicsItemData> items)
    {
        // Result index follows the list position, not the id. An empty list yields an empty array
        // and no grid page.
        orviShopItem = new OrviShopItem[items.Count];
        _horizontalScrollSnap?.Init();
        var group = _pageTickToggleParent ? _pageTickToggleParent!.GetComponent<ToggleGroup>() : null;
        Transform? gridPage = null;
        for (int i = 0; i < items.Count; i++)
        {
            // Opens a new grid page before its first cell: 13 items open pages at i = 0, 6 and 12,
            // so three pages and three ticks, the last page holding one cell.
            if (i % ItemsPerPage == 0)
            {
                gridPage = Entity.Instantiate(_itemsGridLayoutRectTransform!.Entity, _contentParent!.Transform).Transform;
                _horizontalScrollSnap?.AddChild(gridPage.Entity);
                var tick = Entity.Instantiate(_pageTickToggle!, _pageTickToggleParent!.Transform);
                // Sharing the parent's group ties the ticks together; without a ToggleGroup on the
                // parent the group is null.
                tick.Group = group;
                _horizontalScrollSnap?.AddPageTick(tick);
            }
            var cell = Entity.Instantiate(_shopItem!, gridPage);
            var item = items[i];
            cell.Init(item.ItemId, item.ItemName, item.ItemRarity, item.ItemSprite);
            orviShopItem[i] = cell;
        }
        if (_contentParent && _contentParent!.GetComponent<HorizontalLayoutGroup>() is { } layout) Destroy(layout);
    }

    /// <summary>Listens to the shop's unlocks and starts on the page of the item in use.</summary>
    internal void Attach(OrviShopScreen shop)
    {
        _shop = shop;
        shop.NewItemUnlocked += OnNewItemUnlocked;
        if (shop.GetSelectedItemQuietly(_itemRarity) is { } selected && _horizontalScrollSnap)
            _horizontalScrollSnap!.JumpTo(GetItemBelongedPageIndex(selected.ItemId));
    }

    public void SetPageIndex(int itemId, ItemRarity itemRarity)
    {
        // Unlock events reach the pages of all rarities, so a page must ignore items that are not
        // its own.
        if (itemRarity != _itemRarity || !_horizontalScrollSnap) return;
        _horizontalScrollSnap!.GoToScreen(GetItemBelongedPageIndex(itemId));
    }

    public void OnNewItemUnlocked(EconomicsItemData item) => SetPageIndex(item.ItemId, item.ItemRarity);

    protected override void OnEnable()
    {
        // Does nothing until Attach has set the shop. The quiet lookup is used because having no
        // item in use is normal here and deserves no warning.
        if (_shop && _shop!.GetSelectedItemQuietly(_itemRarity) is { } selected) SetPageIndex(selected.ItemId, selected.ItemRarity);
    }

    protected override void OnDestroy()
    {
        // Unsubscribes, so that the shop's event does not keep calling a destroyed page.
        if (_shop) _shop!.NewItemUnlocked -= OnNewItemUnlocked;
    }
}
