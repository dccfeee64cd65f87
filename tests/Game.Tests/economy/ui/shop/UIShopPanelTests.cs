/*
 * Drives the shop panel over the shipped offers: paging and tabs, the marks on an entry, buying
 * and equipping, the debug key and the rewarded ad. Open sets the page size and sends the shop
 * button's event, after which the tests tap entries or call the panel's handlers. The helpers read
 * the entries, dots and inventory back from the running game. Entries exist only for the page on
 * show, so a test must have the right page open before it looks one up.
 */
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;
using Orvi.Modules.UI;

namespace Game.Tests.Economy.UI.Shop;

/// <summary>The shop panel on the shipped catalogue (Hats and Colours, four offers each) with the scripted ad module.</summary>
public sealed class UIShopPanelTests
{
    private const int TopHatOffer = 21, BeretOffer = 22, Cap = 10, TopHat = 11;

    [Fact]
    public void Pages_hold_the_offers_per_page_wrap_both_ways_and_restart_only_for_another_tab()
    {
        using var game = new UIGame();
        var shop = Open(game, itemPerPage: 1);
        Assert.Equal(["Hats", "Colours"], game.World.FindAll<UIShopTab>().Select(tab => tab.tabTitle!.text));
        // Four hats at one per page make four pages, with indexes 0 to 3.
        Assert.Equal(4, shop.PageCount());
        Assert.Equal(["Cap Offer"], Shown(game));

        shop.OnNextPageClicked();
        Assert.Equal(["Top Hat Offer"], Shown(game));
        // From page 1, two steps back pass 0 and wrap to 3; the next step forward wraps to 0
        // again.
        shop.OnPreviousPageClicked();
        shop.OnPreviousPageClicked();
        Assert.Equal(3, shop.CurrentPageIndex);
        Assert.Equal(["Party Hat Offer"], Shown(game));
        shop.OnNextPageClicked();
        Assert.Equal(0, shop.CurrentPageIndex);

        shop.OnNextPageClicked();
        shop.ChangeToTab(0);
        Assert.Equal(1, shop.CurrentPageIndex); // the selected tab again keeps the page
        game.Tap(game.World.FindAll<UIShopTab>()[1]);
        Assert.Equal((1, 0), (shop.SelectedTabIndex, shop.CurrentPageIndex));
        Assert.Equal(["Red Offer"], Shown(game));
        // One dot per page, as the red part of its colour from 0 to 255: the current page 0 has 89
        // and the others 164.
        Assert.Equal([89, 164, 164, 164], Dots(game));
    }

    [Fact]
    public void Fewer_than_one_offer_per_page_reads_as_one_with_a_warning()
    {
        using var game = new UIGame();
        // A page size of 0 can't divide the offers into pages, so it counts as 1 and gives the
        // same four pages, with one warning in all.
        var shop = Open(game, itemPerPage: 0);
        Assert.Equal(4, shop.PageCount());
        Assert.Single(Shown(game));
        Assert.Equal(1, game.LogCount("offers per page reads as 1"));
    }

