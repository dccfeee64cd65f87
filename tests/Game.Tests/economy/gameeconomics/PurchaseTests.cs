/*
 * Checks what buying, gifting, activating and collecting do to the player's currencies, inventory,
 * transactions and stored text, with the economy running on a fixture. The constructor fills the
 * catalogue with two currencies, two goods and one offer; a test adds what else it needs before
 * calling Start and acts on the economy after it. Buy keeps the offer ID and result of each
 * callback, so a test can tell a reported failure from no report at all.
 */
using Game.Tests.Kit;
using Orvi.Common.ContentItems;
using Orvi.Common.Data.Models;

namespace Game.Tests.Economy.GameEconomics;

public sealed class PurchaseTests : IDisposable
{
    private readonly EconomyFixture _fx = new();
    private readonly List<(int offer, bool success)> _callbacks = [];
    private readonly OrviContentItem _hat;

    public PurchaseTests()
    {
        _fx.Currency(1, "Coins");
        _fx.Currency(2, "Gems");
        _fx.Good(10, "Hat", category: 3);
        _fx.Good(11, "Scarf", category: 4);
        // Package entries are pairs of item ID and amount: one Hat and three Gems for 100 Coins,
        // so one purchase touches both the inventory and a second currency.
        _hat = _fx.Offer(20, price: 100, [(10, 1), (2, 3)], category: 3);
    }

    public void Dispose() => _fx.Dispose();

    private InventoryData Inventory => _fx.Data.GetInventory().Data!;

    private void Buy(OrviContentItem offer, bool gifted = false) => _fx.Economy.PurchaseOffer(offer, gifted, (o, success) => _callbacks.Add((o.ItemID, success)));

    [Fact]
    public void A_gift_delivers_and_records_without_taking_the_price()
    {
        _fx.Start();
        _fx.Coins = 100;
        Buy(_hat, gifted: true);

        Assert.Equal(100, _fx.Coins);
        Assert.Equal((1, 3), (Inventory.GetItemByID(10).amount, _fx.Economy.GetAmountInPlayer(2)));
        Assert.Single(_fx.Economy.GetAllTransactionsOfOffer(_hat));
        Assert.Equal([(20, true)], _callbacks);
    }

    [Fact]
    public void A_purchase_one_coin_short_changes_nothing_and_never_calls_back()
    {
        _fx.Start();
        // One below the price of 100, the closest balance that must still be refused.
        _fx.Coins = 99;
        Buy(_hat);

        Assert.Equal((99, 0), (_fx.Coins, Inventory.GetItemByID(10).amount));
        Assert.Empty(_fx.Economy.GetAllTransactions());
        // Not even a result of false arrives here, unlike for a package that cannot be delivered.
        Assert.Empty(_callbacks);
    }

    [Fact]
    public void A_purchase_takes_the_price_delivers_the_package_and_stores_the_transaction()
    {
        // Fixes the clock so that the executionDate in the stored text is a known number.
        _fx.Now = 1_700_000_000_123;
        _fx.Start();
        _fx.Coins = 100;
        Buy(_hat);

        Assert.Equal(0, _fx.Coins);
        Assert.Equal(1, _fx.Economy.GetAmountInPlayer(10));
        Assert.Equal(3, _fx.Economy.GetAmountInPlayer(2));
        Assert.Equal([(20, true)], _callbacks);
        Assert.Equal("""{"completedTransactions":[{"offerID":20,"executionDate":1700000000123}]}""", _fx.Store.GetString("shop_offer_transactions"));
        Assert.Contains("\"amount\":0", _fx.Store.GetString(CurrencyData.storageKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_package_that_cannot_be_delivered_in_full_takes_nothing_and_reports_failure(bool gifted)
    {
        _fx.Add(ContentItemUtility.CreateShopCategoryItem(3, "Hats"));
        // Only the Hat could be delivered: item 3 is a shop category and 99 is not in the
        // catalogue. The whole package has to be checked before anything is handed over, or the
        // Hat would stay with the player.
        var broken = _fx.Offer(21, price: 50, [(10, 1), (3, 1), (99, 1)]);
        _fx.Start();
        _fx.Coins = 100;
        Buy(broken, gifted);

        Assert.Equal((100, 0), (_fx.Coins, Inventory.GetItemByID(10).amount));
        Assert.Empty(_fx.Economy.GetAllTransactions());
        Assert.Equal([(21, false)], _callbacks);
        Assert.True(_fx.Logged("delivers item 3, which is no currency or good of the catalogue"));
    }

    [Fact]
    public void Activating_leaves_exactly_the_bought_good_in_use_in_its_category()
    {
        _fx.Good(12, "Crown", category: 3);
        var crown = _fx.Offer(22, price: 0, [(12, 1)], category: 3);
        _fx.Start();
        // Hat and Crown share category 3 while Scarf is in 4, so activating the Crown must switch
        // off the Hat and leave the Scarf in use.
        Inventory.AddItem(10, 1);
        Inventory.SetItemActive(10, true);
        Inventory.AddItem(11, 1);
        Inventory.SetItemActive(11, true);

        _fx.Economy.ActivateOfferItem(crown);

        Assert.Equal([(10, false), (11, true), (12, true)], Inventory.inventory.Select(e => (e.itemID, e.active)).OrderBy(e => e.itemID));
        // The Crown was never added to the inventory, so activating it creates an entry with
        // amount 0 that is active all the same.
        Assert.Contains("\"itemID\":12,\"amount\":0,\"category\":\"\",\"active\":true", _fx.Store.GetString(InventoryData.storageKey));
    }

    [Fact]
    public void Collecting_pays_the_given_amount_of_the_reward_s_currency_or_good()
    {
        _fx.Start();
        _fx.Economy.Collect(new RewardContentItem { RewardType = RewardTypeEnum.Currency, RewardItemID = 1 }, 40);
        _fx.Economy.Collect(new RewardContentItem { RewardType = RewardTypeEnum.InventoryItem, RewardItemID = 11 }, 2);
        // Without a reward item the 500 is only logged, so Coins stay at 40.
        _fx.Economy.Collect(null, 500);

        Assert.Equal((40, 2), (_fx.Coins, Inventory.GetItemByID(11).amount));
        Assert.True(_fx.Logged("Collect of 500 without a reward item pays nothing."));
    }

    [Fact]
    public void Amounts_are_read_only_for_currencies_and_goods()
    {
        _fx.Add(ContentItemUtility.CreateShopCategoryItem(3, "Hats"));
        _fx.Start();
        _fx.Coins = 7;

        Assert.Equal(7, _fx.Economy.GetAmountInPlayer(1));
        // Item 3 exists but is a category and 99 does not exist; both read as 0 instead of
        // throwing.
        Assert.Equal(0, _fx.Economy.GetAmountInPlayer(3));
        Assert.Equal(0, _fx.Economy.GetAmountInPlayer(99));
    }
}
