/*
 * Checks the small interface parts of the kit against a running game. The coin label and the shop
 * button's badge react to balance changes, and the rewarded button reacts to the ad module, all
 * without the test refreshing them. The image fit is plain geometry and runs in an empty world
 * with one texture.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using OrviExternals.OrviGameEconomics;
using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace Game.Tests.Extras.EconomyKit.Widgets;

/// <summary>The coin label, the shop button's badge, the rewarded button and the raw-image fit.</summary>
public class KitWidgetsTests
{
    [Fact]
    public void The_badge_plays_while_the_balance_buys_the_cheapest_locked_item_and_never_once_all_are_unlocked()
    {
        using var game = KitGame.Start();
        var button = game.World.FindFirst<OrviShopButton>()!;
        var label = game.World.FindFirst<OrviCurrencyUI>()!;
        // One coin below the cheapest price of 750; the single coin added next turns the badge on.
        game.SetCoins(749);
        Assert.False(button.BadgePlaying);
        Assert.Equal("749", label.CoinAmountText!.text);
        game.Kit.AddCoins(1);
        Assert.True(button.BadgePlaying);
        Assert.Equal("750", label.CoinAmountText.text);

        // Unlocks until null says that nothing is left. The 100000 coins set afterwards would buy
        // any item, so the missing stock is what keeps the badge off.
        while (game.Kit.UnlockRandomItem() != null) { }
        game.SetCoins(100000);
        Assert.False(button.BadgePlaying);
    }

    [Fact]
    public void The_rewarded_button_follows_the_ad_module_and_is_always_on_in_development_mode()
    {
        using var game = KitGame.Start();
        game.Kit.ShowShopScreen();
        game.Run.Frames(2);
        var rewarded = game.Find(game.Shop.Entity, "Bottom/Rewarded").GetComponent<Button>()!;
        var loading = game.Find(game.Shop.Entity, "Bottom/Rewarded/Loading").GetComponent<Toggle>()!;
        Assert.False(rewarded.interactable);
        Assert.True(loading.IsOn);
        // No frame runs between this call and the checks, so the button must react to the load
        // itself.
        game.Ads.LoadRewarded();
        Assert.True(rewarded.interactable);
        Assert.False(loading.IsOn);

        using var dev = KitGame.Start(KitGame.Settings("\"DevelopmentMode\": true"));
        dev.Kit.ShowShopScreen();
        dev.Run.Frames(2);
        Assert.True(dev.Find(dev.Shop.Entity, "Bottom/Rewarded").GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Padding 0.1 leaves 90% of each side, and the texture is 2:1. Unrotated, 300 x 300 becomes
    /// 270 x 270 and the width limits the image to 270 x 135. At 90 degrees the sides swap: 300 x
    /// 600 counts as 600 x 300, padded to 540 x 270, which the texture fills exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 300f, 270f, 135f)]
    [InlineData(90f, 300f, 600f, 540f, 270f)]
    public void Size_to_parent_fits_the_texture_within_the_padded_rectangle(float rotation, float width, float height, float fitWidth, float fitHeight)
    {
        using var game = GameWorldBuilder.OnEmptyContent()
            .With(("textures/Wide", """{ "$type": "RenderTexture", "width": 200, "height": 100 }"""))
            .Build();
        var entity = game.World.CreateEntity("Image");
        var image = entity.AddComponent<RawImage>();
        image.texture = "textures/Wide";
        image.RectTransform.sizeDelta = new Vector2(width, height);
        entity.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
        var size = CanvasExtention.SizeToParent(image, 0.1f);
        Assert.Equal(fitWidth, size.X, 2);
        Assert.Equal(fitHeight, size.Y, 2);
    }
}
