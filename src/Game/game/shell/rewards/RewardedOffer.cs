/// <summary>
/// A rewarded ad offered through the ad facade that ends in exactly one of two ways: the reward, or the ad
/// finishing without it (refused, failed, closed early), so a level never waits for an answer the player already gave.
/// </summary>
public static class RewardedOffer
{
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
    /// when the reward is granted, <paramref name="onNoReward"/> when the ad finishes without it (an offer still open
    /// when another starts ends so). Returns false, and calls neither, when no ad could be shown: the caller then goes
    /// on without one.
    /// </summary>
    public static bool Show(string placement, Action onReward, Action onNoReward)
    {
        var ads = OrviAdController.Instance;
        if (!ads || !IsReady()) return false;
        bool shown = false;
        bool endedWhileShowing = false;
        try
        {
            ads!.ShowRewardedVideo(placement, onReward, () =>
            {
                if (shown) onNoReward();
                else endedWhileShowing = true;
            });
            shown = !endedWhileShowing;
            return shown;
        }
        catch (Exception ex)
        {
            Log.Warning($"The rewarded ad '{placement}' could not be shown ({ex.Message}); going on without it");
            return false;
        }
    }
}
