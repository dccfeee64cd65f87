using Orvi.Common.Interfaces;

namespace Game.Tests.Kit;

/// <summary>
/// The ad module as a test scripts it: whether it has completed, whether each format is ready (or the readiness
/// check fails), and each ad's outcome, raised when the test says. It notes what the game asked of it.
/// Put it in place with <c>Manager.adManager = ads</c>.
/// </summary>
public sealed class ScriptedAdManager : NullAdManager
{
    private const string Context = "test";

    private OnInterstitialAdTriggered? _triggered;
    private OnInterstitialAdDismissed? _dismissed;
    private OnInterstitialAdFinished? _interstitialFinished;
    private OnRewardedAdRewarded? _rewarded;
    private OnRewardedAdFinished? _rewardedFinished;
    private OnRewardedAdFailed? _rewardedFailed;
    private OnRewardedAdLoaded? _rewardedLoaded;

    public bool Completed { get; set; } = true;

    public bool InterstitialReady { get; set; }

    /// <summary>The interstitial's readiness check throws, as a failing ad module does.</summary>
    public bool InterstitialCheckThrows { get; set; }

    public bool RewardedReady { get; set; }

    /// <summary>Whether a show of an interstitial finds one (the rules pass and one is loaded).</summary>
    public bool InterstitialShows { get; set; } = true;

    /// <summary>The level number of the last level start, as the ad module keeps it.</summary>
    public int PlayedLevel { get; set; }

    public int InterstitialReadyAsked { get; private set; }

    public int InterstitialsShown { get; private set; }

    /// <summary>The placements rewarded ads were asked for, in order.</summary>
    public List<string> RewardedShown { get; } = [];

    public void TriggerInterstitial() => _triggered?.Invoke(Context, "interstitial");

    public void DismissInterstitial() => _dismissed?.Invoke(Context, "interstitial");

    /// <summary>The shown interstitial closes.</summary>
    public void FinishInterstitial() => _interstitialFinished?.Invoke(Context, "interstitial");

    /// <summary>The reward is granted, then the rewarded ad finishes.</summary>
    public void Reward()
    {
        _rewarded?.Invoke(Context, "rewarded");
        _rewardedFinished?.Invoke(Context, "rewarded");
    }

    /// <summary>The rewarded ad closes early or fails: it finishes without a reward.</summary>
    public void CloseRewarded() => _rewardedFinished?.Invoke(Context, "rewarded");

    /// <summary>An interstitial shown in the rewarded ad's place has closed: it pays, and no rewarded Finished follows.</summary>
    public void RewardInsteadOfRewarded() => _rewarded?.Invoke(nameof(InterstitialAdContext.InsteadOfRewarded), "interstitial");

    /// <summary>The rewarded ad cannot be shown: Failed, and nothing after it.</summary>
    public void FailRewarded() => _rewardedFailed?.Invoke("rewarded", "display failed");

    /// <summary>A rewarded ad has loaded: it is ready from now on.</summary>
    public void LoadRewarded()
    {
        RewardedReady = true;
        _rewardedLoaded?.Invoke("rewarded");
    }

    /// <summary>An interstitial shown in place of the rewarded ad closes, and its reward follows; no rewarded Finished comes.</summary>
    public void RewardInstead()
    {
        _interstitialFinished?.Invoke(nameof(InterstitialAdContext.InsteadOfRewarded), "interstitial");
        _rewarded?.Invoke(nameof(InterstitialAdContext.InsteadOfRewarded), "interstitial");
    }

    /// <summary>How many listeners wait for the rewarded reward, Finished and Failed.</summary>
    public int RewardedListeners => Count(_rewarded) + Count(_rewardedFinished) + Count(_rewardedFailed);

    private static int Count(Delegate? listeners) => listeners?.GetInvocationList().Length ?? 0;

    public override int LastPlayedLevel => PlayedLevel;

    public override bool IsInitRequested() => true;

    public override bool IsInitCompleted() => Completed;

    public override bool InterstitialAdReadyToShow()
    {
        InterstitialReadyAsked++;
        return InterstitialCheckThrows ? throw new InvalidOperationException("the ad module fails") : InterstitialReady;
    }

    public override bool ShowInterstitialAd()
    {
        if (!InterstitialShows) return false;
        InterstitialsShown++;
        return true;
    }

    public override bool ShowInterstitialAd(InterstitialAdContext context) => ShowInterstitialAd();

    public override bool RewardedAdReadyToShow() => RewardedReady;

    public override void ShowRewardedAd(string context) => RewardedShown.Add(context);

    public override void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => _triggered += callback;

    public override void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => _triggered -= callback;

    public override void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => _dismissed += callback;

    public override void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => _dismissed -= callback;

    public override void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => _interstitialFinished += callback;

    public override void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => _interstitialFinished -= callback;

    public override void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => _rewarded += callback;

    public override void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => _rewarded -= callback;

    public override void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) => _rewardedFinished += callback;

    public override void SubscribeRewardedAdFailed(OnRewardedAdFailed callback) => _rewardedFailed += callback;

    public override void UnsubscribeRewardedAdFailed(OnRewardedAdFailed callback) => _rewardedFailed -= callback;

    public override void SubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) => _rewardedLoaded += callback;

    public override void UnsubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) => _rewardedLoaded -= callback;

    public override void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) => _rewardedFinished -= callback;
}
