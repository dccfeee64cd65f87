/*
 * Checks what a player is given on a first start and that a later start gives nothing more. Two
 * flags on the data module, one for currency and one for inventory, decide whether anything is
 * given, and the giving waits until both the catalogue module and the economy are initialised.
 * Each default good leaves a transaction of the offer that sells it. The second class runs the
 * whole game twice on the same preferences, so the second start depends on what the first one
 * stored.
 */
using Game.Tests.Kit;
using Orvi.Common.ContentItems;
using Orvi.Common.Data.Models;
using Orvi.Modules.GameEconomics;

namespace Game.Tests.Economy.Modding;

public sealed class FirstRunSeedingTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public FirstRunSeedingTests()
    {
        _fx.Currency(1, "Coins", defaultAmount: 100);
        _fx.Currency(2, "Gems", defaultAmount: 5);
        _fx.Good(10, "Cap", category: 3, isDefault: true);
        _fx.Good(11, "Top Hat", category: 3);
        _fx.Good(14, "Red", category: 4, isDefault: true);
        _fx.Offer(20, price: 0, [(10, 1)], category: 3);
        // Top Hat is not a default good, so offer 21 must not appear among the transactions, while
        // 20 and 24 must.
        _fx.Offer(21, price: 150, [(11, 1)], category: 3);
        _fx.Offer(24, price: 0, [(14, 1)], category: 4);
    }

    public void Dispose() => _fx.Dispose();

    private InventoryData Inventory => _fx.Data.GetInventory().Data!;

    [Fact]
    public void A_new_player_gets_the_starting_amounts_and_owns_and_wears_the_default_goods_once_the_economy_is_up()
    {
        _fx.Data.CurrencyNeedsInitialization = true;
        _fx.Data.InventoryNeedsInitialization = true;
        var completions = 0;
        _fx.CatalogueModule.InitCompleted += () => completions++;

        _fx.CatalogueModule.Initialize(_fx.Catalogue);
        // The catalogue module has been initialised but the economy has not, so no starting amount
        // may have arrived yet.
        Assert.Equal(0, _fx.Coins);
        _fx.Economy.Initialize(_fx.Settings);

        Assert.Equal((100, 5), (_fx.Coins, _fx.Data.GetCurrency().Data!.GetCurrencyByID(2).amount));
        Assert.Equal([(10, 1, true), (14, 1, true)], Inventory.inventory.Select(e => (e.itemID, e.amount, e.active)));
        Assert.Equal([20, 24], _fx.Economy.GetAllTransactions().Select(t => t.offerID));
        Assert.Contains("\"amount\":100", _fx.Store.GetString(CurrencyData.storageKey));
        Assert.Contains("\"active\":true", _fx.Store.GetString(InventoryData.storageKey));
        Assert.True(_fx.Logged("[GAME MOD] First run: 100 of (1) Coins to start with."));
        Assert.True(_fx.Logged("[GAME MOD] First run: (10) Cap is owned and in use."));
        // Both flags are cleared once the player has been seeded; left raised, they would ask for
        // the same gifts again.
        Assert.False(_fx.Data.CurrencyNeedsInitialization || _fx.Data.InventoryNeedsInitialization);
        Assert.Equal(1, completions);

        // Running this step again by hand must add nothing: Coins stay at 100, not 200, and there
        // are two transactions, not four.
        _fx.CatalogueModule.OnModulesLoaded();
        Assert.Equal(100, _fx.Coins);
        Assert.Equal(2, _fx.Economy.GetAllTransactions().Count);
    }

    [Fact]
    public void A_returning_player_is_given_nothing()
    {
        // Neither flag is raised, and that alone decides: an empty inventory and a balance of 0 do
        // not make the player a new one.
        _fx.Start();

        Assert.Equal(0, _fx.Coins);
        Assert.Empty(Inventory.inventory);
        Assert.Empty(_fx.Economy.GetAllTransactions());
    }

    [Fact]
    public void A_currency_without_an_amount_is_reported_and_the_others_are_still_given()
    {
        // Index 0 is Coins, the first item the constructor adds. Without its amount it is skipped
        // with a log entry, and the seeding goes on to Gems.
        _fx.Catalogue.ContentItems[0].ItemDetails.RemoveAll(d => d is AmountDetail);
        _fx.Data.CurrencyNeedsInitialization = true;
        _fx.Start();

        Assert.Equal((0, 5), (_fx.Coins, _fx.Data.GetCurrency().Data!.GetCurrencyByID(2).amount));
        Assert.True(_fx.Logged("Currency (1) Coins has no AmountDetail"));
    }
}

/// <summary>The whole game on a fresh store: the first start seeds and stores the economy's records, the second reads them.</summary>
public sealed class FirstStartTests : StaticsTest
{
    [Fact]
    public void The_first_start_stores_the_records_and_seeds_the_player_and_the_second_reads_them_back()
    {
        var prefs = GameWorld.ReturningPlayerPrefs();
        using (var first = new GameWorld(prefs, GameWorld.ManualRoot))
        {
            first.Frames(2);
            Assert.Equal(1, first.LogCount("[GAME MOD] First run: (10) Cap is owned and in use."));
            Assert.Equal(1, first.LogCount("[GAME MOD] First run: 100 of (1) Coins to start with."));
        }
        foreach (var key in new[] { GameEconomicsManager.TransactionsKey, GameEconomicsManager.UnlocksKey, GameEconomicsManager.DrawRecordsKey })
            Assert.True(prefs.HasKey(key), key);
        // Static state is cleared between the two worlds, so the second takes its records from the
        // shared preferences and not from objects of the first.
        StaticInstances.ResetAll();

        using var second = new GameWorld(prefs, GameWorld.ManualRoot);
        second.Frames(2);
        var economy = second.Manager.GameEconomicsManager;
        var inventory = second.Manager.DataManager.GetInventory().Data!;

        Assert.Equal(0, second.LogCount("First run"));
        Assert.Equal([20, 24], economy.GetAllTransactions().Select(t => t.offerID));
        Assert.Equal(100, economy.GetAmountInPlayer(1));
        Assert.True(inventory.GetItemByID(10).active && inventory.GetItemByID(14).active);
        // The Cap was given on the first start, so the offer that sells it is no longer available.
        Assert.False(economy.IsOfferAvailable(economy.GetOfferByID(20)!));
    }
}
