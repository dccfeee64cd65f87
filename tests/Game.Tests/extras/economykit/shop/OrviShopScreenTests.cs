/*
 * Checks the shop's rules on a test game with the built-in items: eight Common at 750 coins, six
 * Rare at 2000 and four Epic at 9000. Purchases go through game.Shop.BuyRandomBox, which takes the
 * price at once and reveals the item after a short draw, while unlocks made by the game go through
 * game.Kit and cost nothing. Both end in the same save, which several tests read back through
 * OrviShopSaver or by a second start. The last tests follow the rewarded coins through each way an
 * ad can end.
 */
using Game.Tests.Kit;
using OrviExternals.OrviGameEconomics;
using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace Game.Tests.Extras.EconomyKit.Shop;

/// <summary>The shop: the random box, selection modes, the game's item operations and the rewarded coins.</summary>
public class OrviShopScreenTests
{
    /// <summary>
    /// The two balances stand on either side of the Common price of 750. The exact price is enough
    /// and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(749, false)]
    [InlineData(750, true)]
    public void The_buy_button_needs_the_price_and_a_purchase_turns_it_off_again(int coins, bool on)
    {
        using var game = KitGame.Start();
        game.SetCoins(coins);
        game.Kit.ShowShopScreen();
        Assert.Equal(on, game.Shop.IsBuyButtonInteractable);
        if (!on) return;

        game.Shop.BuyRandomBox();
        // Paid before any time has passed, so the coins are gone while the draw still runs.
        Assert.Equal(0, game.Kit.GetTotalCoins());
        Assert.False(game.Shop.IsBuyButtonInteractable);
        // Long enough for the draw to finish; the tests below use the same wait.
        game.Run.Seconds(1.5f);
        Assert.False(game.Shop.BuyInProgress);
        Assert.Single(game.Shop.UnLockedItemCount()[ItemRarity.Common]);
        Assert.False(game.Shop.IsBuyButtonInteractable);
    }

    [Fact]
    public void One_draw_at_a_time_and_a_coin_change_mid_draw_keeps_the_button_off()
    {
        using var game = KitGame.Start();
        game.SetCoins(3000);
        game.Kit.ShowShopScreen();
        game.Shop.BuyRandomBox();
        game.Shop.BuyRandomBox(); // a second tap during the draw
        // A balance change makes the button check itself again. 3000 - 750 + 10 = 2260 would buy
        // another item, so the running draw is what keeps it off. The total also shows that the
        // second tap took no money.
        game.Kit.AddCoins(10);
        Assert.False(game.Shop.IsBuyButtonInteractable);
        Assert.Equal(2260, game.Kit.GetTotalCoins());
        game.Run.Seconds(1.5f);
        Assert.Single(game.Shop.UnLockedItemCount()[ItemRarity.Common]);
        Assert.True(game.Shop.IsBuyButtonInteractable);
    }

    [Fact]
    public void Closing_the_shop_mid_draw_reveals_the_item_paid_for()
    {
        using var game = KitGame.Start();
        game.SetCoins(750);
        game.Kit.ShowShopScreen();
        game.Shop.BuyRandomBox();
        // Still inside the draw, so CloseShop has to complete it.
        game.Run.Seconds(0.3f);
        game.Shop.CloseShop();
        Assert.False(game.Shop.BuyInProgress);
        // Read from the save and not from the screen: the item must have reached the file when the
        // shop closes.
        Assert.Single(OrviShopSaver.LoadUnlockedShopItems()!.UnlockedShopItems[ItemRarity.Common]);
    }

