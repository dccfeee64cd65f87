/*
 * Loads the catalogue and economy settings from the content folder through a game world and checks
 * the rules that tie their entries together. KindByTag turns an item's tag into its kind, which
 * decides the validation errors that item may have. The other tests follow references by ID or
 * name: offers to goods and currencies, goods to categories, payouts to rewards and rewards to
 * items.
 */
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Common.ContentItems;
using Orvi.Modules.GameEconomics;
using Orvi.Modules.Modding;

namespace Game.Tests.Economy.Modding;

/// <summary>The catalogue and payouts the game ships with hold together.</summary>
public sealed class ShippedCatalogueTests : IDisposable
{
    private static readonly Dictionary<string, ContentItemType> KindByTag = new()
    {
        [OrviConstants.ShopCategoryItemTag] = ContentItemType.ShopCategory,
        [OrviConstants.InventoryItemTag] = ContentItemType.Inventory,
        [OrviConstants.CurrencyItemTag] = ContentItemType.Currency,
        [OrviConstants.UIPrefabItemTag] = ContentItemType.UIPrefab,
        [OrviConstants.UIPanelItemTag] = ContentItemType.UIPanel,
        [OrviConstants.UIPopupItemTag] = ContentItemType.UIPopup,
        [OrviConstants.ShopOfferItemTag] = ContentItemType.ShopOffer,
    };

    private readonly GameWorld _game = GameWorldBuilder.OnContent(ContentLocator.Find()).Build();

    public void Dispose() => _game.Dispose();

    private GameModSettings Catalogue => _game.World.Content.Load<GameModSettings>("settings/modules/GameModSettings");

    private GameEconomicsSettings Economy => _game.World.Content.Load<GameEconomicsSettings>("settings/modules/GameEconomicsSettings");

    [Fact]
    public void Every_item_is_valid_apart_from_what_its_kind_may_ignore()
    {
        foreach (var item in Catalogue.ContentItems)
        {
            // An item must carry exactly one of the known tags; with none or two, Single fails
            // before a kind is looked up.
            var kind = KindByTag[Assert.Single(item.ItemTags, KindByTag.ContainsKey)];
            foreach (var detail in item.ItemDetails)
            {
                if (detail is RewardDetail) continue; // needs the running catalogue; none is shipped
                // IsValid has to run first, since it sets the code that is then sought among the
                // errors this kind may ignore.
                var valid = detail.IsValid(out var code) || ContentItemUtility.IgnoredErrors[kind].Contains(code);
                Assert.True(valid, $"{item}: {detail.GetType().Name} reports {code}");
            }
            // Items without an icon detail, or with no icon set in it, are passed over; for the
            // others only the width is measured.
            if (item.GetDetail<IconDetail>() is { ItemIcon: { } icon }) Assert.True(icon.PixelSize.X >= 64, $"{item}: its icon is too small to read");
        }
    }

    [Fact]
    public void Ids_are_unique_and_every_offer_sells_a_currency_or_a_good_of_the_catalogue()
    {
        var items = Catalogue.ContentItems;
        // ToDictionary throws on a repeated key, so this line is itself the check that IDs are
        // unique.
        var byId = items.ToDictionary(i => i.ItemID);
        Assert.Equal(items.Count, items.Select(i => i.ItemName).Distinct().Count());

        foreach (var offer in Catalogue.GetShopOfferItems())
        {
            var package = offer.GetDetail<PackageDetail>()!.Items;
            Assert.NotEmpty(package);
            // The indexer throws for an unknown ID, so an entry that points at nothing fails here
            // just as one of the wrong kind does.
            Assert.All(package, entry => Assert.True(byId[entry.itemId].HasTags(OrviConstants.CurrencyItemTag) || byId[entry.itemId].HasTags(OrviConstants.InventoryItemTag)));
            Assert.True(byId[offer.GetDetail<PriceDetail>()!.PriceTypeId].HasTags(OrviConstants.CurrencyItemTag), $"{offer} is priced in no currency");
        }
        // The data module's default currency record holds currency 1.
        Assert.True(byId[1].HasTags(OrviConstants.CurrencyItemTag));
    }

    [Fact]
    public void Each_shop_category_has_one_default_good_and_every_good_is_sold_by_one_offer()
    {
        var goods = Catalogue.GetInventoryItems();
        // Only the first entry of a package counts as the good its offer sells; later entries are
        // not looked at.
        var offered = Catalogue.GetShopOfferItems().Select(o => o.GetDetail<PackageDetail>()!.Items[0].itemId).ToList();

        foreach (var category in Catalogue.GetShopCategoryItems())
        {
            var inCategory = goods.Where(g => g.GetDetail<ShopCategoryDetail>()!.CategoryId == category.ItemID).ToList();
            Assert.True(inCategory.Count >= 3, $"{category} has too few goods");
            Assert.Single(inCategory, g => g.GetDetail<DefaultItemDetail>()!.IsDefaultItem);
        }
        // Single fails on none as well as on two, so it catches both a good that is not for sale
        // and one that is sold twice.
        Assert.All(goods, good => Assert.Single(offered, id => id == good.ItemID));
    }

    [Fact]
    public void The_daily_spin_names_only_known_payout_items_and_rewards()
    {
        var spec = Assert.Single(Economy.AllPayoutSpecs, s => s.PayoutContext == "daily_spin");
        var payouts = Economy.PayoutContentItems.ToDictionary(p => p.ItemName);
        var rewards = Catalogue.GetRewards().ToDictionary(r => r.ItemID);

        Assert.InRange(spec.IncludedPayoutItems.Count, 6, 8);
        // The pool and its scripted payouts refer to payout items by name, so renaming an item
        // means changing both lists too.
        Assert.All(spec.IncludedPayoutItems.Concat(spec.ScriptedPayouts.Select(s => s.payoutName)), name => Assert.Contains(name, payouts.Keys));
        Assert.Contains(spec.ScriptedPayouts, s => s.nthDraw == 1);
        // The chain runs from a payout's RewardID to the reward with that ItemID, and from its
        // RewardItemID to an item of the catalogue.
        Assert.All(payouts.Values, p => Assert.True(rewards.ContainsKey(p.RewardID), $"{p.ItemName} pays no known reward"));
        Assert.All(rewards.Values, r => Assert.Contains(Catalogue.ContentItems, i => i.ItemID == r.RewardItemID));
    }
}
