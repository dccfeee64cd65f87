using Orvi.Common;
using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

// The retry screen's rewarded ad: asked for on the retry button, waited for in the per-frame step.
public sealed partial class UIRetryScreen
{
    private const string InsteadOfRewarded = nameof(InterstitialAdContext.InsteadOfRewarded);

    public bool WaitingForAd => _waitingForAdDismissal;

    /// <summary>
    /// Stops the countdown and shows the rewarded ad. When none can show the screen goes on at once as if the ad
    /// paid nothing, since no ad event would come; development mode takes the ad as paid at once (and still asks).
    /// </summary>
    public void OnRetryButtonClicked()
    {
        if (_waitingForAdDismissal) return;
        Log.Info("Retry screen: Rewarded ad show..");
        StopRoutine(_countdown);
        _countdown = null;
        var manager = UIModules.Manager;
        var ads = manager?.adManager;
        if (!developmentMode && ads?.RewardedAdReadyToShow() != true)
        {
            Log.Info("Retry screen: no rewarded ad can show");
            manager?.gameEventManager.DispatchGameEvent(GameEventType.OnRetryAccepted, null);
            AfterAd();
            return;
        }
        manager?.gameStateManager.SetCurrentState(GameState.AdBreak);
        ListenToAds(ads);
        ads?.ShowRewardedAd(actionType == RetryScreenActionType.SkipLevel ? SkipLevelPlacement : ExtraLifePlacement);
        _waitingForAdDismissal = true;
        if (developmentMode)
        {
            OnRewardedAdRewarded("", "");
            OnRewardedAdFinished("", "");
        }
        manager?.gameEventManager.DispatchGameEvent(GameEventType.OnRetryAccepted, null);
    }

    protected override void OnUpdate()
    {
        if (World.Random.Range(0f, 100f) < 1f) Log.Info($"{_waitingForAdDismissal} : {_adFinished}");
        if (!_waitingForAdDismissal || !_adFinished) return;
        _waitingForAdDismissal = false;
        _adFinished = false;
        Log.Info("Retry screen: update call on dismiss");
        AfterAd();
    }

    private void ListenToAds(IAdManager? ads)
    {
        if (ads == null || _listeningTo != null) return;
        ads.SubscribeRewardedAdRewarded(OnRewardedAdRewarded);
        ads.SubscribeRewardedAdFinished(OnRewardedAdFinished);
        _listeningTo = ads;
    }

    private void StopListeningToAds()
    {
        if (_listeningTo == null) return;
        _listeningTo.UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded);
        _listeningTo.UnsubscribeRewardedAdFinished(OnRewardedAdFinished);
        _listeningTo = null;
    }

    // An interstitial shown in the rewarded ad's place pays with this and raises no Finished: it is paid and over.
    private void OnRewardedAdRewarded(string context, string adUnitID)
    {
        _rewardGained = true;
        Log.Info("Retry screen: second chance acquired");
        if (context == InsteadOfRewarded) OnRewardedAdFinished(context, adUnitID);
    }

    private void OnRewardedAdFinished(string context, string adUnitID)
    {
        _adFinished = true;
        Log.Info("Retry screen dismiss second chance");
    }

    private void AfterAd()
    {
        Log.Info("Retry screen unsubscribe events");
        StopListeningToAds();
        if (!_rewardGained)
        {
            EndGame();
            return;
        }
        var manager = UIModules.Manager;
        if (actionType == RetryScreenActionType.SkipLevel)
        {
            manager?.gameEventManager.IntegrationEvents.SkipLevelRewardApplied();
            SkipLevel();
            return;
        }
        int level = manager?.dataManager.GetPlayerData().Data?.currentLevel ?? 0;
        manager?.gameEventManager.IntegrationEvents.ResumeLevel(level, _levelProgress, IntegrationEvents.ResumeLevelSource.RewardedVideo);
        ContinueGame();
    }
}
