using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

// The shop's rewarded ad, and the developer's coin key. The ad callbacks only set flags; the per-frame step acts.
public sealed partial class UIShopPanel
{
    public const string ShopRewardPlacement = "ShopReward";
    public const int DebugCoins = 1000;

    private const string InsteadOfRewarded = nameof(InterstitialAdContext.InsteadOfRewarded);

    private bool _waitingForAdDismissal;
    private bool _adFinished;
    private bool _rewardGained;
    private IAdManager? _listeningTo;

    /// <summary>Shows the rewarded ad of the reward; nothing happens while one is under way or when none can show.</summary>
    public void OnRewardedAdButtonClicked()
    {
        if (_waitingForAdDismissal) return;
        var ads = UIModules.Manager?.adManager;
        if (ads?.RewardedAdReadyToShow() != true)
        {
            Log.Info("Shop Panel: no rewarded ad can show");
            return;
        }
        if (_listeningTo == null)
        {
            ads.SubscribeRewardedAdRewarded(OnRewardedAdRewarded);
            ads.SubscribeRewardedAdFinished(OnRewardedAdFinished);
            _listeningTo = ads;
        }
        ads.ShowRewardedAd(ShopRewardPlacement);
        _waitingForAdDismissal = true;
    }

    /// <summary>Pays the reward once its ad is over, and in debug builds adds coins on the B key.</summary>
    protected override void OnUpdate()
    {
        if (World.App.IsDebugBuild && World.GetSystem<InputManager>().GetKeyDown(Key.B)) AddDebugCoins();
        if (!_waitingForAdDismissal || !_adFinished) return;
        _waitingForAdDismissal = _adFinished = false;
        Log.Info("Shop Panel: Ad Dismissed");
        StopListeningToAds();
        if (_rewardGained && UIModules.Manager is { } manager)
            manager.gameEconomicsManager.Collect(manager.gameModManager.GetRewardItem(adRewardID), rewardAmount);
        _rewardGained = false;
    }

    private static void AddDebugCoins()
    {
        if (UIModules.Manager is not { } manager) return;
        var holder = manager.dataManager.GetCurrency();
        if (holder.Data is not { } currency) return;
        currency.AddCurrency(1, DebugCoins);
        holder.SaveData();
        holder.RequestData();
    }

    // An interstitial shown in the rewarded ad's place pays with this and raises no Finished: it is paid and over.
    private void OnRewardedAdRewarded(string context, string adUnitID)
    {
        _rewardGained = true;
        Log.Info("Shop Panel: reward acquired");
        if (context == InsteadOfRewarded) OnRewardedAdFinished(context, adUnitID);
    }

    private void OnRewardedAdFinished(string context, string adUnitID)
    {
        _adFinished = true;
        Log.Info("Shop Panel: reward dismissed.");
    }

    private void StopListeningToAds()
    {
        if (_listeningTo == null) return;
        _listeningTo.UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded);
        _listeningTo.UnsubscribeRewardedAdFinished(OnRewardedAdFinished);
        _listeningTo = null;
    }
}
