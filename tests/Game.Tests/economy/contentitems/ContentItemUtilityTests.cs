/*
 * Checks the factories that build each kind of content item and the filters that pick items back
 * out of a list. A factory stamps one tag on the item and adds a fixed sequence of details, and
 * the filters rely on those tags and detail types to recognise a kind. The last test covers the
 * table of validation errors that may be ignored for each ContentItemType.
 */
using Orvi.Common;
using Orvi.Common.ContentItems;

namespace Game.Tests.Economy.ContentItems;

public sealed class ContentItemUtilityTests
{
    /// <summary>
    /// Each row holds a delegate rather than a finished item, so the factory runs inside the test
    /// that checks it. The type array is ordered, and moving a detail within a factory breaks its
    /// row.
    /// </summary>
    public static TheoryData<Func<OrviContentItem>, string, Type[]> Kinds => new()
    {
        { () => ContentItemUtility.CreateShopCategoryItem(3, "Hats"), OrviConstants.ShopCategoryItemTag, [typeof(IconDetail)] },
        {
            () => ContentItemUtility.CreateInventoryItem(3), OrviConstants.InventoryItemTag,
            [typeof(ShopCategoryDetail), typeof(DefaultItemDetail), typeof(IconDetail), typeof(PrefabDetail), typeof(PriceDetail), typeof(UnlockDetail)]
        },
        { () => ContentItemUtility.CreateCurrencyItem(3), OrviConstants.CurrencyItemTag, [typeof(AmountDetail), typeof(IconDetail)] },
        { () => ContentItemUtility.CreateUIPrefabItem(3), OrviConstants.UIPrefabItemTag, [typeof(PrefabDetail)] },
        { () => ContentItemUtility.CreateUIPanelItem(3), OrviConstants.UIPanelItemTag, [typeof(UIPanelDetail)] },
        { () => ContentItemUtility.CreateUIPopupItem(3), OrviConstants.UIPopupItemTag, [typeof(PrefabDetail), typeof(IconDetail), typeof(UIPopupDetail)] },
        {
            () => ContentItemUtility.CreateShopOfferItem(3), OrviConstants.ShopOfferItemTag,
            [typeof(UIInfoDetail), typeof(ShopCategoryDetail), typeof(IconDetail), typeof(RibbonDetail), typeof(PriceDetail), typeof(AvailabilityDetail), typeof(UnlockDetail), typeof(PackageDetail)]
        },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_factory_gives_its_kind_s_tag_and_details_in_order(Func<OrviContentItem> create, string tag, Type[] details)
    {
        var item = create();

        Assert.Equal(3, item.ItemID);
        // The whole tag list is compared, so a factory that adds a second tag fails here even if
        // the expected one is present.
        Assert.Equal([tag], item.ItemTags);
        Assert.Equal(details, item.ItemDetails.Select(d => d.GetType()));
        // The name part is read back from the item because most factories are given only an id.
        // What is checked is that every detail was named after its owner, with "notag" for the
        // missing tag.
        Assert.All(item.ItemDetails, d => Assert.Equal($"3-{item.ItemName}_notag-{d.GetType().Name}", d.Name));
    }

    [Fact]
    public void Filters_keep_list_order_and_match_by_tag_or_exact_detail_type()
    {
        var coins = ContentItemUtility.CreateCurrencyItem(1);
        var hat = ContentItemUtility.CreateInventoryItem(2);
        var gems = ContentItemUtility.CreateCurrencyItem(3);
        var offer = ContentItemUtility.CreateShopOfferItem(4);
        List<OrviContentItem> all = [coins, hat, gems, offer];

        Assert.Equal([coins, gems], ContentItemUtility.GetCurrencyItems(all));
        Assert.Equal([offer], ContentItemUtility.GetShopOfferItems(all));
        Assert.Empty(ContentItemUtility.GetUIPanelItems(all));
        // The inventory item and the shop offer each carry both requested details, while the two
        // currency items have only an amount and an icon. The result follows the input list, not
        // the order of the requested types.
        Assert.Equal([hat, offer], ContentItemUtility.GetItemsWithDetails(all, [typeof(PriceDetail), typeof(ShopCategoryDetail)]));
        // An empty tag list matches no item, rather than every item.
        Assert.Empty(ContentItemUtility.GetItemsWithTags(all, []));
    }

    [Fact]
    public void Only_shop_categories_may_go_without_an_icon()
    {
        Assert.Equal([DetailErrorCode.MissingIcon], ContentItemUtility.IgnoredErrors[ContentItemType.ShopCategory]);
        // The indexer is read for every enum value, so a new ContentItemType needs its own entry,
        // even an empty one, or this lookup cannot succeed.
        Assert.All(Enum.GetValues<ContentItemType>().Where(t => t != ContentItemType.ShopCategory),
            type => Assert.Empty(ContentItemUtility.IgnoredErrors[type]));
    }
}