    /// <summary>
    /// The columns are unlocked, on sale, previewed and the expected marks. The price needs an
    /// offer that is on sale and, when locked, previewed too: the third row is on sale yet shows no
    /// price.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> Marks => new()
    {
        { true, true, true, "cost, unlocked" },
        { false, true, true, "cost, preview lock, tint, locked" },
        { false, true, false, "no-preview lock, locked" },
        { true, false, true, "unlocked" },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void An_entry_shows_its_price_and_lock_marks_by_whether_it_is_unlocked_on_sale_and_previewed(bool unlocked, bool available, bool preview, string marks)
    {
        using var game = new UIGame();
        Open(game, itemPerPage: 3);
        var entry = game.World.FindAll<UIShopOfferItem>()[0];
        // Setup takes on sale before unlocked, the reverse of the test's own parameters. Both are
        // bool, so the compiler wouldn't notice a swap.
        entry.Setup(game.Manager.gameEconomicsManager.GetOfferByID(BeretOffer)!, available, unlocked, preview);

        var shown = new List<string>();
        // The price counts as shown only when the amount and its icon are both active.
        if (entry.costItemAmount!.Entity.ActiveSelf && entry.costItemIcon!.Entity.ActiveSelf) shown.Add("cost");
        if (entry.lockIconPreview!.ActiveSelf) shown.Add("preview lock");
        if (entry.lockTint!.ActiveSelf) shown.Add("tint");
        if (entry.lockIconNoPreview!.ActiveSelf) shown.Add("no-preview lock");
        shown.Add(entry.background!.sprite.EndsWith("slot_locked", StringComparison.Ordinal) ? "locked" : "unlocked");
        Assert.Equal(marks, string.Join(", ", shown));
        // The amount is filled in for every row, including those that don't show it.
        Assert.Equal("300", entry.costItemAmount.text);
    }

    [Fact]
    public void Buying_takes_the_price_puts_the_good_in_use_and_records_the_purchase_and_an_owned_good_is_equipped_by_a_tap()
    {
        using var game = new UIGame();
        var shop = Open(game, itemPerPage: 3);
        var economy = game.Manager.gameEconomicsManager;
        Assert.Equal("Cap Offer", shop.SelectedOffer!.ItemName); // the good in use
        game.Tap(Entry(game, TopHatOffer));
        Assert.False(shop.purchaseButton!.interactable); // 100 coins, 150 the price
        // The handler is called directly, past the disabled button, so the purchase itself must
        // refuse when the coins fall short.
        shop.OnPurchaseButtonClicked();
        Assert.Equal(100, game.Currency(1));

        AddCoins(game, 100);
        // The offer is shown again once the balance is 200, before the button is tapped; the
        // purchase then leaves 200 - 150 = 50.
        shop.ShowOffer(economy.GetOfferByID(TopHatOffer)!);
        game.Tap(shop.purchaseButton);

        Assert.Equal(50, game.Currency(1));
        // Exactly one record: the refused attempt above must not leave one.
        Assert.Single(economy.GetAllTransactionsOfOffer(economy.GetOfferByID(TopHatOffer)!));
        Assert.Equal((false, true), (InUse(game, Cap), InUse(game, TopHat)));
        Assert.True(Entry(game, TopHatOffer).itemInUseImage!.ActiveSelf);
        Assert.True(shop.purchasedImage!.Entity.ActiveSelf);

        game.Tap(Entry(game, 20)); // the Cap, owned from the start
        // Equipping one hat takes the other out of use, and tapping an owned offer does this
        // without a purchase.
        Assert.Equal((true, false), (InUse(game, Cap), InUse(game, TopHat)));
        Assert.Equal([20], game.World.FindAll<UIShopOfferItem>().Where(e => e.itemInUseImage!.ActiveSelf).Select(e => e.Offer!.ItemID));
    }

    [Theory]
    [InlineData(true, 2000)]
    [InlineData(false, 0)]
    public void The_B_key_adds_a_thousand_coins_each_time_it_goes_down_but_only_in_a_debug_build(bool debugBuild, int added)
    {
        using var game = new UIGame(realAds: false, demo: false, new WorldOptions { IsDebugBuild = debugBuild });
        Open(game, itemPerPage: 3);
        var input = game.World.GetSystem<InputManager>();
        // The key is held for two frames per press, so adding coins on every frame it is down
        // would exceed 2000. The release and the frame after it make the second press count as a
        // new one.
        for (int press = 0; press < 2; press++)
        {
            input.KeyDown(Key.B);
            game.Frames(2);
            input.KeyUp(Key.B);
            game.Frames(1);
        }
        Assert.Equal(100 + added, game.Currency(1));
    }

    [Fact]
    public void The_rewarded_ad_pays_the_reward_once_when_it_pays_and_nothing_when_it_closes_early_or_cannot_show()
    {
        using var game = new UIGame();
        var shop = Open(game, itemPerPage: 3);
        Assert.Equal("100", shop.rewardItemAmount!.text);

        // RewardedReady isn't set yet, so this click asks for no ad and must leave the panel free
        // to accept the next one.
        shop.OnRewardedAdButtonClicked();
        Assert.Empty(game.Ads.RewardedShown); // nothing can show: nothing waits
        game.Ads.RewardedReady = true;
        shop.OnRewardedAdButtonClicked();
        game.Ads.Reward();
        game.Frames(2);
        Assert.Equal(200, game.Currency(1));

        shop.OnRewardedAdButtonClicked();
        game.Ads.CloseRewarded();
        game.Frames(2);
        shop.OnRewardedAdButtonClicked();
        game.Ads.RewardInsteadOfRewarded();
        game.Frames(2);
        // The ad closed early added nothing and the replacing reward paid 100, hence 200 to 300.
        // Three ads are listed for four clicks, as the first found none.
        Assert.Equal(300, game.Currency(1));
        Assert.Equal(["ShopReward", "ShopReward", "ShopReward"], game.Ads.RewardedShown);
    }

    private static UIShopPanel Open(UIGame game, int itemPerPage)
    {
        // The page size is set before the event, because the panel lays out its pages when it
        // opens.
        game.Shop.itemPerPage = itemPerPage;
        game.Manager.uiManager.DispatchUIEvent(UIEventType.OnShopButtonClicked, null);
        game.Frames(1);
        Assert.True(game.Shop.Entity.ActiveInHierarchy);
        return game.Shop;
    }

    private static List<string> Shown(UIGame game) =>
        game.World.FindAll<UIShopOfferItem>().Select(entry => entry.Offer!.ItemName).ToList();

    /// <summary>
    /// Single throws unless exactly one entry on the current page has this offer, so the callers
    /// open three per page to have offers 20 and 21 together.
    /// </summary>
    private static UIShopOfferItem Entry(UIGame game, int offerId) =>
        game.World.FindAll<UIShopOfferItem>().Single(entry => entry.Offer!.ItemID == offerId);

    private static List<int> Dots(UIGame game) =>
        game.Shop.pageIndicatorContainer!.Children.Select(dot => (int)MathF.Round(dot.Entity.GetComponent<Image>()!.color.R * 255f)).ToList();

    private static bool InUse(UIGame game, int itemId) => game.Manager.dataManager.GetInventory().Data!.GetItemByID(itemId).active;

    /// <summary>
    /// The order matters: the held data changes first, SaveData stores it, and RequestData comes
    /// last so that it works from the saved balance.
    /// </summary>
    private static void AddCoins(UIGame game, int amount)
    {
        var holder = game.Manager.dataManager.GetCurrency();
        holder.Data!.AddCurrency(1, amount);
        holder.SaveData();
        holder.RequestData();
    }
}
