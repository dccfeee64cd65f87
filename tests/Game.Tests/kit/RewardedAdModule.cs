using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Story;

/// <summary>An ad module that has completed: rewarded ads are ready as the test says, and the test ends each one.</summary>
public sealed class RewardedAdModule : NullAdManager
{
    private OnRewardedAdRewarded? _rewarded;
    private OnRewardedAdFinished? _finished;

    public bool Ready { get; set; }

    /// <summary>Placements asked for, in order.</summary>
    public List<string> Shown { get; } = [];

    /// <summary>The reward is granted, then the ad finishes.</summary>
    public void Reward()
    {
        _rewarded?.Invoke("test", "rewarded");
        _finished?.Invoke("test", "rewarded");
    }

    /// <summary>The ad closes early or fails: it finishes without a reward.</summary>
    public void Close() => _finished?.Invoke("test", "rewarded");

    public override bool RewardedAdReadyToShow() => Ready;

    public override void ShowRewardedAd(string context) => Shown.Add(context);

    public override void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => _rewarded += callback;

    public override void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => _rewarded -= callback;

    public override void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) => _finished += callback;

    public override void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) => _finished -= callback;

    public override bool IsInitRequested() => true;

    public override bool IsInitCompleted() => true;
}
