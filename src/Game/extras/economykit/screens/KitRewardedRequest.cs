using System.Collections;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace OrviExternals.OrviGameEconomics;

/// <summary>
/// One rewarded ad asked for by a kit screen, one at a time. It listens only while the ad runs and ends exactly once:
/// on Finished (after the reward, or without it), on Failed, on the reward of an interstitial shown in its place
/// (which has no Finished of its own), or one frame after such an interstitial closed without a reward. When no ad can
/// be shown it ends at once without a reward.
/// </summary>
internal sealed class KitRewardedRequest
{
    private IAdManager? _ads;
    private Action? _onReward;
    private Action<bool>? _onEnd;
    private bool _rewarded;

    public bool Running => _ads != null;

    /// <param name="onReward">runs when the reward is granted, before the end.</param>
    /// <param name="onEnd">runs once when the ad is over, with whether the reward came.</param>
    /// <returns>false, and nothing asked, while another request of this screen runs.</returns>
    public bool Start(string placement, Action onReward, Action<bool> onEnd)
    {
        if (Running) return false;
        var ads = KitFramework.Ads;
        if (ads == null || !ads.RewardedAdReadyToShow())
        {
            Log.Warning($"[Orvi Game Economics] No rewarded ad can be shown for \"{placement}\"");
            onEnd(false);
            return true;
        }
        (_ads, _onReward, _onEnd, _rewarded) = (ads, onReward, onEnd, false);
        ads.SubscribeRewardedAdRewarded(OnRewarded);
        ads.SubscribeRewardedAdFinished(OnFinished);
        ads.SubscribeRewardedAdFailed(OnFailed);
        ads.SubscribeInterstitialAdFinished(OnReplacementFinished);
        ads.ShowRewardedAd(placement);
        return true;
    }

    private void OnRewarded(string context, string adUnitID)
    {
        if (!Running || _rewarded) return;
        _rewarded = true;
        _onReward?.Invoke();
        if (context == nameof(InterstitialAdContext.InsteadOfRewarded)) End();
    }

    private void OnFinished(string context, string adUnitID) => End();

    private void OnFailed(string adUnitID, string reason) => End();

    // The replacement's reward comes right after its Finished, in the same pass: give it a frame.
    private void OnReplacementFinished(string context, string adUnitID)
    {
        if (context == nameof(InterstitialAdContext.InsteadOfRewarded)) KitFramework.Manager?.StartRoutine(EndNextFrame(_onEnd));
    }

    private IEnumerator EndNextFrame(Action<bool>? onEnd)
    {
        yield return null;
        if (Running && _onEnd == onEnd) End();
    }

    private void End()
    {
        var ads = _ads;
        if (ads == null) return;
        var onEnd = _onEnd;
        bool rewarded = _rewarded;
        (_ads, _onReward, _onEnd) = (null, null, null);
        ads.UnsubscribeRewardedAdRewarded(OnRewarded);
        ads.UnsubscribeRewardedAdFinished(OnFinished);
        ads.UnsubscribeRewardedAdFailed(OnFailed);
        ads.UnsubscribeInterstitialAdFinished(OnReplacementFinished);
        onEnd?.Invoke(rewarded);
    }
}
