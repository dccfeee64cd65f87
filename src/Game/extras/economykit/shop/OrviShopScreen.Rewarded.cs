using Orvi.Common.Interfaces;

namespace OrviExternals.OrviGameEconomics;

// Coins for a rewarded ad: one request at a time, and the game state back to the main menu however the ad ends.
public sealed partial class OrviShopScreen
{
    public const string RewardedPlacement = "ShopRewarded";

    public void OnRewardedButtonClicked()
    {
        if (_rewardedAd.Running) return;
        Log.Info("Shop screen: Rewarded ad show..");
        KitFramework.SetGameState(GameState.AdBreak);
        if (Controller.DevelopmentMode)
        {
            KitFramework.Ads?.ShowRewardedAd(RewardedPlacement);
            OnRewardedAdDismissed(rewarded: true);
        }
        else
        {
            _rewardedAd.Start(RewardedPlacement, () => { }, rewarded => OnRewardedAdDismissed(rewarded));
        }
        KitFramework.SendGameEvent(GameEventType.OnRewardMultiplyAccepted);
    }

    private void OnRewardedAdDismissed(bool rewarded)
    {
        Log.Info("Shop screen unsubscribe events");
        KitFramework.SetGameState(GameState.MainMenu);
        if (rewarded) Controller.AddCoins(RewardAmount);
        SetBuyButtonInteractability(LockedItemCount(ActiveRarity), ActiveRarity);
    }
}
