/*
 * Builds items in a fixed order: Create sets id, name and kind tag, then AddDetail appends the
 * details that kind usually has. The tag is what the Get...Items filters later look for, so
 * creation and lookup rely on the same OrviConstants values. The filters return new lists in the
 * source's order, holding the same item objects and not copies.
 */
using Orvi.Common;
using Orvi.Common.ContentItems;

/// <summary>Makes catalogue items of each kind with their usual details, copies details, and filters item lists.</summary>
public static class ContentItemUtility
{
    /// <summary>The validation errors each kind of item disregards.</summary>
    public static readonly IReadOnlyDictionary<ContentItemType, IReadOnlySet<DetailErrorCode>> IgnoredErrors = BuildIgnoredErrors();

    /// <summary>
    /// Gives a bare item with no tag and no details, so none of the kind filters below finds it
    /// until a tag is added.
    /// </summary>
    public static OrviContentItem CreateContentItem(int id, string name) => new() { ItemID = id, ItemName = name };

    /// <summary>
    /// The name is set before the icon detail is added, because AddDetail builds it into the
    /// detail's name: id 7 and "Gold" give "7-Gold_notag-IconDetail" for an untagged detail.
    /// </summary>
    public static OrviContentItem CreateShopCategoryItem(int id, string categoryName)
    {
        var item = Create(id, OrviConstants.ShopCategoryItemTag, categoryName);
        AddDetail<IconDetail>(item);
        return item;
    }

    /// <summary>
    /// The item has an empty name at this point, so an untagged price detail of item 7 is called
    /// "7-_notag-PriceDetail". Naming the item later does not update its details; call Rename on
    /// each for that.
    /// </summary>
    public static OrviContentItem CreateInventoryItem(int id)
    {
        var item = Create(id, OrviConstants.InventoryItemTag);
        AddDetail<ShopCategoryDetail>(item);
        AddDetail<DefaultItemDetail>(item);
        AddDetail<IconDetail>(item);
        AddDetail<PrefabDetail>(item);
        AddDetail<PriceDetail>(item);
        AddDetail<UnlockDetail>(item);
        return item;
    }

    public static OrviContentItem CreateCurrencyItem(int id)
    {
        var item = Create(id, OrviConstants.CurrencyItemTag);
        AddDetail<AmountDetail>(item);
        AddDetail<IconDetail>(item);
        return item;
    }

    public static OrviContentItem CreateUIPrefabItem(int id)
    {
        var item = Create(id, OrviConstants.UIPrefabItemTag);
        AddDetail<PrefabDetail>(item);
        return item;
    }

    public static OrviContentItem CreateUIPanelItem(int id)
    {
        var item = Create(id, OrviConstants.UIPanelItemTag);
        AddDetail<UIPanelDetail>(item);
        return item;
    }

    public static OrviContentItem CreateUIPopupItem(int id)
    {
        var item = Create(id, OrviConstants.UIPopupItemTag);
        AddDetail<PrefabDetail>(item);
        AddDetail<IconDetail>(item);
        AddDetail<UIPopupDetail>(item);
        return item;
    }

    /// <summary>
    /// Details are appended in this order, and GetDetail returns the first match, so a second
    /// detail of the same type added later is found only by its tag or through GetDetails.
    /// </summary>
    public static OrviContentItem CreateShopOfferItem(int id)
    {
        var item = Create(id, OrviConstants.ShopOfferItemTag);
        AddDetail<UIInfoDetail>(item);
        AddDetail<ShopCategoryDetail>(item);
        AddDetail<IconDetail>(item);
        AddDetail<RibbonDetail>(item);
        AddDetail<PriceDetail>(item);
        AddDetail<AvailabilityDetail>(item);
        AddDetail<UnlockDetail>(item);
        AddDetail<PackageDetail>(item);
        return item;
    }

    /// <summary>Appends a fresh detail with its defaults, named after the item as it is now.</summary>
    public static T AddDetail<T>(OrviContentItem item) where T : ContentItemDetail, new()
    {
        var detail = new T();
        // Uses the item's id and name at this moment, so both should be set before details are
        // added.
        detail.Rename(item);
        item.ItemDetails.Add(detail);
        return detail;
    }

    /// <summary>A new detail with the same name and field values; lists and records inside are copied, assets and templates shared.</summary>
    public static ContentItemDetail Clone(ContentItemDetail detail)
    {
        // Of is called on the detail itself and so creates a new object; the rule that engine
        // objects stay shared applies to what its fields hold.
        var copy = (ContentItemDetail)FieldCopy.Of(detail);
        // Carried over explicitly, so the copy keeps the name of the detail it came from, even if
        // it is then given to an item with another id.
        copy.Name = detail.Name;
        return copy;
    }

    /// <summary>
    /// An item needs a detail of exactly each given type; a subclass does not count. An empty array
    /// lets all items through.
    /// </summary>
    public static List<OrviContentItem> GetItemsWithDetails(IList<OrviContentItem> list, Type[] requiredTypes) =>
        list.Where(item => item.HasDetails(requiredTypes)).ToList();

    /// <summary>
    /// An item must carry all the given tags, compared with case. Unlike the filter by details, an
    /// empty array selects nothing.
    /// </summary>
    public static List<OrviContentItem> GetItemsWithTags(IList<OrviContentItem> list, string[] requiredTags) =>
        list.Where(item => item.HasTags(requiredTags)).ToList();

    public static List<OrviContentItem> GetCurrencyItems(IList<OrviContentItem> list) => GetItemsWithTags(list, [OrviConstants.CurrencyItemTag]);

    public static List<OrviContentItem> GetInventoryItems(IList<OrviContentItem> list) => GetItemsWithTags(list, [OrviConstants.InventoryItemTag]);

    public static List<OrviContentItem> GetShopCategoryItems(IList<OrviContentItem> list) => GetItemsWithTags(list, [OrviConstants.ShopCategoryItemTag]);

    public static List<OrviContentItem> GetShopOfferItems(IList<OrviContentItem> list) => GetItemsWithTags(list, [OrviConstants.ShopOfferItemTag]);

    public static List<OrviContentItem> GetUIPanelItems(IList<OrviContentItem> list) => GetItemsWithTags(list, [OrviConstants.UIPanelItemTag]);

    public static List<OrviContentItem> GetUIPopupItems(IList<OrviContentItem> list) => GetItemsWithTags(list, [OrviConstants.UIPopupItemTag]);

    public static List<OrviContentItem> GetUIPrefabItems(IList<OrviContentItem> list) => GetItemsWithTags(list, [OrviConstants.UIPrefabItemTag]);

    /// <summary>
    /// The empty default name replaces the "Test" that a new item starts with.
    /// </summary>
    private static OrviContentItem Create(int id, string tag, string name = "")
    {
        var item = CreateContentItem(id, name);
        item.ItemTags.Add(tag);
        return item;
    }

    /// <summary>
    /// Each kind first gets an empty set, so looking up any defined kind succeeds without a check.
    /// Shop categories then get a set of their own, which lets them go without an icon.
    /// </summary>
    private static Dictionary<ContentItemType, IReadOnlySet<DetailErrorCode>> BuildIgnoredErrors()
    {
        var table = Enum.GetValues<ContentItemType>().ToDictionary(type => type, _ => (IReadOnlySet<DetailErrorCode>)new HashSet<DetailErrorCode>());
        table[ContentItemType.ShopCategory] = new HashSet<DetailErrorCode> { DetailErrorCode.MissingIcon };
        return table;
    }
}
