using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

// The result screen's roads out: the reject path (also the continue button and the auto close) and the ad path,
// both ending in the reward paid, an optional interstitial and the main menu.
public sealed partial class UIResultScreen
{
    private const string InsteadOfRewarded = nameof(InterstitialAdContext.InsteadOfRewarded);
    private const int MainCurrencyId = 1;

    private IAdManager? _rewardedListeningTo;
    private bool _rewardedPending;
    private IAdManager? _interstitialListeningTo;

    /// <summary>Pays the reward as it stands and goes on.</summary>
    public void OnRejectOfferButtonClicked()
    {
        _chosen = true;
        Log.Info("Result Screen: Rewarded Ad offer rejected");
        SetInteractable(false);
        Collect();
        AfterCollect();
        UIModules.Manager?.gameEventManager.DispatchGameEvent(GameEventType.OnRewardMultiplyRejected, null);
    }

    /// <summary>
    /// Shows the rewarded ad that multiplies the reward. When none can show the reward is paid as it stands at once,
    /// since no ad event would come; development mode takes the ad as paid at once (and still asks).
    /// </summary>
    public void OnAdWatchButtonClicked()
    {
        _chosen = true;
        SetInteractable(false);
        var manager = UIModules.Manager;
        var ads = manager?.adManager;
        if (!developmentMode && ads?.RewardedAdReadyToShow() != true)
        {
            Log.Info("Result Screen: no rewarded ad can show");
            manager?.gameEventManager.DispatchGameEvent(GameEventType.OnRewardMultiplyAccepted, null);
            Collect();
            AfterCollect();
            return;
        }
        _rewardedPending = true;
        if (ads != null)
        {
            ads.SubscribeRewardedAdRewarded(OnRewardedAdRewarded);
            ads.SubscribeRewardedAdFinished(OnRewardedAdFinished);
            _rewardedListeningTo = ads;
        }
        if (developmentMode)
        {
            OnRewardedAdRewarded("", "");
            OnRewardedAdFinished("", "");
        }
        ads?.ShowRewardedAd(ExtraCoinPlacement);
        Log.Info("Result Screen: Show Rewarded Ad");
        manager?.gameEventManager.DispatchGameEvent(GameEventType.OnRewardMultiplyAccepted, null);
    }

    // An interstitial shown in the rewarded ad's place pays with this and raises no Finished: it is paid and over.
    private void OnRewardedAdRewarded(string context, string adUnitID)
    {
        if (!_rewardedPending || _rewardDoubled) return;
        Log.Info("Result Screen: Rewarded Ad watched");
        var manager = UIModules.Manager;
        if (manager != null) manager.uiManager.MultiplyReward(manager.gameModManager.GetSettings().GetRewardMultiplierAfterAdWatch());
        _rewardedListeningTo?.UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded);
        _rewardDoubled = true;
        if (context == InsteadOfRewarded) OnRewardedAdFinished(context, adUnitID);
    }

    // A reward arriving after the close is not applied.
    private void OnRewardedAdFinished(string context, string adUnitID)
    {
        if (!_rewardedPending) return;
        _rewardedPending = false;
        Log.Info("Result Screen: Rewarded Ad dismissed");
        _rewardedListeningTo?.UnsubscribeRewardedAdFinished(OnRewardedAdFinished);
        if (!_rewardDoubled) _rewardedListeningTo?.UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded);
        _rewardedListeningTo = null;
        Collect();
        AfterCollect();
    }

    private static void Collect()
    {
        Log.Info("Result Screen: Reward Collected");
        var manager = UIModules.Manager;
        if (manager == null) return;
        manager.uiManager.CollectReward();
        manager.gameEventManager.DispatchGameEvent(GameEventType.OnRewardCollected, null);
    }

    /// <summary>An interstitial when the ad module shows one, then the main menu once it has closed (at once without one).</summary>
    private void AfterCollect()
    {
        var manager = UIModules.Manager;
        var ads = manager?.adManager;
        if (ads != null)
        {
            ads.SubscribeInterstitialAdFinished(OnInterstitialAdFinished);
            _interstitialListeningTo = ads;
        }
        if (ads?.ShowInterstitialAd() == true)
        {
            _interstitialCompleted = false;
            if (developmentMode)
            {
                InterstitialOver();
            }
            else
            {
                Log.Info("Waiting for interstitial dismiss.");
                manager!.DoAfter(() => _interstitialCompleted, () =>
                {
                    Log.Info("Interstitial Ad Finished.");
                    _interstitialCompleted = false;
                    InterstitialOver();
                });
            }
            Log.Info("Result Screen: Show Interstitial ad");
            return;
        }
        Log.Info("Result Screen: Skip Interstitial ad showing");
        StopWaitingForInterstitial();
        ReturnToMainMenu();
    }

    private void OnInterstitialAdFinished(string context, string adUnitID)
    {
        _interstitialCompleted = true;
        Log.Info("Result Screen: Finished wathcing interstitial ad");
    }

    private void InterstitialOver()
    {
        StopWaitingForInterstitial();
        ReturnToMainMenu();
    }

    private void StopWaitingForInterstitial()
    {
        _interstitialListeningTo?.UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished);
        _interstitialListeningTo = null;
    }

    private void StopListeningToAds()
    {
        if (_rewardedListeningTo != null)
        {
            _rewardedListeningTo.UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded);
            _rewardedListeningTo.UnsubscribeRewardedAdFinished(OnRewardedAdFinished);
            _rewardedListeningTo = null;
        }
        StopWaitingForInterstitial();
    }

    /// <summary>A passed level is finished (with the level before the increase and the main currency as the score) and the level moves on.</summary>
    private void ReturnToMainMenu()
    {
        var manager = UIModules.Manager;
        if (_levelPassed)
        {
            Log.Info("Result Screen: Level Passed");
            if (manager != null) FinishLevel(manager);
        }
        else
        {
            Log.Info("Result Screen: Level Failed");
        }
        Log.Info("Result Screen: Going back to main menu");
        Entity.SetActive(false);
        manager?.gameStateManager.SetCurrentState(GameState.MainMenu);
    }

    private static void FinishLevel(OrviGameManager manager)
    {
        var player = manager.dataManager.GetPlayerData();
        var currency = manager.dataManager.GetCurrency().Data;
        int level = player.Data?.currentLevel ?? 0;
        int coins = currency?.currencies.Find(entry => entry.currencyID == MainCurrencyId)?.amount ?? 0;
        manager.gameEventManager.IntegrationEvents.FinishLevel(true, level, coins, 1f);
        if (player.Data == null) return;
        player.Data.currentLevel++;
        player.SaveData();
        player.RequestData();
    }
}