    [Fact]
    public void The_last_locked_item_is_picked_at_once_without_highlights()
    {
        using var game = KitGame.Start();
        // Ids 0 to 6 are unlocked, which leaves id 7 as the only Common item to draw.
        for (int id = 0; id < 7; id++) game.Kit.UnlockItemById(id, ItemRarity.Common);
        game.SetCoins(750);
        game.Kit.ShowShopScreen();
        // Each item put in use logs this line. Counting after the shop has opened leaves out the
        // unlocks above, so the purchase must add exactly one.
        int highlights = game.LogCount("is being used");
        game.Shop.BuyRandomBox();
        // Checked without running a frame: with one candidate there is no draw to wait for.
        Assert.False(game.Shop.BuyInProgress);
        Assert.Contains(7, game.Shop.UnLockedItemCount()[ItemRarity.Common]);
        Assert.Equal(0, game.Shop.LockedItemCount(ItemRarity.Common));
        Assert.Equal(highlights + 1, game.LogCount("is being used"));
        Assert.False(game.Shop.IsBuyButtonInteractable);
    }

    /// <summary>
    /// With one Common item left, the draw counts Common as 1 - 1 = 0. Two Rare left count as 1, so
    /// the cheapest is 2000; one Rare left counts as 0, so the price moves on to Epic at 9000.
    /// After the draw the real counts apply again and both cases give 2000.
    /// </summary>
    [Theory]
    [InlineData(2, 2000)] // two Rare left: one counts as taken, one is left
    [InlineData(1, 9000)] // every count drops by one during a draw
    public void The_cheapest_price_during_a_draw_counts_one_item_of_each_rarity_as_taken(int rareLocked, int price)
    {
        using var game = KitGame.Start();
        for (int id = 0; id < 6 - rareLocked; id++) game.Kit.UnlockItemById(id, ItemRarity.Rare);
        for (int id = 0; id < 7; id++) game.Kit.UnlockItemById(id, ItemRarity.Common); // the shop opens on the last unlock's tab
        game.SetCoins(750);
        game.Kit.ShowShopScreen();
        Assert.Equal(750, game.Kit.MinMoneyRequiredToBuyItem());
        int? duringDraw = null;
        // Paying raises this event from inside the purchase, before the item is unlocked. A last
        // item is picked at once, so this is the moment to see the price during a draw.
        // Subscribing after SetCoins keeps that change out.
        game.Kit.TotalCoinsChanged += (_, _) => duringDraw = game.Kit.MinMoneyRequiredToBuyItem();
        game.Shop.BuyRandomBox(); // the last Common item
        Assert.Equal(price, duringDraw);
        Assert.Equal(2000, game.Kit.MinMoneyRequiredToBuyItem());
    }

    /// <summary>
    /// In the save, -1 means that no item of the rarity is in use. Single keeps one item in use
    /// across the rarities, Multiple one for each rarity.
    /// </summary>
    [Theory]
    [InlineData("Single", -1)]
    [InlineData("Multiple", 3)]
    public void A_rare_purchase_takes_the_common_item_out_of_use_only_in_single_mode(string mode, int commonInUse)
    {
        using var game = KitGame.Start(KitGame.Settings($"\"SelectedItemSelection\": \"{mode}\""));
        game.Kit.UnlockItemById(3, ItemRarity.Common);
        game.SetCoins(2000);
        game.Kit.ShowShopScreen();
        // BuyRandomBox draws from the open tab, and the Common unlock above left the shop on
        // Common.
        game.Tap(game.Named("RareTab"));
        game.Shop.BuyRandomBox();
        game.Run.Seconds(1.5f);
        var save = OrviShopSaver.LoadUnlockedShopItems()!;
        Assert.Equal(commonInUse, save.InUseItemIds[ItemRarity.Common]);
        // The drawn id is random, so it is compared with the one unlocked Rare item and not with a
        // fixed number.
        Assert.Equal(save.UnlockedShopItems[ItemRarity.Rare].Single(), save.InUseItemIds[ItemRarity.Rare]);
        Assert.Equal(ItemRarity.Rare, save.ActiveItemCategory);
    }

