using Orvi.Common;
using Orvi.Common.Interfaces;

/// <summary>
/// An in-level button that skips the level for a rewarded ad. Its click asks for the ad under its context; the
/// ad's reward and end arrive as flags, and at the next frame after the end the reward is given when one came.
/// While an ad of its own is under way further clicks do nothing. It listens to the ad module from its first
/// click until it is destroyed.
/// </summary>
public sealed class UIIngameRewardedAdButton : Component
{
    public const string SkipLevelContext = "SkipLevel";

    public string rewardedAdContext = SkipLevelContext;
    /// <summary>Give the reward at once, without an ad.</summary>
    public bool developmentMode;

    private bool _rewarded;
    private bool _finished;
    private bool _waitingForDismissal;
    private IAdManager? _listeningTo;

    /// <summary>Bound to the button's click.</summary>
    public void OnRewardedAdButtonClicked()
    {
        if (developmentMode)
        {
            GiveReward();
            return;
        }
        if (_waitingForDismissal) return;
        var ads = AdManager;
        if (ads == null) return;
        if (_listeningTo == null)
        {
            ads.SubscribeRewardedAdRewarded(OnRewarded);
            ads.SubscribeRewardedAdFinished(OnFinished);
            _listeningTo = ads;
        }
        _waitingForDismissal = true;
        _rewarded = _finished = false;
        ads.ShowRewardedAd(rewardedAdContext);
    }

    /// <summary>An ad of this button is under way.</summary>
    public bool IsWaiting => _waitingForDismissal;

    protected override void OnUpdate()
    {
        if (!_waitingForDismissal || !_finished) return;
        _waitingForDismissal = false;
        if (_rewarded) GiveReward();
        _rewarded = _finished = false;
    }

    protected override void OnDestroy()
    {
        if (_listeningTo == null) return;
        _listeningTo.UnsubscribeRewardedAdRewarded(OnRewarded);
        _listeningTo.UnsubscribeRewardedAdFinished(OnFinished);
        _listeningTo = null;
    }

    private void OnRewarded(string context, string adUnitID)
    {
        if (context == rewardedAdContext) _rewarded = true;
    }

    private void OnFinished(string context, string adUnitID)
    {
        if (context == rewardedAdContext) _finished = true;
    }

    private void GiveReward()
    {
        if (rewardedAdContext != SkipLevelContext) return;
        var manager = OrviGameManager.Instance;
        if (!manager) return;
        manager!.gameStateManager.SetCurrentState(GameState.GameOverVictory);
        manager.gameEventManager.IntegrationEvents.SkipLevelRewardApplied();
    }

    private static IAdManager? AdManager
    {
        get
        {
            var manager = OrviGameManager.Instance;
            return manager ? manager!.adManager : null;
        }
    }
}
