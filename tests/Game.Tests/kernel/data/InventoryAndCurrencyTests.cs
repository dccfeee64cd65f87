/*
 * Checks the lookups and arithmetic inside the currency, inventory and player records. The first
 * two tests load a record through a holder, change entries by ID, save, and compare the exact
 * stored text, so field names and their order are part of what is checked. The MMR tests work on a
 * bare PlayerData and need no store.
 */
using Orvi.Common.Data.Models;

namespace Game.Tests.Kernel.Data;

public sealed class InventoryAndCurrencyTests : IDisposable
{
    private readonly DataFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_missing_currency_is_appended_and_saved_with_the_rest()
    {
        CurrencyData.StoreDefaultData(_fx.Store);
        var holder = _fx.Load<CurrencyData>(CurrencyData.storageKey);

        // This lookup has a side effect: an unknown ID is appended with amount 0, and the next
        // save stores it.
        var added = holder.Data!.GetCurrencyByID(7);
        holder.Data.AddCurrency(1, 30);
        // There is no floor at zero: 0 + 30 - 50 leaves -20, which is saved as it is.
        holder.Data.AddCurrency(1, -50);
        holder.SaveData();

        Assert.Equal((7, 0), (added.currencyID, added.amount));
        Assert.Same(added, holder.Data.GetCurrencyByID(7));
        Assert.Equal("""{"currencies":[{"currencyID":1,"amount":-20},{"currencyID":7,"amount":0}]}""", _fx.Store.GetString(CurrencyData.storageKey));
    }

    [Fact]
    public void Lookups_on_a_loaded_inventory_change_the_stored_entries_and_append_missing_ones()
    {
        _fx.Store.SetString(InventoryData.storageKey, """{"inventory":[{"itemID":3,"amount":1,"category":"","active":false}]}""");
        var holder = _fx.Load<InventoryData>(InventoryData.storageKey);

        // Item 3 goes from 1 to 3 in its existing entry, while item 5 below is new and starts
        // inactive with an empty category.
        holder.Data!.AddItem(3, 2);
        holder.Data.SetItemActive(3, true);
        holder.Data.AddItem(5, 1);
        holder.SaveData();

        Assert.Equal(
            """{"inventory":[{"itemID":3,"amount":3,"category":"","active":true},{"itemID":5,"amount":1,"category":"","active":false}]}""",
            _fx.Store.GetString(InventoryData.storageKey));
    }

    /// <summary>
    /// The first row starts one step below the limit, so its second call must leave 100 unchanged.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 100f, 100f)]
    [InlineData(5f, 5.5f, 6f)]
    public void IncreaseMMR_steps_by_half_up_to_100(float start, float once, float twice)
    {
        var player = new PlayerData(0, 1, true, true, start);
        player.IncreaseMMR();
        Assert.Equal(once, player.mmr);
        player.IncreaseMMR();
        Assert.Equal(twice, player.mmr);
    }

    /// <summary>
    /// The lower limit is 5: from 5.5 the first call reaches it and the second changes nothing.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 5f, 5f)]
    [InlineData(100f, 99.5f, 99f)]
    public void ReduceMMR_steps_by_half_down_to_5(float start, float once, float twice)
    {
        var player = new PlayerData(0, 1, true, true, start);
        player.ReduceMMR();
        Assert.Equal(once, player.mmr);
        player.ReduceMMR();
        Assert.Equal(twice, player.mmr);
    }
}