    [Fact]
    public void A_game_unlock_reports_its_source_and_the_price_and_a_repeated_unlock_is_listed_twice()
    {
        using var game = KitGame.Start();
        var item = game.Kit.UnlockItemById(2, ItemRarity.Epic)!;
        Assert.Equal("Diamond Ring", item.ItemName);
        // Unlocking also puts the item in use. That event names Shop as its source, while the
        // unlock event below says External.
        Assert.Equal(["GEM_Item_Selected", "source", "Shop", "item_id", "2", "item_name", "Diamond Ring", "category", "Epic"], game.ExternalNamed("GEM_Item_Selected").Last());
        Assert.Equal(["GEM_Item_Unlocked", "source", "External", "item_id", "2", "item_name", "Diamond Ring", "category", "Epic", "cost", "9000"], game.ExternalNamed("GEM_Item_Unlocked").Single());
        game.Kit.UnlockItemById(2, ItemRarity.Epic);
        // A repeat is added to the list again, so the length of this list is not the number of
        // different items.
        Assert.Equal([2, 2], OrviShopSaver.LoadUnlockedShopItems()!.UnlockedShopItems[ItemRarity.Epic]);
    }

    [Fact]
    public void Each_start_of_the_kit_puts_each_item_in_use_again_and_rewrites_the_file()
    {
        var dir = Directory.CreateTempSubdirectory("i26-kit-start-").FullName;
        try
        {
            // Multiple mode lets the Common and the Rare item both stay in use; in Single mode the
            // second unlock would take the first out.
            var multiple = KitGame.Settings("\"SelectedItemSelection\": \"Multiple\"");
            using (var first = new KitGame(GameWorldBuilder.OnGameContent().WithDataDirectory(dir).With(multiple)))
            {
                first.Kit.UnlockItemById(1, ItemRarity.Common);
                first.Kit.UnlockItemById(0, ItemRarity.Rare);
            }
            var written = File.GetLastWriteTimeUtc(dir + OrviShopSaver.FileName);
            // Keeps the two write times apart, so that a rewrite shows as a later time.
            Thread.Sleep(20);
            using var again = new KitGame(GameWorldBuilder.OnGameContent().WithDataDirectory(dir).With(multiple));
            // The log belongs to the second start alone, so one line for each item means that
            // loading used it once.
            Assert.Equal(1, again.LogCount("Orvi Shop Item ID:1 is being used"));
            Assert.Equal(1, again.LogCount("Orvi Shop Item ID:0 is being used"));
            Assert.True(File.GetLastWriteTimeUtc(dir + OrviShopSaver.FileName) > written);
            Assert.Equal(1, again.Kit.GetSelectedItem(ItemRarity.Common)!.ItemId);
            Assert.Equal(0, again.Kit.GetSelectedItem(ItemRarity.Rare)!.ItemId);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void An_item_with_id_13_lies_on_the_third_page_and_its_unlock_turns_the_grid_there()
    {
        // Six more Common items, ids 8 to 13, join the built-in 0 to 7. In this raw string the
        // doubled braces insert the id and the single ones are JSON.
        var files = Enumerable.Range(8, 6).Select(id => ($"resources/OrviGameEconomics/ItemData/Common/{id:00}-Extra",
            $$"""{ "$type": "EconomicsItemData", "ItemId": {{id}}, "ItemName": "Extra {{id}}", "ItemSprite": "economykit/sprites/common_red_cap", "ItemRarity": "Common" }""")).ToArray();
        using var game = KitGame.Start(files);
        // Page indexes start at 0, so 2 is the third page.
        Assert.Equal(2, ItemCategoryPage.GetItemBelongedPageIndex(13));
        game.Kit.ShowShopScreen();
        game.Run.Frames(2);
        var page = game.World.FindAll<ItemCategoryPage>(true).Single(p => p.ItemRarity == ItemRarity.Common);
        Assert.Equal(3, page.Pages!.PageCount);
        game.Kit.UnlockItemById(13, ItemRarity.Common);
        Assert.Equal(2, page.Pages.CurrentPage);
    }

    [Fact]
    public void Unlocking_at_random_draws_only_among_what_is_left_and_with_nothing_left_gives_none()
    {
        using var game = KitGame.Start();
        int unlocked = 0;
        // 18 is the whole stock, 8 + 6 + 4. A draw that could hit an unlocked item would use up
        // turns, and the count would fall short.
        for (int i = 0; i < 18; i++) if (game.Kit.UnlockRandomItem() != null) unlocked++;
        Assert.Equal(18, unlocked);
        Assert.Empty(game.Kit.GetLockedItems());
        Assert.Null(game.Kit.UnlockRandomItem()); // once hung the game
        Assert.True(game.Logged("[Orvi Game Economics] Every item is unlocked already: there is nothing left to unlock"));
        // With nothing left to buy the price is the largest int, so a plain comparison with the
        // balance needs no special case.
        Assert.Equal(int.MaxValue, game.Kit.MinMoneyRequiredToBuyItem());
    }

    [Fact]
    public void Using_a_locked_item_is_refused_and_an_unlocked_one_moves_in_use()
    {
        using var game = KitGame.Start();
        game.Kit.UseItemById(4, ItemRarity.Common);
        Assert.True(game.Logged("[Orvi Game Economics] Item is locked, please first unlock it to use it"));
        game.Kit.UnlockItemById(4, ItemRarity.Common);
        // Unlocking puts 5 in use, so the next call has a real change to make when it returns to
        // 4.
        game.Kit.UnlockItemById(5, ItemRarity.Common);
        game.Kit.UseItemById(4, ItemRarity.Common);
        Assert.Equal(4, game.Kit.GetSelectedItem(ItemRarity.Common)!.ItemId);
        // Index 2 holds the value of source.
        Assert.Equal("External", game.ExternalNamed("GEM_Item_Selected").Last()[2]);
    }

    /// <summary>
    /// Ending, coins and listeners left over. A paid ending gives 100 + 500 = 600, the others leave
    /// the first 100.
    /// </summary>
    public static TheoryData<string, int, int> RewardedEndings => new()
    {
        { "reward", 600, 0 },
        { "closed", 100, 0 },
        { "failed", 100, 0 },
        { "instead", 600, 0 },
    };

    [Theory]
    [MemberData(nameof(RewardedEndings))]
    public void A_rewarded_request_ends_once_however_the_ad_ends_and_leaves_no_listener(string ending, int coins, int listeners)
    {
        using var game = KitGame.Start();
        game.Ads.RewardedReady = true;
        game.Kit.ShowShopScreen();
        game.Run.Frames(2); // the rewarded button follows the ad module
        int listenersBefore = game.Ads.RewardedListeners;
        game.Shop.OnRewardedButtonClicked();
        // One request adds three listeners to the ad module; each ending must take them off again,
        // or a later ad would pay for this request.
        Assert.Equal(listenersBefore + 3, game.Ads.RewardedListeners);
        Assert.Equal(Orvi.Common.Interfaces.GameState.AdBreak, game.Manager.gameStateManager.GetCurrentState());
        Assert.Equal(["ShopRewarded"], game.Ads.RewardedShown);
        switch (ending)
        {
            case "reward": game.Ads.Reward(); break;
            case "closed": game.Ads.CloseRewarded(); break;
            case "failed": game.Ads.FailRewarded(); break;
            case "instead": game.Ads.RewardInstead(); break;
        }
        // The ending is handled over the following frames, so coins, listeners and state are read
        // after them.
        game.Run.Frames(2);
        Assert.Equal(coins, game.Kit.GetTotalCoins());
        Assert.Equal(listenersBefore + listeners, game.Ads.RewardedListeners);
        Assert.Equal(Orvi.Common.Interfaces.GameState.MainMenu, game.Manager.gameStateManager.GetCurrentState());

        game.Ads.Reward(); // a later reward pays nothing more
        Assert.Equal(coins, game.Kit.GetTotalCoins());
    }

    [Fact]
    public void In_development_mode_the_reward_comes_at_once()
    {
        using var game = KitGame.Start(KitGame.Settings("\"DevelopmentMode\": true"));
        game.Kit.ShowShopScreen();
        game.Run.Frames(2);
        int listenersBefore = game.Ads.RewardedListeners;
        game.Shop.OnRewardedButtonClicked();
        Assert.Equal(600, game.Kit.GetTotalCoins());
        // The reward is paid without going through the ad module, so no listener is added.
        Assert.Equal(listenersBefore, game.Ads.RewardedListeners);
    }
}
