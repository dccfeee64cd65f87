using Orvi.Common;
using Orvi.Common.Interfaces;

/// <summary>
/// A rewarded ad offered through the ad facade that ends in exactly one of two ways: the reward, or the ad
/// finishing without it (refused, failed, closed early). The facade alone calls back only on a reward, which
/// would leave a level waiting forever for an answer the player already gave.
/// </summary>
public static class RewardedOffer
{
    private static Pending? s_pending;

    static RewardedOffer() => StaticInstances.Register(() => s_pending = null);

    /// <summary>Whether the facade has a rewarded ad to show now; no facade, or a failing one, counts as not ready.</summary>
    public static bool IsReady()
    {
        var ads = OrviAdController.Instance;
        if (!ads) return false;
        try { return ads!.RewardedAdReadyToShow(); }
        catch (Exception ex)
        {
            Log.Warning($"The rewarded ad's readiness could not be read ({ex.Message}); treating it as not ready");
            return false;
        }
    }

    /// <summary>
    /// Shows the ad under <paramref name="placement"/>. Exactly one of the callbacks runs later: <paramref name="onReward"/>
    /// when the reward is granted, <paramref name="onNoReward"/> when the ad finishes without it. Returns false, and
    /// calls neither, when no ad could be shown: the caller then goes on without one.
    /// </summary>
    public static bool Show(string placement, Action onReward, Action onNoReward)
    {
        var ads = OrviAdController.Instance;
        var module = AdModule;
        if (!ads || module == null || !IsReady()) return false;

        // An offer still open when another starts can no longer be rewarded: the facade keeps one handler.
        s_pending?.End(rewarded: false);
        var pending = new Pending(module, onReward, onNoReward);
        s_pending = pending;
        try
        {
            // Subscribed first: an ad module may finish inside the show call.
            module.SubscribeRewardedAdFinished(pending.Finished);
            ads!.ShowRewardedVideo(placement, pending.Reward);
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning($"The rewarded ad '{placement}' could not be shown ({ex.Message}); going on without it");
            pending.Forget();
            return false;
        }
    }

    private static IAdManager? AdModule
    {
        get
        {
            var manager = OrviGameManager.Instance;
            return manager ? manager!.adManager : null;
        }
    }

    private sealed class Pending(IAdManager module, Action onReward, Action onNoReward)
    {
        private bool _open = true;

        public void Reward() => End(rewarded: true);

        // The reward comes before the finish; a finish with the offer still open had none (the facade drops later rewards too).
        public void Finished(string context, string adUnitID) => End(rewarded: false);

        public void End(bool rewarded)
        {
            if (!_open) return;
            Forget();
            (rewarded ? onReward : onNoReward)();
        }

        public void Forget()
        {
            _open = false;
            module.UnsubscribeRewardedAdFinished(Finished);
            if (s_pending == this) s_pending = null;
        }
    }
}
