using Game.Tests.Kit;
using Orvi.Common.ContentItems;
using Orvi.Common.Data.Models;

namespace Game.Tests.Economy.GameEconomics;

public sealed class PurchaseTests : IDisposable
{
    private readonly EconomyFixture fx = new();
    private readonly List<(int offer, bool success)> callbacks = [];
    private readonly OrviContentItem hat;

    public PurchaseTests()
    {
        fx.Currency(1, "Coins");
        fx.Currency(2, "Gems");
        fx.Good(10, "Hat", category: 3);
        fx.Good(11, "Scarf", category: 4);
        hat = fx.Offer(20, price: 100, [(10, 1), (2, 3)], category: 3);
    }

    public void Dispose() => fx.Dispose();

    private InventoryData Inventory => fx.Data.GetInventory().Data!;

    private void Buy(OrviContentItem offer, bool gifted = false) => fx.Economy.PurchaseOffer(offer, gifted, (o, success) => callbacks.Add((o.ItemID, success)));

    [Fact]
    public void A_gift_delivers_and_records_without_taking_the_price()
    {
        fx.Start();
        fx.Coins = 100;
        Buy(hat, gifted: true);

        Assert.Equal(100, fx.Coins);
        Assert.Equal((1, 3), (Inventory.GetItemByID(10).amount, fx.Economy.GetAmountInPlayer(2)));
        Assert.Single(fx.Economy.GetAllTransactionsOfOffer(hat));
        Assert.Equal([(20, true)], callbacks);
    }

    [Fact]
    public void A_purchase_one_coin_short_changes_nothing_and_never_calls_back()
    {
        fx.Start();
        fx.Coins = 99;
        Buy(hat);

        Assert.Equal((99, 0), (fx.Coins, Inventory.GetItemByID(10).amount));
        Assert.Empty(fx.Economy.GetAllTransactions());
        Assert.Empty(callbacks);
    }

    [Fact]
    public void A_purchase_takes_the_price_delivers_the_package_and_stores_the_transaction()
    {
        fx.Now = 1_700_000_000_123;
        fx.Start();
        fx.Coins = 100;
        Buy(hat);

        Assert.Equal(0, fx.Coins);
        Assert.Equal(1, fx.Economy.GetAmountInPlayer(10));
        Assert.Equal(3, fx.Economy.GetAmountInPlayer(2));
        Assert.Equal([(20, true)], callbacks);
        Assert.Equal("""{"completedTransactions":[{"offerID":20,"executionDate":1700000000123}]}""", fx.Store.GetString("shop_offer_transactions"));
        Assert.Contains("\"amount\":0", fx.Store.GetString(CurrencyData.storageKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_package_that_cannot_be_delivered_in_full_takes_nothing_and_reports_failure(bool gifted)
    {
        fx.Add(ContentItemUtility.CreateShopCategoryItem(3, "Hats"));
        var broken = fx.Offer(21, price: 50, [(10, 1), (3, 1), (99, 1)]);
        fx.Start();
        fx.Coins = 100;
        Buy(broken, gifted);

        Assert.Equal((100, 0), (fx.Coins, Inventory.GetItemByID(10).amount));
        Assert.Empty(fx.Economy.GetAllTransactions());
        Assert.Equal([(21, false)], callbacks);
        Assert.True(fx.Logged("delivers item 3, which is no currency or good of the catalogue"));
    }

    [Fact]
    public void Activating_leaves_exactly_the_bought_good_in_use_in_its_category()
    {
        fx.Good(12, "Crown", category: 3);
        var crown = fx.Offer(22, price: 0, [(12, 1)], category: 3);
        fx.Start();
        Inventory.AddItem(10, 1);
        Inventory.SetItemActive(10, true);
        Inventory.AddItem(11, 1);
        Inventory.SetItemActive(11, true);

        fx.Economy.ActivateOfferItem(crown);

        Assert.Equal([(10, false), (11, true), (12, true)], Inventory.inventory.Select(e => (e.itemID, e.active)).OrderBy(e => e.itemID));
        Assert.Contains("\"itemID\":12,\"amount\":0,\"category\":\"\",\"active\":true", fx.Store.GetString(InventoryData.storageKey));
    }

    [Fact]
    public void Collecting_pays_the_given_amount_of_the_reward_s_currency_or_good()
    {
        fx.Start();
        fx.Economy.Collect(new RewardContentItem { RewardType = RewardTypeEnum.Currency, RewardItemID = 1 }, 40);
        fx.Economy.Collect(new RewardContentItem { RewardType = RewardTypeEnum.InventoryItem, RewardItemID = 11 }, 2);
        fx.Economy.Collect(null, 500);

        Assert.Equal((40, 2), (fx.Coins, Inventory.GetItemByID(11).amount));
        Assert.True(fx.Logged("Collect of 500 without a reward item pays nothing."));
    }

    [Fact]
    public void Amounts_are_read_only_for_currencies_and_goods()
    {
        fx.Add(ContentItemUtility.CreateShopCategoryItem(3, "Hats"));
        fx.Start();
        fx.Coins = 7;

        Assert.Equal(7, fx.Economy.GetAmountInPlayer(1));
        Assert.Equal(0, fx.Economy.GetAmountInPlayer(3));
        Assert.Equal(0, fx.Economy.GetAmountInPlayer(99));
    }
}
