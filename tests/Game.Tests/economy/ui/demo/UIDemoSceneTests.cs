using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Modules.UI;
using Sdks;

namespace Game.Tests.Economy.UI.Demo;

/// <summary>
/// The UI module's demo scene opened in place of a level, with the game's own ads on the stand-in, played with the
/// pointer alone: the shop and its free coins, the doubled result reward, the retry countdown, the daily spin, the
/// settings entries and the panels that follow the game state.
/// </summary>
public sealed class UIDemoSceneTests
{
    private static readonly Vector2 AdCloseButton = new(494, 914);

    [Fact]
    public void Coins_from_the_shops_ad_buy_a_hat_that_goes_in_use_and_the_doubled_result_reward_pays_200()
    {
        using var game = new UIGame(realAds: true, demo: true);
        WaitForRewarded(game);
        game.Tap("DemoShopButton");
        game.Tap(game.Shop.rewardedAdButton!);
        WatchTheAd(game);
        game.RunUntil("the free coins came", () => game.Currency(1) == 200);

        game.Tap(Offer(game, "Top Hat Offer"));
        game.Tap(game.Shop.purchaseButton!);
        Assert.Equal(50, game.Currency(1));
        Assert.True(game.Manager.dataManager.GetInventory().Data!.GetItemByID(11).active);
        game.Tap(game.Shop.backButtonTransform!);
        Assert.False(game.Shop.Entity.ActiveSelf);

        WaitForRewarded(game);
        game.Tap("PassedButton");
        Assert.Equal("+100", game.UI.RewardEntry!.rewardAmountText!.text);
        game.Tap(game.Result.adWatchButton!);
        WatchTheAd(game);
        game.RunUntil("the doubled reward came", () => game.Currency(1) == 250);
        game.RunUntil("back in the main menu", () => game.State == GameState.MainMenu);
        Assert.False(game.Result.Entity.ActiveSelf);
    }

    [Fact]
    public void The_retry_screen_counts_down_to_the_end_the_wheel_pays_its_prize_and_settings_and_panels_answer_their_buttons()
    {
        using var game = new UIGame(realAds: true, demo: true);
        WaitForRewarded(game);
        game.Tap("RetryButton");
        Assert.True(game.Retry.Entity.ActiveSelf);
        game.RunUntil("the countdown ran out", () => !game.Retry.Entity.ActiveSelf, maxFrames: 420);
        Assert.Equal(GameState.GameOverDefeat, game.State);
        Assert.Equal("Game state: GameOverDefeat", game.Named("StateCaption").GetComponent<Text>()!.text);

        game.Tap("DailySpinButton");
        game.Tap("SpinButton");
        var wheel = game.World.FindFirst<UIDailySpinScreen>()!;
        game.Run.RunUntil("the wheel came to rest", () => !wheel.Spinning, maxFrames: 700);
        Assert.Equal(350, game.Currency(1)); // the first spin is always 250 coins
        game.Tap("Close");
        Assert.False(wheel.Entity.ActiveSelf);

        var sound = game.Named("Sound").GetComponent<FadingGroup>()!;
        Assert.Equal(0f, sound.alpha);
        var heard = new List<string>();
        game.Manager.uiManager.SubscribeUIEvent(UIEventType.OnSoundButtonClicked, data => heard.Add(data![0]));
        game.Tap("SettingsButton");
        Assert.Equal(1f, sound.alpha);
        game.Tap("Sound");
        game.Tap("Sound");
        Assert.Equal(["False", "True"], heard);

        var menuPanel = game.Named("Demo Menu Panel");
        game.Tap("StateMainMenu");
        Assert.Equal(0f, RectTransform.Of(menuPanel).anchorMin.X);
        game.Tap("StateCoreGame");
        Assert.Equal(-0.2f, RectTransform.Of(menuPanel).anchorMin.X);
        Assert.Equal(1f, game.Named("Demo Game Panel").GetComponent<FadingGroup>()!.alpha);
    }

    private static UIShopOfferItem Offer(UIGame game, string name) =>
        game.World.FindAll<UIShopOfferItem>().Single(entry => entry.Offer!.ItemName == name);

    // The adapter's first loads may start before the quick remote values are active, so they wait the shipped 5 s.
    private static void WaitForRewarded(UIGame game) =>
        game.RunUntil("a rewarded ad is loaded", () => game.Manager.adManager.RewardedAdReadyToShow(), maxFrames: 600);

    /// <summary>The test video counts down a second; then its close button pays the reward.</summary>
    private static void WatchTheAd(UIGame game)
    {
        var sdk = SdkSuite.Current.AdMediation;
        game.RunUntil("the rewarded ad is up", () => sdk.ShowingAd != null);
        game.Run.Seconds(1.1f);
        var input = game.World.GetSystem<InputManager>();
        input.PointerDown(AdCloseButton);
        game.Frames(1);
        input.PointerUp(AdCloseButton);
        game.Frames(1);
    }
}
