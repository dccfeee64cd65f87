/*
 * Plays the shop from the main screen with taps and swipes, then starts a second game on the same
 * data folder to prove that the purchases were saved. Development mode makes each tap on the
 * rewarded button pay without an ad to finish. The first game earns, buys, changes the item in use
 * and closes the shop; its unlocked ids, item in use and balance are what the second must load.
 * SwipeToPageOf brings a cell on screen, since a tap needs the cell to be visible.
 */
using Game.Tests.Kit;
using OrviExternals.OrviGameEconomics;
using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace Game.Tests.Extras.EconomyKit.Shop;

/// <summary>The shop played by taps alone, as a player does, and found again on the next start.</summary>
public class OrviShopPointerTests
{
    [Fact]
    public void Taps_alone_earn_coins_buy_two_common_items_move_the_one_in_use_and_the_next_start_finds_them()
    {
        var dir = Directory.CreateTempSubdirectory("i26-kit-pointer-").FullName;
        var development = KitGame.Settings("\"DevelopmentMode\": true");
        try
        {
            List<int> unlocked;
            int inUse;
            // The block disposes the first game before the second opens the same folder.
            using (var game = new KitGame(GameWorldBuilder.OnGameContent().WithDataDirectory(dir).With(development)))
            {
                game.Tap(game.Named("ShopButton"));
                Assert.True(game.Shop.Entity.ActiveInHierarchy);
                var shop = game.Shop.Entity;
                // Three rewards of 500 on top of the first 100 make 1600, enough for two Common
                // items at 750 with 100 left. Two rewards would give 1100, too little.
                for (int i = 0; i < 3; i++) game.Tap(game.Find(shop, "Bottom/Rewarded"));
                Assert.Equal(100 + 3 * RewardAmount, game.Kit.GetTotalCoins());

                for (int i = 0; i < 2; i++)
                {
                    game.Tap(game.Find(shop, "Bottom/Buy"));
                    // The buy button is off during a draw, so the next tap has to wait for the
                    // reveal.
                    game.RunUntil("the box is revealed", () => !game.Shop.BuyInProgress);
                }
                Assert.Equal(100 + 3 * RewardAmount - 2 * CommonItemPrice, game.Kit.GetTotalCoins());
                var cells = game.World.FindAll<OrviShopItem>().Where(c => c.ItemRarity == ItemRarity.Common && !c.IsLockedShown).ToList();
                Assert.Equal(2, cells.Count);

                // Single also checks that exactly one of the two bought items is out of use; that
                // is the one to switch to.
                var other = cells.Single(c => !c.InUse);
                game.Run.Seconds(0.5f); // the grid settles after the reveal, as a player's eye does
                SwipeToPageOf(game, other);
                game.Tap(other);
                Assert.True(other.InUse);
                Assert.Single(cells, c => c.InUse);
                game.Tap(game.Find(shop, "Header/Close"));
                Assert.False(shop.ActiveInHierarchy);
                // The draw is random, so the ids are sorted on both sides before they are
                // compared.
                unlocked = [.. cells.Select(c => c.ItemId).Order()];
                inUse = other.ItemId;
            }

            using var again = new KitGame(GameWorldBuilder.OnGameContent().WithDataDirectory(dir).With(development));
            Assert.Equal(unlocked, again.Shop.UnLockedItemCount()[ItemRarity.Common].Order());
            Assert.Equal(inUse, again.Kit.GetSelectedItem(ItemRarity.Common)!.ItemId);
            Assert.Equal(100 + 3 * RewardAmount - 2 * CommonItemPrice, again.Kit.GetTotalCoins());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // The drawn item may sit on another page of the grid: swipe across the grid until its cell is on screen.
    private static void SwipeToPageOf(KitGame game, OrviShopItem cell)
    {
        var screen = game.World.GetSystem<ScreenSystem>();
        // At most five swipes; a cell still off screen after that is left there, and the caller's
        // tap follows anyway.
        for (int swipes = 0; swipes < 5; swipes++)
        {
            game.Run.Frames(1);
            var centre = Engine.UI.RectTransform.Of(cell.Entity).ScreenRect.Center;
            if (centre.X >= 0 && centre.X <= screen.Width) return;
            // The drag counts y from the opposite edge to ScreenRect, so the value is flipped: on
            // a screen 1000 high, 300 becomes 700.
            float y = screen.Height - centre.Y;
            float from = screen.Width * 0.8f, to = screen.Width * 0.2f;
            // Dragging right to left brings in pages from the right. A cell with a negative x lies
            // to the left, so the drag is reversed.
            if (centre.X < 0) (from, to) = (to, from);
            game.Run.Drag(new System.Numerics.Vector2(from, y), new System.Numerics.Vector2(to, y));
            game.Run.Seconds(0.5f);
        }
    }
}
